namespace Towerline.Platform;

/// <summary>
/// The running scene: its root objects, the lifecycle of their components,
/// deferred destruction and scene switching.
/// </summary>
public sealed class World
{
    public static World? current { get; internal set; }

    internal readonly List<SceneObject> roots = new();
    readonly List<Component> pendingStart = new();
    readonly List<Component> updating = new();
    readonly List<Component> newlyStarted = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly ISceneCatalog catalog;
    int requestedScene = -1;
    // A component waiting to start was shown: pending ones that are hidden cannot start, and a
    // still frame need not look at them.
    bool startsDue;
    SceneLoad? backgroundLoad;

    public World(ISceneCatalog catalog) => this.catalog = catalog;

    public int sceneIndex { get; private set; } = -1;
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Adds a built object as a root of the running scene and brings it to life.</summary>
    public void AddRoot(SceneObject root)
    {
        if (root.parent != null) throw new InvalidOperationException("only parentless objects can be roots");
        if (root.world == this) return;
        roots.Add(root);
        Attach(root);
    }

    internal void Attach(SceneObject o)
    {
        SceneObject.SetWorld(o, this);
        if (o.activeInHierarchy) Activate(o);
    }

    internal void Register(Component c)
    {
        if (c.sceneObject.activeInHierarchy) Bring(c);
    }

    void Bring(Component c)
    {
        if (c.destroyed) return;
        if (!c.created)
        {
            c.created = true;
            c.OnCreated();
            if (c.destroyed || c.sceneObject.destroyed) return;
            pendingStart.Add(c);
            // Its room in the every-frame lists is taken now, so that the first frame of a
            // component made ahead of need (a pooled piece first shown mid-game) grows no list.
            updating.EnsureCapacity(updating.Count + pendingStart.Count);
            newlyStarted.EnsureCapacity(pendingStart.Count);
        }
        if (c.enabled && !c.isShown && c.sceneObject.activeInHierarchy) Show(c);
    }

    internal void Show(Component c)
    {
        c.isShown = true;
        if (!c.started) startsDue = true;
        c.OnShown();
    }

    internal void Hide(Component c)
    {
        if (!c.isShown) return;
        c.isShown = false;
        RoutineRunner.StopAll(c);
        c.OnHidden();
    }

    /// <summary>Brings an object that has just become active in the hierarchy, and its active children, to life.</summary>
    internal void Activate(SceneObject o)
    {
        // Index loops: a step may add components or children while we walk; it may also
        // deactivate the object again, which ends the walk.
        for (int i = 0; i < o.components.Count && o.activeInHierarchy && !o.destroyed; i++) Bring(o.components[i]);
        for (int i = 0; i < o.children.Count && o.activeInHierarchy && !o.destroyed; i++)
            if (o.children[i].activeSelfFlag) Activate(o.children[i]);
    }

    /// <summary>Hides the components of an object that has just left the active hierarchy, and of its children.</summary>
    internal void Deactivate(SceneObject o)
    {
        for (int i = 0; i < o.components.Count; i++) Hide(o.components[i]);
        for (int i = 0; i < o.children.Count; i++)
            if (o.children[i].activeSelfFlag) Deactivate(o.children[i]);
    }

