/*
 * Checks the easing curves and the life of a tween: running, completing, being killed, pausing and
 * losing its target. Run builds one object with an image and takes a first frame, and the tests
 * then start tweens and advance the host by counted frames. The counts rest on 60 frames to a
 * second, so a one-second tween is halfway after 30 steps.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Platform;

public sealed class TweenTests
{
    /// <summary>
    /// The middle values follow from the curves: OutSine at 0.5 is the sine of 45 degrees, and
    /// OutBounce at 0.2 is 7.5625 * 0.2 * 0.2 = 0.3025. InBack dips below 0 before it rises.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.98813f)]
    [InlineData(Ease.InBack, 0.5f, -0.0877f)]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    public void Eases_start_at_0_end_at_1_and_follow_their_curve(Ease ease, float t, float expected)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0f), 4);
        Assert.Equal(1f, Easing.Apply(ease, 1f), 4);
        Assert.Equal(expected, Easing.Apply(ease, t), 3);
    }

    SceneObject target = null!;
    Image image = null!;

    HeadlessHost Run()
    {
        var host = TestScenes.Run(w =>
        {
            target = new SceneObject("Target");
            image = target.AddComponent<Image>();
            w.AddRoot(target);
        });
        host.Step();
        return host;
    }

    [Theory]
    [InlineData("scale")]
    [InlineData("colour")]
    [InlineData("anchorY")]
    public void A_tween_runs_its_duration_in_frames_after_the_start_and_completes_once(string kind)
    {
        var host = Run();
        int completed = 0;
        TweenHandle Start() => kind switch
        {
            "scale" => TweenRunner.Scale(target, new Vector3(3), 1f, Ease.Linear, () => completed++),
            "colour" => TweenRunner.Colour(image, new Color(1, 0, 0, 0), 1f, Ease.Linear, () => completed++),
            _ => TweenRunner.AnchorY(image.rect, 200, 1f, Ease.Linear, () => completed++),
        };
        float Value() => kind switch
        {
            "scale" => target.transform.localScale.Y,
            "colour" => image.color.g,
            _ => image.rect.anchoredPosition.Y,
        };
        // The starting value is read before the tween exists, so the halfway check holds whatever
        // the property began with; the scale, for one, goes from 1 through 2 to 3.
        float from = Value(), to = kind switch { "scale" => 3, "colour" => 0, _ => 200 };

        var handle = Start();
        host.Step(30);
        Assert.Equal((from + to) / 2, Value(), 3);
        Assert.True(handle.isRunning);
        // This makes 59 frames, one short of the end, so the next single step must be the one that
        // completes.
        host.Step(29);
        Assert.Equal(0, completed);
        host.Step();
        Assert.Equal(to, Value(), 4);
        Assert.Equal(1, completed);
        Assert.False(handle.isRunning);
        // Further frames show that the callback is not called again once the tween has ended.
        host.Step(5);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Killing_stops_the_tween_where_it_is_without_completing_and_a_stale_handle_does_nothing()
    {
        var host = Run();
        bool completed = false;
        var handle = TweenRunner.Scale(target, new Vector3(2), 1f, Ease.Linear, () => completed = true);
        // A quarter of the 60 frames takes the scale from 1 to 1.25.
        host.Step(15);
        handle.Kill();
        var killedAt = target.transform.localScale;
        host.Step(60);
        Assert.Equal(1.25f, killedAt.X, 3);
        Assert.Equal(killedAt, target.transform.localScale);
        Assert.False(completed);

        var next = TweenRunner.Scale(target, new Vector3(4), 1f);
        // The old handle refers to a tween that is gone and must not stop the newer one, though
        // both move the same target.
        handle.Kill();
        Assert.True(next.isRunning);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_the_game_is_paused_and_a_scaled_one_waits()
    {
        var host = Run();
        var other = new SceneObject("Other");
        Scene.AddRoot(other);
        Time.timeScale = 0;
        // Half a second is 30 frames, so this tween reaches 2 in the steps below while the scaled
        // one stays at 1.
        TweenRunner.Scale(target, new Vector3(2), 0.5f, unscaled: true);
        TweenRunner.Scale(other, new Vector3(2), 0.5f);
        host.Step(30);
        Assert.Equal((2f, 1f), (target.transform.localScale.X, other.transform.localScale.X));
    }

    [Fact]
    public void Destroying_the_target_ends_its_tweens()
    {
        var host = Run();
        bool completed = false;
        var handle = TweenRunner.Colour(image, Color.black, 0.2f, onComplete: () => completed = true);
        Scene.Destroy(target);
        // The tween would have needed only 12 frames, so a callback still unheard after 30 was
        // dropped and not merely late.
        host.Step(30);
        Assert.False(handle.isRunning);
        Assert.False(completed);
    }
}
