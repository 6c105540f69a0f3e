/*
 * Checks the Advance and Clean power-ups, and with them undo and the tutorial highlights, on a
 * small arranged board. A toggle arms a power-up, a tap on a field then applies it, and the tests
 * compare levels, remaining uses and the toggle's state. Uses are set while the game is being
 * configured, so each test decides how many picks it has.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Core;

public class PowerupTests
{
    static TestGame game(int advanceUses = 2, int cleanUses = 2)
    {
        var g = TestGame.Start(3, configure: (engine, _) =>
        {
            engine.advanceUses = advanceUses;
            engine.cleanUses = cleanUses;
        });
        // Two tiles, level 3 in field 4 and level 2 in field 8, are the fewest that still let
        // Clean remove one.
        g.Arrange(
            0, 0, 0,
            0, 3, 0,
            0, 0, 2);
        return g;
    }

    /// <summary>
    /// Press and release fall in separate frames, so the game sees each on its own.
    /// </summary>
    static void tap(TestGame g, Vector2 screen)
    {
        g.host.MouseDown(screen);
        g.host.Step();
        g.host.MouseUp(screen);
        g.host.Step();
    }

    [Fact]
    public void the_last_advance_raises_the_field_and_switches_its_toggle_off()
    {
        var g = game(advanceUses: 1);
        g.host.Press("Canvas/Hud/Advance");
        Assert.True(g.controls.isAdvance);
        Assert.Equal(1, g.engine.advanceUses);

        tap(g, g.ScreenPoint(0));
        // An empty field counts as level 0, so Advance creates a level 1 tile there and the tile
        // count rises from 2 to 3. It is not a move: no spawn follows and gameMoves stays 0.
        Assert.Equal([1, 0, 0, 0, 3, 0, 0, 0, 2], g.levels);
        Assert.Equal(0, g.engine.advanceUses);
        Assert.False(g.engine.advanceToggle.isOn);
        Assert.False(g.engine.advanceToggle.interactable);
        Assert.False(g.controls.isAdvance);
        Assert.Equal(1, g.store.GetInt("Progress9", 0));
        Assert.Equal(0, g.profile.gameMoves);
        Assert.Equal(3, Tile.counter);

        // With no uses left the toggle cannot be pressed, so the power-up stays unarmed.
        g.host.Press("Canvas/Hud/Advance");
        Assert.False(g.controls.isAdvance);
    }

    [Fact]
    public void pick_mode_stays_on_for_further_picks_and_a_tap_beside_the_board_spends_nothing()
    {
        var g = game();
        g.engine.advanceToggle.isOn = true;
        tap(g, new Vector2(40, 1880));
        Assert.Equal(2, g.engine.advanceUses);
        tap(g, g.ScreenPoint(4));
        tap(g, g.ScreenPoint(4));
        // Both picks hit the same field, 3 to 4 to 5, and use up the two advances.
        Assert.Equal(5, g.levels[4]);
        Assert.Equal(0, g.engine.advanceUses);
        // No spawn followed the picks.
        Assert.Equal(2, g.levels.Count(l => l > 0));
    }

    [Fact]
    public void with_both_armed_one_tap_advances_the_field_and_then_empties_it()
    {
        var g = game();
        g.engine.advanceToggle.isOn = true;
        g.engine.cleanToggle.isOn = true;
        Assert.True(g.controls.isClean);
        tap(g, g.ScreenPoint(4));
        // The order matters: cleaning first and advancing after would leave a level 1 tile in
        // field 4.
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 2], g.levels);
        Assert.Equal(1, g.engine.advanceUses);
        Assert.Equal(1, g.engine.cleanUses);
        Assert.Equal(2, g.store.GetInt("Progress9", 0));
        Assert.Equal(1, Tile.counter);
    }

    [Fact]
    public void clean_keeps_at_least_one_tile_on_the_board()
    {
        var g = game(cleanUses: 5);
        g.engine.cleanToggle.isOn = true;
        tap(g, g.ScreenPoint(8));
        Assert.Equal([0, 0, 0, 0, 3, 0, 0, 0, 0], g.levels);
        tap(g, g.ScreenPoint(4));
        // The second pick would empty the board, so it is refused and costs nothing: one of the
        // five uses is gone, not two.
        Assert.Equal(3, g.levels[4]);
        Assert.Equal(4, g.engine.cleanUses);

        g.engine.cleanToggle.isOn = false;
        // Four uses remain, so it is the single tile that blocks arming, and the toggle switches
        // itself back off.
        g.engine.cleanToggle.isOn = true;
        Assert.False(g.controls.isClean);
        Assert.False(g.engine.cleanToggle.isOn);
    }

    [Fact]
    public void clean_on_an_empty_field_spends_nothing_and_changes_nothing()
    {
        var g = game();
        g.engine.cleanToggle.isOn = true;
        tap(g, g.ScreenPoint(0));
        Assert.Equal([0, 0, 0, 0, 3, 0, 0, 0, 2], g.levels);
        Assert.Equal(2, g.engine.cleanUses);
        Assert.Equal(0, g.store.GetInt("Progress9", 0));
        // A pick without effect leaves Clean armed for another try.
        Assert.True(g.controls.isClean);
    }

    [Fact]
    public void power_ups_wait_until_no_piece_slides()
    {
        var g = game();
        g.board.shiftRowsLeft();
        Assert.True(Field.mergingTilesCounter > 0);
        g.engine.advanceToggle.isOn = true;
        // Called directly, with no frame stepped in between, so the slide cannot end before the
        // pick and the undo are tried.
        g.board.GetComponent<Controls>()!.checkPointer(g.ScreenPoint(0));
        g.engine.undo();
        Assert.Equal(2, g.engine.advanceUses);
        Assert.Equal(3, g.engine.undoUses);
        g.Settle();
        g.engine.undo();
        // The same undo works once the board is still, which shows that the slide was what blocked
        // it.
        Assert.Equal(2, g.engine.undoUses);
    }

    [Fact]
    public void the_tutorial_end_enables_the_controls_and_a_step_highlights_one()
    {
        var g = game();
        // The number picks a single highlight, 1 for Clean and 2 for Advance, and switches off the
        // one lit before.
        g.engine.EnableShine(1);
        Assert.Equal((false, true, false), (g.engine.undoShine.activeSelfFlag, g.engine.cleanShine.activeSelfFlag, g.engine.advanceShine.activeSelfFlag));
        g.engine.EnableShine(2);
        Assert.Equal((false, false, true), (g.engine.undoShine.activeSelfFlag, g.engine.cleanShine.activeSelfFlag, g.engine.advanceShine.activeSelfFlag));
        // Disabled by hand, so that EnableButtons has something to enable. The same call also has
        // to clear the Advance highlight left by the step before.
        g.engine.undoButton.interactable = false;
        g.engine.EnableButtons();
        Assert.True(g.engine.undoButton.interactable);
        Assert.False(g.engine.advanceShine.activeSelfFlag);
    }
}
