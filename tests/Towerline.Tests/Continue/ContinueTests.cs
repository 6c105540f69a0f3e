/*
 * Plays a headless game through the gameplay scene, ends it with Restart or Crash, and compares
 * what the following PlayedGame takes up from the saved record. Other tests skip the play and put
 * record bytes straight into a slot, to see which ones are refused and what is left behind.
 * Profile.instance, Tile.counter and Saves.slot are static, so the earlier game's values must be
 * read before the next game starts. A test that swaps Saves.slot for a file puts a memory slot
 * back in a finally block, or later tests would use a disposed slot.
 */
using Towerline.Platform;
using Towerline.Tests.Gameplay;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Continue;

/// <summary>A running game saved by the gameplay scene and taken up again by the next one.</summary>
public sealed class ContinueTests : IDisposable
{
    const string score = PlayedGame.hud + "/ScoreCard/Score", remaining = PlayedGame.hud + "/Remaining/Value";

    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Pairs each mode with the sizes from Default.minSize to Default.maxSize, both included, so a
    /// newly added mode is covered without a change here.
    /// </summary>
    public static TheoryData<Engine.Mode, int> modesAndSizes()
    {
        var data = new TheoryData<Engine.Mode, int>();
        foreach (var mode in Enum.GetValues<Engine.Mode>())
            for (int size = Default.minSize; size <= Default.maxSize; size++) data.Add(mode, size);
        return data;
    }

    /// <summary>Everything of the game a restart must keep but the clock, which runs on in the first frame.</summary>
    static string State(PlayedGame game)
    {
        var e = game.engine;
        var p = Profile.instance;
        // One string holds it all, so a single comparison names the part that differs. It mixes
        // the game's own engine and board with the static Profile.instance and Tile.counter, so it
        // is valid only for the game now running. The remaining label is read only when isCareful
        // is set.
        return string.Join(" | ",
            string.Join(",", game.levels), string.Join(",", game.board.previousIndexes), string.Join(",", game.board.currentIndexes),
            $"score {p.gameScore} merged {p.gameScoreOld} moves {p.gameMoves} left {e.moves} undo {e.isUndo}",
            $"uses {e.advanceUses} {e.cleanUses} {e.undoUses} usable {e.advanceToggle.interactable} {e.cleanToggle.interactable} {e.undoButton.interactable}",
            $"pieces {Tile.counter} shown {game.host.Label(score)} {(e.isCareful ? game.host.Label(remaining) : "")}");
    }

    [Theory]
    [MemberData(nameof(modesAndSizes))]
    public void A_game_restarted_goes_on_with_the_same_board_counters_uses_and_undo(Engine.Mode mode, int size)
    {
        using var game = new PlayedGame(size, mode);
        // Five swipes, an advance, a clean, an undo and a last swipe leave the board, the earlier
        // board, the counters and the uses all away from their starting values. A restart that
        // reset one of them would then show in the comparison.
        foreach (var key in new[] { Key.Left, Key.Up, Key.Right, Key.Down, Key.Left }) game.Key(key);
        game.engine.advanceToggle.isOn = true;
        game.Tap(game.OnScreen(0));
        game.engine.cleanToggle.isOn = true;
        game.Tap(game.OnScreen(size * size - 1));
        game.host.Press(PlayedGame.powerBar + "/Undo");
        game.Key(Key.Up);
        // The game must still be running here, because a lost game removes its save and there
        // would be nothing to take up.
        Assert.True(game.engine.isActive);
        // One use fewer proves that the tap on the first field really spent the power-up.
        Assert.Equal(Records.advanceUses - 1, game.engine.advanceUses);
        // State and clock are taken before Restart, since the next game replaces the static values
        // that State reads.
        var before = State(game);
        float time = game.engine.time;

        using var again = game.Restart();
        Assert.NotNull(again.engine.restored);
        Assert.Equal(before, State(again));
        // It opens paused: the clock stands where it was left.
        Assert.Equal(mode == Engine.Mode.Time ? time : 0f, again.engine.time, 3);
        again.AssertQuietLog();
    }

    [Fact]
    public void A_time_game_killed_while_paused_runs_its_clock_on_from_the_saved_time()
    {
        // Four readings of one clock: it runs for ten seconds, stands during the pause, survives
        // the crash, then runs on after Resume.
        using var game = new PlayedGame(mode: Engine.Mode.Time);
        game.Arrange(PlayedGame.lone);
        game.Key(Key.Left);
        game.host.StepSeconds(10f);
        game.host.Press(PlayedGame.hud + "/PauseButton");
        float saved = game.engine.time;
        game.host.StepSeconds(5f);
        // Exact equality is meant: five paused seconds may not take even one frame off the clock.
        Assert.Equal(saved, game.engine.time);

        using var again = game.Crash();
        Assert.Equal(saved, again.engine.time, 3);
        again.Resume();
        again.host.StepSeconds(1f);
        // The expected time is one frame less than the stepped second alone would leave, so a
        // change in how many frames Resume runs would show here.
        Assert.Equal(saved - 1f - again.host.frameTime, again.engine.time, 2);
        Assert.Equal(Engine.clock(again.engine.time), again.host.Label(remaining));
    }

