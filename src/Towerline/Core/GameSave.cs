using Towerline.Platform;

namespace Towerline;

/// <summary>
/// Keeps the running game in the save slot, so that a game the player closed the window on, or
/// the process lost, goes on at the next start. The gameplay scene writes it after each settled
/// move, power-up, undo and pause; an ended, left or retried game discards it. Written on the
/// frame thread into buffers made once: a save per move costs no allocation.
/// </summary>
public static class GameSave
{
    static readonly SavedGame kept = new();
    static readonly byte[] record = new byte[SavedGame.maxLength];
    /// <summary>The game was given up or ended: nothing more of it is written.</summary>
    static bool discarded;

    /// <summary>The saved game, or null. A record that cannot be read is removed, with one warning.</summary>
    public static SavedGame? read()
    {
        var bytes = Saves.slot.Read();
        if (bytes == null) return null;
        var game = SavedGame.read(bytes);
        if (game != null) return game;
        Log.Warning("The saved game is damaged or from another version; it is ignored and removed.");
        Saves.slot.Delete();
        return null;
    }

    /// <summary>A new game starts: it is written from now on.</summary>
    public static void open() => discarded = false;

    /// <summary>Removes the save, and the game being played is written no more.</summary>
    public static void discard()
    {
        discarded = true;
        Saves.slot.Delete();
    }

    /// <summary>
    /// Writes the game as it stands. Nothing is written before its first counted move (there is
    /// nothing to go on from), while pieces slide (their merges are not scored yet; the settle
    /// writes it), or once the game is over or discarded.
    /// </summary>
    public static void write(Engine engine)
    {
        var profile = Profile.instance;
        if (discarded || profile.gameMoves == 0 || Field.mergingTilesCounter > 0 || isOver(engine)) return;
        var board = Board.instance;
        kept.mode = engine.mode;
        kept.size = board.size;
        kept.variant = engine.variant;
        kept.paint = engine.paint;
        // The save refuses a step outside the tutorial's; a stored one out of it must not cost the game.
        kept.tutorial = Math.Clamp(Prefs.GetInt(Name.tutorial), 0, Default.tutorialFinalStep);
        kept.isUndo = engine.isUndo;
        kept.score = profile.gameScore;
        kept.scoreOld = profile.gameScoreOld;
        kept.gameMoves = profile.gameMoves;
        kept.movesLeft = engine.moves;
        kept.timeLeft = engine.time;
        kept.seconds = engine.playedSeconds;
        kept.advanceUses = engine.advanceUses;
        kept.cleanUses = engine.cleanUses;
        kept.undoUses = engine.undoUses;
        var fields = board.fields;
        for (int i = 0; i < fields.Length; i++)
        {
            kept.levels[i] = fields[i].index;
            kept.previous[i] = board.previousIndexes[i];
        }
        Saves.slot.Write(record.AsSpan(0, kept.write(record)));
    }

    /// <summary>Lost or won, or about to be: the clock or the move budget ran out this frame.</summary>
    static bool isOver(Engine engine) =>
        !engine.isActive || (engine.isTimed && engine.time <= 0) || (engine.isCareful && engine.moves <= 0);
}
