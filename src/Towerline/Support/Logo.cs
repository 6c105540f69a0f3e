using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The first panel of the start-up scene: fades the logo in and out, loads the language while
/// the logo is up, then shows the next panel and hides itself.
/// </summary>
public sealed class Logo : Component
{
    /// <summary>The language load runs in the frame that crosses this time.</summary>
    const float languageLoadTime = 1.4f;
    /// <summary>Length of the fade in and of the fade out, with a short hidden moment at each end.</summary>
    const float fadeTime = 1.2f;
    const float hiddenTime = 0.2f;

    public Image? logoSprite;
    public SceneObject? nextPanel;
    public float duration = 4f;
    float timer;

    protected override void OnStart()
    {
        timer = 0;
        if (logoSprite != null) logoSprite.drawnAlpha = 0;
    }

    protected override void OnUpdate()
    {
        if (logoSprite != null) logoSprite.drawnAlpha = Opacity(timer, duration);
        float frameTime = Time.deltaTime;
        if (timer < languageLoadTime && timer + frameTime >= languageLoadTime) Splash.loadLanguage();
        // Once the texts are loaded (and with them the language chosen), any press goes on at once.
        bool skipped = timer >= languageLoadTime && Input.anyPressed;
        timer += frameTime;
        if (timer > duration || skipped)
        {
            nextPanel?.SetActive(true);
            if (skipped)
            {
                Log.Info("start-up: a press skips the logo and the splash");
                nextPanel?.GetComponent<Splash>()?.skip();
            }
            sceneObject.SetActive(false);
        }
    }

    /// <summary>The logo's drawn opacity at a time, unclamped: below 0 draws nothing.</summary>
    public static float Opacity(float timer, float duration)
    {
        if (timer < fadeTime) return timer - hiddenTime;
        if (timer > duration - fadeTime) return duration - timer - hiddenTime;
        return 1f;
    }
}
