using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The board pieces of each tileset: the field template (its plate, the collider the pick ray
/// hits, the field itself) and the eleven tile templates (a building per level).
/// </summary>
public static class TilesetTemplates
{
    const int variants = 9;
    static readonly Mesh?[] plates = new Mesh?[variants];
    static readonly Mesh?[][] buildings = new Mesh?[variants][];

    /// <summary>One board field: the field with its plate as its model and a collider over the cell.</summary>
    public static Template FieldTemplate(Tileset.Variant variant) => new("Field", () =>
    {
        var root = new SceneObject("Field");
        var plate = new SceneObject("Mesh", root);
        plate.AddComponent<MeshRenderer>().mesh = Plate(variant);
        var field = root.AddComponent<Field>();
        field.mesh = plate;
        // Covers the cell and the lower part of its building, so a tap on a building picks its own field.
        var collider = root.AddComponent<BoxCollider>();
        collider.center = new Vector3(0, 0.5f, 0);
        collider.size = new Vector3(1f, 1f, 1f);
        return root;
    });

    /// <summary>The tile pieces, entry k the building of level k + 1.</summary>
    public static Template[] TileTemplates(Tileset.Variant variant)
    {
        var templates = new Template[Default.tilesNumber];
        for (int k = 0; k < templates.Length; k++)
        {
            int level = k + 1;
            templates[k] = new Template(variant + Default.digits(level), () =>
            {
                var root = new SceneObject("Tile");
                root.AddComponent<MeshRenderer>().mesh = Building(variant, level);
                root.AddComponent<Tile>();
                return root;
            });
        }
        return templates;
    }

    static Mesh Plate(Tileset.Variant variant)
    {
        int v = (int)variant;
        if (plates[v] != null) return plates[v]!;
        var b = new MeshBuilder();
        b.Box(new Vector3(0, -0.05f, 0), new Vector3(0.94f, 0.1f, 0.94f), Color.Hex(0x9CCC65));
        return plates[v] = b.Build(variant + " plate");
    }

    static Mesh Building(Tileset.Variant variant, int level)
    {
        int v = (int)variant;
        buildings[v] ??= new Mesh?[Default.tilesNumber + 1];
        if (buildings[v][level] != null) return buildings[v][level]!;
        var b = new MeshBuilder();
        b.Box(new Vector3(0, -0.05f, 0), new Vector3(0.94f, 0.1f, 0.94f), Color.Hex(0x9CCC65));
        float width = 0.35f + 0.04f * level, height = 0.2f + 0.12f * level;
        var wall = Color.Lerp(Color.Hex(0xFFF3E0), Color.Hex(0xE57373), level / (float)Default.tilesNumber);
        b.Box(new Vector3(0, height * 0.5f, 0), new Vector3(width, height, width), wall);
        b.Pyramid(new Vector3(0, height, 0), width * 0.6f, 0.25f, Color.Hex(0x8D6E63));
        return buildings[v][level] = b.Build(variant + " " + level);
    }
}
