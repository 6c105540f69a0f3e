/*
 * Checks the options screen from both places that open it: the main menu, through `MenuDriver`,
 * and the pause card of a running game, through `PlayedGame`. The tests press objects by their
 * scene path, then compare labels and pictures with what the preference store, `LanguagePack` and
 * `Mixer` now hold. `Open` builds a driver on a prepared store and goes on to the options, so the
 * store has to be filled before it is called. The language is static state shared by the screens,
 * which is why a test that switches it for a lookup switches it back.
 */
using Towerline.Platform;
using Towerline.Tests.Gameplay;

namespace Towerline.Tests.Menu;

public sealed class OptionsTests
{
    const string options = "Canvas/Options", body = options + "/Body";

    static MenuDriver Open(MemoryPreferenceStore store)
    {
        var m = new MenuDriver(store);
        m.Press(MenuDriver.main + "/Options");
        return m;
    }

    static MemoryPreferenceStore Store(int language)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.language, language);
        return store;
    }

    /// <summary>
    /// The picture is returned as the object itself, so callers can compare it by reference with an
    /// entry of `Flags.later`.
    /// </summary>
    static Picture Flag(MenuDriver m) => m.host.Find(body + "/Language/Flag").GetComponent<Image>()!.picture!;

    [Fact]
    public void The_language_button_cycles_the_eight_languages_never_the_ninth_and_retranslates_the_screen_at_once()
    {
        using var m = Open(Store(0));
        var seen = new List<int>();
        // Nine presses from language 0 go once round the eight and one further: the eighth press
        // gives 0 again and the ninth 1.
        for (int i = 0; i < 9; i++)
        {
            m.Press(body + "/Language");
            // The fallback -1 is no language, so a press that stored nothing fails the checks
            // below.
            int index = m.store.GetInt(Name.language, -1);
            seen.Add(index);
            Assert.Equal(index, LanguagePack.current);
            Assert.Same(Flags.later[index], Flag(m));
            // The expected texts are looked up after the press, in the language just chosen, so a
            // label still showing the previous language's text differs wherever the two
            // translations do.
            Assert.Equal(MenuDriver.Text(TID.languages[index]), m.host.Label(body + "/Language/Name"));
            Assert.Equal(MenuDriver.Text("TID_UI_OPTIONS"), m.host.Label(options + "/Title"));
            Assert.Equal(MenuDriver.Text("TID_UI_MUSIC"), m.host.Label(body + "/MusicRow/Caption"));
            Assert.Equal(MenuDriver.Text("TID_UI_RESET"), m.host.Label(body + "/Reset/Label"));
        }
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 0, 1], seen);
        // The checks in the loop take the expected text from the pack as well; this fixed word
        // shows that the pack really gives another language.
        Assert.Equal("Optionen", PackTextIn(1, "TID_UI_OPTIONS"));

        // The menu behind speaks the new language when it comes back.
        m.Press(options + "/Back");
        Assert.Equal(MenuDriver.Text("TID_UI_PLAY"), m.host.Label(MenuDriver.main + "/Play/Label"));
        Assert.Equal(MenuDriver.Text("TID_MODE_00"), m.host.Label(MenuDriver.main + "/ModeName"));
    }

    /// <summary>
    /// Steps the shared pack forward to the wanted language, reads the text and steps on round to
    /// where it was. The language has to be one the cycle reaches, 0 to 7, or the first loop would
    /// not end.
    /// </summary>
    static string PackTextIn(int language, string id)
    {
        int was = LanguagePack.current;
        while (LanguagePack.current != language) LanguagePack.nextLanguage();
        var text = MenuDriver.Text(id);
        while (LanguagePack.current != was) LanguagePack.nextLanguage();
        return text;
    }

    [Theory]
    [InlineData(8)]
    [InlineData(12)]
    public void A_damaged_language_shows_the_first_language_and_the_button_goes_on_from_there(int stored)
    {
        // Both stored values lie past the last language of the cycle, 7; the first of them is the
        // nearest such number.
        using var m = Open(Store(stored));
        Assert.Same(Flags.later[0], Flag(m));
        m.Press(body + "/Language");
        int index = m.store.GetInt(Name.language, -1);
        Assert.InRange(index, 0, 7);
        Assert.Same(Flags.later[index], Flag(m));
    }

    [Fact]
    public void Without_a_language_pack_the_options_still_open_on_the_first_flag()
    {
        using var m = new MenuDriver();
        // The pack is reset after the driver is built and before the options open, so the screen
        // has to draw itself without one.
        LanguagePack.Reset();
        m.Press(MenuDriver.main + "/Options");
        Assert.Same(Flags.later[0], Flag(m));
        m.Press(body + "/Language");
        Assert.InRange(m.store.GetInt(Name.language, -1), 0, 7);
    }

    [Fact]
    public void The_mute_switches_start_from_the_store_and_mute_through_the_mixer()
    {
        var store = new MemoryPreferenceStore();
        // A stored 0 means muted, and a switch that is on means muted too, so music starts on.
        // Sound has no stored value and starts off, which is audible.
        store.SetInt(Name.music, 0);
        using var m = Open(store);
        var music = m.host.Find(body + "/MusicRow/Music").GetComponent<Toggle>()!;
        var sound = m.host.Find(body + "/SoundRow/Sound").GetComponent<Toggle>()!;
        Assert.True(music.isOn);
        Assert.False(sound.isOn);

        m.Press(body + "/SoundRow/Sound");
        Assert.True(sound.isOn);
        // The fallback is the opposite of the expected value, here and for music below, so a
        // missing key cannot pass for a written one.
        Assert.Equal(0, store.GetInt(Name.sound, 1));
        Mixer.GetFloat(Name.sound, out float level);
        Assert.Equal(Default.mute, level);

        m.Press(body + "/MusicRow/Music");
        Assert.False(music.isOn);
        Assert.Equal(1, store.GetInt(Name.music, 0));
        Mixer.GetFloat(Name.music, out level);
        Assert.Equal(Records.musicLevel, level);
    }

    [Fact]
    public void The_options_hide_a_visible_tutorial_while_open_and_leave_a_hidden_one_hidden()
    {
        using var m = new MenuDriver();
        var tutorial = new SceneObject("Tutorial", m.host.Find("Canvas"));
        var screen = m.host.Find(options).GetComponent<Options>()!;
        // The screen gets its tutorial by hand here; it is visible at first, and the second half
        // repeats the visit with it hidden beforehand.
        screen.tutorialObject = tutorial;

        m.Press(MenuDriver.main + "/Options");
        Assert.False(tutorial.activeSelfFlag);
        m.Press(options + "/Back");
        Assert.True(tutorial.activeSelfFlag);

        tutorial.SetActive(false);
        m.Press(MenuDriver.main + "/Options");
        m.Press(options + "/Back");
        Assert.False(tutorial.activeSelfFlag);
    }
}

