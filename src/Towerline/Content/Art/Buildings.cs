using Towerline.Platform;

namespace Towerline;

/// <summary>The 99 buildings: one mesh per tileset and level, built once and shared.</summary>
public static class Buildings
{
    // In tileset index order.
    static readonly Action<Sketch, int>[] drawers =
    [
        AdventureBuildings.Draw, AsiaBuildings.Draw, EgyptBuildings.Draw, FutureBuildings.Draw, MedievalBuildings.Draw,
        ModernBuildings.Draw, RomeBuildings.Draw, VikingBuildings.Draw, WesternBuildings.Draw,
    ];

    static readonly Mesh?[] meshes = new Mesh?[Art.tilesetCount * Art.levelCount];

    /// <summary>The building of a tileset (0 to 8) and level (1 to 11), standing on its field plate.</summary>
    public static Mesh Mesh(int tileset, int level)
    {
        if ((uint)tileset >= Art.tilesetCount) throw new ArgumentOutOfRangeException(nameof(tileset));
        if (level < 1 || level > Art.levelCount) throw new ArgumentOutOfRangeException(nameof(level));
        int i = tileset * Art.levelCount + level - 1;
        if (meshes[i] is { } cached) return cached;
        var sketch = new Sketch();
        Plates.Draw(sketch, tileset);
        drawers[tileset](sketch, level);
        return meshes[i] = sketch.Build($"Building{tileset}_{level}");
    }
}
