using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Scene 3: the calm background with the loading line while the stored scene loads.</summary>
public static class LoadingScene
{
    public static void Build(World world)
    {
        var canvas = SceneKit.CalmCanvas(world);
        SceneKit.Picture(canvas, "Mark", LogoPicture.mark, new Vector2(0, 260), new Vector2(300, 300));
        LoadingIndicator.Add(canvas, new Vector2(0, -120));
        canvas.AddComponent<Loading>();
        world.AddRoot(canvas);
    }
}
