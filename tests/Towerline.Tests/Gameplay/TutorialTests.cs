/*
 * Plays through the tutorial overlay and checks its text, its highlights, what it blocks and the
 * progress it stores. The tutorial argument of PlayedGame sets the progress a game starts with: 0
 * opens the intro of steps 0 to 2 at once, Default.tutorialIntroStep waits for the fifth counted
 * move and then shows steps 3 to 6, and Default.tutorialFinalStep shows nothing. Progress is
 * stored when a stage is finished, not page by page, and the board takes no moves while the
 * overlay is up. The last tests cover the wording for keys, pad and other devices.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Gameplay;

/// <summary>The tutorial overlay of the gameplay scene: its two stages, paging, the pointer and what it blocks.</summary>
public sealed class TutorialTests
{
    const string overlay = "Tutorial", text = overlay + "/Card/Text", next = overlay + "/Card/Next", previous = overlay + "/Card/Previous";
    const string pointer = overlay + "/Pointer";
    /// <summary>
    /// The order is that of the steps: step 4 lights index 0, step 5 index 1 and step 6 index 2.
    /// The tests count on it when they work out a step from an index.
    /// </summary>
    static readonly string[] shines = ["UndoShine", "CleanShine", "AdvanceShine"];

    /// <summary>The text of a step as the desktop shows it: the steps that name the controls name the keys and the mouse.</summary>
    static string Step(int step) => PlayedGame.Text((step == 0 || step > 3 ? "TID_TUTORIAL_KEYS_0" : "TID_TUTORIAL_0") + step);

    /// <summary>
    /// A property and not a field, so that each use reads the tutorial of the game now open and not
    /// one from an earlier test.
    /// </summary>
    static Tutorial tutorial => Tutorial.instance!;

    /// <summary>
    /// All the names that are lit are returned, so comparing with a list of one also proves that
    /// the other two are dark.
    /// </summary>
    static string[] ShinesShown(PlayedGame game) => shines.Where(s => game.Shown(PlayedGame.powerBar + "/" + s)).ToArray();

    [Fact]
    public void A_first_game_opens_on_the_intro_with_the_pointer_and_the_board_still_until_it_is_paged_through()
    {
        using var game = new PlayedGame(tutorial: 0);
        Assert.True(game.Shown(overlay));
        Assert.True(game.Shown(pointer));
        Assert.True(tutorial.isActive);
        // Step(0) looks up TID_TUTORIAL_KEYS_00, as step 0 names controls. Step(1) further down
        // looks up TID_TUTORIAL_01, which has no wording for keys.
        Assert.Equal(Step(0), game.host.Label(text));
        Assert.False(game.host.Find(previous).GetComponent<Button>()!.interactable);

        // A lone tile could slide in any direction, so an unchanged board means that the input was
        // blocked and not that there was no move to make.
        game.Arrange(PlayedGame.lone);
        game.Swipe(new Vector2(120, 120));
        foreach (var key in new[] { Key.Left, Key.Up, Key.D, Key.S }) game.Key(key);
        Assert.Equal(PlayedGame.lone, game.levels);
        Assert.Equal(0, Profile.instance.gameMoves);

        game.host.Press(next);
        Assert.Equal(Step(1), game.host.Label(text));
        game.host.Press(next);
        Assert.Equal(Step(2), game.host.Label(text));
        // Two pages on, the store still holds 0. The fallback of -1 tells a stored 0 from a
        // missing entry.
        Assert.Equal(0, game.store.GetInt(Name.tutorial, -1));
        game.host.Press(next);
        Assert.False(game.Shown(overlay));
        Assert.False(tutorial.isActive);
        Assert.Equal(Default.tutorialIntroStep, game.store.GetInt(Name.tutorial, -1));

        // Left was ignored under the overlay. The same key on the same board now moves, so it was
        // the tutorial that held it back.
        game.Key(Key.Left);
        Assert.NotEqual(PlayedGame.lone, game.levels);
        game.AssertQuietLog();
    }

    [Fact]
    public void Enter_pages_on_as_Next_does_and_Escape_still_opens_the_pause_card()
    {
        using var game = new PlayedGame(tutorial: 0);
        game.host.PressKey(Key.Enter);
        game.host.Step();
        Assert.Equal(Step(1), game.host.Label(text));
        game.host.PressKey(Key.Escape);
        game.host.Step();
        Assert.True(game.Shown("Interface/Pause"));
        // The pause card is in front now: Enter resumes rather than paging on.
        game.host.PressKey(Key.Enter);
        game.host.Step();
        Assert.False(game.Shown("Interface/Pause"));
        Assert.Equal(Step(1), game.host.Label(text));
    }

    [Fact]
    public void Moves_typed_on_as_the_power_up_stage_opens_leave_Enter_and_the_pads_south_button_to_page_on()
    {
        using var game = new PlayedGame(tutorial: Default.tutorialIntroStep);
        game.MakeCountedMoves(5);
        Assert.Equal(Step(3), game.host.Label(text));

        // The arrow keys belong to a player who hasn't noticed the overlay yet. They must not
        // carry the focus off Next, or Enter would press some other control.
        foreach (var key in new[] { Key.Up, Key.Left, Key.Down, Key.Left, Key.Right }) game.Key(key);
        game.host.PressKey(Key.Enter);
        game.host.Step();
        Assert.Equal([shines[0]], ShinesShown(game));

        // The same is tried with the pad one step later, so South has to lead from step 4, Undo,
        // to step 5, Clean.
        foreach (var push in new[] { PadButton.Up, PadButton.Left, PadButton.Down, PadButton.Left }) game.host.PressPadButton(push);
        game.host.PressPadButton(PadButton.South);
        Assert.Equal([shines[1]], ShinesShown(game));
        // Had the focus strayed to the power bar, Enter or South would have armed one of these
        // instead of paging on.
        Assert.False(game.engine.cleanToggle.isOn);
        Assert.False(game.engine.advanceToggle.isOn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_options_opened_from_the_pause_card_hide_the_tutorial_and_give_it_back_once_closed(bool byEscape)
    {
        using var game = new PlayedGame(tutorial: 0);
        game.host.Press(PlayedGame.hud + "/PauseButton");
        game.host.Press("Interface/Pause/Card/Options");
        Assert.True(game.Shown("Interface/Options"));
        Assert.False(game.Shown(overlay));

        if (byEscape) game.Key(Key.Escape); else game.host.Press("Interface/Options/Back");
        Assert.True(game.Shown("Interface/Pause"));
        game.host.Press("Interface/Pause/Card/Resume");
        Assert.True(game.Shown(overlay));
        Assert.Equal(Step(0), game.host.Label(text));
        // Being visible again is not enough: Next must also work after the overlay has been hidden
        // and given back.
        game.host.Press(next);
        Assert.Equal(Step(1), game.host.Label(text));
    }

    [Fact]
    public void The_pointer_sweeps_from_corner_to_corner_and_jumps_to_the_start_of_the_next_sweep()
    {
        using var game = new PlayedGame(tutorial: 0);
        Vector2 Corner(string name) => game.host.Find(overlay + "/Corner" + name).GetComponent<Rect>()!.anchoredPosition;
        var at = game.host.Find(pointer).GetComponent<Rect>()!;
        // The distance is taken before any further frame runs and serves as the measure for the
        // first sweep, which heads for the lower right corner.
        float startDistance = Vector2.Distance(at.anchoredPosition, Corner("BottomRight"));

        game.host.StepSeconds(0.5f);
        float halfWay = Vector2.Distance(at.anchoredPosition, Corner("BottomRight"));
        // After half a second the pointer must have covered at least half the way, but still be 1
        // unit or more short of the corner. The lower bound shows that it is still sweeping.
        Assert.InRange(halfWay, 1f, startDistance * 0.5f);

        // Each jump lands exactly on a corner; the sweeps come in the order of the table.
        var starts = new List<Vector2>();
        var last = at.anchoredPosition;
        // The loop ends at the fifth jump, or after 720 frames if the pointer stops jumping, in
        // which case the comparison below fails on a short list.
        for (int frame = 0; frame < 60 * 12 && starts.Count < 5; frame++)
        {
            game.host.Step();
            var now = at.anchoredPosition;
            // A frame of sweeping covers far less than 100 units, so a longer step can only be the
            // jump to a new start.
            if (Vector2.Distance(now, last) > 100f) starts.Add(now);
            last = now;
        }
        // Four sweeps go once round the table, and the fifth start, the upper right again, shows
        // that it begins anew.
        Assert.Equal([Corner("TopRight"), Corner("BottomRight"), Corner("BottomLeft"), Corner("TopLeft"), Corner("TopRight")], starts);
    }

    [Fact]
    public void The_fifth_counted_move_opens_the_power_up_stage_which_highlights_undo_clean_and_advance_in_turn()
    {
        using var game = new PlayedGame(tutorial: Default.tutorialIntroStep);
        Assert.False(game.Shown(overlay));
        // Four moves are one short of the stage. Stopping here pins the opening to the fifth move
        // exactly.
        game.MakeCountedMoves(4);
        Assert.False(game.Shown(overlay));
        game.MakeCountedMoves(1);

        Assert.True(game.Shown(overlay));
        Assert.False(game.Shown(pointer));
        Assert.Equal(Step(3), game.host.Label(text));
        Assert.Empty(ShinesShown(game));
        var before = game.levels;
        game.Key(Key.Up);
        Assert.Equal(before, game.levels);

        // The index gives both step and highlight: 0 is step 4 with UndoShine, 1 is step 5 with
        // CleanShine, 2 is step 6 with AdvanceShine.
        for (int power = 0; power < shines.Length; power++)
        {
            game.host.Press(next);
            Assert.Equal(Step(4 + power), game.host.Label(text));
            Assert.Equal([shines[power]], ShinesShown(game));
        }
        // Even on the last step the store still has the intro's value. Only the Next that closes
        // the overlay writes the final one.
        Assert.Equal(Default.tutorialIntroStep, game.store.GetInt(Name.tutorial, -1));
        game.host.Press(next);

        Assert.False(game.Shown(overlay));
        Assert.Empty(ShinesShown(game));
        Assert.Equal(Default.tutorialFinalStep, game.store.GetInt(Name.tutorial, -1));
        game.Key(Key.Up);
        Assert.NotEqual(before, game.levels);
        game.AssertQuietLog();
    }

    [Fact]
    public void Going_back_from_step_three_into_the_intro_and_on_again_ends_the_tutorial_for_this_game_at_step_three()
    {
        using var game = new PlayedGame(tutorial: 0);
        var back = game.host.Find(previous).GetComponent<Button>()!;
        game.host.Press(next);
        game.host.Press(previous);
        Assert.Equal(Step(0), game.host.Label(text));
        Assert.False(back.interactable);
        Assert.True(game.host.Find(next).GetComponent<Button>()!.interactable);
        // From step 0 the three presses lead to step 1, to step 2 and out of the intro.
        for (int i = 0; i < 3; i++) game.host.Press(next);

        game.MakeCountedMoves(5);
        Assert.Equal(Step(3), game.host.Label(text));
        Assert.True(back.interactable);
        game.host.Press(previous);
        Assert.Equal(Step(2), game.host.Label(text));
        // Next on step 2 closes the overlay as it does at the end of the intro, even though the
        // player had come back from step 3.
        game.host.Press(next);

        Assert.False(game.Shown(overlay));
        Assert.False(tutorial.isActive);
        // The stored progress stays at the intro, since the power-up stage was not finished. The
        // five moves that follow show that it still doesn't open again within this game.
        Assert.Equal(Default.tutorialIntroStep, game.store.GetInt(Name.tutorial, -1));
        game.MakeCountedMoves(5);
        Assert.False(game.Shown(overlay));
    }

    [Fact]
    public void A_game_that_ends_under_the_overlay_leaves_the_screen_to_the_result_and_the_stage_for_next_time()
    {
        using var game = new PlayedGame(mode: Engine.Mode.Time, tutorial: 0);
        game.host.Press(next);
        // A thousandth of a second is left, so the clock runs out within the two frames stepped
        // next, while step 1 is still on screen.
        game.engine.time = 0.001f;
        game.host.Step(2);
        Assert.True(game.Shown("Interface/Lost"));
        Assert.False(game.Shown(overlay));
        // The intro was left halfway, so the store keeps 0 and the next game will open on it
        // again.
        Assert.Equal(0, game.store.GetInt(Name.tutorial, -1));
    }

    [Fact]
    public void A_player_who_finished_the_tutorial_never_sees_it_again()
    {
        using var game = new PlayedGame(tutorial: Default.tutorialFinalStep);
        Assert.False(game.Shown(overlay));
        game.MakeCountedMoves(6);
        Assert.False(game.Shown(overlay));
        Assert.False(tutorial.isActive);
        // Six moves were really counted, one more than the stage waits for, so the overlay did not
        // stay away for want of moves.
        Assert.Equal(6, Profile.instance.gameMoves);
    }

    [Fact]
    public void The_end_of_the_power_up_stage_leaves_a_power_up_spent_before_it_unusable()
    {
        using var game = new PlayedGame(tutorial: Default.tutorialIntroStep);
        // Each pass makes a counted move and takes it back, until no undo is left.
        for (int i = 0; i < Records.undoUses; i++)
        {
            game.MakeCountedMoves(1);
            game.host.Press(PlayedGame.powerBar + "/Undo");
        }
        game.host.Press(PlayedGame.powerBar + "/Advance");
        game.Tap(game.OnScreen(0));
        // Both are checked to be at 0 before the stage opens, as the rest of the test is only
        // about power-ups already spent.
        Assert.Equal((0, 0), (game.engine.undoUses, game.engine.advanceUses));

        // Moves that were undone still count towards the stage, so only the difference to
        // tutorialMoves is missing.
        game.MakeCountedMoves(Default.tutorialMoves - Records.undoUses);
        // The four presses go from step 3 to 4, 5 and 6 and then close the overlay.
        for (int i = 0; i < 4; i++) game.host.Press(next);
        Assert.False(game.Shown(overlay));

        Assert.False(game.engine.undoButton.interactable);
        Assert.False(game.engine.advanceToggle.interactable);
        // Clean was not used, so it must stay usable. Without this check, a tutorial that ended by
        // disabling the whole bar would pass.
        Assert.True(game.engine.cleanToggle.interactable);
        // Both spent controls are pressed once more. The counts must stay at 0 and not fall below
        // it.
        game.host.Press(PlayedGame.powerBar + "/Advance");
        game.Tap(game.OnScreen(0));
        game.host.Press(PlayedGame.powerBar + "/Undo");
        Assert.Equal((0, 0), (game.engine.undoUses, game.engine.advanceUses));
    }

    /// <summary>
    /// The pad's wording wins when a pad is in use on the desktop, as the second row shows. A null
    /// key means that no keys are drawn at the edges at all.
    /// </summary>
    [Theory]
    [InlineData(true, false, "TID_TUTORIAL_KEYS_00", "← A")]
    [InlineData(true, true, "TID_TUTORIAL_PAD_00", "←")]
    [InlineData(false, false, "TID_TUTORIAL_00", null)]
    public void The_first_step_speaks_to_the_device_in_use_and_shows_the_key_of_each_edge(bool desktop, bool pad, string id, string? upperLeftKey)
    {
        using var game = new PlayedGame(tutorial: 0);
        Towerline.Platform.Input.isDesktop = desktop;
        game.host.UsePad(pad);
        // Paged on and back, the first step is said again for the device now in use.
        game.host.Press(next);
        game.host.Press(previous);
        Assert.Equal(PlayedGame.Text(id), game.host.Label(text));
        Assert.Equal(upperLeftKey != null, game.Shown(overlay + "/MoveKeys"));
        if (upperLeftKey == null) return;
        // The board is drawn turned: Left moves the tiles to the upper left edge, Up to the upper right.
        var keys = Enumerable.Range(0, 4).Select(i => game.host.Find(overlay + "/MoveKeys/Key0" + i)).ToArray();
        // The canvas is split at x 540 and y 900, and the upper left quarter holds the key for
        // Left. Single throws unless exactly one key lies there, so a missing or doubled key fails
        // too.
        var leftKey = keys.Single(k => k.GetComponent<Rect>()!.canvasBox.center is { X: < 540, Y: > 900 });
        Assert.Equal(upperLeftKey, leftKey.Child("Label")!.GetComponent<Label>()!.text);
        var upKey = keys.Single(k => k.GetComponent<Rect>()!.canvasBox.center is { X: > 540, Y: > 900 });
        // Only the start is compared, because the rest depends on the device: keys add a letter
        // after the arrow, as in "← A", and the pad shows the arrow alone.
        Assert.StartsWith("↑", upKey.Child("Label")!.GetComponent<Label>()!.text);

        game.host.Press(next);
        Assert.False(game.Shown(overlay + "/MoveKeys"));
    }

    [Fact]
    public void Taking_up_the_pad_mid_step_says_the_step_again_for_the_pad()
    {
        using var game = new PlayedGame(tutorial: 0);
        Assert.Equal(Step(0), game.host.Label(text));
        game.host.UsePad(true);
        // One frame is enough for the overlay to notice the change of device. No paging is needed,
        // and the step stays the same.
        game.host.Step();
        Assert.Equal(PlayedGame.Text("TID_TUTORIAL_PAD_00"), game.host.Label(text));
        game.host.UsePad(false);
        game.host.Step();
        Assert.Equal(Step(0), game.host.Label(text));
    }

    [Fact]
    public void With_the_pad_in_use_the_power_up_steps_name_its_buttons_and_its_south_button_pages_on()
    {
        using var game = new PlayedGame(tutorial: Default.tutorialIntroStep);
        game.host.UsePad(true);
        game.MakeCountedMoves(5);
        // Step 3 names no controls, so it has the same text for pad and keys. The wording for the
        // pad begins with step 4.
        Assert.Equal(PlayedGame.Text("TID_TUTORIAL_03"), game.host.Label(text));
        for (int step = 4; step <= 6; step++)
        {
            game.host.PressPadButton(PadButton.South);
            Assert.Equal(PlayedGame.Text("TID_TUTORIAL_PAD_0" + step), game.host.Label(text));
        }
    }
}
