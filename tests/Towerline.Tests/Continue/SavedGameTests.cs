/*
 * Checks the byte record of a saved game, where write fills a buffer and returns the length used,
 * and read gives back a game or null. The tests build a game with sample or edges, turn it into
 * bytes with record, and change either a field before writing or a byte afterwards. A field
 * changed before writing gets a matching checksum, so it tests the range checks; a byte changed
 * afterwards tests the checksum unless that is worked out again. The last test takes such records
 * through a file slot.
 */
using System.Buffers.Binary;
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

    /// <summary>
    /// Gives the fields mostly different values, so that two fields swapped between write and read
    /// would be noticed. The levels stay within 0 to 11, and the two boards differ except where the
    /// index is a multiple of 6: field 1 holds 5 now and 7 before.
    /// </summary>
    static SavedGame sample(Engine.Mode mode, int size)
    {
        var game = new SavedGame
        {
            mode = mode, size = size, variant = 8, paint = 3, tutorial = 7, isUndo = true,
            score = 123456, scoreOld = 789, gameMoves = 42, movesLeft = 1458, timeLeft = 187.25f, seconds = 95.5f,
            advanceUses = 1, cleanUses = 0, undoUses = 2,
        };
        // Only the fields of this board size are filled; the entries beyond them keep their
        // default and must come back that way.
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
        // The range makes a copy cut to the written length, so a test may alter it freely.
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
                // The strict comparison fails on any public member that is not restored, so a
                // field added to the class but left out of the format is caught here.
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
            // Flipping one bit always changes the byte, and each round starts from a fresh clone,
            // so exactly one byte is wrong. The loop also reaches the leading bytes and the
            // checksum itself.
            altered[at] ^= 0x10;
            Assert.Null(SavedGame.read(altered));
        }
    }

    /// <summary>A Time game on the 4 x 4 board: 10 moves, so at most 10 x 8 merges of 2048; two final tiles, so 420 s at most.</summary>
    static SavedGame edges() => new()
    {
        mode = Engine.Mode.Time, size = 4, variant = 2, paint = 1, tutorial = 3,
        score = 4096, scoreOld = 30, gameMoves = 10, movesLeft = 0, timeLeft = 100f, seconds = 40f,
        advanceUses = 1, cleanUses = 1, undoUses = 1,
    };

    /// <summary>
    /// Sets one field by the name used in the bounds table. Names with "in Moves" or "in Classic"
    /// also switch the mode, because the permitted range of that field depends on it.
    /// </summary>
    static void set(SavedGame game, string field, double value)
    {
        // Used only by the whole-number fields. The times take the double itself, so NaN, infinity
        // and fractions reach them.
        int n = (int)value;
        switch (field)
        {
            case "mode": game.mode = (Engine.Mode)n; break;
            case "size": game.size = n; break;
            case "variant": game.variant = n; break;
            case "paint": game.paint = n; break;
            case "tutorial": game.tutorial = n; break;
            case "score": game.score = n; break;
            case "scoreOld": game.scoreOld = n; break;
            case "gameMoves": game.gameMoves = n; break;
            case "movesLeft": game.movesLeft = n; break;
            case "movesLeft in Moves": game.mode = Engine.Mode.Moves; game.movesLeft = n; break;
            case "timeLeft": game.timeLeft = (float)value; break;
            case "timeLeft in Classic": game.mode = Engine.Mode.Classic; game.timeLeft = (float)value; break;
            case "seconds": game.seconds = (float)value; break;
            case "advanceUses": game.advanceUses = n; break;
            case "cleanUses": game.cleanUses = n; break;
            case "undoUses": game.undoUses = n; break;
            case "first level": game.levels[0] = n; break;
            case "last level": game.levels[15] = n; break;
            case "first previous": game.previous[0] = n; break;
            case "last previous": game.previous[15] = n; break;
            // A misspelt name in the table stops the test instead of leaving the game unchanged.
            default: throw new ArgumentException(field);
        }
    }

    /// <summary>Each field at the last value a game can reach, and one step beyond it.</summary>
    public static TheoryData<string, double, double> bounds => new()
    {
        { "mode", 3, 4 },
        { "size", 3, 2 },
        { "variant", 8, 9 },
        { "paint", Records.paintCosts.Length - 1, Records.paintCosts.Length },
        { "tutorial", 0, -1 },
        { "tutorial", Default.tutorialFinalStep, Default.tutorialFinalStep + 1 },
        { "gameMoves", 1, 0 },
        { "gameMoves", int.MaxValue - 1, int.MaxValue },
        { "score", 30, 29 },
        { "score", 10 * 8 * 2048, 10 * 8 * 2048 + 1 },
        { "scoreOld", 0, -1 },
        { "scoreOld", 4096, 4097 },
        { "movesLeft", 0, -1 },
        { "movesLeft", Default.moves, Default.moves + 1 },
        { "movesLeft in Moves", 1, 0 },
        { "timeLeft", 0.01, 0 },
        { "timeLeft", 420, 420.1 },
        { "timeLeft", 420, double.NaN },
        { "timeLeft in Classic", 0, -0.01 },
        { "seconds", 0, -0.01 },
        { "seconds", 2147483520, 2147483648 },
        { "seconds", 0, double.PositiveInfinity },
        { "advanceUses", 0, -1 },
        { "cleanUses", 0, -1 },
        { "undoUses", 0, -1 },
        { "first level", Default.tilesNumber, Default.tilesNumber + 1 },
        { "last level", Default.tilesNumber, Default.tilesNumber + 1 },
        { "first previous", Default.tilesNumber, Default.tilesNumber + 1 },
        { "last previous", Default.tilesNumber, Default.tilesNumber + 1 },
    };

    /// <summary>
    /// Some bounds depend on other fields. With the 10 moves of edges, a score of 10 x 8 x 2048 =
    /// 163840 is read and 163841 is refused; scoreOld may equal the score of 4096 but not pass it.
    /// For seconds, 2147483520 is the largest float below 2 to the power 31.
    /// </summary>
    [Theory]
    [MemberData(nameof(bounds))]
    public void A_record_is_read_up_to_each_fields_bound_and_refused_past_it_even_with_a_right_checksum(string field, double inside, double outside)
    {
        var game = edges();
        set(game, field, inside);
        // Reading the inner value first shows that the rest of the record is acceptable, so the
        // refusal below can only come from the step past the bound.
        Assert.NotNull(SavedGame.read(record(game)));
        set(game, field, outside);
        Assert.Null(SavedGame.read(record(game)));
    }

    [Fact]
    public void A_record_whose_undo_flag_is_neither_0_nor_1_is_refused()
    {
        var bytes = record(edges());
        // Nine bytes come before the checked part of the record, and the flag is the fifth byte of
        // that part.
        const int undoFlag = 9 + 4;
        bytes[undoFlag] = 2;
        // The checksum fills the last 4 bytes and covers what lies between it and the 9 leading
        // bytes, hence the length less 13: 64 of the 77 bytes in keptRecord. Worked out again, it
        // matches, so only the flag's value can cause the refusal.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), Crc32.of(bytes.AsSpan(9, bytes.Length - 13)));
        Assert.Null(SavedGame.read(bytes));
    }

    /// <summary>
    /// A save as this version writes it, kept byte for byte: a Moves game on the 3 x 3 board. A
    /// change of the format that would lose the players' saved games fails here.
    /// </summary>
    const string keptRecord =
        "47534C5401400000000203050201000700000064020000390000001F000000BD"
        + "050000000000000000000002000000010000000000A74201020003050000010B01020003040001000A46131AFE";

    /// <summary>
    /// The bytes are fixed text and do not come from write. A change made to write and read alike
    /// would pass the round trip above but fails here.
    /// </summary>
    [Fact]
    public void A_save_written_by_this_version_still_reads()
    {
        var game = SavedGame.read(Convert.FromHexString(keptRecord))!;
        Assert.NotNull(game);
        Assert.Equal((Engine.Mode.Moves, 3, 5, 2, 7, true), (game.mode, game.size, game.variant, game.paint, game.tutorial, game.isUndo));
        Assert.Equal((612, 57, 31, 1469, 0f, 83.5f), (game.score, game.scoreOld, game.gameMoves, game.movesLeft, game.timeLeft, game.seconds));
        Assert.Equal((0, 2, 1), (game.advanceUses, game.cleanUses, game.undoUses));
        // Nine fields make up the 3 x 3 board; the array has room for larger boards, so only its
        // start is compared.
        Assert.Equal([1, 2, 0, 3, 5, 0, 0, 1, 11], game.levels[..9]);
        Assert.Equal([1, 2, 0, 3, 4, 0, 1, 0, 10], game.previous[..9]);
    }

    [Fact]
    public void The_file_slot_serves_its_last_write_at_once_and_keeps_it_across_a_restart()
    {
        var path = folder.File("game.sav");
        var first = record(sample(Engine.Mode.Moves, 3));
        var last = record(sample(Engine.Mode.Infinite, 5));
        using (var slot = new FileSaveSlot(path))
        {
            // A missing file reads as null and, as the empty log at the end shows, without a
            // warning.
            Assert.Null(slot.Read());
            slot.Write(first);
            slot.Write(last);
            // Read before the slot is disposed, so the second write must already be visible and
            // must have replaced the first.
            Assert.Equal(last, slot.Read());
        }
        Assert.False(File.Exists(path + ".tmp"));
        using (var slot = new FileSaveSlot(path))
        {
            // A new slot on the same path has nothing in memory, so this record comes from the
            // disk.
            Assert.Equal(last, slot.Read());
            slot.Delete();
            Assert.Null(slot.Read());
        }
        // The file is looked for after the slot is disposed, when the deletion must have reached
        // the disk.
        Assert.False(File.Exists(path));
        Assert.Empty(log.lines);
    }
}
