/*
 * Checks how a question asks through the popup, what its answers do, and what a reset leaves
 * behind. In the first class Run builds and starts a small scene, which fills the fields, and a
 * recorder stands in for the audio output. The second class starts the real game scenes on a
 * memory store filled with progress and accepts the reset directly. Both change static state, such
 * as the audio output, the language and the profile, so their Dispose methods put it back or clear
 * it for the tests that follow.
 */
using System.Numerics;
using Towerline.Platform;
using Towerline.Tests.Gameplay;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Screens;

/// <summary>The popup and its questions on a screen of their own: a back button and a button that asks.</summary>
public sealed class QuestionTests : IDisposable
{
    const string popup = "Canvas/Popup", yes = popup + "/Card/Yes", no = popup + "/Card/No";

    readonly RecordingAudioOutput output = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the output that was set
    /// before the recorder takes its place.
    /// </summary>
    readonly IAudioOutput previousOutput = AudioPlayer.output;
    Navigator navigator = null!;
    Button back = null!, other = null!;
    SceneObject screen = null!;
    Question question = null!;
    readonly List<string> answers = new();

    public QuestionTests() => AudioPlayer.output = output;

    public void Dispose()
    {
        AudioPlayer.output = previousOutput;
        LanguagePack.Reset();
    }

    /// <summary>A scene with the real popup, asked from a screen whose back button is the escape button.</summary>
    HeadlessHost Run<T>() where T : Question, new()
    {
        // Only scene 0 has content. The other three are empty, so an answer that changes scene can
        // be checked by the scene index alone.
        var host = new HeadlessHost(new TestScenes(w => Build<T>(w), _ => { }, _ => { }, _ => { }));
        // The language is loaded before the scene starts, because the tests compare the popup's
        // labels with the texts of the loaded language.
        LanguagePack.Reset();
        Splash.loadLanguage();
        host.Start(0);
        host.Step();
        return host;
    }

    void Build<T>(World world) where T : Question, new()
    {
        SharedObjects.Ensure(world);
        var canvas = UiKit.Canvas(world, "Canvas");
        screen = UiKit.Group(canvas, "Screen");
        back = UiKit.Button(screen, "Back", "", new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(300, 150), UiKit.primary);
        other = UiKit.Button(screen, "Other", "", new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(300, 150), UiKit.primary);
        back.onClick.AddListener(() => answers.Add("back"));
        // The question's escape button is back, while the navigator below starts with other. After
        // declining, finding back on the navigator therefore shows that the question set it, not
        // that it was never changed.
        question = screen.Add(new T { tid = "TID_POPUP_QUESTION_LEAVE", escapeButton = back, screen = screen, buttonSound = back.GetComponent<Sound>() });
        navigator = canvas.Add(new Navigator { escapeButton = other });
        PopupPanel.Build(canvas);
    }

    /// <summary>
    /// Reads the state at the moment of the call, so it can also be used inside an answer's
    /// callback to see whether the popup is still open.
    /// </summary>
    bool open(HeadlessHost host) => host.Find(popup).activeInHierarchy;

    [Fact]
    public void A_popup_hidden_from_the_start_is_found_and_asks_with_the_headers_and_the_questions_text()
    {
        var host = Run<LeaveQuestion>();
        Assert.False(open(host));
        question.askFromScreen();
        Assert.True(open(host));
        Assert.False(screen.activeInHierarchy);
        Assert.Equal(PlayedGame.Text("TID_POPUP_HEADER_LEAVE"), host.Label(popup + "/Card/Header"));
        Assert.Equal(PlayedGame.Text("TID_POPUP_QUESTION_LEAVE"), host.Label(popup + "/Card/Question"));
        // Asking leaves the navigator's own escape button alone; it changes only when the question
        // is declined.
        Assert.Same(other, navigator.escapeButton);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("back key")]
    public void Declining_shows_the_screen_again_restores_its_escape_button_clicks_and_closes(string how)
    {
        var host = Run<LeaveQuestion>();
        question.askFromScreen();
        // Drops the sounds recorded up to here, so the click found below belongs to the declining
        // and not to the asking.
        output.oneShots.Clear();
        if (how == "tap") host.Press(no);
        else
        {
            host.PressKey(Key.Escape);
            host.Step();
        }
        Assert.False(open(host));
        Assert.True(screen.activeInHierarchy);
        Assert.Same(back, navigator.escapeButton);
        Assert.Contains(output.oneShots, s => s.clip == GameSounds.click);
        // The key answered the popup; the screen under it saw nothing.
        Assert.Empty(answers);
        // Still the scene the test started in: declining loads nothing.
        Assert.Equal(0, host.world.sceneIndex);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("enter")]
    public void Accepting_does_the_questions_action(string how)
    {
        var host = Run<RetryQuestion>();
        question.ask();
        if (how == "tap") host.Press(yes);
        else
        {
            // Yes gives a game up: Enter gives it only once the ring is moved over No to Yes.
            foreach (var key in new[] { Key.Tab, Key.Tab, Key.Enter })
            {
                host.PressKey(key);
                host.Step();
            }
        }
        // Accepting stores the gameplay scene as the destination and moves the world to the
        // loading scene. The -1 would show a destination that was never written.
        Assert.Equal(Default.sceneGameplay, Prefs.GetInt(Name.scene, -1));
        Assert.Equal(Default.sceneLoading, host.world.sceneIndex);
    }

