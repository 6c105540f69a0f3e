using Towerline.Platform;

namespace Towerline.Tests.Core;

/// <summary>Puts levels on a running board and waits for moves to settle, for any scene that has one.</summary>
public static class BoardDriver
{
    /// <summary>Puts the levels on the board (0 empty) as if a spawn had left them.</summary>
    public static void Arrange(HeadlessHost host, Board board, int[] levels)
    {
        var fields = board.fields;
        if (levels.Length != fields.Length) throw new ArgumentException("one level per field");
        for (int i = 0; i < fields.Length; i++)
        {
            if (levels[i] > 0) fields[i].set(levels[i] - 1);
            else fields[i].empty();
            board.currentIndexes[i] = levels[i];
        }
        host.Step();
    }

    /// <summary>Runs frames until no piece slides (and so the move's spawn has happened); returns the frames run.</summary>
    public static int Settle(HeadlessHost host, int limit = 600)
    {
        int frames = 0;
        do
        {
            host.Step();
            frames++;
        } while (Field.mergingTilesCounter > 0 && frames < limit);
        if (Field.mergingTilesCounter > 0) throw new InvalidOperationException("pieces still sliding after " + limit + " frames");
        return frames;
    }
}
