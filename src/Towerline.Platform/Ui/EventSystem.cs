namespace Towerline.Platform;

/// <summary>
/// The scene's interface input dispatcher. In a scene that holds one, the interface takes
/// input only while one is shown, so hiding its object blocks every widget.
/// </summary>
public sealed class EventSystem : Component
{
    static int shownCount;
    // Every one made, so that the input asks a list of one each frame rather than walking the scene.
    static readonly List<EventSystem> made = new();

    public EventSystem() => made.Add(this);

    protected internal override void OnShown() => shownCount++;
    protected internal override void OnHidden() => shownCount--;

    internal static void Reset()
    {
        shownCount = 0;
        made.Clear();
    }

    public static bool allowsInput => shownCount > 0 || !SceneHasOne();

    /// <summary>Whether one is in the running scene, shown or hidden.</summary>
    static bool SceneHasOne()
    {
        var world = World.current;
        if (world == null) return false;
        made.RemoveAll(static e => e.isDestroyed);
        foreach (var e in made)
            if (e.sceneObject is { } o && o.world == world) return true;
        return false;
    }
}
