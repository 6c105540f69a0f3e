using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The board pieces of each tileset: the field template (its plate, the collider the pick ray
/// hits, the field itself) and the eleven tile templates (a building per level).
/// </summary>
public static class TilesetTemplates
{
    /// <summary>One board field: the field with its plate as its model and a collider over the cell.</summary>
    public static Template FieldTemplate(Tileset.Variant variant) => new("Field", () =>
    {
        var root = new SceneObject("Field");
        var plate = new SceneObject("Mesh", root);
        plate.AddComponent<MeshRenderer>().mesh = Plates.Mesh((int)variant);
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
                root.AddComponent<MeshRenderer>().mesh = Buildings.Mesh((int)variant, level);
                root.AddComponent<Tile>();
                return root;
            });
        }
        return templates;
    }
}
