/*
 * Checks small shared components by building a scene in code, stepping a headless host and reading
 * the result. Frames last 1/60 s unless a test sets another frame time, so frame counts stand for
 * durations: 30 frames are half a second. The builder lambdas run inside TestScenes.Run, which is
 * why locals they assign can be used right after it returns.
 */
using System.Numerics;
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Support;

public sealed class SingletonTests
{
    /// <summary>
    /// Adds nothing to the base, so its instance goes away with its scene, unlike the kept object
    /// of the other test.
    /// </summary>
    sealed class Unique : Singleton<Unique>;

    /// <summary>Counts the steps of its object, to see whether a second copy ever ran.</summary>
    sealed class Steps : Component
    {
        /// <summary>
        /// Static, so it also counts starts of copies that are gone by the end, which the counters
        /// of the surviving object cannot show. It must be zeroed before use.
        /// </summary>
        public static int allStarts;
        public int starts, updates, loads;
        protected override void OnStart() { starts++; allStarts++; }
        protected override void OnUpdate() => updates++;
        protected override void OnSceneLoaded(int sceneIndex) => loads++;
    }

    static void AddKeeper(World world, string name)
    {
        var keeper = new SceneObject(name);
        keeper.AddComponent<DontDestroyThis>();
        keeper.AddComponent<Steps>();
        // The child shows that the whole tree is kept and goes on receiving its callbacks, not
        // just the root.
        new SceneObject("Part", keeper).AddComponent<Steps>();
        world.AddRoot(keeper);
    }

    [Fact]
    public void Only_the_first_kept_object_survives_scenes_that_each_hold_one()
    {
        Steps.allStarts = 0;
        var host = TestScenes.Run(w => AddKeeper(w, "First"), w => AddKeeper(w, "Second"));
        var first = host.Find("First").GetComponent<DontDestroyThis>();
        host.Step();

        Scene.Load(1);
        host.Step();
        Scene.Load(0);
        host.Step(2);

        // Loading scene 0 again builds another object named "First", so the name alone could not
        // tell the survivor from a new copy; the reference can.
        Assert.Same(first, DontDestroyThis.Instance);
        Assert.Equal(["First"], host.world.Roots.Select(r => r.name));
        foreach (var path in new[] { "First", "First/Part" })
        {
            var steps = host.Find(path).GetComponent<Steps>()!;
            // One start, four updates for the 1 + 1 + 2 steps, and three loads: the opening scene
            // and the two later ones.
            Assert.Equal((1, 4, 3), (steps.starts, steps.updates, steps.loads));
        }
        // The second copies went before their first frame.
        Assert.Equal(2, Steps.allStarts);
    }

    [Fact]
    public void A_second_copy_in_the_scene_destroys_its_object_and_a_new_scene_takes_over()
    {
        var host = TestScenes.Run(
            w =>
            {
                foreach (var name in new[] { "A", "B" })
                {
                    var o = new SceneObject(name);
                    o.AddComponent<Unique>();
                    w.AddRoot(o);
                }
            },
            w => w.AddRoot(new SceneObject("C")),
            w =>
            {
                var o = new SceneObject("D");
                o.AddComponent<Unique>();
                w.AddRoot(o);
            });
        var a = host.Find("A").GetComponent<Unique>();
        host.Step();
        Assert.Same(a, Unique.Instance);
        // Looks the object up by path, because the whole object has to go and not only its second
        // component.
        Assert.Null(host.world.FindByPath("B"));

        Scene.Load(1);
        host.Step();
        // Scene 1 holds no copy, so the reference must be cleared here and not keep pointing at
        // the destroyed A.
        Assert.Null(Unique.Instance);

        Scene.Load(2);
        host.Step();
        Assert.Same(host.Find("D").GetComponent<Unique>(), Unique.Instance);
    }
}

