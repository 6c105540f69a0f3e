using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>The menu's pictures drawn in code: an icon per mode, the four lock symbols and the board previews.</summary>
public static class MenuArt
{
    const int iconSize = 256;
    /// <summary>The tileset the previews are built from: a green, friendly board.</summary>
    const int previewTileset = 0;

    static readonly Color gold = Color.Hex(0xF2A93B), blue = UiKit.primary, stone = Color.Hex(0x9AA3AF);
    static readonly Lazy<Picture[]> modeIcons = new(PaintModeIcons);
    static readonly Lazy<Picture> modeLock = new(PaintModeLock);
    static readonly Lazy<Picture> modeLockGray = new(() => Lock("ModeLockGray", stone, Keyhole()));
    static readonly Lazy<Picture> sizeLock = new(() => Lock("SizeLock", blue, Grid()));
    static readonly Lazy<Picture> sizeLockGray = new(() => Lock("SizeLockGray", stone, Grid()));
    static readonly Lazy<Picture[]> previews = new(() =>
        Enumerable.Range(Default.minSize, Default.maxSize - Default.minSize + 1).Select(BoardPreview).ToArray());

    /// <summary>By <see cref="Engine.Mode"/>.</summary>
    public static Picture[] modes => modeIcons.Value;
    public static Picture modeLockSprite => modeLock.Value;
    public static Picture modeLockSpriteGray => modeLockGray.Value;
    public static Picture sizeLockSprite => sizeLock.Value;
    public static Picture sizeLockSpriteGray => sizeLockGray.Value;
    /// <summary>Element size - 3.</summary>
    public static Picture[] sizeSprites => previews.Value;

    internal static Picture[] PaintModeIcons() =>
    [
        ModeIcon("Classic", Color.Hex(0x2F80ED), Crown()),
        ModeIcon("Time", Color.Hex(0xF2994A), Clock()),
        ModeIcon("Moves", Color.Hex(0x27AE60), Arrows()),
        ModeIcon("Infinite", Color.Hex(0x9B51E0), Infinity()),
    ];
    internal static Picture PaintModeLock() => Lock("ModeLock", gold, Keyhole());

    /// <summary>A white symbol on a coloured disc with a lighter rim; shapes are on a 128 grid.</summary>
    static Picture ModeIcon(string name, Color color, Shape symbol)
    {
        var p = new PicturePainter(iconSize, iconSize, iconSize / 128f);
        p.Fill(Shape.Circle(64, 64, 62), Color.Lerp(color, Color.white, 0.35f));
        p.Fill(Shape.Circle(64, 64, 56), color);
        p.Fill(symbol, Color.white);
        return p.ToPicture("Mode" + name);
    }

    static Shape Crown()
    {
        var crown = Shape.Polygon(new(32, 62), new(96, 62), new(92, 88), new(36, 88));
        foreach (var (x, top) in new[] { (36f, 36f), (64f, 28f), (92f, 36f) })
        {
            crown = Shape.Union(crown, Shape.Polygon(new(x, top), new(x + 16, 66), new(x - 16, 66)));
            crown = Shape.Union(crown, Shape.Circle(x, top - 2, 6));
        }
        return Shape.Union(crown, Shape.Box(36, 92, 92, 102, 3));
    }

    static Shape Clock() => Shape.Union(Shape.Ring(64, 66, 36, 7),
        Shape.Union(Shape.Segment(new(64, 66), new(64, 42), 6), Shape.Segment(new(64, 66), new(82, 76), 6)));

    /// <summary>Four arrows out of the middle, the four swipes.</summary>
    static Shape Arrows()
    {
        var shape = Shape.Circle(64, 64, 9);
        foreach (var d in new[] { new Vector2(1, 0), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(0, -1) })
        {
            var side = new Vector2(-d.Y, d.X);
            var tip = new Vector2(64, 64) + d * 40;
            shape = Shape.Union(shape, Shape.Segment(new Vector2(64, 64), tip - d * 8, 6));
            shape = Shape.Union(shape, Shape.Segment(tip, tip - d * 14 + side * 12, 6));
            shape = Shape.Union(shape, Shape.Segment(tip, tip - d * 14 - side * 12, 6));
        }
        return shape;
    }

    static Shape Infinity() => Shape.Union(Shape.Ring(46, 64, 17, 7), Shape.Ring(82, 64, 17, 7));

    static Shape Keyhole() => Shape.Union(Shape.Circle(64, 78, 9), Shape.Polygon(new(60, 80), new(68, 80), new(72, 100), new(56, 100)));

    /// <summary>A small board on the lock's body: the size lock.</summary>
    static Shape Grid()
    {
        var cells = Shape.Box(44, 70, 56, 82, 2);
        for (int row = 0; row < 2; row++)
            for (int column = 0; column < 2; column++)
                if (row + column > 0) cells = Shape.Union(cells, Shape.Box(44 + column * 28, 70 + row * 16, 56 + column * 28, 82 + row * 16, 2));
        return Shape.Union(cells, Shape.Box(58, 70, 70, 82, 2));
    }

    /// <summary>A padlock of the colour with a pale mark cut into its body.</summary>
    static Picture Lock(string name, Color color, Shape mark)
    {
        var p = new PicturePainter(iconSize, iconSize, iconSize / 128f);
        var shackle = Shape.Subtract(Shape.Ring(64, 52, 26, 9), Shape.Box(0, 52, 128, 128));
        var legs = Shape.Union(Shape.Box(29, 50, 47, 62), Shape.Box(81, 50, 99, 62));
        var body = Shape.Box(20, 58, 108, 116, 14);
        p.Fill(Shape.Moved(Shape.Union(Shape.Union(shackle, legs), body), 0, 4), new Color(0f, 0f, 0f, 0.18f), softness: 6f);
        p.Fill(Shape.Union(shackle, legs), Color.Lerp(color, Color.Hex(0x23395B), 0.35f));
        p.Fill(body, color);
        p.Fill(Shape.Box(20, 58, 108, 70, 10), Color.Lerp(color, Color.white, 0.3f), 0.6f);
        p.Fill(mark, Color.white, 0.92f);
        return p.ToPicture(name);
    }

    /// <summary>A small render of an empty board of the size on its platform, with two buildings on it.</summary>
    static Picture BoardPreview(int size)
    {
        var b = new MeshBuilder();
        BoardBase.AddTop(b, size + 0.5f);
        float middle = (size - 1) * 0.5f;
        var plate = Plates.Mesh(previewTileset);
        for (int row = 0; row < size; row++)
            for (int column = 0; column < size; column++)
                b.Append(plate, Matrix4x4.CreateTranslation(column - middle, 0, row - middle));
        // On the two fields nearest the viewer, so that they read even on the large board.
        b.Append(Buildings.Mesh(previewTileset, 4), Matrix4x4.CreateTranslation(middle, 0, -middle));
        b.Append(Buildings.Mesh(previewTileset, 2), Matrix4x4.CreateTranslation(middle - 1, 0, -middle));
        return MeshPicture.Render(b.Build("Board" + size), Looks.Of(previewTileset), 520, 440, Color.clear);
    }
}
