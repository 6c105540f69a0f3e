/*
 * Lets host tests build scenes from lambdas and watch the lifecycle calls that follow.
 * TestScenes.Run wraps the lambdas in a catalog and starts a host on scene 0, and Probe components
 * placed in such a scene write into a journal the test can read.
 */
using Towerline.Platform;

namespace Towerline.Tests.Platform;

/// <summary>Scenes built by small lambdas, for host tests.</summary>
public sealed class TestScenes : ISceneCatalog
{
    readonly Dictionary<int, Action<World>> builders = new();

    public TestScenes(params Action<World>[] scenes)
    {
        // Scene indexes follow the argument order from 0, so the first lambda is the one Run
        // starts.
        for (int i = 0; i < scenes.Length; i++) builders[i] = scenes[i];
    }

    public int sceneCount => builders.Count;

    public void Build(int index, World world) => builders[index](world);

    /// <summary>A headless host running scene 0 of the given scenes, before its first frame.</summary>
    public static HeadlessHost Run(params Action<World>[] scenes)
    {
        var host = new HeadlessHost(new TestScenes(scenes));
        host.Start(0);
        return host;
    }
}

/// <summary>Writes each lifecycle call as "name step" into a shared journal.</summary>
public class Probe : Component
{
    /// <summary>
    /// Must be set before the first lifecycle call reaches the probe, since Write adds to it
    /// without a check.
    /// </summary>
    public List<string> journal = null!;
    public int order;
    public Action<Probe>? onCreated, onStart, onUpdate;

    public override int executionOrder => order;

    void Write(string step) => journal.Add(sceneObject.name + " " + step);

    /// <summary>
    /// The journal line is written before the callback runs, so whatever the callback sets off is
    /// logged after it.
    /// </summary>
    protected override void OnCreated() { Write("created"); onCreated?.Invoke(this); }
    protected override void OnShown() => Write("shown");
    protected override void OnStart() { Write("start"); onStart?.Invoke(this); }
    protected override void OnUpdate() { Write("update"); onUpdate?.Invoke(this); }
    protected override void OnHidden() => Write("hidden");
    protected override void OnDestroyed() => Write("destroyed");
    protected override void OnSceneLoaded(int sceneIndex) => Write("loaded " + sceneIndex);
    protected override void OnAppPause(bool paused) => Write("paused " + paused);
    protected override void OnAppFocus(bool focused) => Write("focus " + focused);
}
