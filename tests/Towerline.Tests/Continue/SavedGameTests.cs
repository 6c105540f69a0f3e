/*
 * Checks the saved game's byte format by itself and the file slot that stores it, without running
 * a game. The helper sample builds a game with distinctive values and record turns it into its
 * exact bytes. Reading must return an equal game or null, so truncated, altered and out-of-range
 * records are all expected to give null. The log is captured for the whole test so that ordinary
 * use of the slot can be shown to be silent.
 */
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Continue;

public sealed class SavedGameTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    static SavedGame sample(Engine.Mode mode, int size)
    {
        var game = new SavedGame
        {
            mode = mode, size = size, variant = 8, paint = 3, tutorial = 7, isUndo = true,
            score = 123456, scoreOld = 789, gameMoves = 42, movesLeft = 1458, timeLeft = 187.25f, seconds = 95.5f,
            advanceUses = 1, cleanUses = 0, undoUses = 2,
        };
        // The factors 5 and 7 share no divisor with 12, so levels do not repeat within twelve
        // fields and the two boards differ; fields stored in the wrong order or boards swapped
        // would show.
        for (int i = 0; i < size * size; i++)
        {
            game.levels[i] = (i * 5) % 12;
            game.previous[i] = (i * 7) % 12;
        }
        return game;
    }

    static byte[] record(SavedGame game)
    {
        var buffer = new byte[SavedGame.maxLength];
        return buffer[..game.write(buffer)];
    }

    [Fact]
    public void A_record_gives_back_the_same_game_in_every_mode_and_size()
    {
        foreach (var mode in Enum.GetValues<Engine.Mode>())
            for (int size = Default.minSize; size <= Default.maxSize; size++)
            {
                var saved = sample(mode, size);
                var read = SavedGame.read(record(saved))!;
                // A strict comparison also fails on additional members, so a member that is not
                // restored is found unless its value happens to be the default.
                Assert.Equivalent(saved, read, strict: true);
            }
    }

    [Fact]
    public void A_record_cut_off_or_altered_anywhere_is_refused()
    {
        var whole = record(sample(Engine.Mode.Time, 5));
        for (int cut = 0; cut < whole.Length; cut++) Assert.Null(SavedGame.read(whole.AsSpan(0, cut)));
        for (int at = 0; at < whole.Length; at++)
        {
            var altered = (byte[])whole.Clone();
            // Flips one bit in a fresh copy, so every position is tested with the rest of the
            // record intact.
            altered[at] ^= 0x10;
            Assert.Null(SavedGame.read(altered));
        }
    }

    [Fact]
    public void A_record_outside_the_game_ranges_is_refused_even_with_a_right_checksum()
    {
        var game = sample(Engine.Mode.Classic, 4);
        // The record is written after the bad level is set, so its checksum fits and the refusal
        // has to come from the range check.
        game.levels[3] = Default.tilesNumber + 1;
        Assert.Null(SavedGame.read(record(game)));
        game = sample((Engine.Mode)7, 4);
        Assert.Null(SavedGame.read(record(game)));
    }

    [Fact]
    public void The_file_slot_serves_its_last_write_at_once_and_keeps_it_across_a_restart()
    {
        var path = folder.File("game.sav");
        var first = record(sample(Engine.Mode.Moves, 3));
        var last = record(sample(Engine.Mode.Infinite, 5));
        using (var slot = new FileSaveSlot(path))
        {
            Assert.Null(slot.Read());
            slot.Write(first);
            slot.Write(last);
            // Read while the slot is still open: it must return the newer of two writes in quick
            // succession, whether or not that one has reached the disk.
            Assert.Equal(last, slot.Read());
        }
        Assert.False(File.Exists(path + ".tmp"));
        using (var slot = new FileSaveSlot(path))
        {
            // A new slot on the same path knows nothing of the earlier one, so this value comes
            // from the file.
            Assert.Equal(last, slot.Read());
            slot.Delete();
            Assert.Null(slot.Read());
        }
        Assert.False(File.Exists(path));
        // Reading a slot with no file, before the first write and after the delete, is normal and
        // must not log a warning.
        Assert.Empty(log.lines);
    }
}
