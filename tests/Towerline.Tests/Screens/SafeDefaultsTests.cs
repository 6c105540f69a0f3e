/*
 * Plays through questions, menus and saved games by key, pad and direct press, then reads the
 * store or the save slot to see what was lost. MenuDriver runs the menu and PlayedGame a game,
 * both on a store or save the test can keep hold of. Press acts on a button named by its path,
 * whatever has the focus, while keys and pad buttons go through the focus ring, so the tests use
 * the latter to find the default answer.
 */
using Towerline.Platform;
using Towerline.Tests.Gameplay;
using Towerline.Tests.Menu;

namespace Towerline.Tests.Screens;

/// <summary>
/// Enter never destroys: a question whose Yes loses something is answered No by Enter until the
/// focus ring is on Yes; a saved game is Enter's on the menu and opens paused.
/// </summary>
public sealed class SafeDefaultsTests
{
    const string menu = MenuDriver.main, popup = "Canvas/Popup", card = popup + "/Card";

    /// <summary>
    /// Builds a new saved game at each use. Its 200 seconds are the figure the last clock test
    /// counts from.
    /// </summary>
    static SavedGame TimeGame => new() { mode = Engine.Mode.Time, size = 4, score = 64, gameMoves = 12, timeLeft = 200f, advanceUses = 1, cleanUses = 1, undoUses = 1 };

