using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Towerline.Platform;

/// <summary>
/// A behaviour on a scene object. The host calls: created, shown (when active),
/// before first frame (once), every frame, hidden, destroyed; plus app pause,
/// focus and scene-loaded notifications.
/// </summary>
public abstract class Component
{
    public SceneObject sceneObject { get; internal set; } = null!;
    public Transform transform => sceneObject.transform;
    public string name => sceneObject.name;

    internal bool created, started, isShown, destroyed;
    bool enabledSelf = true;

    /// <summary>Lower runs first, for the before-first-frame and every-frame steps.</summary>
    public virtual int executionOrder => 0;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            var world = sceneObject?.world;
            if (world == null || destroyed || !sceneObject!.activeInHierarchy || !created) return;
            if (value) world.Show(this); else world.Hide(this);
        }
    }

    public bool isDestroyed => destroyed;
    public bool isActiveAndEnabled => enabledSelf && !destroyed && created && sceneObject.world != null && sceneObject.activeInHierarchy;

    static readonly ConcurrentDictionary<Type, bool> typesWithFrameStep = new();

    /// <summary>Its type has an every-frame step; most have none, and the frame loop calls only those that do.</summary>
    internal bool hasFrameStep => typesWithFrameStep.GetOrAdd(GetType(), static type =>
        type.GetMethod(nameof(OnUpdate), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!
            .DeclaringType != typeof(Component));

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnShown() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnHidden() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnAppFocus(bool focused) { }
    protected internal virtual void OnSceneLoaded(int sceneIndex) { }

    /// <summary>
    /// Adds what this component puts on the screen to the frame's fingerprint, so that a change of
    /// it gets drawn; every component that draws something, or places what is drawn, overrides it.
    /// </summary>
    protected internal virtual void AddDrawnState(ref HashCode drawn) { }

    /// <summary>Runs the when-shown step again, as scenes do to refresh a panel.</summary>
    public void RunShown() => OnShown();

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    /// <summary>Starts a resumable routine; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator steps) => RoutineRunner.Start(this, steps);

    /// <summary>Starts a routine again on the object of an earlier one, stopping that one if it still runs.</summary>
    public Routine StartRoutine(IEnumerator steps, Routine? reuse) => RoutineRunner.Start(this, steps, reuse);

    public void StopAllRoutines() => RoutineRunner.StopAll(this);

    public static bool Alive(Component? c) => c != null && !c.destroyed && !c.sceneObject.destroyed;
}
