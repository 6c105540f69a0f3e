/*
 * Checks the toast built by ToastPanel: when it is visible, how long it stays and how it fades.
 * Run makes a scene with one canvas and steps a frame, which fills the notifier field; the tests
 * then call notify, advance the host's time and compare visibility, text and colours.
 */
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Screens;

public sealed class NotifierTests
{
    Notifier notifier = null!;

    HeadlessHost Run()
    {
        var host = TestScenes.Run(AddToast);
        host.Step();
        return host;
    }

    /// <summary>
    /// Kept apart from Run so that the first-frame test can add the same toast beside another
    /// object.
    /// </summary>
    void AddToast(World w)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Rect>().Fill();
        canvas.AddComponent<Canvas>();
        notifier = ToastPanel.Build(canvas);
        w.AddRoot(canvas);
    }

    bool shown => notifier.sceneObject.activeInHierarchy;

    [Fact]
    public void The_toast_is_hidden_until_notified_and_is_the_scene_instance()
    {
        Run();
        Assert.False(shown);
        Assert.Same(notifier, Notifier.instance);
    }

    /// <summary>
    /// Alpha is 1 for the first two seconds and then 3 minus the elapsed seconds: 3 - 2.5 = 0.5 and
    /// 3 - 2.9 = 0.1.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true, 1.0f)]
    [InlineData(2.5f, true, 0.5f)]
    [InlineData(2.9f, true, 0.1f)]
    [InlineData(3.1f, false, 0.0f)]
    public void The_toast_stays_two_seconds_then_fades_over_one_on_real_time_even_with_game_time_stopped(float seconds, bool visible, float alpha)
    {
        var host = Run();
        notifier.notify("First steps");
        // At scale 0 game time stands still, so a fade counted in game time would stay at full
        // opacity.
        Time.timeScale = 0f;

        host.StepSeconds(seconds);

        Assert.Equal(visible, shown);
        // Alpha falls by 1 per second, so a tolerance of 0.02 allows the stepped time to be 0.02
        // seconds off.
        Assert.Equal(alpha, notifier.background.color.a, 0.02f);
        Assert.Equal(alpha, notifier.titleText.color.a, 0.02f);
        Assert.Equal(alpha, notifier.icon!.color.a, 0.02f);
    }

    [Fact]
    public void A_second_toast_replaces_the_title_and_runs_a_full_three_seconds_at_full_opacity()
    {
        var host = Run();
        notifier.notify("First steps");
        host.StepSeconds(2.5f);

        // The first toast is half faded here. The second must restore the opacity and the full
        // time: it is visible 2.9 seconds later and gone after 3.1.
        notifier.notify("Collector");
        Assert.Equal("Collector", notifier.titleText.text);
        Assert.Equal(1f, notifier.background.color.a);

        host.StepSeconds(2.9f);
        Assert.True(shown);
        host.StepSeconds(0.2f);
        Assert.False(shown);
    }

    [Fact]
    public void Shown_again_it_keeps_the_colours_of_the_scene_with_full_opacity()
    {
        var host = Run();
        // Read before the first toast, because the fade changes the alpha of this same label.
        var colour = notifier.titleText.color;
        notifier.notify("First steps");
        host.StepSeconds(3.5f);

        notifier.notify("Collector");

        Assert.Equal(colour.WithAlpha(1f), notifier.titleText.color);
        Assert.Equal(Color.white, notifier.background.color);
    }

    [Fact]
    public void A_toast_asked_for_before_the_first_frame_of_the_toast_is_shown_in_its_colours()
    {
        // An achievement completed in another component's first-frame step, ahead of the toast's own.
        var host = TestScenes.Run(w =>
        {
            AddToast(w);
            var early = new SceneObject("Early");
            early.Add(new Probe { journal = new(), order = -100, onStart = _ => Notifier.instance!.notify("Early bird") });
            w.AddRoot(early);
        });

        // The host comes straight from TestScenes, since this class's Run would already have
        // stepped past the first frame.
        host.Step();

        Assert.True(shown);
        Assert.Equal("Early bird", notifier.titleText.text);
        Assert.Equal(Color.white, notifier.background.color);
    }
}
