using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Pictures rendered from the buildings for the shop and gallery rows, and the contact sheet.</summary>
public static class Icons
{
    public const int size = 256;

    /// <summary>The building that stands for its tileset in the shop: its most telling landmark.</summary>
    static readonly int[] tilesetLevels = [7, 9, 10, 7, 10, 9, 9, 7, 5];

    static readonly Picture?[] tilesetIcons = new Picture?[Art.tilesetCount];
    static readonly Picture?[] exhibitIcons = new Picture?[Art.tilesetCount];

    /// <summary>A landmark of the tileset on a clear background.</summary>
    public static Picture Tileset(int tileset) =>
        tilesetIcons[tileset] ??= Render(Buildings.Mesh(tileset, tilesetLevels[tileset]), tileset, "TilesetIcon" + tileset);

    /// <summary>The gallery's crown piece: the tileset's final building on a clear background.</summary>
    public static Picture Exhibit(int tileset) =>
        exhibitIcons[tileset] ??= Render(Buildings.Mesh(tileset, Art.levelCount), tileset, "ExhibitIcon" + tileset);

    static Picture Render(Mesh mesh, int tileset, string name)
    {
        var picture = MeshPicture.Render(mesh, Looks.Of(tileset), size, size, Color.clear);
        return new Picture(name, picture.width, picture.height, picture.pixels);
    }

    /// <summary>
    /// All buildings in one picture: a row per tileset on its sky colour, a column per level, every
    /// building at the same scale and from the gameplay camera, so sizes compare as in a game.
    /// </summary>
    public static Picture ContactSheet(int cellWidth = 150, int cellHeight = 260)
    {
        var sheet = new Picture("ContactSheet", cellWidth * Art.levelCount, cellHeight * Art.tilesetCount);
        float pixelsPerUnit = cellWidth / 1.45f;
        var origin = new Vector2(cellWidth / 2f, cellHeight - 0.5f * pixelsPerUnit);
        for (int t = 0; t < Art.tilesetCount; t++)
        {
            var look = Looks.Of(t);
            for (int level = 1; level <= Art.levelCount; level++)
            {
                var cell = MeshPicture.Render(Buildings.Mesh(t, level), look, cellWidth, cellHeight, look.background, pixelsPerUnit, origin);
                Pixels.Paste(sheet, cell, (level - 1) * cellWidth, t * cellHeight);
            }
        }
        sheet.version++;
        return sheet;
    }
}
