/*
 * Checks the order in which components are told about their lives, by comparing a journal of text
 * lines with the exact list expected. The probes that the tests attach write to one shared list,
 * so lines of different objects interleave in call order. A test builds its scene in the callback
 * handed to TestScenes.Run, often clears the journal to drop what loading wrote, moves frames on
 * with host.Step and compares. As whole lists are compared, an extra or misplaced call fails just
 * as a missing one does.
 */
using Towerline.Platform;

namespace Towerline.Tests.Platform;

public sealed class LifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the journal starts empty without
    /// a reset.
    /// </summary>
    readonly List<string> journal = new();

    Probe Add(SceneObject o, int order = 0) => o.Add(new Probe { journal = journal, order = order });

    /// <summary>
    /// The probe goes on before the object joins the world, so its first hooks run with the journal
    /// already in place.
    /// </summary>
    SceneObject Root(World world, string name)
    {
        var o = new SceneObject(name);
        Add(o);
        world.AddRoot(o);
        return o;
    }

    [Fact]
    public void A_component_goes_from_created_to_destroyed_in_order_and_starts_once()
    {
        SceneObject a = null!;
        // Loading alone writes created, shown and loaded with scene index 0; the start waits for
        // the first step.
        var host = TestScenes.Run(w => a = Root(w, "A"));
        Assert.Equal(["A created", "A shown", "A loaded 0"], journal);
        journal.Clear();

        // Two steps give one start and two updates. Hiding and showing then write at once, between
        // frames, and the third step updates without a second start. The destroyed object still
        // gets its update in the fourth step before it is hidden and destroyed.
        host.Step(2);
        a.SetActive(false);
        a.SetActive(true);
        host.Step();
        Scene.Destroy(a);
        host.Step();

        Assert.Equal(["A start", "A update", "A update", "A hidden", "A shown", "A update", "A update", "A hidden", "A destroyed"], journal);
    }

    [Fact]
    public void A_component_added_during_a_step_is_started_before_its_first_update_and_not_updated_that_frame()
    {
        var host = TestScenes.Run(w =>
        {
            var a = Root(w, "A");
            a.GetComponent<Probe>()!.onUpdate = p =>
            {
                // The first step runs with frameCount 1, so B is made once, during A's first
                // update.
                if (Time.frameCount != 1) return;
                var b = new SceneObject("B", p.sceneObject);
                // C is made while the starts of the second step are under way. It misses that
                // round, so its start and first update both come in the third step.
                Add(b).onStart = q => Add(new SceneObject("C", q.sceneObject));
            };
        });
        journal.Clear();

        host.Step(3);

        // Each row is one step: B is born in the first and started in the second, C is born in the
        // second and started in the third.
        Assert.Equal([
            "A start", "A update", "B created", "B shown",
            "B start", "C created", "C shown", "A update", "B update",
            "C start", "A update", "B update", "C update"], journal);
    }

    /// <summary>
    /// Declares nothing itself, so its update line can only come from the inherited step; a search
    /// of the methods declared on the type alone would miss it.
    /// </summary>
    sealed class InheritingProbe : Probe { }

    [Fact]
    public void An_every_frame_step_inherited_from_a_base_component_runs_with_the_others()
    {
        var host = TestScenes.Run(w =>
        {
            var o = Root(w, "Own");
            new SceneObject("Inherited", o).Add(new InheritingProbe { journal = journal });
            new SceneObject("Quiet", o).AddComponent<Marker>();
        });
        host.Step();
        journal.Clear();

        host.Step();

        Assert.Equal(["Own update", "Inherited update"], journal);
    }

    [Fact]
    public void Execution_order_decides_start_and_update_order_and_equal_orders_keep_creation_order()
    {
        var host = TestScenes.Run(w =>
        {
            var o = new SceneObject("X");
            foreach (var order in new[] { 5, -3, 0, -3 })
            {
                // childCount is read before the child is attached, so it numbers the children from
                // 0: the second one is "order-31", the fourth "order-33".
                var child = new SceneObject("order" + order + (o.childCount), o);
                Add(child, order);
            }
            w.AddRoot(o);
        });
        journal.Clear();

        host.Step();

        // The two children of order -3 keep their creation order, 1 before 3, and all four starts
        // come before the first update.
        string[] sorted = ["order-31", "order-33", "order02", "order50"];
        Assert.Equal(sorted.Select(n => n + " start").Concat(sorted.Select(n => n + " update")), journal);
    }

    [Fact]
    public void Deactivating_hides_the_active_children_and_reactivating_shows_only_those_active_and_enabled()
    {
        SceneObject parent = null!, asleep = null!, awake = null!;
        Probe disabled = null!;
        var host = TestScenes.Run(w =>
        {
            parent = new SceneObject("P");
            Add(parent);
            awake = new SceneObject("Awake", parent);
            Add(awake);
            asleep = new SceneObject("Asleep", parent);
            Add(asleep);
            // Switched off before the tree joins the world, so this object is not even created
            // until it is first shown near the end.
            asleep.SetActive(false);
            disabled = Add(new SceneObject("Disabled", parent));
            disabled.enabled = false;
            w.AddRoot(parent);
        });
        host.Step();
        journal.Clear();

        // The lines come parent first, and only from components that were showing: Asleep and
        // Disabled write nothing.
        parent.SetActive(false);
        Assert.Equal(["P hidden", "Awake hidden"], journal);
        Assert.False(awake.activeInHierarchy);
        journal.Clear();

        host.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(["P shown", "Awake shown"], journal);
        journal.Clear();

        // The first activation creates and shows at once. The start waits for the step, where it
        // precedes the updates of the others.
        asleep.SetActive(true);
        host.Step();
        Assert.Equal(["Asleep created", "Asleep shown", "Asleep start", "P update", "Awake update", "Asleep update"], journal);
    }

    [Fact]
    public void An_object_that_hides_itself_when_created_leaves_its_children_unborn_until_shown()
    {
        SceneObject panel = null!;
        var host = TestScenes.Run(w =>
        {
            panel = new SceneObject("Panel");
            // The hook is set before AddRoot because creation is reported only after the object
            // joins the world.
            Add(panel).onCreated = p => p.sceneObject.SetActive(false);
            Add(new SceneObject("Child", panel));
            w.AddRoot(panel);
        });
        host.Step();
        Assert.Equal(["Panel created"], journal);

        panel.SetActive(true);
        // The panel is not created a second time; only the child's creation was held back.
        Assert.Equal(["Panel created", "Panel shown", "Child created", "Child shown"], journal);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        SceneObject victim = null!, child = null!;
        var host = TestScenes.Run(w =>
        {
            var killer = Root(w, "Killer");
            killer.GetComponent<Probe>()!.onUpdate = p =>
            {
                // The second step, since the first one has frameCount 1.
                if (Time.frameCount != 2) return;
                Scene.Destroy(victim);
                Assert.False(victim.isDestroyed);
                Assert.NotNull(Scene.FindFirst<Marker>());
            };
            victim = Root(w, "Victim");
            child = new SceneObject("Child", victim);
            Add(child);
            child.AddComponent<Marker>();
        });
        host.Step();
        journal.Clear();

        host.Step();

        // Hiding runs from parent to child and destruction from child to parent, so a child is
        // gone before the object that holds it.
        Assert.Equal(["Killer update", "Victim update", "Child update", "Victim hidden", "Child hidden", "Child destroyed", "Victim destroyed"], journal);
        Assert.True(victim.isDestroyed);
        Assert.True(child.isDestroyed);
        Assert.False(Component.Alive(child.GetComponent<Probe>()));
        Assert.Null(Scene.FindFirst<Marker>());
        Assert.Null(host.world.FindByPath("Victim"));
        journal.Clear();
        host.Step();
        Assert.Equal(["Killer update"], journal);
    }

    sealed class Marker : Component;

    [Fact]
    public void A_scene_change_destroys_the_scene_but_keeps_a_kept_object_and_tells_it_the_index()
    {
        SceneObject keeper = null!, other = null!;
        var heard = new List<int>();
        var host = TestScenes.Run(
            w =>
            {
                keeper = Root(w, "Keeper");
                var child = new SceneObject("KeptChild", keeper);
                Add(child);
                // Only the child is named here, yet its root Keeper survives with it, as the later
                // asserts show.
                Scene.KeepAcrossLoads(child);
                other = Root(w, "Other");
            },
            w => Root(w, "New"));
        // Subscribed after the first scene has loaded, so only the change to index 1 is heard.
        Scene.sceneLoaded += heard.Add;
        host.Step();
        journal.Clear();

        Scene.Load(1);
        // Load only asks for the change. The index moves during the next step, after the old scene
        // has had its last update.
        Assert.Equal(0, Scene.index);
        host.Step();

        Assert.Equal(1, Scene.index);
        Assert.True(other.isDestroyed);
        Assert.True(keeper.isLive);
        Assert.Equal([1], heard);
        Assert.Equal([
            "Keeper update", "KeptChild update", "Other update", "Other hidden", "Other destroyed",
            "New created", "New shown", "Keeper loaded 1", "KeptChild loaded 1", "New loaded 1"], journal);
        journal.Clear();
        host.Step();
        // Only New is started; the kept objects go on updating without a second start.
        Assert.Equal(["New start", "Keeper update", "KeptChild update", "New update"], journal);
    }

    [Fact]
    public void A_background_load_switches_only_when_ready()
    {
        var host = TestScenes.Run(w => Root(w, "Old"), w => Root(w, "New"));
        host.Step();

        var load = Scene.LoadInBackground(1);
        Assert.False(load.isDone);
        // One step is not enough: the old scene still runs and progress stays below 1. Two more
        // steps complete the switch.
        host.Step();
        Assert.Equal(0, Scene.index);
        Assert.InRange(load.progress, 0f, 0.99f);
        host.Step(2);

        Assert.True(load.isDone);
        Assert.Equal(1, Scene.index);
        Assert.NotNull(host.world.FindByPath("New"));
        Assert.Null(host.world.FindByPath("Old"));
    }

    [Fact]
    public void Pause_and_focus_reach_only_active_components()
    {
        SceneObject asleep = null!;
        var host = TestScenes.Run(w =>
        {
            Root(w, "A");
            asleep = Root(w, "Asleep");
        });
        host.Step();
        asleep.SetActive(false);
        journal.Clear();

        // Both calls reach the components at once, with no step in between.
        host.SetPaused(true);
        host.SetFocus(false);

        Assert.Equal(["A paused True", "A focus False"], journal);
    }
}
