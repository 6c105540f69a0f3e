/*
 * Builds eleven futuristic building models from cylinders, domes, blocks, tapered solids and flat
 * decals on a Sketch. Draw chooses a method by level, and that method stacks its parts upward from
 * y0, sometimes by a running y and sometimes by a named height such as track, core or deck. Beacon
 * supplies the lit mast that finishes many of them. Parts that should look joined are sunk
 * slightly into each other or given matching radii, and glowing bands are often a touch wider than
 * what they wrap, so sizes should be changed together. No state survives a call.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>White shells, cyan glass and glowing rings: from a habitat pod to a needle in the sky.</summary>
static class FutureBuildings
{
    static readonly Color shell = Color.Hex(0xF4F7FA), panel = Color.Hex(0xD3DCE4), steel = Color.Hex(0x9AA7B4);
    static readonly Color glass = Color.Hex(0x7FDDF0), darkGlass = Color.Hex(0x2F5A7A), glow = Color.Hex(0x46F0FF);
    static readonly Color solar = Color.Hex(0x2B4C8C), accent = Color.Hex(0xFF8E3C), leaf = Color.Hex(0x62C46A);

    const float y0 = Plates.top;

    public static void Draw(Sketch s, int level)
    {
        switch (level)
        {
            case 1: Pod(s); break;
            case 2: SolarDome(s); break;
            case 3: HoverGarage(s); break;
            case 4: EnergyPylon(s); break;
            case 5: ResearchLab(s); break;
            case 6: MaglevStation(s); break;
            case 7: GlassSpire(s); break;
            case 8: Arcology(s); break;
            case 9: ElevatorBase(s); break;
            case 10: FusionTower(s); break;
            // Level 11 and any number outside 1 to 10 both end up with the tallest design.
            default: SkyNeedle(s); break;
        }
    }

    /// <summary>A thin mast with a glowing ball on top.</summary>
    static void Beacon(Sketch s, float x, float y, float z, float h)
    {
        // The caller passes the height of the surface the mast stands on. The ball is centred on
        // the mast's tip, so it hides the end and adds its radius: the beacon reaches y + h +
        // 0.02.
        s.Cylinder(x, y, z, 0.008f, h, steel, 4);
        s.Ball(x, y + h, z, 0.02f, glow, 6, 4);
    }

    static void Pod(Sketch s)
    {
        s.Cylinder(0, y0, 0.02f, 0.2f, 0.05f, steel, 12);
        s.Cylinder(0, y0 + 0.05f, 0.02f, 0.205f, 0.025f, glow, 12);
        s.Dome(0, y0 + 0.075f, 0.02f, 0.2f, 0.17f, shell, 12, 4);
        // Centre, radius and side count repeat those of the shell above, so the windows fall on
        // its flat sides; change one and the other must follow.
        s.PrismDecals(0, 0.02f, 0.2f, 12, 0, y0 + 0.12f, 0.05f, 0.035f, darkGlass, every: 3);
        s.Block(0, y0, -0.2f, 0.09f, 0.09f, 0.08f, panel);
        s.Decal(Side.Front, 0, -0.24f, 0, y0 + 0.045f, 0.05f, 0.07f, glass);
        Beacon(s, 0.08f, y0 + 0.2f, 0.08f, 0.1f);
    }

    static void SolarDome(Sketch s)
    {
        s.Cylinder(-0.04f, y0, 0.04f, 0.26f, 0.05f, panel, 12);
        // Pairs of radius and height, from the foot up. The last radius is 0, which closes the
        // crown at 0.31, or y0 + 0.36 with the base drum, so the beacon at y0 + 0.35 starts just
        // inside it.
        Span<Vector2> dome = [new(0.25f, 0), new(0.24f, 0.1f), new(0.2f, 0.2f), new(0.13f, 0.28f), new(0, 0.31f)];
        s.Lathe(-0.04f, y0 + 0.05f, 0.04f, dome, 10, glass, shell);
        // Solar panels tilted to the sky.
        for (int i = 0; i < 2; i++)
        {
            float x = 0.3f, z = -0.26f + i * 0.24f;
            s.Cylinder(x, y0, z, 0.01f, 0.08f, steel, 4);
            // Rotation first, then translation, so the panel tilts about the post's top at y0 +
            // 0.08 rather than around the origin. A turn of 0.5 radians lifts its +x edge by about
            // 0.04.
            s.At(Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(x, y0 + 0.08f, z), () => s.Block(0, 0, 0, 0.18f, 0.015f, 0.16f, solar));
        }
        Beacon(s, -0.04f, y0 + 0.35f, 0.04f, 0.06f);
    }

    /// <summary>
    /// The vault is a cylinder laid on its side. A quarter turn about z sends its upward axis
    /// toward -x, so it starts at the right wall, x 0.29, and its length of 0.5 ends at the left
    /// wall, -0.21. Its radius is half the building's depth and its axis lies at the wall tops, so
    /// only the upper half shows.
    /// </summary>
    static void HoverGarage(Sketch s)
    {
        s.Block(0.04f, y0, 0.12f, 0.5f, 0.2f, 0.3f, shell);
        // A vaulted roof running along x.
        s.At(Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0.29f, y0 + 0.2f, 0.12f), () => s.Cylinder(0, 0, 0, 0.15f, 0.5f, panel, 12));
        s.Decal(Side.Front, 0.04f, -0.03f, -0.06f, y0 + 0.1f, 0.26f, 0.16f, darkGlass);
        s.Decal(Side.Front, 0.04f, -0.03f, -0.06f, y0 + 0.19f, 0.26f, 0.015f, glow);
        s.Decal(Side.Right, 0.29f, 0.12f, 0, y0 + 0.12f, 0.16f, 0.05f, glass);
        // The hovercar above its glowing pad.
        s.Cylinder(-0.14f, y0, -0.26f, 0.14f, 0.015f, glow, 10);
        // The ball is scaled about its own centre before it is moved, so its half height is 0.08 *
        // 0.55 = 0.044. Centred at y0 + 0.13, its underside is about 0.07 above the pad, which
        // makes the car hover.
        s.At(Matrix4x4.CreateScale(1.6f, 0.55f, 1f) * Matrix4x4.CreateTranslation(-0.14f, y0 + 0.13f, -0.26f), () => s.Ball(0, 0, 0, 0.08f, accent, 8, 4));
        s.At(Matrix4x4.CreateScale(1.2f, 0.7f, 1f) * Matrix4x4.CreateTranslation(-0.15f, y0 + 0.16f, -0.26f), () => s.Dome(0, 0, 0, 0.055f, 0.05f, glass, 8, 2));
        s.Cylinder(0.24f, y0 + 0.35f, 0.2f, 0.025f, 0.12f, steel, 6);
        Beacon(s, 0.24f, y0 + 0.47f, 0.2f, 0.12f);
    }

    static void EnergyPylon(Sketch s)
    {
        s.Frustum(0, y0, 0, 0.3f, 0.26f, 0.06f, 6, panel, 30);
        for (int i = 0; i < 3; i++)
        {
            // Three legs 120 degrees apart, with 0.5 radians added to turn the set.
            float a = i * 2 * MathF.PI / 3 + 0.5f;
            var foot = new Vector3(MathF.Cos(a) * 0.26f, y0 + 0.06f, MathF.Sin(a) * 0.26f);
            // A quarter of the foot's offset puts the leg's upper end 0.065 from the axis, which
            // is about the mast's radius at that height, so the leg meets its surface.
            s.Beam(foot, new Vector3(foot.X * 0.25f, y0 + 0.4f, foot.Z * 0.25f), 0.04f, shell);
        }
        s.Frustum(0, y0 + 0.06f, 0, 0.09f, 0.05f, 0.56f, 6, shell, 30);
        for (int i = 0; i < 3; i++) s.Cylinder(0, y0 + 0.2f + i * 0.14f, 0, 0.15f - i * 0.025f, 0.02f, glow, 12);
        s.Ball(0, y0 + 0.7f, 0, 0.075f, glow, 10, 5);
        s.Cone(0, y0 + 0.76f, 0, 0.02f, 0.05f, shell, 6);
    }

    static void ResearchLab(Sketch s)
    {
        s.Block(-0.08f, y0, 0.08f, 0.6f, 0.28f, 0.46f, shell);
        // The block's front is at 0.08 - 0.46 / 2 = -0.15 and its right side at -0.08 + 0.3 =
        // 0.22; the decals repeat those numbers and must move with it.
        s.Decal(Side.Front, -0.08f, -0.15f, 0, y0 + 0.14f, 0.56f, 0.07f, glass);
        s.Decal(Side.Right, 0.22f, 0.08f, 0, y0 + 0.14f, 0.42f, 0.07f, glass);
        s.Block(0.2f, y0, -0.24f, 0.2f, 0.16f, 0.18f, panel);
        s.Decal(Side.Front, 0.2f, -0.33f, 0, y0 + 0.07f, 0.08f, 0.12f, darkGlass);
        s.Decal(Side.Right, 0.3f, -0.24f, 0, y0 + 0.08f, 0.12f, 0.05f, glass);
        s.Block(-0.08f, y0 + 0.28f, 0.08f, 0.62f, 0.02f, 0.48f, steel);
        // The observatory and the dish on its mast.
        s.Cylinder(-0.2f, y0 + 0.3f, 0.14f, 0.14f, 0.1f, panel, 12);
        s.Dome(-0.2f, y0 + 0.4f, 0.14f, 0.14f, 0.13f, shell, 12, 4);
        s.Decal(Side.Front, -0.2f, 0.0f, 0, y0 + 0.46f, 0.04f, 0.1f, darkGlass);
        s.Cylinder(0.1f, y0 + 0.3f, 0.12f, 0.02f, 0.52f, steel, 6);
        // Inside the lambda the dish is drawn upright around 0, and the matrix then leans it
        // toward -z and lifts it. The mast ends at y0 + 0.82, so its last 0.02 runs into the dish
        // and hides the joint.
        s.At(Matrix4x4.CreateRotationX(-0.6f) * Matrix4x4.CreateTranslation(0.1f, y0 + 0.8f, 0.12f), () =>
        {
            s.Frustum(0, 0, 0, 0.03f, 0.16f, 0.07f, 12, shell);
            s.Cylinder(0, 0.02f, 0, 0.008f, 0.16f, steel, 4);
            s.Ball(0, 0.18f, 0, 0.018f, glow, 6, 3);
        });
    }

    static void MaglevStation(Sketch s)
    {
        // A guideway across the field on slim pillars, a train on it, a platform canopy and a beacon tower.
        const float track = y0 + 0.4f;
        // The pillars are 0.36 tall, which is the underside of the guideway at track - 0.04. Its
        // top is track + 0.01, where the train rests.
        for (int i = -1; i <= 1; i += 2) s.Cylinder(i * 0.3f, y0, -0.12f, 0.03f, 0.36f, panel, 8);
        s.Block(0, track - 0.04f, -0.12f, 0.9f, 0.05f, 0.1f, steel);
        s.Decal(Side.Front, 0, -0.17f, 0, track - 0.015f, 0.9f, 0.012f, glow);
        s.Block(-0.02f, track + 0.01f, -0.12f, 0.58f, 0.1f, 0.12f, shell);
        // Centred on the train's left end, x -0.31, so half of it is buried in the car. It narrows
        // with height, while the piece at the right end, x 0.27, widens with height, so both ends
        // slant the same way.
        s.Taper(-0.31f, track + 0.01f, -0.12f, 0.04f, 0.12f, 0.0f, 0.06f, 0.1f, shell);
        s.At(new Vector3(0.27f, track + 0.01f, -0.12f), 0, () => s.Taper(0, 0, 0, 0.0f, 0.12f, 0.04f, 0.06f, 0.1f, shell));
        s.Decal(Side.Front, -0.02f, -0.18f, 0, track + 0.07f, 0.52f, 0.035f, darkGlass);
        s.Decal(Side.Front, -0.02f, -0.18f, 0, track + 0.03f, 0.58f, 0.012f, accent);
        s.Block(0.02f, y0, 0.2f, 0.62f, 0.3f, 0.18f, panel);
        s.Decal(Side.Front, 0.02f, 0.11f, 0, y0 + 0.14f, 0.56f, 0.14f, glass);
        s.Block(0.02f, track + 0.02f, 0.12f, 0.7f, 0.02f, 0.34f, shell);
        for (int i = -1; i <= 1; i += 2) s.Cylinder(i * 0.3f, y0 + 0.3f, 0.22f, 0.012f, 0.12f, steel, 4);
        // Stands on the canopy's top at track + 0.04 and is 0.62 tall, which gives the beacon its
        // track + 0.66.
        s.Frustum(0.3f, track + 0.04f, 0.26f, 0.06f, 0.035f, 0.62f, 6, shell, 30);
        s.Cylinder(0.3f, track + 0.5f, 0.26f, 0.07f, 0.03f, glow, 10);
        Beacon(s, 0.3f, track + 0.66f, 0.26f, 0.1f);
    }

    static void GlassSpire(Sketch s)
    {
        s.Cylinder(0, y0, 0, 0.3f, 0.05f, panel, 12);
        const int floors = 11;
        float y = y0 + 0.05f;
        for (int i = 0; i < floors; i++)
        {
            // Floors shrink from 0.4 to 0.22 and turn 5 degrees more each time, reaching 50 on the
            // last. The step of 0.092 is the glass, 0.08, plus the slab, 0.012, so those three
            // numbers belong together.
            float w = 0.4f - i * 0.018f;
            float turn = i * 5f;
            s.Block(0, y, 0, w, 0.08f, w, turn, glass);
            s.Block(0, y + 0.08f, 0, w + 0.02f, 0.012f, w + 0.02f, turn, shell);
            y += 0.092f;
        }
        // Carries the twist on: floors * 5 is the 55 degrees a further floor would have had.
        s.Frustum(0, y, 0, 0.1f, 0.02f, 0.22f, 4, shell, 45 + floors * 5);
        Beacon(s, 0, y + 0.22f, 0, 0.08f);
    }

    static void Arcology(Sketch s)
    {
        // Terraced blocks with gardens on each step, and a tower rising from the middle.
        float[] halves = [0.42f, 0.34f, 0.26f];
        float y = y0;
        for (int i = 0; i < halves.Length; i++)
        {
            float h = 0.24f;
            s.Block(0, y, 0, 2 * halves[i], h, 2 * halves[i], shell);
            // Window counts drop with the terraces, 4, 3, 2 to a side. A fifth entry in halves
            // would bring the count to 0.
            s.WindowsAround(0, 0, 2 * halves[i], 2 * halves[i], 4 - i, 4 - i, 2, y + 0.07f, 0.1f, 0.1f - i * 0.01f, 0.05f, glass);
            // The garden is 0.02 smaller than the block, which leaves a rim of 0.01 around it. The
            // next terrace then covers all but its outer 0.08.
            s.Patch(0, y + h, 0, 2 * halves[i] - 0.02f, 2 * halves[i] - 0.02f, leaf);
            y += h;
        }
        for (int sx = -1; sx <= 1; sx += 2) Props.Bush(s, sx * 0.3f, -0.3f, 0.04f, Color.Hex(0x3F9A4C));
        s.Block(0, y, 0, 0.26f, 0.5f, 0.26f, glass);
        for (int i = 0; i < 5; i++) s.Block(0, y + i * 0.1f, 0, 0.27f, 0.015f, 0.27f, shell);
        s.Block(0, y + 0.5f, 0, 0.3f, 0.03f, 0.3f, shell);
        s.Dome(0, y + 0.53f, 0, 0.12f, 0.1f, glass, 10, 3);
        Beacon(s, 0, y + 0.63f, 0, 0.15f);
    }

    static void ElevatorBase(Sketch s)
    {
        s.Cylinder(0, y0, 0, 0.4f, 0.08f, panel, 16);
        s.Cylinder(0, y0 + 0.08f, 0, 0.36f, 0.06f, shell, 16);
        s.Cylinder(0, y0 + 0.14f, 0, 0.37f, 0.02f, glow, 16);
        // Fits the second drum: same radius and 16 sides, at the middle of its span from 0.08 to
        // 0.14.
        s.PrismDecals(0, 0, 0.36f, 16, 0, y0 + 0.11f, 0.08f, 0.03f, darkGlass, every: 2);
        s.Frustum(0, y0 + 0.16f, 0, 0.22f, 0.08f, 0.34f, 8, shell);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2 + MathF.PI / 4;
            var foot = new Vector3(MathF.Cos(a) * 0.3f, y0 + 0.16f, MathF.Sin(a) * 0.3f);
            s.Beam(foot, new Vector3(MathF.Cos(a) * 0.08f, y0 + 0.5f, MathF.Sin(a) * 0.08f), 0.03f, steel);
        }
        s.Cylinder(0, y0 + 0.5f, 0, 0.1f, 0.04f, glow, 10);
        // The tether climbs out of sight; a climber rides it.
        s.Cylinder(0, y0 + 0.5f, 0, 0.015f, 1.2f, steel, 5);
        s.Cylinder(0, y0 + 1.05f, 0, 0.06f, 0.08f, shell, 8);
        s.Cylinder(0, y0 + 1.07f, 0, 0.063f, 0.02f, glow, 8);
        s.Ball(0, y0 + 1.72f, 0, 0.025f, glow, 6, 4);
    }

    static void FusionTower(Sketch s)
    {
        s.Cylinder(0, y0, 0, 0.4f, 0.06f, panel, 16);
        Span<Vector2> waist = [new(0.3f, 0), new(0.22f, 0.3f), new(0.17f, 0.6f), new(0.2f, 0.8f)];
        s.Lathe(0, y0 + 0.06f, 0, waist, 12, shell);
        for (int i = 0; i < 3; i++) s.Cylinder(0, y0 + 0.2f + i * 0.2f, 0, 0.26f - i * 0.04f, 0.02f, glow, 12);
        // The reactor sphere held in a ring, then a slim stack to the top.
        float core = y0 + 1.08f;
        // The disc lies where the waisted shell ends, 0.06 + 0.8 = 0.86, which is also the bottom
        // of the sphere: core is 1.08 and the radius 0.22.
        s.Cylinder(0, y0 + 0.86f, 0, 0.24f, 0.04f, steel, 12);
        s.Ball(0, core, 0, 0.22f, glass, 12, 6);
        s.Cylinder(0, core - 0.02f, 0, 0.24f, 0.04f, glow, 14);
        // Starts 0.02 below the top of the sphere so no gap shows, and ends at core + 0.66 where
        // the beacon stands.
        s.Frustum(0, core + 0.2f, 0, 0.1f, 0.05f, 0.46f, 8, shell);
        for (int i = 0; i < 2; i++) s.Cylinder(0, core + 0.3f + i * 0.14f, 0, 0.1f - i * 0.02f, 0.015f, glow, 10);
        Beacon(s, 0, core + 0.66f, 0, 0.12f);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            s.Block(MathF.Cos(a) * 0.34f, y0, MathF.Sin(a) * 0.34f, 0.08f, 0.12f, 0.08f, i * 90f + 45f, steel);
        }
    }

    static void SkyNeedle(Sketch s)
    {
        s.Cylinder(0, y0, 0, 0.36f, 0.04f, panel, 16);
        for (int i = 0; i < 3; i++)
        {
            // Taking off a quarter turn points the first leg straight at -z, the front; the others
            // follow at 120 degrees.
            float a = i * 2 * MathF.PI / 3 - MathF.PI / 2;
            var foot = new Vector3(MathF.Cos(a) * 0.34f, y0 + 0.04f, MathF.Sin(a) * 0.34f);
            s.Beam(foot, new Vector3(MathF.Cos(a) * 0.05f, y0 + 0.75f, MathF.Sin(a) * 0.05f), 0.05f, shell);
            s.Cylinder(foot.X, y0 + 0.04f, foot.Z, 0.05f, 0.02f, glow, 8);
        }
        // Ends at y0 + 1.44, which is deck + 0.08, so the shaft runs right through the saucer's
        // glass band and the saucer needs no other support.
        s.Frustum(0, y0 + 0.04f, 0, 0.08f, 0.05f, 1.4f, 8, shell);
        s.Cylinder(0, y0 + 0.2f, 0, 0.1f, 0.12f, glass, 10);
        // The saucer: an underside, a glass band and a roof.
        float deck = y0 + 1.36f;
        // The underside flares to 0.34, the radius that the glass band and the foot of the roof
        // share; changing one alone would leave a step.
        s.Frustum(0, deck - 0.1f, 0, 0.06f, 0.34f, 0.1f, 16, panel);
        s.Cylinder(0, deck, 0, 0.34f, 0.06f, glass, 16);
        s.Cylinder(0, deck + 0.005f, 0, 0.345f, 0.01f, glow, 16);
        s.Frustum(0, deck + 0.06f, 0, 0.34f, 0.12f, 0.08f, 16, shell);
        s.Frustum(0, deck + 0.14f, 0, 0.06f, 0.015f, 0.5f, 8, shell);
        for (int i = 0; i < 3; i++) s.Cylinder(0, deck + 0.24f + i * 0.1f, 0, 0.05f - i * 0.01f, 0.012f, glow, 8);
        // Centred 0.02 above the spire's end at deck + 0.64, and large enough with its 0.025
        // radius to cover it.
        s.Ball(0, deck + 0.66f, 0, 0.025f, glow, 6, 4);
    }
}
