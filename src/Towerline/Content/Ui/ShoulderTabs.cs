using Towerline.Platform;

namespace Towerline;

/// <summary>
/// A pad's shoulders step through a screen's tabs, the left one back and the right one on, round
/// at the ends, as a press of that tab would; not while something drawn over the tabs hides them.
/// </summary>
public sealed class ShoulderTabs : Component
{
    public Button[] tabs = [];
    /// <summary>The index of the tab chosen now.</summary>
    public Func<int> chosen = null!;

    protected override void OnUpdate()
    {
        int step = (Pads.GetButtonDown(PadButton.RightShoulder) ? 1 : 0) - (Pads.GetButtonDown(PadButton.LeftShoulder) ? 1 : 0);
        if (step == 0 || !EventSystem.allowsInput || UiInput.HitTest(tabs[0].rect.canvasBox.center, out _) != tabs[0]) return;
        tabs[(chosen() + step + tabs.Length) % tabs.Length].onClick.Invoke();
    }
}
