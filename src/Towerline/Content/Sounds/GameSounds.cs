using System.Collections.Concurrent;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// Every clip of the game, handed out at once and synthesised on first use or by the workers
/// of <see cref="PrepareInBackground"/>, then kept for the process. The music renders at a lower
/// rate, which its soft timbres do not need beyond.
/// </summary>
public static class GameSounds
{
    internal const int musicRate = 22050;
    internal const float musicPeak = 0.7f;

    /// <summary>Element k - 1 sounds the merge of two level-k tiles, for k from 1 to 10.</summary>
    public static AudioClip[] merges { get; } = Enumerable.Range(1, SoundEffects.mergeLevels).Select(SoundEffects.merge).ToArray();
    public static AudioClip swipe { get; } = SoundEffects.swipe();
    public static AudioClip click { get; } = SoundEffects.click();
    public static AudioClip menuMusic { get; } = Tunes.menu.clip(musicRate, musicPeak);
    public static AudioClip[] gameMusic { get; } = Tunes.game.Select(t => t.clip(musicRate, musicPeak)).ToArray();

    /// <summary>
    /// In the order they are likely first heard: the menu music can start with the first scene,
    /// a button's click or a move's sounds soon after, the game music only once a game opens.
    /// </summary>
    static readonly AudioClip[] byFirstUse = [menuMusic, click, swipe, .. merges, .. gameMusic];

    /// <summary>
    /// Starts making every clip on worker threads, on half the cores at most so that the rest of
    /// the start-up keeps its own; a clip read before it is made waits for it.
    /// </summary>
    public static void PrepareInBackground() => Task.Run(() =>
        Parallel.ForEach(
            Partitioner.Create(byFirstUse, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
            clip => _ = clip.samples));
}
