/*
 * Exercises the Audio manager against a recording output instead of a sound device, so that a test
 * can read back which clips were started or played as one-shots. The constructor swaps the static
 * AudioPlayer.output and Dispose puts the previous one back. Run builds a headless world of four
 * scenes, sets the mixer levels before scene 0 starts and steps one frame. A test then drives the
 * manager through Audio.instance, scene loads or further steps, and checks the recorded lists, the
 * mixer levels and the preferences.
 */
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Screens;

public sealed class AudioTests : IDisposable
{
    readonly RecordingAudioOutput output = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still sees the output that was
    /// in place before the swap.
    /// </summary>
    readonly IAudioOutput previousOutput = AudioPlayer.output;
    static readonly AudioClip menu = Clip("Menu"), gameA = Clip("GameA"), gameB = Clip("GameB"), merge = Clip("Merge"), swipe = Clip("Swipe");

    public AudioTests() => AudioPlayer.output = output;

    public void Dispose() => AudioPlayer.output = previousOutput;

    /// <summary>
    /// The array of 100 zeros is enough content, because the recording output keeps the clip and
    /// does not read its samples.
    /// </summary>
    static AudioClip Clip(string name) => new(name, new float[100]);

    /// <summary>
    /// The music player sits on the manager's own object, so the tests get it with GetComponent on
    /// Audio; players made for sounds are looked for among the child objects instead.
    /// </summary>
    static Audio AddManager(World world, params AudioClip[] gameClips)
    {
        var o = new SceneObject("Audio");
        var music = o.AddComponent<AudioPlayer>();
        music.group = MixerGroup.Music;
        var audio = o.Add(new Audio { menuClip = menu, gameClips = gameClips });
        world.AddRoot(o);
        return audio;
    }

    /// <summary>Start-up (with the manager), menu, gameplay and loading scenes; the manager's mixer starts at -6 and -3 dB.</summary>
    HeadlessHost Run(params AudioClip[] gameClips)
    {
        // The position in this list is the scene index that Scene.Load takes, 0 to 3. Scene 0
        // alone adds a manager, so the one met in scenes 1 to 3 must have survived the load.
        var host = new HeadlessHost(new TestScenes(w => AddManager(w, gameClips), _ => { }, _ => { }, _ => { }));
        // Both levels must be in place before Start, because the unmute tests expect the manager
        // to go back to what it found in the mixer when it started.
        Mixer.SetFloat("Music", -6f);
        Mixer.SetFloat("Sound", -3f);
        host.Start(0);
        host.Step();
        return host;
    }

    static float level(string parameter)
    {
        Mixer.GetFloat(parameter, out float db);
        return db;
    }

    [Fact]
    public void A_clip_starts_once_as_a_one_shot_per_frame_however_often_it_is_asked_for()
    {
        var host = Run();
        var audio = Audio.instance!;
        // Three requests for merge and one for swipe fall in the same frame, so the expected count
        // is 1 + 1 = 2.
        audio.play(merge, 0.8f, false);
        audio.play(merge, 0.8f, false);
        audio.play(merge, 0.8f, false);
        audio.play(swipe, 0.5f, false);
        Assert.Equal(2, output.oneShots.Count);

        // The step begins a new frame, which lets merge sound again and appends a third entry to
        // the list.
        host.Step();
        audio.play(merge, 0.8f, false);

        Assert.Equal(["Merge", "Swipe", "Merge"], output.oneShots.Select(s => s.clip.name));
    }

    [Fact]
    public void Requests_from_steps_before_and_after_the_manager_count_for_their_own_frame()
    {
        var host = Run();
        void ask(Probe _) => Audio.instance!.play(merge, 1f, false);
        // The two probes ask for the same clip in the same frame, at orders -100 and 100. If the
        // manager forgot its requests in the middle of a frame, the later probe would get a second
        // one-shot.
        var early = new SceneObject("Early");
        early.Add(new Probe { journal = new(), order = -100, onUpdate = ask });
        var late = new SceneObject("Late");
        late.Add(new Probe { journal = new(), order = 100, onUpdate = ask });
        host.world.AddRoot(early);
        host.world.AddRoot(late);
        host.Step();
        // The first step is left out of the count. The next five frames carry 5 x 2 = 10 requests
        // and must give 5 one-shots.
        output.oneShots.Clear();

        host.Step(5);

        Assert.Equal(5, output.oneShots.Count);
    }

