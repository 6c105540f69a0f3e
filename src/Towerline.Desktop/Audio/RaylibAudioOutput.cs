using System.Diagnostics;
using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

using Sound = Raylib_cs.Sound;

/// <summary>
/// Plays the game's clips on raylib's audio device. Each clip becomes one sound; each
/// player plays through its own alias of it, and one-shots through a few more aliases
/// per clip, so the same clip can overlap itself. Only made when the device is ready.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    const int oneShotVoicesPerClip = 6;

    /// <summary>A player's own alias of its clip's sound.</summary>
    sealed class Voice
    {
        public AudioClip clip = null!;
        public Sound sound;
        public bool playing, loop;
        public float volume = -1;
        /// <summary>When the sound was last started; raylib tells no sound's place in it.</summary>
        public long startedAt;

        public void Start()
        {
            Raylib.PlaySound(sound);
            startedAt = Stopwatch.GetTimestamp();
        }

        public double secondsLeft => clip.length - Stopwatch.GetElapsedTime(startedAt).TotalSeconds;
    }

    /// <summary>The aliases one-shots of a clip take in turn.</summary>
    sealed class OneShotVoices
    {
        public readonly List<Sound> sounds = new(oneShotVoicesPerClip);
        public int next;
    }

    readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, OneShotVoices> oneShots = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioPlayer, Voice> voices = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The output on the machine's sound device, which plays each clip once it is made, or
    /// silence with one log line when there is none.
    /// </summary>
    public static IAudioOutput Open()
    {
        if (OperatingSystem.IsLinux() && !HasSoundCard())
        {
            // Asking the device anyway only fills the terminal with the sound library's complaints.
            Log.Warning("no sound card found; the game runs silent");
            return new SilentAudioOutput();
        }
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new MadeClipsOutput(new RaylibAudioOutput());
        Log.Warning("no audio device could be opened; the game runs silent");
        return new SilentAudioOutput();
    }

    static bool HasSoundCard()
    {
        const string cards = "/proc/asound/cards";
        try
        {
            return File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return true;
        }
    }

    public void Play(AudioPlayer player)
    {
        if (player.clip == null) return;
        var voice = VoiceOf(player, player.clip);
        voice.loop = player.loop;
        voice.playing = true;
        SetVolume(voice, player.volume * Mixer.Gain(player.group));
        voice.Start();
    }

    public void PlayOneShot(AudioPlayer player, AudioClip clip, float volumeScale)
    {
        var sound = FreeOneShot(clip);
        Raylib.SetSoundVolume(sound, Math.Clamp(player.volume * volumeScale * Mixer.Gain(player.group), 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void Stop(AudioPlayer player)
    {
        if (!voices.TryGetValue(player, out var voice)) return;
        voice.playing = false;
        Raylib.StopSound(voice.sound);
        if (!player.isDestroyed) return;
        Raylib.UnloadSoundAlias(voice.sound);
        voices.Remove(player);
    }

    public bool IsPlaying(AudioPlayer player) =>
        voices.TryGetValue(player, out var voice) && voice.playing && (voice.loop || Raylib.IsSoundPlaying(voice.sound));

    public void Update(IReadOnlyList<AudioPlayer> players)
    {
        for (int i = 0; i < players.Count; i++)
        {
            var player = players[i];
            if (!voices.TryGetValue(player, out var voice) || !voice.playing) continue;
            SetVolume(voice, player.volume * Mixer.Gain(player.group));
            if (Raylib.IsSoundPlaying(voice.sound)) continue;
            // raylib sounds do not loop by themselves: start a looping one again when it ends.
            if (voice.loop) voice.Start(); else voice.playing = false;
        }
    }

    public double secondsToLoopEnd
    {
        get
        {
            double least = double.PositiveInfinity;
            foreach (var voice in voices.Values)
                if (voice.playing && voice.loop) least = Math.Min(least, voice.secondsLeft);
            return least;
        }
    }

    static void SetVolume(Voice voice, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (volume == voice.volume) return;
        voice.volume = volume;
        Raylib.SetSoundVolume(voice.sound, volume);
    }

    Voice VoiceOf(AudioPlayer player, AudioClip clip)
    {
        if (voices.TryGetValue(player, out var voice))
        {
            if (voice.clip == clip) return voice;
            Raylib.StopSound(voice.sound);
            Raylib.UnloadSoundAlias(voice.sound);
        }
        voice = new Voice { clip = clip, sound = Raylib.LoadSoundAlias(SoundOf(clip)) };
        voices[player] = voice;
        return voice;
    }

    Sound FreeOneShot(AudioClip clip)
    {
        if (!oneShots.TryGetValue(clip, out var pool))
        {
            pool = new OneShotVoices();
            oneShots[clip] = pool;
        }
        foreach (var s in pool.sounds)
            if (!Raylib.IsSoundPlaying(s)) return s;
        if (pool.sounds.Count < oneShotVoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(SoundOf(clip));
            pool.sounds.Add(alias);
            return alias;
        }
        // Every voice is busy: cut them short in turn.
        var taken = pool.sounds[pool.next];
        pool.next = (pool.next + 1) % pool.sounds.Count;
        Raylib.StopSound(taken);
        return taken;
    }

    Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var samples = new short[clip.samples.Length];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (short)(Math.Clamp(clip.samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.sampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) Raylib.UnloadSoundAlias(voice.sound);
        foreach (var pool in oneShots.Values)
            foreach (var s in pool.sounds) Raylib.UnloadSoundAlias(s);
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        Raylib.CloseAudioDevice();
    }
}
