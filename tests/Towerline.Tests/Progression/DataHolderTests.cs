/*
 * Checks that one Data holder at a time serves the scenes. The first to start becomes
 * Data.instance and outlives scene loads, a later one destroys itself, and a new one can take over
 * once the live one is destroyed. Each test gives the host two scene builders and moves to the
 * second with Scene.Load, then steps so that the load takes effect.
 */
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Progression;

public sealed class DataHolderTests
{
    static Data AddHolder(World world)
    {
        var holder = new SceneObject("Data");
        var data = holder.Add(new Data { achievements = Records.achievements() });
        world.AddRoot(holder);
        return data;
    }

    /// <summary>
    /// Roots may still list a destroyed object, so those are left out of the count.
    /// </summary>
    static int holders(World world) => world.Roots.Count(r => r.name == "Data" && !r.isDestroyed);

    [Fact]
    public void The_first_holder_is_the_instance_sets_60_frames_per_second_and_outlives_scene_loads()
    {
        Data first = null!;
        var host = new HeadlessHost(new TestScenes(w => first = AddHolder(w), _ => { }));
        // Set to another value first, so that the 60 read below must come from the holder's start.
        Time.targetFrameRate = 30;
        host.Start(0);

        Assert.Same(first, Data.instance);
        Assert.Equal(60, Time.targetFrameRate);

        Scene.Load(1);
        host.Step(2);
        Assert.Same(first, Data.instance);
        Assert.True(Component.Alive(first));
    }

    [Fact]
    public void A_second_holder_destroys_itself_and_the_first_keeps_its_records_and_display_state()
    {
        Data first = null!, second = null!;
        var host = TestScenes.Run(w => first = AddHolder(w), w => second = AddHolder(w));
        // These values exist only in memory on the first holder's records. Reading them after the
        // load proves that the second holder's new records did not replace them.
        first.achievements[2].shift = 12.5f;
        first.achievements[2].time = 3f;

        Scene.Load(1);
        host.Step(2);

        Assert.False(Component.Alive(second));
        Assert.Same(first, Data.instance);
        Assert.Equal(1, holders(host.world));
        Assert.Equal(12.5f, Data.instance!.achievements[2].shift);
        Assert.Equal(3f, Data.instance.achievements[2].time);
    }

    [Fact]
    public void After_the_live_holder_is_destroyed_the_next_scene_builds_a_fresh_one()
    {
        var host = TestScenes.Run(SharedObjects.Ensure, SharedObjects.Ensure);
        var first = Data.instance!;
        first.paints[1].shift = 40f;
        // With a holder alive, Ensure leaves it in place, so calling it again within a scene is
        // harmless to the records.
        SharedObjects.Ensure(host.world);
        Assert.Same(first, Data.instance);

        // The holder must be destroyed before the load: the second scene's Ensure then finds none
        // and builds one. Its shift of 0 instead of 40 shows that the records are new too.
        Scene.Destroy(first.sceneObject);
        Scene.Load(1);
        host.Step();

        Assert.NotSame(first, Data.instance);
        Assert.Equal(0f, Data.instance!.paints[1].shift);
        Assert.Equal(1, holders(host.world));
    }
}
