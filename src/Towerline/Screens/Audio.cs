using System.Collections;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The game's one sound manager, kept from the start-up scene to the end: the menu music, a
/// random piece of game music per game, sound effects through one player per clip name, and
/// muting through the mixer's "Music" and "Sound" levels.
/// </summary>
public sealed class Audio : Component
{
    static Audio? audio;

    public AudioClip? menuClip;
    public AudioClip[] gameClips = [];
    /// <summary>Output of every sound-effect player.</summary>
    public MixerGroup soundOutput = MixerGroup.Sound;

    float musicVolume;
    float soundVolume;
    AudioPlayer musicSource = null!;
    bool isDuplicate;
    readonly List<AudioClip> audioClips = new();
    int audioClipsFrame = -1;
    readonly Dictionary<string, AudioPlayer> audioSources = new();

    public static Audio? instance
    {
        get
        {
            if (!Alive(audio)) audio = Scene.FindFirst<Audio>();
            return audio;
        }
    }

    protected override void OnCreated()
    {
        if (instance != this)
        {
            isDuplicate = true;
            Scene.Destroy(sceneObject);
            return;
        }
        musicSource = GetComponent<AudioPlayer>() ?? sceneObject.AddComponent<AudioPlayer>();
        Scene.KeepAcrossLoads(sceneObject);
    }

    protected override void OnStart()
    {
        if (isDuplicate) return;
        musicVolume = startLevel(Name.music);
        soundVolume = startLevel(Name.sound);
    }

    /// <summary>The level to restore on unmute; applies a stored mute at once.</summary>
    static float startLevel(string parameter)
    {
        Mixer.GetFloat(parameter, out float level);
        followStore(parameter, level);
        return level;
    }

    /// <summary>Sets the mixer to the stored mute flags again, after the store changed under it (a progress reset).</summary>
    public void followStore()
    {
        followStore(Name.music, musicVolume);
        followStore(Name.sound, soundVolume);
    }

    static void followStore(string parameter, float level) => Mixer.SetFloat(parameter, Prefs.GetInt(parameter, 1) == 0 ? Default.mute : level);

    protected override void OnShown()
    {
        if (!isDuplicate) Scene.sceneLoaded += onSceneLoaded;
    }

    protected override void OnHidden() => Scene.sceneLoaded -= onSceneLoaded;

    /// <summary>The menu plays its own music, each game a piece picked at random; other scenes leave it playing.</summary>
    void onSceneLoaded(int sceneIndex)
    {
        if (sceneIndex == Default.sceneGameplay)
        {
            if (gameClips.Length == 0) return;
            changeMusic(gameClips[Rand.Range(0, gameClips.Length)]);
        }
        else if (sceneIndex == Default.sceneMenu)
            changeMusic(menuClip);
    }

    /// <summary>Starts a different piece from its beginning; the piece already playing goes on.</summary>
    void changeMusic(AudioClip? clip)
    {
        if (clip == null) return;
        if (clip == musicSource.clip && musicSource.isPlaying) return;
        musicSource.clip = clip;
        musicSource.Play();
    }

    public void PlayMusic() => musicSource.Play();

    /// <summary>
    /// Plays a clip. Looping requests restart the clip's player; a one-shot starts at most once
    /// per clip per frame, so several equal merges in one frame make one sound.
    /// </summary>
    public void play(AudioClip? audioClip, float volume, bool loop)
    {
        if (volume <= 0 || audioClip == null) return;
        var player = getAudioSource(audioClip, volume);
        if (loop)
        {
            player.loop = true;
            player.Play();
            return;
        }
        if (audioClipsFrame != Time.frameCount)
        {
            // Stamped by frame rather than emptied in an update step, so that requests from
            // handlers that run before this component's step still count for their own frame.
            audioClips.Clear();
            audioClipsFrame = Time.frameCount;
        }
        if (audioClips.Contains(audioClip)) return;
        audioClips.Add(audioClip);
        player.PlayOneShot(audioClip, volume);
    }

    public void playDelayed(AudioClip? audioClip, float volume, float delay, bool loop) =>
        StartRoutine(playAfter(audioClip, volume, delay, loop));

    IEnumerator playAfter(AudioClip? audioClip, float volume, float delay, bool loop)
    {
        yield return Wait.Seconds(delay);
        play(audioClip, volume, loop);
    }

    public void stop(AudioClip? audioClip)
    {
        if (audioClip != null && audioSources.TryGetValue(audioClip.name, out var player)) player.Stop();
    }

    /// <summary>The player for the clip's name; its own volume is fixed by the first request.</summary>
    public AudioPlayer getAudioSource(AudioClip audioClip, float volume)
    {
        if (audioSources.TryGetValue(audioClip.name, out var player)) return player;
        player = new SceneObject(audioClip.name, sceneObject).AddComponent<AudioPlayer>();
        player.clip = audioClip;
        player.group = soundOutput;
        player.volume = volume;
        audioSources.Add(audioClip.name, player);
        return player;
    }

    /// <summary>True mutes the music and stores "Music" = 0; false restores the starting level.</summary>
    public void setMusic(bool isOn) => setMuted(Name.music, isOn, musicVolume);

    /// <summary>True mutes the sound effects and stores "Sound" = 0; false restores the starting level.</summary>
    public void setSound(bool isOn) => setMuted(Name.sound, isOn, soundVolume);

    static void setMuted(string parameter, bool muted, float level)
    {
        Mixer.SetFloat(parameter, muted ? Default.mute : level);
        Prefs.SetInt(parameter, muted ? 0 : 1);
    }
}
