/*
 * Keeps the scene tree: parent and child links, each node's own active flag, the active state
 * derived from it, and the world the node lives in. SetActive, SetParent and Attach first finish
 * the change to the tree and then call World, which runs the component steps, so those steps read
 * the new state. A tree with no world only records changes; its components wake when World
 * attaches it. The lookups walk the links depth first or up the parents.
 */
namespace Towerline.Platform;

/// <summary>A node of the scene tree: a name, a transform, children and components.</summary>
public sealed class SceneObject
{
    public string name;
    public readonly Transform transform;
    internal readonly List<Component> components = new();
    internal readonly List<SceneObject> children = new();
    internal World? world;
    internal bool destroyed;
    /// <summary>
    /// Set by World.Destroy, while destroyed follows only when the queue is flushed at the end of
    /// the frame; in between, Alive still returns true.
    /// </summary>
    internal bool destroyQueued;
    /// <summary>
    /// World sets and reads this on roots only, so a kept object moved under another root shares
    /// that root's fate.
    /// </summary>
    internal bool keepAcrossLoads;
    bool activeSelf = true;
    // Read by every walk of every frame; kept up to date on SetActive and SetParent instead of
    // climbing to the root on each read.
    bool activeInTree = true;

    public SceneObject(string name, SceneObject? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        if (parent != null) SetParent(parent);
    }

    public SceneObject? parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public int childCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public bool isDestroyed => destroyed;
    /// <summary>In a running scene and not destroyed.</summary>
    public bool isLive => world != null && !destroyed;
    public bool activeSelfFlag => activeSelf;
    public bool activeInHierarchy => activeInTree;

    public SceneObject root
    {
        get
        {
            var o = this;
            while (o.parent != null) o = o.parent;
            return o;
        }
    }

    public SceneObject? Child(string childName)
    {
        foreach (var c in children)
            if (c.name == childName) return c;
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names.</summary>
    public SceneObject? Find(string path)
    {
        // The path starts below this object. Each step takes the first child of that name and does
        // not back up: with two children "a", of which only the second holds "b", "a/b" gives
        // null.
        var o = this;
        foreach (var part in path.Split('/'))
        {
            o = o.Child(part);
            if (o == null) return null;
        }
        return o;
    }

    public string path => parent == null ? name : parent.path + "/" + name;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = activeInHierarchy;
        activeSelf = value;
        RefreshActiveInTree();
        // Switching an object under an inactive parent changes only its flag; World.Activate reads
        // that flag when the parent comes on.
        if (world == null || wasActive == activeInHierarchy) return;
        if (value) world.Activate(this); else world.Deactivate(this);
    }

    public void SetParent(SceneObject? newParent, bool keepWorldPosition = false)
    {
        if (newParent == parent) return;
        // Read before relinking, since the world placement depends on the parent.
        var worldPos = transform.position;
        var worldRot = transform.rotation;
        var oldWorld = world;
        bool wasActive = oldWorld != null && activeInHierarchy;
        if (parent != null) parent.children.Remove(this);
        else oldWorld?.roots.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        RefreshActiveInTree();
        // Done before the world calls below, so components shown by this move find the object
        // already in place.
        if (keepWorldPosition)
        {
            transform.position = worldPos;
            transform.rotation = worldRot;
        }
        // An object taken off its parent stays in its world as a root.
        if (newParent == null) oldWorld?.roots.Add(this);
        var newWorld = newParent != null ? newParent.world : oldWorld;
        if (newWorld == oldWorld)
        {
            if (oldWorld == null) return;
            // A move between two active parents of one world hides and shows nothing; only a
            // change of the derived state does.
            bool nowActive = activeInHierarchy;
            if (nowActive && !wasActive) oldWorld.Activate(this);
            else if (!nowActive && wasActive) oldWorld.Deactivate(this);
            return;
        }
        // Hiding comes first because Attach shows only components that are not shown already.
        if (wasActive) oldWorld!.Deactivate(this);
        if (newWorld != null) newWorld.Attach(this);
        else SetWorld(this, null);
    }

    void RefreshActiveInTree()
    {
        // Reads the parent's stored state, so a parent must be refreshed before its children.
        bool now = activeSelf && (parent == null || parent.activeInTree);
        // Unchanged here means unchanged below.
        if (now == activeInTree) return;
        activeInTree = now;
        for (int i = 0; i < children.Count; i++) children[i].RefreshActiveInTree();
    }

    internal static void SetWorld(SceneObject o, World? w)
    {
        o.world = w;
        foreach (var child in o.children) SetWorld(child, w);
    }

    /// <summary>
    /// In an active object of a running world, OnCreated and OnShown run before this returns; use
    /// Add for a component that needs values set beforehand.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T Add<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    void Attach(Component c)
    {
        // World.Register reads sceneObject, so it is set first. On an inactive object Register
        // does nothing, and the component wakes from the list on activation.
        c.sceneObject = this;
        components.Add(c);
        if (world != null && !destroyed) world.Register(c);
    }

    /// <summary>
    /// Disabled components and inactive objects count here, unlike in the child searches.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    /// <summary>Fills results with the components of type T under this object, the object included.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Results are appended to what the list holds. An inactive object ends the walk, as
        // nothing below it can be active.
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed && (includeInactive || c.enabled)) results.Add(t);
        foreach (var child in children)
            child.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The component of type T on this object or, failing that, on the nearest parent that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        foreach (var c in components)
            if (c is T t && !c.destroyed && (includeInactive || c.enabled)) return t;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => path;

    public static bool Alive(SceneObject? o) => o != null && !o.destroyed;
}
