using Towerline.Platform;

namespace Towerline;

/// <summary>
/// Opens the pause card from the pause button, the back key, or the app leaving the
/// foreground, and closes it again on resume or a second press of the back key.
/// </summary>
public sealed class PauseCard : Component
{
    public SceneObject card = null!;

    public void open()
    {
        var engine = Engine.instance;
        if (engine == null || !engine.isActive || card.activeSelfFlag) return;
        engine.pause();
        card.SetActive(true);
    }

    public void close()
    {
        if (!card.activeSelfFlag) return;
        card.SetActive(false);
        Engine.instance?.resume();
    }

    protected override void OnUpdate()
    {
        if (!Input.backPressed) return;
        if (card.activeSelfFlag) close(); else open();
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused) open();
    }

    protected override void OnAppFocus(bool focused)
    {
        if (!focused) open();
    }
}
