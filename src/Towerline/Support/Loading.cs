using Towerline.Platform;

namespace Towerline;

/// <summary>The loading scene's one action: opens, in the background, the scene stored under "Scene".</summary>
public sealed class Loading : Component
{
    /// <summary>The background load this scene started.</summary>
    public SceneLoad? asyncOperation { get; private set; }

    /// <summary>Stores the scene to open next and opens the loading scene, which will open it.</summary>
    public static void open(int scene)
    {
        Prefs.SetInt(Name.scene, scene);
        Scene.Load(Default.sceneLoading);
    }

    protected override void OnStart()
    {
        int target = Prefs.GetInt(Name.scene, Default.sceneMenu);
        if (target != Default.sceneMenu && target != Default.sceneGameplay)
        {
            // Only the menu and the game are ever stored; anything else is a damaged store.
            Log.Warning("stored scene " + target + " is not the menu or the game; opening the menu");
            target = Default.sceneMenu;
        }
        asyncOperation = Scene.LoadInBackground(target);
    }
}