    [Fact]
    public void A_game_ended_after_a_crash_pays_the_coins_of_all_its_merges_once_and_counts_its_moves_once()
    {
        var totalMoves = Name.key(Name.stat, (int)Stat.Type.TotalMoves);
        using var game = new PlayedGame();
        // Two tiles of level 3 merge into one of level 4. That scores 2 to the power 4, which is
        // 16, and adds the merged level 3 to gameScoreOld, the sum the coins are worked out from.
        game.Arrange(
            3, 3, 0,
            0, 0, 0,
            0, 0, 0);
        game.Key(Key.Left);
        Assert.Equal(3, Profile.instance.gameScoreOld);

        using var again = game.Crash();
        // The crash itself pays nothing; the levels merged so far travel in the save and are paid
        // when the game ends.
        Assert.Equal(0, again.store.GetInt(Name.coins, 0));
        Assert.Equal((16, 3, 1), (Profile.instance.gameScore, Profile.instance.gameScoreOld, Profile.instance.gameMoves));
        again.Resume();
        again.Arrange(GameEndTests.oneMergeFromTheEnd);
        again.Key(Key.Left);
        again.host.StepSeconds(4f);
        Assert.True(again.engine.isLost);

        // A fifth of the levels merged before and after the crash (3 + 5), rounded down.
        const int coins = 1;
        // The default of -1 tells a key that was not written from a stored zero.
        Assert.Equal(coins, again.store.GetInt(Name.coins, -1));
        Assert.Equal(coins.ToString(), again.host.Label("Interface/Lost/Card/Coins"));
        // One move before the crash and one after it. Counting the restored move again would give
        // 3.
        Assert.Equal(2, again.store.GetInt(totalMoves, -1));
        Assert.Null(again.saves.Read());
    }

    /// <summary>
    /// Each row is a list of steps taken in order. The word "lose" is no button path but a marker
    /// that the test turns into a lost game; the other entries are pressed as they stand.
    /// </summary>
    public static TheoryData<string[]> waysOut => new()
    {
        // Lost, then the result's own buttons.
        new[] { "lose", "Interface/Lost/Buttons/Retry" },
        new[] { PlayedGame.hud + "/PauseButton", "Interface/Pause/Card/Retry", "Interface/Popup/Card/Yes" },
        new[] { PlayedGame.hud + "/PauseButton", "Interface/Pause/Card/Leave", "Interface/Popup/Card/Yes" },
    };

    [Theory]
    [MemberData(nameof(waysOut))]
    public void A_game_that_ends_or_is_given_up_removes_its_save_and_the_next_start_is_a_new_game(string[] presses)
    {
        using var game = new PlayedGame();
        game.Arrange(PlayedGame.lone);
        game.Key(Key.Left);
        // Without a save at this point, its absence at the end would prove nothing.
        Assert.NotNull(game.saves.Read());
        foreach (var press in presses)
        {
            if (press == "lose")
            {
                // The loss is set directly instead of being played out, then three seconds run
                // before the next step presses a button on the result.
                game.engine.isLost = true;
                game.host.StepSeconds(3f);
            }
            else game.host.Press(press);
        }
        game.host.StepSeconds(1f);
        Assert.Null(game.saves.Read());

        using var again = game.Restart();
        Assert.Null(again.engine.restored);
        // The given-up game had one counted move, so zero shows that nothing of it was carried
        // over.
        Assert.Equal(0, Profile.instance.gameMoves);
    }

    [Fact]
    public void Declining_the_question_keeps_the_save()
    {
        // The save is checked after the whole detour of pausing, asking to leave, declining and
        // resuming, so none of these steps may remove it.
        using var game = new PlayedGame();
        game.Arrange(PlayedGame.lone);
        game.Key(Key.Left);
        game.host.Press(PlayedGame.hud + "/PauseButton");
        game.host.Press("Interface/Pause/Card/Leave");
        game.host.Press("Interface/Popup/Card/No");
        game.host.Press("Interface/Pause/Card/Resume");
        Assert.NotNull(game.saves.Read());
    }

    [Fact]
    public void A_save_cut_off_at_any_byte_is_refused_and_removed_with_one_warning()
    {
        var game = new SavedGame { mode = Engine.Mode.Moves, size = 4, movesLeft = 1200, score = 340 };
        var buffer = new byte[SavedGame.maxLength];
        var whole = buffer[..game.write(buffer)];
        var path = folder.File(FileSaveSlot.fileName);
        using var log = new LogCapture();
        try
        {
            // Starts at 0, an empty file, and stops one byte short of the whole record, so each
            // length tried is a damaged one.
            for (int cut = 0; cut < whole.Length; cut++)
            {
                File.WriteAllBytes(path, whole[..cut]);
                using (var slot = new FileSaveSlot(path))
                {
                    Saves.slot = slot;
                    // The first read refuses the record, warns and removes it; the second finds no
                    // save and must stay silent. That is why the warnings counted below equal the
                    // number of cuts.
                    Assert.Null(GameSave.read());
                    Assert.Null(GameSave.read());
                }
                Assert.False(File.Exists(path), $"cut at {cut}");
            }
            Assert.Equal(whole.Length, log.lines.Count(l => l.level == LogLevel.Warning));
        }
        finally
        {
            Saves.slot = new MemorySaveSlot();
        }
    }