public sealed class GameOptionsTests
{
    const string pause = "Interface/Pause", options = "Interface/Options";

    [Fact]
    public void The_pause_card_opens_the_options_without_the_reset_and_back_returns_to_it()
    {
        using var game = new PlayedGame();
        game.host.Press(PlayedGame.hud + "/PauseButton");
        game.host.Press(pause + "/Card/Options");
        Assert.True(game.Shown(options));
        Assert.False(game.Shown(pause));
        // The lookup itself must come back empty: the reset button is absent from this screen, not
        // just hidden.
        Assert.Null(game.host.world.FindByPath(options + "/Body/Reset"));

        game.host.Press(options + "/Body/Language");
        Assert.Equal(PlayedGame.Text("TID_UI_SCORE"), game.host.Label(PlayedGame.hud + "/ScoreCard/Caption"));

        // Escape goes back one layer at a time: the first press returns to the pause card with the
        // engine still paused, the second closes the card and resumes play.
        game.host.PressKey(Key.Escape);
        game.host.Step();
        Assert.True(game.Shown(pause));
        Assert.False(game.Shown(options));
        Assert.True(game.engine.isPause);

        game.host.PressKey(Key.Escape);
        game.host.Step();
        Assert.False(game.Shown(pause));
        Assert.False(game.engine.isPause);
        game.host.Shutdown();
        Profile.clear();
    }
}
