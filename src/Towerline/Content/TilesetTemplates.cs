using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The board pieces of each tileset: the field template (its plate and the field itself) and the
/// eleven tile templates (a building per level); the pick ray hits the triangles of either.
/// </summary>
public static class TilesetTemplates
{
    /// <summary>One board field: the field with its plate as its model; a pick hits the plate as drawn.</summary>
    public static Template FieldTemplate(Tileset.Variant variant) => new("Field", () =>
    {
        var root = new SceneObject("Field");
        var plate = new SceneObject("Mesh", root);
        plate.AddComponent<MeshRenderer>().mesh = Plates.Mesh((int)variant);
        plate.AddComponent<MeshCollider>();
        root.AddComponent<Field>().mesh = plate;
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
                // A pick hits the building as drawn, so a tall one in front takes the taps on its picture.
                root.AddComponent<MeshCollider>();
                root.AddComponent<Tile>();
                return root;
            });
        }
        return templates;
    }
}