    /// <summary>Before-first-frame steps of components that are active and have not started.</summary>
    internal void RunStarts()
    {
        if (!startsDue) return;
        startsDue = false;
        int count = pendingStart.Count;
        SortByOrder(pendingStart, count);
        for (int i = 0; i < count; i++)
        {
            var c = pendingStart[i];
            if (c.destroyed) continue;
            if (!c.isActiveAndEnabled) continue;
            c.started = true;
            c.OnStart();
            newlyStarted.Add(c);
        }
        // Keep the ones still waiting (inactive or disabled) and those queued during this phase.
        int kept = 0;
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (!c.started && !c.destroyed) pendingStart[kept++] = c;
        }
        pendingStart.RemoveRange(kept, pendingStart.Count - kept);
        foreach (var c in newlyStarted) InsertByOrder(c);
        newlyStarted.Clear();
    }

    internal void RunUpdates()
    {
        for (int i = 0; i < updating.Count; i++)
        {
            var c = updating[i];
            if (c.isActiveAndEnabled) c.OnUpdate();
        }
    }

    void InsertByOrder(Component c)
    {
        if (!c.hasFrameStep) return;
        int i = updating.Count;
        while (i > 0 && updating[i - 1].executionOrder > c.executionOrder) i--;
        updating.Insert(i, c);
    }

    static void SortByOrder(List<Component> list, int count)
    {
        // Stable insertion sort: keeps creation order among equal orders and allocates nothing.
        for (int i = 1; i < count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].executionOrder > c.executionOrder) { list[j + 1] = list[j]; j--; }
            list[j + 1] = c;
        }
    }

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject o)
    {
        if (o.destroyed || o.destroyQueued) return;
        o.destroyQueued = true;
        destroyQueue.Add(o);
    }

    public void KeepAcrossLoads(SceneObject o) => o.root.keepAcrossLoads = true;

    internal void EndOfFrame()
    {
        FlushDestroyed();
        if (backgroundLoad != null && backgroundLoad.Advance())
        {
            requestedScene = backgroundLoad.sceneIndex;
            backgroundLoad = null;
        }
        if (requestedScene >= 0)
        {
            int index = requestedScene;
            requestedScene = -1;
            Switch(index);
        }
    }

    void FlushDestroyed()
    {
        if (destroyQueue.Count == 0) return;
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        ForgetDestroyed();
    }

    void ForgetDestroyed()
    {
        RemoveDestroyed(updating);
        RemoveDestroyed(pendingStart);
    }

    static void RemoveDestroyed(List<Component> list)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].destroyed) list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }

    void DestroyNow(SceneObject o)
    {
        if (o.destroyed) return;
        if (o.activeInHierarchy) Deactivate(o);
        MarkDestroyed(o);
        if (o.parent != null) o.parent.children.Remove(o);
        else roots.Remove(o);
    }

    void MarkDestroyed(SceneObject o)
    {
        for (int i = 0; i < o.children.Count; i++) MarkDestroyed(o.children[i]);
        for (int i = 0; i < o.components.Count; i++)
        {
            var c = o.components[i];
            if (c.destroyed) continue;
            c.destroyed = true;
            RoutineRunner.StopAll(c);
            if (c.created) c.OnDestroyed();
        }
        TweenRunner.KillAll(o);
        o.destroyed = true;
    }

    /// <summary>Destroys every object at once, kept ones too: the end of this world.</summary>
    internal void DestroyAll()
    {
        for (int i = roots.Count - 1; i >= 0; i--) DestroyNow(roots[i]);
        destroyQueue.Clear();
        pendingStart.Clear();
        updating.Clear();
    }

    public void LoadScene(int index) => requestedScene = index;

    public SceneLoad LoadSceneInBackground(int index)
    {
        backgroundLoad = new SceneLoad(index);
        return backgroundLoad;
    }

    /// <summary>Replaces the scene at once (used by the host for the first scene).</summary>
    public void Switch(int index)
    {
        for (int i = roots.Count - 1; i >= 0; i--)
            if (!roots[i].keepAcrossLoads) DestroyNow(roots[i]);
        FlushDestroyed();
        ForgetDestroyed();
        sceneIndex = index;
        catalog.Build(index, this);
        // Objects that destroyed themselves while being built (second copies of singletons)
        // go before they start or hear of the load.
        FlushDestroyed();
        for (int i = 0; i < roots.Count; i++) NotifyLoaded(roots[i], index);
        Scene.NotifyLoaded(index);
    }

    void NotifyLoaded(SceneObject o, int index)
    {
        if (!o.activeInHierarchy) return;
        for (int i = 0; i < o.components.Count; i++)
        {
            var c = o.components[i];
            if (c.isActiveAndEnabled) c.OnSceneLoaded(index);
        }
        for (int i = 0; i < o.children.Count; i++) NotifyLoaded(o.children[i], index);
    }

    internal void Broadcast(Action<Component> step)
    {
        for (int i = 0; i < roots.Count; i++) Broadcast(roots[i], step);
    }

    static void Broadcast(SceneObject o, Action<Component> step)
    {
        if (!o.activeInHierarchy) return;
        for (int i = 0; i < o.components.Count; i++)
            if (o.components[i].isActiveAndEnabled) step(o.components[i]);
        for (int i = 0; i < o.children.Count; i++) Broadcast(o.children[i], step);
    }

    /// <summary>The first active component of type T, in tree order.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>An object by its path of names from a root, for tests and tools.</summary>
    public SceneObject? FindByPath(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (r.name != rootName) continue;
            if (slash < 0) return r;
            var found = r.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }
}

/// <summary>Builds the scenes of the game by index.</summary>
public interface ISceneCatalog
{
    int sceneCount { get; }
    void Build(int index, World world);
}

/// <summary>A scene load that finishes over the next frames and then switches.</summary>
public sealed class SceneLoad
{
    public readonly int sceneIndex;
    int framesLeft = 2;

    internal SceneLoad(int index) => sceneIndex = index;

    public float progress => framesLeft switch { 2 => 0f, 1 => 0.9f, _ => 1f };
    public bool isDone => framesLeft <= 0;

    internal bool Advance() => --framesLeft <= 0;
}
