using Towerline.Platform;

namespace Towerline;

/// <summary>
/// Makes before the first frame what a game would otherwise build mid-play, the first time it
/// needs it: one piece per field for every level (more than a board can show of one level), a
/// player for each sound of the board, and the checksum table of the first move's save.
/// </summary>
public sealed class WarmUp : Component
{
    /// <summary>After the engine has chosen the tileset, before the board places its first tiles.</summary>
    public override int executionOrder => -5;

    protected override void OnStart()
    {
        var engine = Engine.instance;
        var board = Board.instance;
        fillPools(engine, board.size * board.size);
        makePlayers(engine.mergeAudioClips, engine.mergeAudioClipVolume);
        var controls = board.GetComponent<Controls>();
        if (controls?.swipeAudioClip != null) makePlayers([controls.swipeAudioClip], controls.swipeAudioClipVolume);
        Crc32.of([0]);
    }

    static void fillPools(Engine engine, int perLevel)
    {
        var pieces = new List<Tile>(perLevel * engine.tileset.tiles.Length);
        for (int n = 0; n < engine.tileset.tiles.Length; n++)
            for (int k = 0; k < perLevel; k++)
            {
                var piece = engine.getTileClone(n);
                // A piece taken from its pool comes hidden; shown and hidden again, it goes back.
                piece.sceneObject.SetActive(true);
                pieces.Add(piece);
            }
        foreach (var piece in pieces) piece.sceneObject.SetActive(false);
    }

    /// <summary>A silent sound is never played, so it gets no player.</summary>
    static void makePlayers(AudioClip[] clips, float volume)
    {
        var audio = Audio.instance;
        if (audio == null || volume <= 0) return;
        foreach (var clip in clips) audio.getAudioSource(clip, volume);
    }
}
