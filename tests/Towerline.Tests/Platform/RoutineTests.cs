/*
 * Checks when routines started on a component resume, and what ends them. Run builds a scene with
 * one Owner, whose Steps enumerator notes the frame number each time it gets control. The tests
 * start it with some wait, step the host frame by frame and compare the noted frames with the
 * expected ones. Time.timeScale and Time.frameCount are static, so expectations are worked out
 * relative to the frame at the start.
 */
using System.Collections;
using Towerline.Platform;

namespace Towerline.Tests.Platform;

public sealed class RoutineTests
{
    sealed class Owner : Component
    {
        public readonly List<int> resumedAt = new();

        /// <summary>
        /// Notes one frame before the first wait and one after each wait, so a full run leaves
        /// times + 1 entries.
        /// </summary>
        public IEnumerator Steps(object? wait, int times = 1)
        {
            resumedAt.Add(Time.frameCount);
            for (int i = 0; i < times; i++)
            {
                yield return wait;
                resumedAt.Add(Time.frameCount);
            }
        }
    }

    static (HeadlessHost host, Owner owner) Run()
    {
        Owner owner = null!;
        var host = TestScenes.Run(w =>
        {
            var o = new SceneObject("Owner");
            owner = o.AddComponent<Owner>();
            w.AddRoot(o);
        });
        host.Step();
        return (host, owner);
    }

    /// <summary>
    /// Kind of wait, time scale and the frames one wait should take. Half a second is 30 frames at
    /// 60 a second; at scale 0.5 the scaled wait needs 60, while the real one ignores the scale
    /// even at 0.
    /// </summary>
    public static TheoryData<string, float, int> waits => new()
    {
        { "frame", 1f, 1 },
        { "frame", 0f, 1 },
        { "scaled", 1f, 30 },
        { "scaled", 0.5f, 60 },
        { "real", 0f, 30 },
        { "real", 2f, 30 },
    };

    [Theory]
    [MemberData(nameof(waits))]
    public void The_first_step_runs_at_once_and_each_wait_takes_its_frames(string kind, float timeScale, int frames)
    {
        var (host, owner) = Run();
        Time.timeScale = timeScale;
        object? wait = kind switch { "scaled" => Wait.Seconds(0.5f), "real" => Wait.RealSeconds(0.5f), _ => null };
        int start = Time.frameCount;

        var routine = owner.StartRoutine(owner.Steps(wait, times: 2));

        // The first entry is there before any frame is stepped, so StartRoutine itself runs the
        // enumerator up to its first wait.
        Assert.Equal([start], owner.resumedAt);
        // Five frames beyond the two waits would reveal a resume too many.
        host.Step(2 * frames + 5);
        Assert.Equal([start, start + frames, start + 2 * frames], owner.resumedAt);
        Assert.False(routine.isRunning);
    }

    [Fact]
    public void A_scaled_wait_never_ends_while_the_game_is_paused()
    {
        var (host, owner) = Run();
        Time.timeScale = 0;
        owner.StartRoutine(owner.Steps(Wait.Seconds(0.1f)));
        host.Step(100);
        Assert.Single(owner.resumedAt);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    [InlineData("stopped")]
    public void A_routine_ends_for_good_when_its_owner_goes_away_or_it_is_stopped(string how)
    {
        var (host, owner) = Run();
        var routine = owner.StartRoutine(owner.Steps(null, times: 100));
        host.Step();

        switch (how)
        {
            case "hidden": owner.sceneObject.SetActive(false); break;
            case "disabled": owner.enabled = false; break;
            case "destroyed": Scene.Destroy(owner.sceneObject); break;
            default: routine.Stop(); break;
        }
        host.Step();
        // Bringing the owner back must not revive the routine, so three more frames follow.
        owner.sceneObject.SetActive(true);
        owner.enabled = true;
        host.Step(3);

        Assert.False(routine.isRunning);
        // The start and the first frame give two entries. A destroyed owner's routine still
        // resumes in the frame after the call, which makes three.
        Assert.Equal(how == "destroyed" ? 3 : 2, owner.resumedAt.Count);
    }

    [Fact]
    public void A_routine_of_an_inactive_owner_does_not_start()
    {
        var (host, owner) = Run();
        owner.sceneObject.SetActive(false);
        using var log = new LogCapture();

        var routine = owner.StartRoutine(owner.Steps(null));
        host.Step();

        Assert.False(routine.isRunning);
        Assert.Empty(owner.resumedAt);
        // The refused start is reported with a single log line rather than an exception.
        Assert.Single(log.lines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void A_routine_started_again_on_its_own_object_drops_its_old_steps_and_runs_the_new_ones_once(int framesBetween)
    {
        var (host, owner) = Run();
        // Each of these waits lasts about three frames, so the restart comes before any frame,
        // within the first wait, or after the first resume.
        var first = owner.StartRoutine(owner.Steps(Wait.Seconds(0.05f), times: 3));
        host.Step(framesBetween);
        owner.resumedAt.Clear();
        int restartedAt = Time.frameCount;
        // Passing the routine object as second argument reuses it instead of creating another one.
        var again = owner.StartRoutine(owner.Steps(null), first);
        Assert.Same(first, again);
        // Twenty frames are more than the old steps needed to finish, so any that survived would
        // add entries.
        host.Step(20);
        Assert.Equal([restartedAt, restartedAt + 1], owner.resumedAt);
        Assert.False(again.isRunning);

        // Ended, it can run again on the same object too.
        owner.resumedAt.Clear();
        owner.StartRoutine(owner.Steps(null), again);
        host.Step(3);
        Assert.Equal(2, owner.resumedAt.Count);
    }
}
