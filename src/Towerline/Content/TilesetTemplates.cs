using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The board pieces of each tileset: the field template (its plate, the collider the pick ray
/// hits, the field itself) and the eleven tile templates (a building per level).
/// </summary>
public static class TilesetTemplates
{
    /// <summary>Height of the pick collider: the plate and the lower part of a building.</summary>
    const float pickHeight = 0.6f;

    /// <summary>One board field: the field with its plate as its model and a collider over the cell.</summary>
    public static Template FieldTemplate(Tileset.Variant variant) => new("Field", () =>
    {
        var root = new SceneObject("Field");
        var plate = new SceneObject("Mesh", root);
        plate.AddComponent<MeshRenderer>().mesh = Plates.Mesh((int)variant);
        root.AddComponent<Field>().mesh = plate;
        // The whole cell, gaps included, so that a tap between two plates still picks one; low,
        // so that a tap on a plate is not caught by the building in front of it.
        var collider = root.AddComponent<BoxCollider>();
        collider.center = new Vector3(0, pickHeight / 2, 0);
        collider.size = new Vector3(1f, pickHeight, 1f);
        return root;
    });

    /// <summary>The tile pieces, entry k the building of level k + 1, each named after its tileset and level.</summary>
    public static Template[] TileTemplates(Tileset.Variant variant)
    {
        var templates = new Template[Art.levelCount];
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
