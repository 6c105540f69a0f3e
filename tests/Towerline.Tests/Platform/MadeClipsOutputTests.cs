/*
 * Checks how MadeClipsOutput treats plays of clips whose samples are not made yet. The constructor
 * puts it into the static AudioPlayer.output, wrapped around a recorder, and Dispose restores the
 * previous output. Players therefore talk to the wrapper while the assertions read what got
 * through to the recorder. Reading late.samples makes the lazy clip, so each test picks the moment
 * when that happens.
 */
using Towerline.Platform;
using Towerline.Tests.Screens;

namespace Towerline.Tests.Platform;

public sealed class MadeClipsOutputTests : IDisposable
{
    readonly RecordingAudioOutput recorded = new();
    readonly IAudioOutput previousOutput = AudioPlayer.output;
    readonly HeadlessHost host = TestScenes.Run(_ => { });
    readonly AudioClip made = new("Made", new float[100]);
    readonly AudioClip late = new("Late", 44100, () => new float[100]);

    public MadeClipsOutputTests() => AudioPlayer.output = new MadeClipsOutput(recorded);

    public void Dispose() => AudioPlayer.output = previousOutput;

    AudioPlayer Player(AudioClip clip, bool loop = false)
    {
        var o = new SceneObject("Player");
        var player = o.AddComponent<AudioPlayer>();
        player.clip = clip;
        player.loop = loop;
        host.world.AddRoot(o);
        return player;
    }

    [Theory]
    [InlineData("")]
    [InlineData("stopped")]
    [InlineData("destroyed")]
    public void A_looping_play_of_a_clip_being_made_starts_once_it_is_made_unless_its_player_went_first(string meanwhile)
    {
        var player = Player(late, loop: true);
        player.Play();
        host.Step(3);
        // The player already counts as playing, though nothing has reached the recorder and asking
        // for the play did not make the clip.
        Assert.Empty(recorded.starts);
        Assert.True(player.isPlaying);
        Assert.False(late.isMade);

        if (meanwhile == "stopped") player.Stop();
        if (meanwhile == "destroyed") Scene.Destroy(player.sceneObject);
        host.Step();
        _ = late.samples;
        host.Step(2);

        if (meanwhile == "") Assert.Equal([(player, late)], recorded.starts);
        else Assert.Empty(recorded.starts);
        Assert.Equal(meanwhile == "", player.isPlaying);
    }

    [Fact]
    public void A_play_of_a_clip_being_made_stops_the_clip_before_and_a_later_play_replaces_it()
    {
        var player = Player(made, loop: true);
        player.Play();

        player.clip = late;
        player.Play();
        // The looping first clip must fall silent as soon as the pending play takes over, before
        // any frame is stepped.
        Assert.False(recorded.IsPlaying(player));

        player.clip = made;
        player.Play();
        // Making the late clip now would expose a pending play left over from before: it would
        // appear as a third start.
        _ = late.samples;
        host.Step();

        Assert.Equal([(player, made), (player, made)], recorded.starts);
    }

    [Fact]
    public void A_one_shot_of_a_clip_being_made_is_left_out_and_does_not_make_it()
    {
        var player = Player(made);
        player.PlayOneShot(late);
        host.Step();
        Assert.Empty(recorded.oneShots);
        Assert.False(late.isMade);

        _ = late.samples;
        // Once made, the clip goes through at once, with no frame stepped in between.
        player.PlayOneShot(late, 0.5f);
        Assert.Equal([(player, late, 0.5f)], recorded.oneShots);
    }
}
