namespace Towerline.Platform;

/// <summary>
/// Hands another output only clips whose samples are made, so that no frame waits for a clip
/// still being synthesised. A play of an unmade clip is remembered and starts in the first update
/// after the clip is made, unless the player is stopped first; it counts as playing meanwhile, so
/// asking for the same music again does not start it twice. A one-shot of an unmade clip is
/// dropped: it would only be heard late.
/// </summary>
public sealed class MadeClipsOutput : IAudioOutput, IDisposable
{
    readonly IAudioOutput output;
    readonly HashSet<AudioPlayer> waiting = new(ReferenceEqualityComparer.Instance);

    public MadeClipsOutput(IAudioOutput output) => this.output = output;

    public void Play(AudioPlayer player)
    {
        if (player.clip is { isMade: false })
        {
            // The player plays its new clip from now on, or nothing while it is being made.
            output.Stop(player);
            waiting.Add(player);
            return;
        }
        waiting.Remove(player);
        output.Play(player);
    }

    public void PlayOneShot(AudioPlayer player, AudioClip clip, float volumeScale)
    {
        if (clip.isMade) output.PlayOneShot(player, clip, volumeScale);
    }

    public void Stop(AudioPlayer player)
    {
        waiting.Remove(player);
        output.Stop(player);
    }

    public bool IsPlaying(AudioPlayer player) => waiting.Contains(player) || output.IsPlaying(player);

    public double secondsToLoopEnd => output.secondsToLoopEnd;

    public void Update(IReadOnlyList<AudioPlayer> players)
    {
        if (waiting.Count > 0)
            for (int i = 0; i < players.Count; i++)
            {
                var player = players[i];
                if (!waiting.Contains(player) || player.clip is { isMade: false }) continue;
                waiting.Remove(player);
                output.Play(player);
            }
        output.Update(players);
    }

    public void Dispose() => (output as IDisposable)?.Dispose();
}
