using System.Buffers.Binary;

namespace Towerline;

/// <summary>
/// A running game as the player left it, and its record of bytes: a mark, a version, the length
/// of the body, the body and a checksum of it. A record that is cut off, altered or out of the
/// game's ranges is refused whole.
/// </summary>
public sealed class SavedGame
{
    const uint mark = 0x544C5347; // "TLSG"
    const byte version = 1;
    const int headLength = 9;
    const int fixedBodyLength = 46;
    /// <summary>The longest record: the largest board's levels twice.</summary>
    public const int maxLength = headLength + fixedBodyLength + 2 * Default.maxSize * Default.maxSize + 4;

    public Engine.Mode mode;
    public int size = Default.boardSize;
    public int variant;
    public int paint;
    public int tutorial;
    public bool isUndo;
    public int score;
    /// <summary>The sum of merged levels, from which the game's coins are paid.</summary>
    public int scoreOld;
    public int gameMoves;
    public int movesLeft;
    public float timeLeft;
    /// <summary>Unpaused seconds the game has been played, in every run so far.</summary>
    public float seconds;
    public int advanceUses;
    public int cleanUses;
    public int undoUses;
    public int[] levels = new int[Default.maxSize * Default.maxSize];
    /// <summary>The levels undo restores.</summary>
    public int[] previous = new int[Default.maxSize * Default.maxSize];

    int cells => size * size;

    /// <summary>Below this the clock's seconds still convert to an int.</summary>
    const float clockLimit = int.MaxValue;

    /// <summary>
    /// Every figure is one a game can reach, so none can overflow or break the game it goes on
    /// into: a checksum only proves the bytes are whole, not that this game wrote them.
    /// </summary>
    bool withinReach()
    {
        if (!Enum.IsDefined(mode) || size < Default.minSize || size > Default.maxSize) return false;
        if (!Enum.IsDefined((Tileset.Variant)variant) || paint >= Records.paintCosts.Length) return false;
        if (tutorial is < 0 or > Default.tutorialFinalStep) return false;
        // Nothing is saved before the first counted move; a merge is worth at most the final tile's number.
        long mostScore = (long)gameMoves * (cells / 2) * (1 << Default.tilesNumber);
        if (gameMoves is < 1 or int.MaxValue || scoreOld < 0 || score < scoreOld || score > mostScore) return false;
        int leastMoves = mode == Engine.Mode.Moves ? 1 : 0;
        if (movesLeft < leastMoves || movesLeft > Default.moves) return false;
        // Each final tile of a timed game gives extra time, and each scores the final tile's number.
        float mostTime = Default.time + Default.extraTimeForFinalTile * (score >> Default.tilesNumber);
        bool timed = mode == Engine.Mode.Time;
        if (!(timeLeft >= 0 && timeLeft <= mostTime) || (timed && timeLeft == 0)) return false;
        if (!(seconds >= 0 && seconds < clockLimit)) return false;
        // Uses only count down; a save holding more than this version hands out comes from one that handed out more.
        return advanceUses >= 0 && cleanUses >= 0 && undoUses >= 0;
    }

    /// <summary>Writes the record into the buffer (at least maxLength long) and tells its length.</summary>
    public int write(Span<byte> into)
    {
        var body = into.Slice(headLength);
        body[0] = (byte)mode;
        body[1] = (byte)size;
        body[2] = (byte)variant;
        body[3] = (byte)paint;
        body[4] = (byte)(isUndo ? 1 : 0);
        body[5] = 0;
        BinaryPrimitives.WriteInt32LittleEndian(body[6..], tutorial);
        BinaryPrimitives.WriteInt32LittleEndian(body[10..], score);
        BinaryPrimitives.WriteInt32LittleEndian(body[14..], scoreOld);
        BinaryPrimitives.WriteInt32LittleEndian(body[18..], gameMoves);
        BinaryPrimitives.WriteInt32LittleEndian(body[22..], movesLeft);
        BinaryPrimitives.WriteSingleLittleEndian(body[26..], timeLeft);
        BinaryPrimitives.WriteInt32LittleEndian(body[30..], advanceUses);
        BinaryPrimitives.WriteInt32LittleEndian(body[34..], cleanUses);
        BinaryPrimitives.WriteInt32LittleEndian(body[38..], undoUses);
        BinaryPrimitives.WriteSingleLittleEndian(body[42..], seconds);
        for (int i = 0; i < cells; i++)
        {
            body[fixedBodyLength + i] = (byte)levels[i];
            body[fixedBodyLength + cells + i] = (byte)previous[i];
        }
        int bodyLength = fixedBodyLength + 2 * cells;
        BinaryPrimitives.WriteUInt32LittleEndian(into, mark);
        into[4] = version;
        BinaryPrimitives.WriteInt32LittleEndian(into[5..], bodyLength);
        BinaryPrimitives.WriteUInt32LittleEndian(into[(headLength + bodyLength)..], Crc32.of(body[..bodyLength]));
        return headLength + bodyLength + 4;
    }

    /// <summary>The game the record holds, or null when it is not a whole, valid record.</summary>
    public static SavedGame? read(ReadOnlySpan<byte> record)
    {
        if (record.Length < headLength + fixedBodyLength + 4) return null;
        if (BinaryPrimitives.ReadUInt32LittleEndian(record) != mark || record[4] != version) return null;
        int bodyLength = BinaryPrimitives.ReadInt32LittleEndian(record[5..]);
        if (bodyLength < fixedBodyLength || record.Length != headLength + bodyLength + 4) return null;
        var body = record.Slice(headLength, bodyLength);
        if (BinaryPrimitives.ReadUInt32LittleEndian(record[(headLength + bodyLength)..]) != Crc32.of(body)) return null;

        var game = new SavedGame
        {
            mode = (Engine.Mode)body[0],
            size = body[1],
            variant = body[2],
            paint = body[3],
            isUndo = body[4] == 1,
            tutorial = BinaryPrimitives.ReadInt32LittleEndian(body[6..]),
            score = BinaryPrimitives.ReadInt32LittleEndian(body[10..]),
            scoreOld = BinaryPrimitives.ReadInt32LittleEndian(body[14..]),
            gameMoves = BinaryPrimitives.ReadInt32LittleEndian(body[18..]),
            movesLeft = BinaryPrimitives.ReadInt32LittleEndian(body[22..]),
            timeLeft = BinaryPrimitives.ReadSingleLittleEndian(body[26..]),
            advanceUses = BinaryPrimitives.ReadInt32LittleEndian(body[30..]),
            cleanUses = BinaryPrimitives.ReadInt32LittleEndian(body[34..]),
            undoUses = BinaryPrimitives.ReadInt32LittleEndian(body[38..]),
            seconds = BinaryPrimitives.ReadSingleLittleEndian(body[42..]),
        };
        if (body[4] > 1 || bodyLength != fixedBodyLength + 2 * game.cells || !game.withinReach()) return null;
        for (int i = 0; i < game.cells; i++)
        {
            game.levels[i] = body[fixedBodyLength + i];
            game.previous[i] = body[fixedBodyLength + game.cells + i];
            if (game.levels[i] > Default.tilesNumber || game.previous[i] > Default.tilesNumber) return null;
        }
        return game;
    }
}
