/*
 * Drives a headless host with the back key, focus loss and pause reports, and checks which button
 * they click. The first class builds a bare canvas with two buttons: Run fills the fields, so a
 * test calls it before touching them, and the buttons' listeners append to a shared list that the
 * test reads back. The second class does the same in a played game, where the outcome is read from
 * the pause card, the engine's pause flag and the scene index written to the store.
 */
using System.Numerics;
using Towerline.Platform;
using Towerline.Tests.Gameplay;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Screens;

public sealed class NavigatorTests
{
    /// <summary>
    /// These stay null until Run has built the scene, and the null-forgiving marks hide that from
    /// the compiler.
    /// </summary>
    Navigator navigator = null!;
    Button escape = null!, pause = null!;
    /// <summary>
    /// xUnit makes a new instance of the class for a test, so the list starts empty without being
    /// cleared.
    /// </summary>
    readonly List<string> clicks = new();

    HeadlessHost Run()
    {
        var host = TestScenes.Run(w =>
        {
            var canvas = UiKit.Canvas(w, "Canvas");
            escape = UiKit.Button(canvas, "Back", "", new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(300, 150), UiKit.primary);
            pause = UiKit.Button(canvas, "Pause", "", new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(300, 150), UiKit.primary);
            escape.onClick.AddListener(() => clicks.Add("back"));
            pause.onClick.AddListener(() => clicks.Add("pause"));
            navigator = canvas.Add(new Navigator { escapeButton = escape, pauseButton = pause });
        });
        host.Step();
        return host;
    }

    [Fact]
    public void The_back_key_clicks_the_escape_button_even_when_it_is_not_interactable_or_hidden()
    {
        var host = Run();
        Assert.Same(navigator, Navigator.instance);
        // The first "back" comes from a button that is not interactable, the second from one whose
        // object is inactive. The two states are tried in separate presses, so a failure shows up
        // as a missing entry.
        escape.interactable = false;
        host.PressKey(Key.Escape);
        host.Step();
        escape.sceneObject.SetActive(false);
        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal(["back", "back"], clicks);

        // Without an escape button the key has nothing to click: the count stays at 2 and nothing
        // throws.
        navigator.escapeButton = null;
        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void The_button_operations_hand_over_the_escape_button_and_raise_their_events()
    {
        Run();
        var raised = new List<string>();
        navigator.pauseEvent += () => raised.Add("pause");
        navigator.backEvent += () => raised.Add("back");
        // Called with a button, pause and back hand it over as the escape button and raise their
        // event; called without one, below, they only have to raise it.
        navigator.pause(pause);
        Assert.Same(pause, navigator.escapeButton);
        navigator.back(escape);
        Assert.Same(escape, navigator.escapeButton);
        navigator.pause();
        navigator.back();
        // setEscape changes the button and raises nothing, so the five calls leave four entries in
        // the list.
        navigator.setEscape(pause);
        Assert.Same(pause, navigator.escapeButton);
        Assert.Equal(["pause", "back", "pause", "back"], raised);
    }

    [Fact]
    public void Leaving_the_foreground_clicks_a_visible_pause_button_once_per_report_and_coming_back_does_nothing()
    {
        var host = Run();
        var raised = 0;
        navigator.pauseEvent += () => raised++;
        // Losing focus and being paused are separate reports and each clicks the button, which
        // makes two clicks for one trip away.
        host.SetFocus(false);
        host.SetPaused(true);
        Assert.Equal(["pause", "pause"], clicks);
        host.SetPaused(false);
        host.SetFocus(true);
        Assert.Equal(2, clicks.Count);
        // The visible button took the click in place of the event. Its listener here only records,
        // so nothing raised pauseEvent.
        Assert.Equal(0, raised);

        // With the pause button hidden, the pause event is all that happens.
        pause.sceneObject.SetActive(false);
        host.SetFocus(false);
        Assert.Equal(2, clicks.Count);
        Assert.Equal(1, raised);
    }
}

/// <summary>The pause card of a running game, reached through the navigator.</summary>
public sealed class PauseNavigationTests
{
    const string pauseCard = "Interface/Pause", pauseButton = PlayedGame.hud + "/PauseButton";

