using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Scene 1 until the full menu exists: the mark, a welcome line and a Play button that starts a game.</summary>
public static class MenuPlaceholderScene
{
    static readonly Color playColor = Color.Hex(0xFF8A3D);

    public static void Build(World world)
    {
        var canvas = SceneKit.CalmCanvas(world);
        SceneKit.Picture(canvas, "Mark", LogoPicture.mark, new Vector2(0, 560), new Vector2(420, 420));
        SceneKit.Label(canvas, "Title", "Towerline", new Vector2(0, 270), new Vector2(960, 150), 120, bold: true);
        SceneKit.TranslatedLabel(canvas, "Welcome", "TID_UI_WELCOME", new Vector2(0, 150), new Vector2(960, 90), 60);
        SceneKit.Button(canvas, "Play", "TID_UI_PLAY", new Vector2(0, -110), new Vector2(600, 190), playColor, Play);
        var coming = SceneKit.TranslatedLabel(canvas, "Coming", "TID_UI_MENU_COMING", new Vector2(0, -390), new Vector2(880, 200), 44);
        coming.wrap = true;
        coming.shrinkToFit = false;
        world.AddRoot(canvas);
    }

    /// <summary>Stores the game as the next scene and opens the loading scene.</summary>
    static void Play()
    {
        Prefs.SetInt(Name.scene, Default.sceneGameplay);
        Scene.Load(Default.sceneLoading);
    }
}