    [Fact]
    public void A_write_cut_off_by_a_crash_leaves_the_previous_save_whole_and_the_next_write_replaces_it()
    {
        var buffer = new byte[SavedGame.maxLength];
        var path = folder.File(FileSaveSlot.fileName);
        // The write inside the range runs first and returns the length, then the range copies that
        // many bytes. The shared buffer can therefore be filled again below without changing what
        // went to the file.
        File.WriteAllBytes(path, buffer[..new SavedGame { score = 512, gameMoves = 9 }.write(buffer)]);
        // What a crash in the middle of the next write leaves beside it.
        File.WriteAllBytes(path + ".tmp", buffer[..20]);
        try
        {
            using (var slot = new FileSaveSlot(path))
            {
                Saves.slot = slot;
                Assert.Equal(512, GameSave.read()!.score);
                slot.Write(buffer.AsSpan(0, new SavedGame { score = 600, gameMoves = 10 }.write(buffer)));
            }
            // The file is read directly once the slot is disposed, so this checks what reached the
            // disk and not what the slot still holds.
            Assert.Equal(600, SavedGame.read(File.ReadAllBytes(path))!.score);
            Assert.False(File.Exists(path + ".tmp"));
        }
        finally
        {
            Saves.slot = new MemorySaveSlot();
        }
    }

    [Fact]
    public void A_crafted_save_with_a_right_checksum_and_an_unreachable_score_is_removed_and_the_coins_stay()
    {
        // The record goes through the ordinary write, so its checksum is right and only the check
        // of its values can refuse it. The one tile on the centre field keeps the board from being
        // empty.
        var crafted = new SavedGame { mode = Engine.Mode.Moves, size = 3, score = int.MinValue, scoreOld = int.MinValue, gameMoves = 1499, movesLeft = 1 };
        crafted.levels[4] = 3;
        var buffer = new byte[SavedGame.maxLength];
        var saves = new MemorySaveSlot();
        saves.Write(buffer.AsSpan(0, crafted.write(buffer)));
        var store = new MemoryPreferenceStore();
        // The stored size and mode match the record and the tutorial is finished, so neither gives
        // another reason to turn the save down.
        foreach (var (key, value) in new[] { (Name.tutorial, Default.tutorialFinalStep), (Name.size, 3), (Name.mode, (int)Engine.Mode.Moves), (Name.coins, 1000) })
            store.SetInt(key, value);

        using var game = new PlayedGame(store, saves);
        Assert.Null(game.engine.restored);
        Assert.Null(saves.Read());
        // A move and a second of play come before the coins are checked, so a late payment from
        // the refused scores would be seen too.
        game.Key(Key.Right);
        game.host.StepSeconds(1f);
        Assert.Equal(1000, store.GetInt(Name.coins, -1));
        Assert.Equal(1000, Profile.instance.coins);
        Assert.Single(game.host.log, line => line.StartsWith("Warning"));
    }

    [Fact]
    public void A_damaged_save_gives_a_new_game_with_its_starting_tiles()
    {
        var saves = new MemorySaveSlot();
        // The first five bytes agree with those of a real record, but the data ends long before a
        // whole one would.
        saves.Write([0x47, 0x53, 0x4C, 0x54, 1, 0, 0]);
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.tutorial, Default.tutorialFinalStep);
        store.SetInt(Name.size, 3);
        using var game = new PlayedGame(store, saves);
        Assert.Null(game.engine.restored);
        Assert.Equal(Records.tilesNumber, game.levels.Count(l => l > 0));
        Assert.Single(game.host.log, line => line.StartsWith("Warning") && line.Contains("saved game"));
        Assert.Null(saves.Read());
    }

    /// <summary>
    /// The two rows stand on either side of the limit: one move short of Default.tutorialMoves
    /// keeps the lesson closed, and reaching it opens the lesson.
    /// </summary>
    [Theory]
    [InlineData(Default.tutorialMoves - 1, false)]
    [InlineData(Default.tutorialMoves, true)]
    public void A_game_that_goes_on_past_its_fifth_move_opens_the_unfinished_power_up_lesson(int moves, bool shown)
    {
        using var game = new PlayedGame(tutorial: Default.tutorialIntroStep);
        game.MakeCountedMoves(moves);
        Assert.Equal(moves, Profile.instance.gameMoves);

        // The lesson is looked for in the game after the crash, so it has to open from the
        // restored move count, with no further move made.
        using var again = game.Crash();
        Assert.Equal(shown, again.Shown("Tutorial"));
        Assert.Equal(shown, Tutorial.instance!.isActive);
    }
}
