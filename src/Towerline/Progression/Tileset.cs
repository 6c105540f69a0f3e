using Towerline.Platform;

namespace Towerline;

/// <summary>A theme: the buildings, the field, the light and the colours a game is shown with.</summary>
public sealed class Tileset : Component, IShopRecord
{
    /// <summary>The tilesets in index order; the index is what "Variant" stores.</summary>
    public enum Variant
    {
        Adventure = 0,
        Asia = 1,
        Egypt = 2,
        Future = 3,
        Medievale = 4,
        Modern = 5,
        Rome = 6,
        Viking = 7,
        Western = 8,
    }

    public int cost { get; set; }
    public Color ambientColor = new(0.45f, 0.45f, 0.5f, 1f);
    public Color cameraColor = Color.Hex(0x87CEEB);
    /// <summary>One board field, cloned by the board for every field.</summary>
    public Template? field;
    /// <summary>A reference light, never lit itself: the scene's light copies its colour, rotation and intensity.</summary>
    public Light? light;
    /// <summary>Gives the row's picture; drawn on first use, not at start-up.</summary>
    public Func<Picture>? drawIcon;
    /// <summary>Entry k is the building of level k + 1.</summary>
    public Template[] tiles = [];
    public float shift { get; set; }
    public float time { get; set; }

    public Picture? icon => drawIcon?.Invoke();

    /// <summary>The tileset's title in the current language.</summary>
    public static string title(int variant) =>
        Translation.Text(TID.tilesetTitles[variant]);
}
