namespace Towerline.Platform;

/// <summary>
/// Mono sound samples from -1 to 1. A clip can be handed out before its samples are made: they
/// are made on first use, or by a worker that a reader of <see cref="samples"/> then waits for.
/// </summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly int sampleRate;
    readonly Lazy<float[]> made;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        this.name = name;
        this.sampleRate = sampleRate;
        made = new Lazy<float[]>(samples);
    }

    /// <summary>A clip whose samples are made by make when they are first read, once.</summary>
    public AudioClip(string name, int sampleRate, Func<float[]> make)
    {
        this.name = name;
        this.sampleRate = sampleRate;
        made = new Lazy<float[]>(make, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public float[] samples => made.Value;

    /// <summary>Whether the samples are there to read without making or waiting for them.</summary>
    public bool isMade => made.IsValueCreated;

    public float length => samples.Length / (float)sampleRate;
}

/// <summary>The mixer's groups: every player sends to one of them.</summary>
public enum MixerGroup { Music, Sound }

/// <summary>The audio mixer with its exposed decibel levels "Music" and "Sound".</summary>
public static class Mixer
{
    static readonly Dictionary<string, float> levels = new();

    public static bool SetFloat(string parameter, float decibels)
    {
        if (parameter != "Music" && parameter != "Sound") return false;
        levels[parameter] = decibels;
        return true;
    }

    public static bool GetFloat(string parameter, out float decibels) => levels.TryGetValue(parameter, out decibels);

    /// <summary>Linear gain of a group: 0 at -80 dB and below.</summary>
    public static float Gain(MixerGroup group)
    {
        if (!levels.TryGetValue(group == MixerGroup.Music ? "Music" : "Sound", out var db)) return 1f;
        return db <= -80f ? 0f : MathF.Pow(10f, db / 20f);
    }

    internal static void Reset() => levels.Clear();
}

/// <summary>Where players' sounds go; the desktop plays them, tests record them.</summary>
public interface IAudioOutput
{
    void Play(AudioPlayer player);
    void PlayOneShot(AudioPlayer player, AudioClip clip, float volumeScale);
    void Stop(AudioPlayer player);
    bool IsPlaying(AudioPlayer player);
    /// <summary>Called once per frame to follow volumes and gains.</summary>
    void Update(IReadOnlyList<AudioPlayer> players);
    /// <summary>The seconds until the first playing loop reaches its end, where a frame must start it again; infinite when none plays.</summary>
    double secondsToLoopEnd => double.PositiveInfinity;
}

/// <summary>Plays nothing: no audio device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(AudioPlayer player) { }
    public void PlayOneShot(AudioPlayer player, AudioClip clip, float volumeScale) { }
    public void Stop(AudioPlayer player) { }
    public bool IsPlaying(AudioPlayer player) => false;
    public void Update(IReadOnlyList<AudioPlayer> players) { }
}

/// <summary>Plays clips, looping or once, at a volume, through a mixer group.</summary>
public sealed class AudioPlayer : Component
{
    public static IAudioOutput output { get; set; } = new SilentAudioOutput();
    static readonly List<AudioPlayer> all = new();
    public static IReadOnlyList<AudioPlayer> players => all;

    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;
    public MixerGroup group = MixerGroup.Sound;

    public bool isPlaying => output.IsPlaying(this);

    public void Play()
    {
        if (clip != null) output.Play(this);
    }

    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f) => output.PlayOneShot(this, oneShot, volumeScale);

    public void Stop() => output.Stop(this);

    protected internal override void OnCreated() => all.Add(this);

    protected internal override void OnDestroyed()
    {
        output.Stop(this);
        all.Remove(this);
    }

    internal static void Reset() => all.Clear();
}
