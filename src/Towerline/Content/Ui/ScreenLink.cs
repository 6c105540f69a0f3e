using Towerline.Platform;

namespace Towerline;

/// <summary>
/// One screen opened from another: the opener hides the first and shows the second, whose back
/// button returns; the back key follows, clicking whichever back button is in front.
/// </summary>
public static class ScreenLink
{
    /// <param name="escape">What the back key clicks once the first screen is in front again.</param>
    public static void Connect(Button opener, SceneObject from, SceneObject to, Button back, Button escape)
    {
        opener.onClick.AddListener(() =>
        {
            from.SetActive(false);
            to.SetActive(true);
            Navigator.instance?.setEscape(back);
        });
        back.onClick.AddListener(() =>
        {
            to.SetActive(false);
            from.SetActive(true);
            Navigator.instance?.setEscape(escape);
        });
    }
}
