using Towerline.Platform;

namespace Towerline;

/// <summary>
/// Every clip of the game, synthesised on first use and then kept for the process: the music
/// renders in parallel, at a lower rate, which its soft timbres do not need beyond.
/// </summary>
public static class GameSounds
{
    const int musicRate = 22050;
    const float musicPeak = 0.7f;

    static readonly Lazy<AudioClip[]> mergeClips = new(() =>
        Enumerable.Range(1, SoundEffects.mergeLevels).AsParallel().AsOrdered().Select(SoundEffects.merge).ToArray());
    static readonly Lazy<AudioClip> swipeClip = new(SoundEffects.swipe);
    static readonly Lazy<AudioClip> clickClip = new(SoundEffects.click);
    static readonly Lazy<AudioClip[]> musicClips = new(() =>
        new[] { Tunes.menu }.Concat(Tunes.game).AsParallel().AsOrdered().Select(t => t.render(musicRate, musicPeak)).ToArray());

    /// <summary>Element k - 1 sounds the merge of two level-k tiles, for k from 1 to 10.</summary>
    public static AudioClip[] merges => mergeClips.Value;
    public static AudioClip swipe => swipeClip.Value;
    public static AudioClip click => clickClip.Value;
    public static AudioClip menuMusic => musicClips.Value[0];
    public static AudioClip[] gameMusic => musicClips.Value[1..];

    /// <summary>Starts making every clip on worker threads; a clip asked for before it is made waits for it.</summary>
    public static void PrepareInBackground() => Task.Run(() =>
    {
        _ = musicClips.Value;
        _ = mergeClips.Value;
        _ = swipeClip.Value;
        _ = clickClip.Value;
    });
}