    /// <summary>
    /// A player with something to lose: the 900 coins are what the reset tests look for afterwards.
    /// </summary>
    static MemoryPreferenceStore Progress()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.coins, 900);
        store.SetInt(Name.key(Name.mode, 1), 1);
        store.SetInt(Name.tutorial, Default.tutorialFinalStep);
        return store;
    }

    [Fact]
    public void Tab_to_Reset_and_Enter_twice_keeps_all_progress_and_only_Yes_in_the_ring_erases_it()
    {
        var store = Progress();
        using var m = new MenuDriver(store);
        m.Press(menu + "/Options");
        // Tabs until the ring reaches Reset, at most 12 times. The limit keeps a button that
        // cannot be reached from looping forever, and the assertion below then reports it.
        for (int i = 0; i < 12 && KeyboardFocus.current?.sceneObject.name != "Reset"; i++) m.Key(Key.Tab);
        Assert.Equal("Reset", KeyboardFocus.current?.sceneObject.name);

        m.Key(Key.Enter);
        Assert.True(m.Shown(popup));
        // The ring has not been moved since the popup opened, so this Enter takes the default
        // answer, which must be No.
        m.Key(Key.Enter);
        Assert.False(m.Shown(popup));
        Assert.True(m.Shown("Canvas/Options"));
        Assert.Equal(900, store.GetInt(Name.coins, 0));

        // The ring goes No, then Yes: only then does Enter erase.
        m.Press("Canvas/Options/Body/Reset");
        m.Key(Key.Tab);
        Assert.Equal("No", KeyboardFocus.current?.sceneObject.name);
        m.Key(Key.Tab);
        Assert.Equal("Yes", KeyboardFocus.current?.sceneObject.name);
        m.Key(Key.Enter);
        // An erased key and a stored 0 both read as 0 here; either means the coins are gone.
        Assert.Equal(0, store.GetInt(Name.coins, 0));
        Assert.Equal(Default.sceneSplash, m.host.world.sceneIndex);
    }

    [Fact]
    public void With_the_pad_the_reset_question_puts_its_ring_on_No_and_only_a_push_to_Yes_erases()
    {
        var store = Progress();
        using var m = new MenuDriver(store);
        m.Press(menu + "/Options");
        // The same search with the pad, limited to 8 pushes.
        for (int i = 0; i < 8 && KeyboardFocus.current?.sceneObject.name != "Reset"; i++) m.host.PressPadButton(PadButton.Down);
        Assert.Equal("Reset", KeyboardFocus.current?.sceneObject.name);

        m.host.PressPadButton(PadButton.South);
        Assert.True(m.Shown(popup));
        // South opened the question and South answers it. Pressing the same button twice by
        // accident must not cost the progress.
        m.host.PressPadButton(PadButton.South);
        Assert.False(m.Shown(popup));
        Assert.Equal(900, store.GetInt(Name.coins, 0));

        // The first push shows the ring where the south button would press: on No.
        m.Press("Canvas/Options/Body/Reset");
        m.host.PressPadButton(PadButton.Up);
        Assert.Equal("No", KeyboardFocus.current?.sceneObject.name);
        m.host.PressPadButton(PadButton.Right);
        Assert.Equal("Yes", KeyboardFocus.current?.sceneObject.name);
        m.host.PressPadButton(PadButton.South);
        Assert.Equal(0, store.GetInt(Name.coins, 0));
    }

    [Fact]
    public void With_a_saved_game_Enter_on_the_menu_continues_it_and_never_gives_it_up()
    {
        var saves = ContinueMenuTests.Saved(TimeGame);
        using var m = new MenuDriver(Progress(), saves: saves);
        m.Key(Key.Enter);
        // Continuing leaves the save in its slot. It is not used up by being opened.
        Assert.NotNull(saves.Read());
        // Progress writes no plain mode key, so the Time mode read here was set on the way into
        // the game; -1 would mean it was not.
        Assert.Equal((int)Engine.Mode.Time, m.store.GetInt(Name.mode, -1));
        Assert.Equal(Default.sceneGameplay, m.store.GetInt(Name.scene, -1));
        Assert.Equal(Default.sceneLoading, m.host.world.sceneIndex);
    }

    [Fact]
    public void A_new_game_over_a_saved_one_is_answered_No_by_Enter_and_the_mouse_still_reaches_Yes()
    {
        var saves = ContinueMenuTests.Saved(TimeGame);
        using var m = new MenuDriver(Progress(), saves: saves);
        m.Press(menu + "/Play");
        Assert.True(m.Shown(popup));
        m.Key(Key.Enter);
        Assert.False(m.Shown(popup));
        Assert.True(m.Shown(menu));
        Assert.NotNull(saves.Read());

        m.Press(menu + "/Play");
        m.Press(card + "/Yes");
        // Only accepting empties the slot; after the declined question above the save could still
        // be read.
        Assert.Null(saves.Read());
        Assert.Equal(Default.sceneLoading, m.host.world.sceneIndex);
    }

    [Theory]
    [InlineData("Retry")]
    [InlineData("Leave")]
    public void Leaving_or_retrying_a_running_game_is_answered_No_by_Enter(string button)
    {
        using var game = new PlayedGame();
        // Two counted moves put a game at stake, and the last assertion checks that its save
        // outlives the declined question.
        game.MakeCountedMoves(2);
        game.host.Press(PlayedGame.hud + "/PauseButton");
        game.host.Press("Interface/Pause/Card/" + button);
        Assert.True(game.Shown("Interface/Popup"));
        game.host.PressKey(Key.Enter);
        game.host.Step();
        Assert.False(game.Shown("Interface/Popup"));
        Assert.True(game.Shown("Interface/Pause"));
        // The world has not moved to the loading scene, so neither a retry nor a leave was
        // started.
        Assert.Equal(Default.sceneGameplay, game.host.world.sceneIndex);
        Assert.NotNull(game.saves.Read());
    }

    [Fact]
    public void Quitting_from_the_menu_loses_nothing_so_Enter_is_Yes_there_and_the_menu_stays_dimmed_under_it()
    {
        using var m = new MenuDriver();
        m.Key(Key.Escape);
        Assert.True(m.Shown(popup));
        // The menu remains active beneath this popup, which is why its keys have to be tested:
        // Right would otherwise change the mode.
        Assert.True(m.Shown(menu));
        // The menu under the veil takes no keys: its mode stays as it was.
        int mode = m.menu.selectedMode;
        m.Key(Key.Right);
        Assert.Equal(mode, m.menu.selectedMode);
        // Again no ring has been moved, but here the default answer is Yes, the opposite of the
        // questions that give something up.
        m.Key(Key.Enter);
        Assert.True(Device.quitRequested);
    }

    [Fact]
    public void The_reset_question_dims_the_options_instead_of_blanking_them()
    {
        using var m = new MenuDriver(Progress());
        m.Press(menu + "/Options");
        m.Press("Canvas/Options/Body/Reset");
        Assert.True(m.Shown(popup));
        Assert.True(m.Shown("Canvas/Options"));
        // Dimming means that the options stay active and the veil over them has the shared veil
        // colour.
        Assert.Equal(UiKit.veil, m.host.Find(popup + "/Veil").GetComponent<Image>()!.color);
    }

    [Fact]
    public void A_continued_game_opens_paused_and_its_clock_waits_for_the_resume()
    {
        var store = Progress();
        // The store names the same mode and size as the saved game.
        store.SetInt(Name.mode, (int)Engine.Mode.Time);
        store.SetInt(Name.size, 4);
        using var game = new PlayedGame(store, ContinueMenuTests.Saved(TimeGame));
        Assert.NotNull(game.engine.restored);
        Assert.True(game.engine.isPause);
        Assert.True(game.Shown("Interface/Pause"));
        // Three seconds pass with the pause card open. The clock must still read exactly 200, with
        // no tolerance, because a paused game takes nothing off it.
        game.host.StepSeconds(3f);
        Assert.Equal(200f, game.engine.time);

        game.host.PressKey(Key.Enter);
        game.host.Step();
        Assert.False(game.engine.isPause);
        game.host.StepSeconds(1f);
        // One second of play takes 200 to about 199. Half a second either way allows for the
        // frames around the resume.
        Assert.InRange(game.engine.time, 198.5f, 199.5f);
    }

    [Fact]
    public void A_new_game_opens_running()
    {
        // With no save passed in, the game must not start behind the pause card as a continued one
        // does.
        using var game = new PlayedGame();
        Assert.False(game.engine.isPause);
        Assert.False(game.Shown("Interface/Pause"));
    }
}
