/*
 * Builds small props out of Sketch shapes, adding them to the caller's sketch under its current
 * placement. Plants, campfires and rocks stand on the plate at Plates.top, while crates, barrels,
 * flags and pennants take their own y and can stand on anything. Nothing is kept between calls, so
 * the same arguments add the same shapes.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Small things that dress a building's plate: trees, crates, flags, fires.</summary>
static class Props
{
    static readonly Color trunk = Color.Hex(0x7A5230);
    static readonly Color flame = Color.Hex(0xFF8A1E), flameCore = Color.Hex(0xFFD94A);

    /// <summary>A palm: a leaning trunk and drooping fronds.</summary>
    public static void Palm(Sketch s, float x, float z, float height, Color leaf, float lean = 0.04f)
    {
        // The crown shifts by lean in x and half as much in z, and the fronds start from this
        // shifted point.
        var top = new Vector3(x + lean, Plates.top + height, z + lean * 0.5f);
        s.Beam(new Vector3(x, Plates.top, z), top, 0.035f, trunk);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3 + 0.3f;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // Each frond is two beams, rising and then drooping: at height 1 it climbs 0.06 above
            // the crown, then ends 0.12 below it and 0.32 out. Height must be above zero, as Beam
            // divides by the length of its segment.
            var mid = top + dir * height * 0.18f + new Vector3(0, height * 0.06f, 0);
            var tip = top + dir * height * 0.32f - new Vector3(0, height * 0.12f, 0);
            s.Beam(top, mid, 0.05f, leaf);
            s.Beam(mid, tip, 0.04f, leaf);
        }
    }

    /// <summary>A broadleaf tree: a trunk under a cluster of low-poly crowns.</summary>
    public static void Tree(Sketch s, float x, float z, float height, Color leaf, Color leafLight)
    {
        s.Cylinder(x, Plates.top, z, 0.025f, height * 0.5f, trunk, 6);
        float r = height * 0.32f;
        // Centred one radius below the full height, so the crown's top is exactly at height. The
        // smaller, lighter ball is offset toward -z, the side the camera sees.
        s.Ball(x, Plates.top + height - r, z, r, leaf, 7, 4);
        s.Ball(x + r * 0.5f, Plates.top + height - r * 1.3f, z - r * 0.4f, r * 0.6f, leafLight, 6, 3);
    }

    /// <summary>A fir: stacked cones on a short trunk.</summary>
    public static void Conifer(Sketch s, float x, float z, float height, Color leaf)
    {
        s.Cylinder(x, Plates.top, z, 0.02f, height * 0.2f, trunk, 5);
        float r = height * 0.26f;
        // Each cone starts inside the one below and is narrower: they span 0.15 to 0.6, 0.4 to 0.8
        // and 0.65 to 1 of the height.
        for (int i = 0; i < 3; i++)
            s.Cone(x, Plates.top + height * (0.15f + i * 0.25f), z, r * (1 - i * 0.25f), height * (0.45f - i * 0.05f), leaf, 7);
    }

    /// <summary>
    /// The centre is only 0.6 r up, so the ball's underside sinks into the plate.
    /// </summary>
    public static void Bush(Sketch s, float x, float z, float r, Color leaf) => s.Ball(x, Plates.top + r * 0.6f, z, r, leaf, 6, 3);

    public static void Crate(Sketch s, float x, float y, float z, float size, Color wood, Color band)
    {
        s.Block(x, y, z, size, size, size, wood);
        // Decal measures v from height zero, not from the crate's base, hence y + size / 2. Only
        // the front and right faces get a band.
        s.Decal(Side.Front, x, z - size / 2, 0, y + size / 2, size, size * 0.18f, band);
        s.Decal(Side.Right, x + size / 2, z, 0, y + size / 2, size, size * 0.18f, band);
    }

    public static void Barrel(Sketch s, float x, float y, float z, float r, float h, Color wood, Color hoop)
    {
        // Two mirrored halves meet at the widest point; the hoop is 3% wider so that it stands out
        // from the wood there.
        s.Frustum(x, y, z, r * 0.85f, r, h / 2, 8, wood);
        s.Frustum(x, y + h / 2, z, r, r * 0.85f, h / 2, 8, wood);
        s.Cylinder(x, y + h * 0.45f, z, r * 1.03f, h * 0.1f, hoop, 8);
    }

    /// <summary>A pole with a flag flying toward +x.</summary>
    public static void Flag(Sketch s, float x, float y, float z, float pole, float size, Color cloth, Color mast)
    {
        s.Cylinder(x, y, z, 0.012f, pole, mast, 5);
        s.Block(x + size * 0.75f, y + pole - size * 0.6f, z, size * 1.5f, size * 0.9f, 0.01f, cloth);
    }

    /// <summary>A pennant: a thin triangle on a pole, pointing toward +x.</summary>
    public static void Pennant(Sketch s, float x, float y, float z, float pole, float size, Color cloth, Color mast)
    {
        s.Cylinder(x, y, z, 0.01f, pole, mast, 5);
        var top = new Vector3(x, y + pole, z);
        var low = new Vector3(x, y + pole - size * 0.7f, z);
        var tip = new Vector3(x + size * 1.4f, y + pole - size * 0.35f, z);
        s.Triangle(low, top, tip, cloth);
        // The same triangle wound the other way, so the cloth has a face toward each side.
        s.Triangle(top, low, tip, cloth);
    }

    /// <summary>A small fire of crossed logs.</summary>
    public static void Campfire(Sketch s, float x, float z, float size)
    {
        float y = Plates.top;
        s.Beam(new Vector3(x - size, y + 0.01f, z - size * 0.3f), new Vector3(x + size, y + 0.01f, z + size * 0.3f), size * 0.35f, trunk);
        // At right angles to the first log, crossing it at the centre.
        s.Beam(new Vector3(x - size * 0.3f, y + 0.01f, z + size), new Vector3(x + size * 0.3f, y + 0.01f, z - size), size * 0.35f, trunk);
        s.Cone(x, y + 0.01f, z, size * 0.6f, size * 1.6f, flame, 6);
        s.Cone(x, y + 0.01f, z, size * 0.35f, size * 1.1f, flameCore, 5);
    }

    /// <summary>A few rough stones around a point.</summary>
    public static void Rocks(Sketch s, float x, float z, float size, Color stone, int seed)
    {
        for (int i = 0; i < 3; i++)
        {
            // One angle both places the stone and turns it; 57 roughly converts radians to the
            // degrees Block expects. Seed and index fix the result, with k running from 0.6 to
            // 1.2.
            float a = Noise.Hash(i, seed, 3) * 6.28f;
            float k = 0.6f + Noise.Hash(i, seed, 5) * 0.6f;
            s.Block(x + MathF.Cos(a) * size * 0.6f, Plates.top, z + MathF.Sin(a) * size * 0.6f, size * k, size * k * 0.6f, size * k * 0.8f, a * 57f, stone);
        }
    }
}
