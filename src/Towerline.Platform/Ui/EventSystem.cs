namespace Towerline.Platform;

/// <summary>
/// The scene's interface input dispatcher. In a scene that holds one, the interface takes
/// input only while one is shown, so hiding its object blocks every widget.
/// </summary>
public sealed class EventSystem : Component
{
    static int shownCount;

    protected internal override void OnShown() => shownCount++;
    protected internal override void OnHidden() => shownCount--;
    internal static void Reset() => shownCount = 0;

    public static bool allowsInput => shownCount > 0 || !SceneHasOne();

    static bool SceneHasOne()
    {
        var world = World.current;
        if (world == null) return false;
        for (int i = 0; i < world.roots.Count; i++)
            if (world.roots[i].GetComponentInChildren<EventSystem>(includeInactive: true) != null) return true;
        return false;
    }
}