/// <summary>
/// Covers growing, shrinking and running past the end. From 1.5 to 1 at speed 2, six frames are 0.1
/// s and move the scale by 0.2 to 1.3; thirty frames could move it by 1 but it stops at the target.
/// </summary>
public sealed class ScaleAnimationTests
{
    [Theory]
    [InlineData(0f, 1f, 1f, 30, 0.5f)]
    [InlineData(0f, 1f, 1f, 60, 1f)]
    [InlineData(0f, 1f, 1f, 90, 1f)]
    [InlineData(1.5f, 1f, 2f, 6, 1.3f)]
    [InlineData(1.5f, 1f, 2f, 30, 1f)]
    public void The_scale_moves_linearly_in_real_time_to_its_target_even_while_paused(float init, float target, float speed, int frames, float expected)
    {
        ScaleAnimation animation = null!;
        var host = TestScenes.Run(w =>
        {
            var o = new SceneObject("Popup");
            o.AddComponent<Rect>();
            animation = o.Add(new ScaleAnimation { initScale = init, targetScale = target, speed = speed });
            w.AddRoot(o);
        });
        // With game time stopped, only an animation that runs on unscaled time can reach the
        // expected values.
        Time.timeScale = 0;
        // The initial scale is in place before the first frame, so the popup does not flash at
        // another size.
        Assert.Equal(init, animation.transform.localScale.X);

        host.Step(frames);

        Assert.Equal(new Vector3(expected), animation.transform.localScale, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Hiding_resets_the_scale_and_showing_plays_it_again()
    {
        ScaleAnimation animation = null!;
        var host = TestScenes.Run(w =>
        {
            var o = new SceneObject("Popup");
            o.AddComponent<Rect>();
            animation = o.AddComponent<ScaleAnimation>();
            w.AddRoot(o);
        });
        // Ninety frames are 1.5 s, enough to finish the animation, so the zero below comes from
        // hiding and needs no frame.
        host.Step(90);
        animation.sceneObject.SetActive(false);
        Assert.Equal(0f, animation.transform.localScale.X);
        animation.sceneObject.SetActive(true);
        // Fifteen frames are 0.25 s, which at the default speed gives 0.25 only if the animation
        // began again from zero.
        host.Step(15);
        Assert.Equal(0.25f, animation.transform.localScale.X, 4);
    }
}

sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance count as equal and equal values must share a hash, so a hash of
    /// the coordinates could break that rule; a constant keeps it.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

public sealed class CameraFollowTests
{
    [Fact]
    public void The_camera_keeps_its_offset_on_x_and_z_eases_in_and_never_changes_height()
    {
        SceneObject target = null!;
        CameraFollow follow = null!;
        var host = TestScenes.Run(w =>
        {
            target = new SceneObject("Target");
            var camera = new SceneObject("Camera");
            camera.transform.localPosition = new Vector3(2, 10, -5);
            follow = camera.Add(new CameraFollow { target = target });
            w.AddRoot(target);
            w.AddRoot(camera);
        });
        // This frame runs with the target still at the origin, so the offset to keep is 2 on x and
        // -5 on z.
        host.Step();

        target.transform.localPosition = new Vector3(1, 7, 3);
        host.Step();
        var comparer = new Vector3Comparer(1e-4f);
        // The goal is x 3 and z -2. One frame closes a third of the gap: x goes from 2 to 2 1/3
        // and z from -5 to -4.
        Assert.Equal(new Vector3(2 + 1 / 3f, 10, -4), follow.transform.position, comparer);

        host.Step(120);
        Assert.Equal(new Vector3(3, 10, -2), follow.transform.position, comparer);

        // A third per 1/60 s would be twice the gap in 0.1 s. Landing exactly on the goal shows
        // that the step is capped and does not overshoot.
        host.frameTime = 0.1f;
        target.transform.localPosition = new Vector3(-4, -30, 0);
        host.Step();
        Assert.Equal(new Vector3(-2, 10, -5), follow.transform.position, comparer);
    }
}

public sealed class DealyedActivationTests
{
    static (HeadlessHost host, SceneObject[] children) Run(float delay)
    {
        var children = new SceneObject[5];
        var host = TestScenes.Run(w =>
        {
            var o = new SceneObject("Group");
            for (int i = 0; i < children.Length; i++) children[i] = new SceneObject("Child" + i, o);
            o.Add(new DealyedActivation { delay = delay });
            w.AddRoot(o);
        });
        // Set once the scene is built, so the count from 100 covers only what happens during the
        // steps.
        Rand.seed = 100;
        return (host, children);
    }

    static int Shown(SceneObject[] children) => children.Count(c => c.activeSelfFlag);

    [Fact]
    public void All_children_show_together_after_the_delay_and_the_seed_rises_once_per_child()
    {
        var (host, children) = Run(0.5f);
        // The children are still visible before the first frame; it is that frame which hides
        // them.
        Assert.Equal(5, Shown(children));

        host.Step();
        Assert.Equal(0, Shown(children));
        // The wait of 0.5 s is 30 frames counted from the first one, so frame 30 still shows
        // nothing and frame 31 shows them all.
        host.Step(29);
        Assert.Equal(0, Shown(children));
        host.Step();
        Assert.Equal(5, Shown(children));
        Assert.Equal(105, Rand.seed);
    }

    [Fact]
    public void A_delay_under_half_a_frame_shows_one_child_per_wait()
    {
        // Half a frame is about 0.0083 s, so 0.005 s falls below it. Each wait then still costs a
        // whole frame, and the children appear one by one.
        var (host, children) = Run(0.005f);
        host.Step();
        var shown = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            shown.Add(Shown(children));
        }
        Assert.Equal([1, 2, 3, 4, 5, 5], shown);
    }
}
