using Towerline.Platform;

namespace Towerline;

/// <summary>
/// A confirmation asked through the popup: "No" goes back to the screen that asked, "Yes" does
/// what the question is about.
/// </summary>
public abstract class Question : Component
{
    /// <summary>Text id of the question itself.</summary>
    public string tid = "";
    /// <summary>The escape button again once the question is declined.</summary>
    public Button? escapeButton;
    /// <summary>The screen that asked; shown again when the question is declined.</summary>
    public SceneObject? screen;
    public Sound? buttonSound;

    public abstract void ask();
    public abstract void yes();

    /// <summary>Yes gives up something: progress, a running game, a saved one. Enter then answers No.</summary>
    protected virtual bool yesLoses => true;
    /// <summary>The screen stays under the popup's veil, dimmed: its question is about it, not about leaving it.</summary>
    protected virtual bool dimsScreen => false;

    public void no()
    {
        var navigator = Navigator.instance;
        if (navigator != null) navigator.escapeButton = escapeButton;
        screen?.SetActive(true);
        buttonSound?.play();
    }

    /// <summary>The screen's button: the screen makes way for the question, or stays dimmed under it.</summary>
    public void askFromScreen()
    {
        if (!dimsScreen) screen?.SetActive(false);
        ask();
    }

    /// <summary>Opens the popup with the header's text over this question's.</summary>
    protected void ask(string headerId) =>
        Popup.instance?.activate(Translation.Text(headerId), Translation.Text(tid), yes, no, yesLoses);
}

/// <summary>Quits from the menu, where no game runs: a game played before is saved and goes on next time.</summary>
public sealed class ExitQuestion : Question
{
    protected override bool yesLoses => false;
    protected override bool dimsScreen => true;
    public override void ask() => ask(TID.popupExit);
    public override void yes() => Device.Quit();
}

public sealed class LeaveQuestion : Question
{
    public override void ask() => ask(TID.popupLeave);

    public override void yes()
    {
        GameSave.discard();
        Loading.open(Default.sceneMenu);
    }
}

/// <summary>Starts a new game, giving up the one being played or the one saved.</summary>
public sealed class RetryQuestion : Question
{
    /// <summary>The popup's header: "Play again" over a game, "New game" in the menu.</summary>
    public string headerId = TID.popupRetry;

    public override void ask() => ask(headerId);

    public override void yes()
    {
        GameSave.discard();
        Loading.open(Default.sceneGameplay);
    }
}

/// <summary>Erases all progress but the language and starts the app again from the start-up scene.</summary>
public sealed class ResetQuestion : Question
{
    protected override bool dimsScreen => true;
    public override void ask() => ask(TID.popupReset);

    public override void yes()
    {
        int language = Prefs.GetInt(Name.language, Splash.getLanguage());
        Prefs.DeleteAll();
        Prefs.SetInt(Name.language, language);
        GameSave.discard();
        Profile.clear();
        // The sound manager stays; its mixer must not stay muted while the emptied store reads unmuted.
        Audio.instance?.followStore();
        var data = Data.instance;
        if (data != null) Scene.Destroy(data.sceneObject);
        Scene.Load(Default.sceneSplash);
    }
}