    [Fact]
    public void One_player_per_clip_name_whose_own_volume_the_first_request_fixes()
    {
        var host = Run();
        var audio = Audio.instance!;
        audio.play(merge, 0.8f, false);
        host.Step();
        // This is a new clip object with the same name, so reuse of the player shows that players
        // are looked up by name and not by reference.
        audio.play(Clip("Merge"), 0.3f, false);

        var player = Assert.Single(audio.sceneObject.Children).GetComponent<AudioPlayer>()!;
        Assert.Equal("Merge", player.sceneObject.name);
        Assert.Equal(0.8f, player.volume);
        Assert.Equal(MixerGroup.Sound, player.group);
        // The player keeps 0.8 from the first request, while the volume of each request travels
        // with its one-shot as the scale.
        Assert.Equal([0.8f, 0.3f], output.oneShots.Select(s => s.volumeScale));
        Assert.All(output.oneShots, s => Assert.Same(player, s.player));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-1f, true)]
    [InlineData(1f, false)]
    public void A_request_without_volume_or_without_a_clip_plays_nothing_and_makes_no_player(float volume, bool withClip)
    {
        Run();
        // Each row breaks one condition: a clip with volume 0 or -1, or volume 1 with a null clip.
        Audio.instance!.play(withClip ? merge : null, volume, false);
        Assert.Empty(output.oneShots);
        Assert.Equal(0, Audio.instance.sceneObject.childCount);
    }

    [Fact]
    public void A_looping_request_starts_its_player_every_time_and_stop_ends_it()
    {
        var host = Run();
        var audio = Audio.instance!;
        audio.play(swipe, 1f, true);
        audio.play(swipe, 1f, true);
        var player = audio.getAudioSource(swipe, 1f);
        Assert.True(player.loop);
        // Looping requests are not limited to one per frame: both calls above reach Play on the
        // same player.
        Assert.Equal(2, output.starts.Count(s => s.player == player));

        audio.stop(swipe);
        // Stopping a null clip must return quietly; an exception here would fail the test.
        audio.stop(null);
        Assert.False(player.isPlaying);
    }

    [Theory]
    [InlineData("Music", -6f)]
    [InlineData("Sound", -3f)]
    public void Muting_sets_minus_80_dB_and_stores_0_and_unmuting_restores_the_starting_level_and_stores_1(string parameter, float start)
    {
        Run();
        var audio = Audio.instance!;
        Action<bool> set = parameter == "Music" ? audio.setMusic : audio.setSound;

        set(true);
        Assert.Equal(-80f, level(parameter));
        // The default given to GetInt is the opposite of the expected value, so a preference that
        // was not written fails the check. The same holds for the unmuted case below.
        Assert.Equal(0, Prefs.GetInt(parameter, 1));

        set(false);
        Assert.Equal(start, level(parameter));
        Assert.Equal(1, Prefs.GetInt(parameter, 0));
    }

    [Theory]
    [InlineData("Music", "Sound", -3f)]
    [InlineData("Sound", "Music", -6f)]
    public void A_stored_mute_is_applied_when_the_manager_starts_and_unmuting_still_restores_the_mixer_level(string muted, string other, float otherLevel)
    {
        var host = new HeadlessHost(new TestScenes(w => AddManager(w)));
        Mixer.SetFloat("Music", -6f);
        Mixer.SetFloat("Sound", -3f);
        // The mute has to be stored before Start for the manager to meet it at start-up, which is
        // why this test builds its own host instead of calling Run.
        Prefs.SetInt(muted, 0);
        host.Start(0);
        host.Step();

        Assert.Equal(-80f, level(muted));
        Assert.Equal(otherLevel, level(other));

        if (muted == "Music") Audio.instance!.setMusic(false); else Audio.instance!.setSound(false);
        // A manager that read the mixer after applying the stored mute would remember -80 and
        // restore that instead of -6 or -3.
        Assert.Equal(muted == "Music" ? -6f : -3f, level(muted));
    }

    [Fact]
    public void The_music_follows_the_scenes_and_a_piece_already_playing_is_not_restarted()
    {
        // With one game piece the pick can only be gameA, so the second gameplay load must leave
        // it playing.
        var host = Run(gameA);
        var music = Audio.instance!.GetComponent<AudioPlayer>()!;

        void load(int scene)
        {
            Scene.Load(scene);
            // The step gives the manager a frame in the new scene to choose its music before the
            // next load.
            host.Step();
        }

        load(1);    // menu: its music from the start
        load(3);    // loading: unchanged
        load(1);    // menu again: goes on
        load(2);    // game: the game piece
        load(2);    // game again, same pick: goes on
        load(3);
        load(1);    // back in the menu: its music from the start

        Assert.Equal(["Menu", "GameA", "Menu"], output.starts.Where(s => s.player == music).Select(s => s.clip.name));
        Assert.Same(menu, music.clip);
    }

    [Fact]
    public void Each_game_picks_one_of_the_game_pieces()
    {
        var host = Run(gameA, gameB);
        var music = Audio.instance!.GetComponent<AudioPlayer>()!;
        var heard = new HashSet<string>();
        // With an even pick, the chance that one piece is missing after 40 games is 2 x 0.5^40,
        // about 2 in a million million, so a failure points to the pick and not to bad luck.
        for (int i = 0; i < 40; i++)
        {
            Scene.Load(2);
            host.Step();
            heard.Add(music.clip!.name);
        }
        Assert.Equal(["GameA", "GameB"], heard.Order());
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_destroys_itself_and_leaves_the_music_alone()
    {
        Audio second = null!;
        // The variable is assigned when scene 1 is built, so it holds the very component that has
        // to be destroyed.
        var host = new HeadlessHost(new TestScenes(w => AddManager(w), w => second = AddManager(w, gameB)));
        host.Start(0);
        var first = Audio.instance!;
        Scene.Load(1);
        host.Step(2);

        Assert.False(Component.Alive(second));
        Assert.Same(first, Audio.instance);
        Assert.Single(host.world.Roots, r => r.name == "Audio");
        // A single start shows that the second manager neither restarted the menu piece nor began
        // a piece of its own.
        Assert.Equal(["Menu"], output.starts.Select(s => s.clip.name));
    }

    [Fact]
    public void A_sound_plays_its_clip_through_the_manager_at_its_volume()
    {
        var host = Run();
        var button = new SceneObject("Button");
        var sound = button.Add(new Sound { audioClip = swipe, volume = 0.4f });
        host.world.AddRoot(button);

        sound.play();

        var shot = Assert.Single(output.oneShots);
        Assert.Equal((swipe, 0.4f), (shot.clip, shot.volumeScale));
    }
}
