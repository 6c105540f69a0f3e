using System.Globalization;
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The menu's way back into an unfinished game: shown beside Play while a game is saved, with
/// that game's mode, board size and score; Play takes the whole row again when none is.
/// </summary>
public sealed class ContinueButton : Component
{
    public Button button = null!;
    public Label detail = null!;
    public Rect play = null!;
    /// <summary>Play's claim on Enter, given to Continue while a game is saved: Enter goes on rather than giving the game up.</summary>
    public PrimaryButton playPrimary = null!;
    public Vector2 playAlonePosition, playAloneSize, playBesidePosition, playBesideSize;

    SavedGame? saved;

    protected override void OnCreated() => button.onClick.AddListener(goOn);

    protected override void OnShown() => refresh();

    /// <summary>Reads the save again; a damaged one is removed on the way, and the menu shows Play alone.</summary>
    public void refresh()
    {
        saved = GameSave.read();
        bool shown = saved != null;
        button.sceneObject.SetActive(shown);
        playPrimary.enabled = !shown;
        play.anchoredPosition = shown ? playBesidePosition : playAlonePosition;
        play.sizeDelta = shown ? playBesideSize : playAloneSize;
        if (saved == null) return;
        string size = saved.size.ToString(CultureInfo.InvariantCulture);
        detail.text = Translation.Text(TID.modeNames[(int)saved.mode])
            + " · " + size + "x" + size + " · " + saved.score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The gameplay scene is laid out for the stored mode and size: they become the saved game's, which it then takes up.</summary>
    public void goOn()
    {
        if (saved == null) return;
        Prefs.SetInt(Name.mode, (int)saved.mode);
        Prefs.SetInt(Name.size, saved.size);
        Loading.open(Default.sceneGameplay);
    }
}