    [Fact]
    public void A_second_activation_leaves_only_its_own_answers_on_the_buttons_and_each_runs_before_the_close()
    {
        var host = Run<LeaveQuestion>();
        var p = Popup.instance!;
        // This activation is never answered. If its callbacks stayed on the buttons, the press of
        // Yes below would also add "yes 1".
        p.activate("one", "first", () => answers.Add("yes 1"), () => answers.Add("no 1"));
        // The callback looks at the popup while it runs. "yes 2 open" in the list proves that the
        // answer comes before the close; the other order would give "yes 2 closed".
        p.activate("two", "second", () => answers.Add("yes 2 " + (open(host) ? "open" : "closed")), () => answers.Add("no 2"));
        Assert.Equal("two", host.Label(popup + "/Card/Header"));
        host.Press(yes);
        // Asks again after a close, this time answered with No: only "no 3" may be added, not the
        // unanswered "no 2".
        p.activate("three", "third", () => answers.Add("yes 3"), () => answers.Add("no 3"));
        host.Press(no);
        Assert.Equal(["yes 2 open", "no 3"], answers);
        Assert.False(open(host));
        // The buttons keep their own click sound through every activation.
        Assert.Equal(2, output.oneShots.Count(s => s.clip == GameSounds.click));
    }

    [Fact]
    public void Exit_quits_the_app()
    {
        var host = Run<ExitQuestion>();
        question.ask();
        Assert.Equal(PlayedGame.Text("TID_POPUP_HEADER_EXIT"), host.Label(popup + "/Card/Header"));
        host.Press(yes);
        // Quitting shows as a flag on the device, so the test can check it and carry on.
        Assert.True(Device.quitRequested);
    }
}

public sealed class ResetQuestionTests : IDisposable
{
    readonly MemoryPreferenceStore store = new();
    readonly string previousLanguage = Device.language;
    /// <summary>
    /// The Data instance from before the reset, kept so a test can tell that it was destroyed and
    /// replaced.
    /// </summary>
    Data? dataBefore;

    public void Dispose()
    {
        Device.language = previousLanguage;
        Profile.clear();
        LanguagePack.Reset();
    }

    /// <summary>The menu of a player with progress and both sounds muted; the reset is accepted.</summary>
    HeadlessHost ResetFromTheMenu(int? language)
    {
        // With null the language key is left out, so the language has to come from
        // Device.language.
        if (language != null) store.SetInt(Name.language, language.Value);
        store.SetInt(Name.coins, 900);
        store.SetInt(Name.key(Name.stat, 0), 4096);
        store.SetInt(Name.tutorial, Default.tutorialFinalStep);
        store.SetInt(Name.key(Name.tileset, 3), 1);
        store.SetInt(Name.scene, Default.sceneMenu);
        var host = new HeadlessHost(new GameScenes(), store);
        // Drops a profile left in memory before the scenes start; the check for 900 coins below
        // confirms that the new one was read from this store.
        Profile.clear();
        host.Start(Default.sceneMenu);
        host.Step();
        // Both are muted before the reset, so the mixer levels checked afterwards cannot simply be
        // left over from the start.
        Audio.instance!.setMusic(true);
        Audio.instance!.setSound(true);
        Assert.Equal(900, Profile.instance.coins);
        dataBefore = Data.instance;

        // The question sits on a bare object and yes is called directly, so no popup has to be
        // opened and answered.
        var asking = new SceneObject("Options");
        host.world.AddRoot(asking);
        asking.Add(new ResetQuestion { tid = "TID_POPUP_QUESTION_RESET" }).yes();
        host.Step();
        return host;
    }

    /// <summary>
    /// A stored language wins over the system's: 3 stays 3 under "en". With none stored, "de" gives
    /// language 1, and that is what remains after the reset.
    /// </summary>
    [Theory]
    [InlineData(3, "en", 3)]
    [InlineData(null, "de", 1)]
    public void A_reset_keeps_only_the_language_and_restarts_at_the_start_up_scene(int? stored, string system, int kept)
    {
        Device.language = system;
        var host = ResetFromTheMenu(stored);
        Assert.Equal(Default.sceneSplash, host.world.sceneIndex);
        // Coins, the statistic, the tutorial step, the tileset and the scene are gone; the one key
        // left is the language.
        Assert.Equal(1, store.count);
        Assert.Equal(kept, store.GetInt(Name.language, -1));
        Assert.Equal(0, Profile.instance.coins);
        Assert.NotNull(Data.instance);
        // The data object must be a new one, with the old one marked destroyed, or values from
        // before the reset could live on in memory.
        Assert.NotSame(dataBefore, Data.instance);
        Assert.True(dataBefore!.isDestroyed);
    }

    [Fact]
    public void After_a_reset_the_mixer_follows_the_emptied_store_and_plays_again()
    {
        ResetFromTheMenu(0);
        // The default of 1 is what an emptied store answers here; a mute that survived the reset
        // would read differently.
        Assert.Equal(1, Prefs.GetInt(Name.music, 1));
        Mixer.GetFloat(Name.music, out float music);
        Mixer.GetFloat(Name.sound, out float sound);
        Assert.Equal(Records.musicLevel, music);
        Assert.Equal(Records.soundLevel, sound);
    }

}
