using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The themed slab of one board field. Every building stands on the same slab, so a field looks the
/// same whether it shows its own plate or a building.
/// </summary>
public static class Plates
{
    /// <summary>Height of the slab's top face: buildings start here.</summary>
    public const float top = 0.1f;
    /// <summary>Half the width of the slab; a building stays within it.</summary>
    public const float halfWidth = 0.45f;

    enum Trim { Border, Seam }

    readonly record struct Slab(Color side, Color surface, Color detail, Trim trim = Trim.Border);

    static readonly Slab[] slabs =
    [
        new(Color.Hex(0x6E4B2A), Color.Hex(0x62A83E), Color.Hex(0x7DBF4E)), // Adventure: jungle grass over dark soil
        new(Color.Hex(0x76726B), Color.Hex(0xD9CFB6), Color.Hex(0xB5A98E)), // Asia: raked gravel in a stone curb
        new(Color.Hex(0xC29559), Color.Hex(0xEACB90), Color.Hex(0xD8B677)), // Egypt: sandstone slab
        new(Color.Hex(0x7D8A98), Color.Hex(0xD5DDE5), Color.Hex(0x3CE4FF), Trim.Seam), // Future: metal panel with a glowing rim
        new(Color.Hex(0x8A8275), Color.Hex(0xC2B8A3), Color.Hex(0xA89D88)), // Medieval: cobbles
        new(Color.Hex(0x80868E), Color.Hex(0xC6CBD0), Color.Hex(0xA4AAB1)), // Modern: pavement with a kerb
        new(Color.Hex(0xC9BFAC), Color.Hex(0xF0ECE3), Color.Hex(0xB8553A)), // Rome: marble with a terracotta border
        new(Color.Hex(0x5A5752), Color.Hex(0x6B9444), Color.Hex(0x83A957)), // Viking: turf over rock
        new(Color.Hex(0x94704E), Color.Hex(0xD6B98E), Color.Hex(0xC2A074)), // Western: dusty ground on planks
    ];

    static readonly Mesh?[] meshes = new Mesh?[Art.tilesetCount];

    /// <summary>The plate of an empty field of the tileset, built once.</summary>
    public static Mesh Mesh(int tileset)
    {
        if (meshes[tileset] is { } cached) return cached;
        var sketch = new Sketch();
        Draw(sketch, tileset);
        return meshes[tileset] = sketch.Build("Field" + tileset);
    }

    internal static void Draw(Sketch s, int tileset)
    {
        var slab = slabs[tileset];
        s.Taper(0, 0, 0, halfWidth, halfWidth - 0.01f, top - 0.03f, slab.side);
        s.Taper(0, top - 0.03f, 0, halfWidth - 0.01f, halfWidth - 0.03f, 0.03f, slab.surface);
        float inner = 2 * (halfWidth - 0.03f);
        switch (slab.trim)
        {
            case Trim.Seam:
                // A glowing seam where the panel meets its frame.
                s.Taper(0, top - 0.035f, 0, halfWidth - 0.005f, halfWidth - 0.005f, 0.012f, slab.detail);
                break;
            default:
                Border(s, inner - 0.05f, 0.02f, slab.detail);
                break;
        }
    }

    /// <summary>A thin square frame painted on the top face, lower than other paint so water or paving laid on the plate covers it.</summary>
    static void Border(Sketch s, float size, float width, Color color)
    {
        float h = size / 2, y = top - 0.003f;
        s.Patch(0, y, -h, size, width, color);
        s.Patch(0, y, h, size, width, color);
        s.Patch(-h, y, 0, width, size - width, color);
        s.Patch(h, y, 0, width, size - width, color);
    }
}
