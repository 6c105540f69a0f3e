using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The toast that announces a completed achievement: shown at full opacity, it fades out over
/// its last second and hides itself. It runs on real time, so a paused game does not hold it.
/// </summary>
public sealed class Notifier : Component
{
    static Notifier? notifier;

    public Image background = null!;
    public Label titleText = null!;
    /// <summary>Fades along with the banner when set.</summary>
    public Image? icon;
    /// <summary>Keeps the toast off the screen's texts, when set.</summary>
    public ToastPlacement? placement;

    float time;
    Color backgroundColor;
    Color titleColor;
    Color iconColor;

    public static Notifier? instance
    {
        get
        {
            if (!Alive(notifier)) notifier = Scene.FindFirst<Notifier>();
            return notifier;
        }
    }

    /// <summary>After the steps that set texts and show screens, so that it sees the frame's own.</summary>
    public override int executionOrder => 1100;

    protected override void OnCreated()
    {
        if (!Alive(notifier)) notifier = this;
        // Taken here rather than before the first frame: a toast may be asked for by another
        // component's first-frame step before this one has run its own.
        backgroundColor = background.color;
        titleColor = titleText.color;
        if (icon != null) iconColor = icon.color;
    }

    protected override void OnStart()
    {
        if (time <= 0) sceneObject.SetActive(false);
    }

    /// <summary>Shows the given, already translated, title for three seconds; a shown toast restarts with it.</summary>
    public void notify(string title)
    {
        time = Default.popupTime;
        setAlpha(1f);
        titleText.text = title;
        sceneObject.SetActive(true);
        placement?.Place();
    }

    protected override void OnUpdate()
    {
        // With no free place the toast waits unseen, its seconds kept for when it can be read.
        if (placement != null && !placement.Place()) return;
        time -= Time.unscaledDeltaTime;
        if (time < Default.popupFade) setAlpha(MathF.Max(0f, time / Default.popupFade));
        if (time < 0) sceneObject.SetActive(false);
    }

    void setAlpha(float alpha)
    {
        background.color = backgroundColor.WithAlpha(alpha);
        titleText.color = titleColor.WithAlpha(alpha);
        if (icon != null) icon.color = iconColor.WithAlpha(alpha);
    }
}
