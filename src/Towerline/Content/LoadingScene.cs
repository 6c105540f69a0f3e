using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Scene 3: the calm background with the mark and the loading line while the stored scene loads.</summary>
public static class LoadingScene
{
    public static void Build(World world)
    {
        var canvas = CalmBackdrop.Canvas(world);
        var mark = UiKit.Icon(canvas, LogoPicture.mark, 300, Color.white, "Mark");
        mark.rect.anchoredPosition = new Vector2(0, 260);
        LoadingIndicator.Add(canvas, new Vector2(0, -120));
        canvas.AddComponent<Loading>();
    }
}
