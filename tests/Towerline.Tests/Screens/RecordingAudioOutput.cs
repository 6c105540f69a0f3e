using Towerline.Platform;

namespace Towerline.Tests.Screens;

/// <summary>Records what the players were asked to play, and keeps a started looping or music player playing.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public readonly List<(AudioPlayer player, AudioClip clip, float volumeScale)> oneShots = new();
    public readonly List<(AudioPlayer player, AudioClip clip)> starts = new();
    readonly HashSet<AudioPlayer> playing = new();

    public void Play(AudioPlayer player)
    {
        starts.Add((player, player.clip!));
        playing.Add(player);
    }

    public void PlayOneShot(AudioPlayer player, AudioClip clip, float volumeScale) => oneShots.Add((player, clip, volumeScale));
    public void Stop(AudioPlayer player) => playing.Remove(player);
    public bool IsPlaying(AudioPlayer player) => playing.Contains(player);
    public void Update(IReadOnlyList<AudioPlayer> players) { }
}
