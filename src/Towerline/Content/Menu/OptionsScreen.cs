using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The options: a mute switch each for music and sound, the language button with its flag, and, in
/// the menu, the progress reset. The menu and the pause card of a game both open it.
/// </summary>
public static class OptionsScreen
{
    static readonly Vector2 middle = new(0.5f, 0.5f);

    /// <summary>The screen and its options component, for the opener's wiring.</summary>
    public sealed class Parts
    {
        public ScreenFrame frame = null!;
        public Options options = null!;

        /// <summary>Opens the options from a screen, hiding a visible tutorial until they close.</summary>
        public void OpenFrom(Button opener, SceneObject screen, Button escape)
        {
            opener.onClick.AddListener(options.HideTutorial);
            ScreenLink.Connect(opener, screen, frame.root, frame.back, escape);
            frame.back.onClick.AddListener(options.ShowTutorial);
        }
    }

    /// <summary>Asks for the screen's pictures ahead of its build: they are painted after the start-up.</summary>
    public static void PaintLater()
    {
        _ = (UiIcons.music.later, UiIcons.musicOff.later, UiIcons.sound.later, UiIcons.soundOff.later, Flags.later, CalmBackdrop.sky.later);
    }

    /// <param name="tutorial">The tutorial overlay of the scene, hidden while the options are open.</param>
    /// <param name="overGame">The options open over a game, from its pause card.</param>
    public static Parts Build(SceneObject canvas, SceneObject? tutorial = null, bool overGame = false)
    {
        var frame = ScreenFrame.Build(canvas, "Options", "TID_UI_OPTIONS", overGame: overGame);
        var body = frame.body;
        var music = MuteRow(body, "Music", "TID_UI_MUSIC", UiIcons.music.later, UiIcons.musicOff.later, 480);
        var sound = MuteRow(body, "Sound", "TID_UI_SOUND", UiIcons.sound.later, UiIcons.soundOff.later, 270);

        var caption = UiKit.Text(body, "LanguageCaption", "", 44, UiKit.inkSoft, middle, new Vector2(0, 90), new Vector2(840, 70), bold: true);
        Translation.Bind(caption, "TID_UI_LANGUAGE");
        var language = UiKit.Button(body, "Language", "", middle, new Vector2(0, -60), new Vector2(840, 180), UiKit.paperSoft);
        var flags = Flags.later;
        var flag = UiKit.Icon(language.sceneObject, flags[0], 150, Color.white, "Flag");
        UiKit.Place(flag.sceneObject, new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(150, 100));
        var name = UiKit.Text(language.sceneObject, "Name", "", 56, UiKit.ink, new Vector2(0, 0.5f), new Vector2(240 + 290, 0), new Vector2(580, 120), bold: true, alignment: TextAlign.MiddleLeft);

        var options = frame.root.Add(new Options { flag = flag, language = name, sound = sound, music = music, flags = flags, tutorialObject = tutorial });
        music.onValueChanged.AddListener(options.setMusic);
        sound.onValueChanged.AddListener(options.setSound);
        language.onClick.AddListener(options.setLanguage);
        // Erasing the progress is asked first, and only from the menu: a game that goes writes its statistics, after the reset.
        if (!overGame)
        {
            var reset = Translation.BindCaption(UiKit.Button(body, "Reset", "TID_UI_RESET", middle, new Vector2(0, -520), new Vector2(700, 150), UiKit.danger), "TID_UI_RESET");
            reset.onClick.AddListener(Questions.Attach(frame.root, frame.back, new ResetQuestion { tid = "TID_POPUP_QUESTION_RESET" }).askFromScreen);
        }
        return new Parts { frame = frame, options = options };
    }

    /// <summary>A caption and a switch that is green with the symbol while playing and grey with the symbol struck out while muted.</summary>
    static Toggle MuteRow(SceneObject body, string name, string tid, Picture playing, Picture muted, float y)
    {
        var row = UiKit.Panel(body, name + "Row", middle, new Vector2(0, y), new Vector2(840, 170), UiKit.paperSoft, 40, shadow: false);
        row.raycastTarget = false;
        var caption = UiKit.Text(row.sceneObject, "Caption", "", 56, UiKit.ink, new Vector2(0, 0.5f), new Vector2(40 + 270, 0), new Vector2(540, 120), bold: true, alignment: TextAlign.MiddleLeft);
        Translation.Bind(caption, tid);
        var toggle = UiKit.Toggle(row.sceneObject, name, new Vector2(1, 0.5f), new Vector2(-140, 0), new Vector2(220, 130), UiKit.good, UiKit.inkSoft, playing);
        UiKit.Icon(toggle.graphic!, muted, 80, UiKit.paper, "MutedIcon");
        return toggle;
    }
}
