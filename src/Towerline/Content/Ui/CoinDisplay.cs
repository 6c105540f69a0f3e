using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>The coin balance as every screen shows it: a white pill with a gold coin and the number.</summary>
public static class CoinDisplay
{
    static readonly Lazy<Picture> coin = new(() => Coin(128));

    public static Picture picture => coin.Value;

    /// <summary>A pill of the given width; its <see cref="Coins"/> counts the number and shakes the pill.</summary>
    public static Coins Build(SceneObject parent, Vector2 anchor, Vector2 position, float width = 360)
    {
        var pill = UiKit.Panel(parent, "Coins", anchor, position, new Vector2(width, 110), UiKit.paper, 55);
        pill.raycastTarget = false;
        var icon = UiKit.Icon(pill.sceneObject, picture, 84, Color.white, "Coin");
        UiKit.Place(icon.sceneObject, new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(84, 84));
        var number = UiKit.Text(pill.sceneObject, "Value", "0", 56, UiKit.ink, new Vector2(0, 0.5f), new Vector2(120 + (width - 150) * 0.5f, 0), new Vector2(width - 150, 90), bold: true);
        return pill.sceneObject.Add(new Coins { text = number });
    }

    /// <summary>A gold coin with a raised rim and a tower on its face.</summary>
    internal static Picture Coin(int size)
    {
        var p = new PicturePainter(size, size, size / 128f);
        p.Fill(Shape.Circle(64, 66, 60), Color.Hex(0xC98A12));
        p.Fill(Shape.Circle(64, 62, 60), Color.Hex(0xF2B33D));
        p.Fill(Shape.Ring(64, 62, 46, 4), Color.Hex(0xFFD86B));
        var tower = Shape.Union(Shape.Box(52, 44, 76, 88, 3), Shape.Polygon(new(64, 26), new(80, 46), new(48, 46)));
        p.Fill(Shape.Union(tower, Shape.Box(42, 86, 86, 94, 3)), Color.Hex(0xC98A12));
        return p.ToPicture("Coin");
    }
}
