using Towerline.Platform;

namespace Towerline;

/// <summary>The game's four scenes by index, built in code.</summary>
public sealed class GameScenes : ISceneCatalog
{
    public int sceneCount => 4;

    /// <summary>
    /// Starts making on workers what the first scene's build would wait for, while the window opens; a start
    /// through the logo also asks for the menu's pictures, made while the logo shows.
    /// </summary>
    public static void PrepareInBackground(int firstScene)
    {
        if (firstScene == Default.sceneSplash)
        {
            StartupScene.PrepareInBackground();
            MenuScene.PaintLater();
        }
        else if (firstScene == Default.sceneMenu) Task.Run(() => CalmBackdrop.sky.now);
    }

    public void Build(int index, World world)
    {
        switch (index)
        {
            case Default.sceneSplash:
                StartupScene.Build(world);
                break;
            case Default.sceneMenu:
                MenuScene.Build(world);
                break;
            case Default.sceneGameplay:
                GameplayScene.Build(world);
                break;
            case Default.sceneLoading:
                LoadingScene.Build(world);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(index), index, "the game has scenes 0 to 3");
        }
    }
}
