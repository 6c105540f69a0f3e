using Towerline.Platform;

namespace Towerline;

/// <summary>
/// Opens the pause card from the pause button and closes it from its resume button. The back key
/// and the app leaving the foreground reach it through the navigator, which clicks those buttons;
/// a pad's Start button opens and closes it.
/// </summary>
public sealed class PauseCard : Component
{
    public SceneObject card = null!;
    public Button pauseButton = null!;
    public Button resumeButton = null!;

    /// <summary>A game that goes on from a save opens paused: its clock starts when the player resumes, not while the window comes up.</summary>
    protected override void OnStart()
    {
        if (Engine.instance.restored != null) open();
    }

    protected override void OnUpdate()
    {
        // A question asked from the card keeps it open until it is answered.
        if (!Pads.GetButtonDown(PadButton.Start) || Popup.instance is { isOpen: true }) return;
        if (card.activeSelfFlag) resumeButton.onClick.Invoke();
        else if (pauseButton.sceneObject.activeInHierarchy) pauseButton.onClick.Invoke();
    }

    public void open()
    {
        var engine = Engine.instance;
        if (engine == null || !engine.isActive || card.activeSelfFlag) return;
        engine.pause();
        card.SetActive(true);
        Navigator.instance?.pause(resumeButton);
    }

    public void close()
    {
        if (!card.activeSelfFlag) return;
        card.SetActive(false);
        Engine.instance?.resume();
        Navigator.instance?.back(pauseButton);
    }
}
