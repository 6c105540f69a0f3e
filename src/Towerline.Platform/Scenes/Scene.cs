namespace Towerline.Platform;

/// <summary>The game's way into the running scene: loads, destruction, lookups.</summary>
public static class Scene
{
    static World world => World.current ?? throw new InvalidOperationException("no running world");

    public static int index => world.sceneIndex;
    public static void Load(int sceneIndex) => world.LoadScene(sceneIndex);
    public static SceneLoad LoadInBackground(int sceneIndex) => world.LoadSceneInBackground(sceneIndex);
    public static void Destroy(SceneObject o) => world.Destroy(o);
    public static void KeepAcrossLoads(SceneObject o) => world.KeepAcrossLoads(o);
    public static T? FindFirst<T>() where T : class => World.current?.FindFirst<T>();
    public static SceneObject? Find(string path) => World.current?.FindByPath(path);
    public static void AddRoot(SceneObject root) => world.AddRoot(root);

    /// <summary>Raised with the scene's index once a scene is built and its components were told.</summary>
    public static event Action<int>? sceneLoaded;

    internal static void NotifyLoaded(int sceneIndex) => sceneLoaded?.Invoke(sceneIndex);
    internal static void Reset() => sceneLoaded = null;
}