    [Fact]
    public void Focus_loss_and_pause_of_one_trip_away_open_the_card_once_and_return_changes_nothing()
    {
        using var game = new PlayedGame(mode: Engine.Mode.Time);
        int clicks = 0;
        game.host.Find(pauseButton).GetComponent<Button>()!.onClick.AddListener(() => clicks++);
        game.host.SetFocus(false);
        game.host.SetPaused(true);
        // The button was clicked twice, yet the card is open below: the second click must not act
        // as a toggle that closes it again.
        Assert.Equal(2, clicks);
        Assert.True(game.Shown(pauseCard));
        Assert.True(game.engine.isPause);
        game.host.SetPaused(false);
        game.host.SetFocus(true);
        game.host.Step();
        Assert.True(game.Shown(pauseCard));
        Assert.Equal(2, clicks);

        // One press of the back key closes the card: it acts once, not once per listener.
        game.host.PressKey(Key.Escape);
        game.host.Step();
        Assert.False(game.Shown(pauseCard));
        Assert.False(game.engine.isPause);
        // Closing the card gives the escape role back to the pause button, so the next back key
        // would pause again.
        Assert.Same(game.host.Find(pauseButton).GetComponent<Button>(), Navigator.instance!.escapeButton);
    }

    [Fact]
    public void After_the_game_ends_leaving_the_window_opens_no_pause_card_and_the_back_key_clicks_the_results_button()
    {
        using var game = new PlayedGame();
        // The loss is set straight on the engine, and two frames pass so the game can react to it
        // before the window loses focus.
        game.engine.isLost = true;
        game.host.Step(2);
        game.host.SetFocus(false);
        game.host.Step();
        Assert.False(game.Shown(pauseCard));
        Assert.False(game.engine.isPause);
        game.host.PressKey(Key.Escape);
        game.host.Step(2);
        // The default of -1 keeps a scene that was never written apart from a real scene index.
        Assert.Equal(Default.sceneMenu, game.store.GetInt(Name.scene, -1));
    }

    /// <summary>
    /// A row gives the card's button, the text id of the popup's header and the scene that
    /// accepting must lead to.
    /// </summary>
    [Theory]
    [InlineData("Retry", "TID_POPUP_HEADER_RETRY", Default.sceneGameplay)]
    [InlineData("Leave", "TID_POPUP_HEADER_LEAVE", Default.sceneMenu)]
    public void The_pause_cards_retry_and_leave_ask_first_and_declined_return_to_the_paused_card(string button, string header, int next)
    {
        using var game = new PlayedGame();
        game.host.Press(pauseButton);
        game.host.Press(pauseCard + "/Card/" + button);
        Assert.True(game.Shown("Interface/Popup"));
        Assert.False(game.Shown(pauseCard));
        Assert.Equal(PlayedGame.Text(header), game.host.Label("Interface/Popup/Card/Header"));

        // Declined with the back key: the card is back, the game still paused, and the next back key resumes it.
        game.host.PressKey(Key.Escape);
        game.host.Step();
        Assert.False(game.Shown("Interface/Popup"));
        Assert.True(game.Shown(pauseCard));
        Assert.True(game.engine.isPause);
        // Declining must not have started a scene change: the world is still in the gameplay
        // scene.
        Assert.Equal(Default.sceneGameplay, game.host.world.sceneIndex);

        // Accepted with the keys: Yes gives the game up, so Enter takes it only with the ring moved over No to Yes.
        game.host.Press(pauseCard + "/Card/" + button);
        // The first Tab brings the ring up on No and the second moves it to Yes. A frame runs
        // after each key, so the next key meets the ring where the last one left it.
        foreach (var key in new[] { Key.Tab, Key.Tab, Key.Enter })
        {
            game.host.PressKey(key);
            game.host.Step();
        }
        // The destination is written to the store while the world itself goes to the loading
        // scene, so both are checked.
        Assert.Equal(next, game.store.GetInt(Name.scene, -1));
        Assert.Equal(Default.sceneLoading, game.host.world.sceneIndex);
    }

    [Fact]
    public void Enter_resumes_from_the_pause_card_and_does_nothing_in_play()
    {
        using var game = new PlayedGame();
        // In play no card is open, so Enter must leave the game running; the same key resumes it
        // further down, once the back key has opened the card.
        game.host.PressKey(Key.Enter);
        game.host.Step();
        Assert.False(game.Shown(pauseCard));
        game.host.PressKey(Key.Escape);
        game.host.Step();
        Assert.True(game.Shown(pauseCard));
        game.host.PressKey(Key.Enter);
        game.host.Step();
        Assert.False(game.Shown(pauseCard));
        Assert.False(game.engine.isPause);
    }
}
