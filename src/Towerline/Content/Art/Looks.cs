using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// How a tileset is lit and framed: the main light (colour, Euler rotation in degrees, intensity),
/// the camera's background, the ambient light, and an accent colour for the interface.
/// </summary>
public sealed record TilesetLook(Color lightColor, Vector3 lightRotation, float lightIntensity, Color background, Color ambient, Color accent)
{
    /// <summary>The direction the light shines along.</summary>
    public Vector3 lightDirection => Vector3.Transform(Vector3.UnitZ, Rotation.Euler(lightRotation));
}

/// <summary>The look of each tileset, by tileset index.</summary>
public static class Looks
{
    // The light comes from the upper left of the view, so the fronts are bright, the right sides
    // shaded and the roofs brightest.
    static readonly Vector3 fromUpperLeft = new(50, 30, 0);

    static readonly TilesetLook[] looks =
    [
        // Adventure: warm jungle sun, a mint sky.
        new(Color.Hex(0xFFF1D6), fromUpperLeft, 0.85f, Color.Hex(0xCFEEDD), Color.Hex(0x6E7A6C), Color.Hex(0x3E9B4F)),
        // Asia: soft morning light, a blossom-pink sky.
        new(Color.Hex(0xFFF0E8), fromUpperLeft, 0.8f, Color.Hex(0xF7DDE2), Color.Hex(0x7A6E74), Color.Hex(0xD0382E)),
        // Egypt: hot white sun, a pale turquoise sky over the sand.
        new(Color.Hex(0xFFF4DC), new Vector3(55, 25, 0), 0.85f, Color.Hex(0xCDE7EE), Color.Hex(0x7C7060), Color.Hex(0xD99A2B)),
        // Future: cool clean light, a lilac sky.
        new(Color.Hex(0xEEF8FF), fromUpperLeft, 0.8f, Color.Hex(0xDCDAF4), Color.Hex(0x6C7A86), Color.Hex(0x19B8D8)),
        // Medieval: fair daylight, a clear blue sky.
        new(Color.Hex(0xFFF6E6), fromUpperLeft, 0.82f, Color.Hex(0xCADDF2), Color.Hex(0x6C7080), Color.Hex(0x3C66B0)),
        // Modern: neutral daylight, a light city sky.
        new(Color.Hex(0xFFFFFF), fromUpperLeft, 0.8f, Color.Hex(0xD9E6F0), Color.Hex(0x70767E), Color.Hex(0x2F80D8)),
        // Rome: golden Mediterranean light, a lavender sky.
        new(Color.Hex(0xFFF0D8), new Vector3(48, 32, 0), 0.82f, Color.Hex(0xE2E3F4), Color.Hex(0x78727A), Color.Hex(0xC4573A)),
        // Viking: low northern light, a cold grey-blue sky.
        new(Color.Hex(0xF2F4FF), new Vector3(42, 30, 0), 0.85f, Color.Hex(0xCBD8E0), Color.Hex(0x646C78), Color.Hex(0x3F7891)),
        // Western: dusty late-afternoon light, a peach sky.
        new(Color.Hex(0xFFE9CC), new Vector3(45, 35, 0), 0.88f, Color.Hex(0xF6DCBE), Color.Hex(0x7A6A5E), Color.Hex(0xB8642D)),
    ];

    public static TilesetLook Of(int tileset) => looks[tileset];
}
