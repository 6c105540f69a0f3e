/*
 * Draws one of eleven frontier-town buildings into a Sketch, chosen by level. Draw dispatches to a
 * builder method, which piles up walls, roofs and thin decals from y0, the top of the plate.
 * Fronts face -z, and several builders hide a plain box behind FalseFront, then add doors, windows
 * and sometimes a Porch just ahead of its face. Decals that overlap are separated by about 0.001
 * in depth, so their order toward -z decides what is seen. The class holds only readonly colours
 * and a constant, so draws share no changing state.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Weathered planks, false fronts and tin roofs: from a homestead cabin to the town hall.</summary>
static class WesternBuildings
{
    /// <summary>
    /// Shades used by several builders live here, while a few remain inline. The blue of the flags
    /// is repeated in SheriffsOffice and TownHall, and the green of the domes in Bank and TownHall,
    /// so those must be changed in both places.
    /// </summary>
    static readonly Color plank = Color.Hex(0xA57B50), greyPlank = Color.Hex(0x8E7E6E), darkWood = Color.Hex(0x5C4330);
    static readonly Color fadedRed = Color.Hex(0xA8473A), teal = Color.Hex(0x5E8C85), mustard = Color.Hex(0xC9A24A);
    static readonly Color cream = Color.Hex(0xE8D8B2), tin = Color.Hex(0x9AA0A3), adobe = Color.Hex(0xD2A679);
    static readonly Color brick = Color.Hex(0xA5553A), cactus = Color.Hex(0x5C8C4A), white = Color.Hex(0xF2EDE3);
    static readonly Color stone = Color.Hex(0xBDB19B), iron = Color.Hex(0x4A4A4E), window = Color.Hex(0x4E6878);
    static readonly Color gold = Color.Hex(0xE0B23A), glow = Color.Hex(0xFF8A2E), opening = Color.Hex(0x2E241C);

    /// <summary>
    /// Feet and floors are measured from here, so a change of plate height carries the buildings
    /// along. Parts drawn inside a rotated frame add it in their translation instead.
    /// </summary>
    const float y0 = Plates.top;

    public static void Draw(Sketch s, int level)
    {
        // Levels 1 to 10 are matched one by one, and any other value, zero and negatives included,
        // draws the town hall.
        switch (level)
        {
            case 1: Cabin(s); break;
            case 2: GeneralStore(s); break;
            case 3: WaterTower(s, 0, 0.02f, 1f, true); break;
            case 4: Forge(s); break;
            case 5: Saloon(s); break;
            case 6: SheriffsOffice(s); break;
            case 7: Bank(s); break;
            case 8: Station(s); break;
            case 9: Hotel(s); break;
            case 10: Church(s); break;
            default: TownHall(s); break;
        }
    }

    static void Cactus(Sketch s, float x, float z, float h)
    {
        // The plant grows from the plate at any x and z. Its arm leaves the trunk at 0.45 h,
        // reaches 0.06 toward +x at 0.5 h and then rises to 0.8 h; at h 0.14 that is 0.063, 0.07
        // and 0.112.
        s.Cylinder(x, y0, z, 0.025f, h, cactus, 6);
        s.Ball(x, y0 + h, z, 0.025f, cactus, 6, 2);
        s.Beam(new Vector3(x, y0 + h * 0.45f, z), new Vector3(x + 0.06f, y0 + h * 0.5f, z), 0.035f, cactus);
        s.Cylinder(x + 0.06f, y0 + h * 0.5f, z, 0.018f, h * 0.3f, cactus, 6);
    }

    /// <summary>A round plate facing -z: a clock face, a wheel.</summary>
    static void Disc(Sketch s, float x, float y, float z, float r, Color color) =>
        s.At(Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(x, y, z), () => s.Cylinder(0, 0, 0, r, 0.012f, color, 12));

    /// <summary>Horizontal boards painted across a face.</summary>
    static void Boards(Sketch s, Side side, float faceX, float faceZ, float width, float bottom, float height, float step = 0.05f)
    {
        // Seams start one step up and stop 0.005 short of the top, so neither edge gets a line,
        // even when adding floats drifts a little. Height 0.14 with step 0.035 gives 0.035, 0.07
        // and 0.105. The step must be positive, or the loop would not advance.
        for (float v = bottom + step; v < bottom + height - 0.005f; v += step)
            s.Decal(side, faceX, faceZ, 0, v, width, 0.007f, darkWood);
    }

    /// <summary>A tall flat facade standing in front of the building, with its painted sign.</summary>
    static void FalseFront(Sketch s, float x, float z, float w, float h, Color paint, Color sign, bool stepped)
    {
        s.Block(x, y0, z, w, h, 0.03f, paint);
        // Half the 0.03 thickness puts the visible face at z - 0.015. Callers use that plane for
        // their own details: with z at -0.075 the face is -0.09, and doors go at -0.091.
        Boards(s, Side.Front, x, z - 0.015f, w, y0, h, 0.06f);
        if (stepped) s.Block(x, y0 + h, z, w * 0.5f, 0.06f, 0.03f, paint);
        // The cornice sinks 0.005 into the facade and is wider and deeper than it, so it covers
        // the top edge and, on stepped fronts, the joint with the raised middle.
        s.Block(x, y0 + h - 0.005f, z, w + 0.02f, 0.02f, 0.04f, darkWood);
        // The sign hangs from the top, filling h - 0.115 to h - 0.045, so callers must keep
        // windows and doors below that band. The dark strip on it lies 0.001 further forward to
        // stay visible.
        s.Decal(Side.Front, x, z - 0.015f, 0, y0 + h - 0.08f, w * 0.7f, 0.07f, sign);
        s.Decal(Side.Front, x, z - 0.016f, 0, y0 + h - 0.08f, w * 0.5f, 0.015f, darkWood);
    }

    /// <summary>A porch roof on posts along the front.</summary>
    static void Porch(Sketch s, float x, float z, float w, float h, float depth, Color roof)
    {
        // z is the wall's plane and the porch extends from it toward -z. The outer posts are inset
        // 0.02 from the ends and the third stands midway, so a width of 0.42 puts them at -0.19, 0
        // and 0.19.
        for (int i = 0; i < 3; i++) s.Cylinder(x - w / 2 + 0.02f + i * (w - 0.04f) / 2, y0, z - depth, 0.012f, h, darkWood, 5);
        // The roof is tilted about its own centre before being moved into place. The negative
        // angle lowers the -z edge, so it slopes away from the wall; the extra 0.02 of depth lets
        // it overhang the posts.
        s.At(Matrix4x4.CreateRotationX(-0.2f) * Matrix4x4.CreateTranslation(x, y0 + h, z - depth / 2), () => s.Block(0, 0, 0, w, 0.015f, depth + 0.02f, roof));
        s.Block(x, y0, z - depth / 2, w, 0.02f, depth, greyPlank);
    }

    static void Cabin(Sketch s)
    {
        s.Block(-0.02f, y0, 0.06f, 0.36f, 0.14f, 0.26f, plank);
        // The front plane is the block's centre less half its depth, 0.06 - 0.13 = -0.07. The door
        // and window use -0.071 so that they cover the board seams.
        Boards(s, Side.Front, -0.02f, -0.07f, 0.36f, y0, 0.14f, 0.035f);
        Boards(s, Side.Right, 0.16f, 0.06f, 0.26f, y0, 0.14f, 0.035f);
        s.Decal(Side.Front, -0.02f, -0.071f, -0.06f, y0 + 0.055f, 0.06f, 0.1f, darkWood);
        s.Decal(Side.Front, -0.02f, -0.071f, 0.08f, y0 + 0.08f, 0.06f, 0.05f, window);
        s.Gable(-0.02f, y0 + 0.14f, 0.06f, 0.42f, 0.11f, 0.34f, greyPlank);
        // The chimney overlaps the left wall, at x -0.2, by 0.015 so no gap shows, and at 0.27 it
        // clears the ridge at 0.25.
        s.Block(-0.22f, y0, 0.1f, 0.07f, 0.27f, 0.08f, stone);
        for (int i = 0; i < 3; i++) s.Block(0.16f + i * 0.09f, y0, -0.3f, 0.015f, 0.07f, 0.015f, darkWood);
        // The rail is 0.2 wide around x 0.25, so it reaches just past the end posts at 0.16 and
        // 0.34.
        s.Block(0.25f, y0 + 0.045f, -0.3f, 0.2f, 0.012f, 0.01f, darkWood);
        Props.Barrel(s, 0.26f, y0, 0.2f, 0.04f, 0.09f, plank, iron);
        Cactus(s, -0.3f, -0.3f, 0.14f);
    }

    static void GeneralStore(Sketch s)
    {
        s.Block(0, y0, 0.1f, 0.38f, 0.24f, 0.34f, greyPlank);
        Boards(s, Side.Right, 0.19f, 0.1f, 0.34f, y0, 0.24f);
        // The roof is set 0.02 further back than the walls, so its front end at z -0.05 stays
        // behind the facade's back at -0.06. The facade is 0.43 high against a ridge of 0.36 and
        // hides the roof from the front.
        s.Gable(0, y0 + 0.24f, 0.12f, 0.4f, 0.12f, 0.34f, tin, ridgeAlongZ: true);
        FalseFront(s, 0, -0.075f, 0.42f, 0.43f, teal, cream, false);
        s.Decal(Side.Front, 0, -0.091f, -0.1f, y0 + 0.08f, 0.08f, 0.14f, darkWood);
        s.Decal(Side.Front, 0, -0.091f, 0.08f, y0 + 0.1f, 0.14f, 0.1f, window);
        Porch(s, 0, -0.09f, 0.42f, 0.18f, 0.12f, plank);
        Props.Barrel(s, -0.3f, y0, -0.32f, 0.04f, 0.09f, plank, iron);
        Props.Crate(s, 0.3f, y0, -0.32f, 0.08f, plank, darkWood);
    }

    static void WaterTower(Sketch s, float x, float z, float scale, bool dressed)
    {
        float k = scale;
        // Sizes and offsets are multiplied by the scale but y0 is not, so a smaller tower still
        // stands on the plate. The deck, tank, hoops, lid and spout are all measured from this
        // height.
        float tank = y0 + 0.36f * k;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                s.Beam(new Vector3(x + sx * 0.2f * k, y0, z + sz * 0.2f * k), new Vector3(x + sx * 0.12f * k, tank, z + sz * 0.12f * k), 0.03f * k, darkWood);
        for (int side = -1; side <= 1; side += 2)
        {
            // Each pass braces two faces: this beam crosses a z face and the next an x face. They
            // run from 0.18 at the foot to 0.14 near the top to follow the lean of the legs.
            s.Beam(new Vector3(x - 0.18f * k, y0 + 0.04f * k, z + side * 0.18f * k), new Vector3(x + 0.14f * k, tank - 0.04f * k, z + side * 0.14f * k), 0.015f * k, plank);
            s.Beam(new Vector3(x + side * 0.18f * k, y0 + 0.04f * k, z - 0.18f * k), new Vector3(x + side * 0.14f * k, tank - 0.04f * k, z + 0.14f * k), 0.015f * k, plank);
        }
        s.Block(x, tank, z, 0.34f * k, 0.02f * k, 0.34f * k, darkWood);
        s.Cylinder(x, tank + 0.02f * k, z, 0.17f * k, 0.2f * k, plank, 12);
        // The hoops are 0.005 larger in radius than the tank, so they stand out from it, at 0.05,
        // 0.11 and 0.17 above the deck's base.
        for (int i = 0; i < 3; i++) s.Cylinder(x, tank + (0.05f + i * 0.06f) * k, z, 0.175f * k, 0.012f * k, iron, 12);
        s.Cone(x, tank + 0.22f * k, z, 0.19f * k, 0.1f * k, greyPlank, 12);
        s.Beam(new Vector3(x + 0.12f * k, tank + 0.05f * k, z - 0.12f * k), new Vector3(x + 0.2f * k, tank - 0.05f * k, z - 0.2f * k), 0.02f * k, iron);
        // The cactus and barrel have fixed places and sizes that ignore x, z and scale. Passing
        // false draws the tower alone, for use as part of another scene.
        if (!dressed) return;
        Cactus(s, -0.32f, -0.3f, 0.16f);
        Props.Barrel(s, 0.32f, y0, -0.3f, 0.04f, 0.09f, plank, iron);
    }

    static void Forge(Sketch s)
    {
        s.Block(0.08f, y0, 0.16f, 0.5f, 0.28f, 0.24f, plank);
        Boards(s, Side.Right, 0.33f, 0.16f, 0.24f, y0, 0.28f);
        // The sheet turns about a point at the top of the wall, and the -0.06 shift pushes more of
        // it forward. Tilted by 0.3 radians, its front edge falls to about 0.20 at z -0.21, which
        // brings it down to the tops of the 0.22 posts at z -0.17.
        s.At(Matrix4x4.CreateRotationX(-0.3f) * Matrix4x4.CreateTranslation(0.08f, y0 + 0.28f, 0.04f), () => s.Block(0, 0, -0.06f, 0.56f, 0.015f, 0.4f, tin));
        for (int i = 0; i < 3; i++) s.Cylinder(-0.15f + i * 0.23f, y0, -0.17f, 0.014f, 0.22f, darkWood, 5);
        s.Block(-0.06f, y0, 0.0f, 0.14f, 0.09f, 0.1f, brick);
        s.Block(-0.06f, y0 + 0.09f, 0.0f, 0.1f, 0.012f, 0.07f, glow);
        s.Block(0.1f, y0, -0.06f, 0.04f, 0.05f, 0.04f, iron);
        s.Block(0.1f, y0 + 0.05f, -0.06f, 0.09f, 0.025f, 0.035f, iron);
        // The chimney rises through the shop itself, standing inside the wall block, and ends 0.52
        // above its top.
        s.Block(-0.12f, y0, 0.22f, 0.1f, 0.8f, 0.1f, brick);
        s.Block(-0.12f, y0 + 0.8f, 0.22f, 0.12f, 0.03f, 0.12f, Color.Hex(0x7E4030));
        // A horseshoe sign hanging off the roof edge.
        s.Block(0.28f, y0 + 0.24f, -0.21f, 0.1f, 0.07f, 0.012f, cream);
        s.Decal(Side.Front, 0.28f, -0.217f, 0, y0 + 0.275f, 0.05f, 0.04f, iron);
        Props.Barrel(s, 0.32f, y0, -0.32f, 0.04f, 0.09f, plank, iron);
    }

    static void Saloon(Sketch s)
    {
        s.Block(0, y0, 0.12f, 0.5f, 0.52f, 0.4f, plank);
        Boards(s, Side.Right, 0.25f, 0.12f, 0.4f, y0, 0.52f);
        s.Windows(Side.Right, 0.25f, 0.12f, 0.4f, 2, 2, y0 + 0.14f, 0.24f, 0.07f, 0.1f, window);
        s.Gable(0, y0 + 0.52f, 0.14f, 0.5f, 0.12f, 0.38f, tin, ridgeAlongZ: true);
        // The raised front is 0.78 tall and hides the gable, whose ridge is at 0.64. Its face is
        // at -0.1, so the details that follow use -0.101 and -0.102.
        FalseFront(s, 0, -0.085f, 0.54f, 0.78f, fadedRed, cream, true);
        // Batwing doors, windows and the balcony on its posts.
        s.Decal(Side.Front, 0, -0.101f, 0, y0 + 0.09f, 0.1f, 0.12f, mustard);
        s.Decal(Side.Front, 0, -0.102f, 0, y0 + 0.09f, 0.01f, 0.12f, darkWood);
        s.Windows(Side.Front, 0, -0.101f, 0.54f, 4, 1, y0 + 0.11f, 0, 0.06f, 0.1f, window);
        s.Windows(Side.Front, 0, -0.101f, 0.54f, 3, 1, y0 + 0.4f, 0, 0.08f, 0.12f, window);
        // The posts are 0.28 high because the balcony floor lies at 0.28; change both together.
        for (int i = 0; i < 4; i++) s.Cylinder(-0.24f + i * 0.16f, y0, -0.22f, 0.012f, 0.28f, darkWood, 5);
        s.Block(0, y0 + 0.28f, -0.16f, 0.54f, 0.02f, 0.14f, greyPlank);
        s.Block(0, y0 + 0.3f, -0.225f, 0.54f, 0.06f, 0.01f, cream);
        // Nine balusters at 0.06 spacing run from -0.24 to 0.24. They are 0.012 deep against the
        // rail's 0.01, so they show on both of its faces.
        for (int i = 0; i < 9; i++) s.Block(-0.24f + i * 0.06f, y0 + 0.3f, -0.225f, 0.008f, 0.06f, 0.012f, darkWood);
        s.Cylinder(0.2f, y0 + 0.9f, -0.07f, 0.008f, 0.1f, darkWood, 4);
        s.Block(0.24f, y0 + 0.96f, -0.07f, 0.08f, 0.04f, 0.005f, fadedRed);
    }

    /// <summary>A five-pointed gold star facing -z.</summary>
    static void Star(Sketch s, float x, float y, float z, float r)
    {
        for (int i = 0; i < 5; i++)
        {
            // Points are 72 degrees apart, starting straight up. The notches lie 36 degrees to
            // each side at 0.4 of the radius, so neighbouring points share a notch and the outline
            // closes.
            float a = MathF.PI / 2 + i * 2 * MathF.PI / 5;
            float b0 = a - MathF.PI / 5, b1 = a + MathF.PI / 5;
            var tip = new Vector3(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, z);
            var l = new Vector3(x + MathF.Cos(b1) * r * 0.4f, y + MathF.Sin(b1) * r * 0.4f, z);
            var rr = new Vector3(x + MathF.Cos(b0) * r * 0.4f, y + MathF.Sin(b0) * r * 0.4f, z);
            var c = new Vector3(x, y, z);
            // This triangle is the point, and the next fills the wedge back to the centre, making
            // ten in all. Both list their corners in the order that gives a normal toward -z; keep
            // it if either is edited.
            s.Triangle(l, tip, rr, gold);
            s.Triangle(c, l, rr, gold);
        }
    }

    static void SheriffsOffice(Sketch s)
    {
        s.Block(0.02f, y0, 0.12f, 0.56f, 0.46f, 0.4f, adobe);
        s.Windows(Side.Right, 0.3f, 0.12f, 0.4f, 2, 2, y0 + 0.13f, 0.2f, 0.07f, 0.09f, window);
        for (int i = 0; i < 3; i++) s.Decal(Side.Right, 0.3f, 0.12f, -0.1f + i * 0.02f - 0.02f, y0 + 0.13f, 0.006f, 0.09f, iron);
        s.Block(0.02f, y0 + 0.46f, 0.12f, 0.58f, 0.04f, 0.42f, Color.Hex(0xB98F63));
        FalseFront(s, 0.02f, -0.095f, 0.58f, 0.7f, brick, cream, true);
        s.Decal(Side.Front, 0.02f, -0.111f, -0.12f, y0 + 0.1f, 0.09f, 0.16f, darkWood);
        s.Decal(Side.Front, 0.02f, -0.111f, 0.1f, y0 + 0.14f, 0.12f, 0.1f, window);
        // Bars at offsets 0.06 to 0.144 fall within the window, which spans 0.04 to 0.16, and lie
        // 0.001 in front of it.
        for (int i = 0; i < 4; i++) s.Decal(Side.Front, 0.02f, -0.112f, 0.06f + i * 0.028f, y0 + 0.14f, 0.006f, 0.1f, iron);
        Star(s, 0.02f, y0 + 0.42f, -0.115f, 0.07f);
        s.Decal(Side.Front, 0.02f, -0.111f, -0.22f, y0 + 0.3f, 0.06f, 0.08f, cream);
        Porch(s, 0.02f, -0.11f, 0.58f, 0.22f, 0.1f, plank);
        // The flag out front.
        s.Cylinder(0.34f, y0, -0.32f, 0.008f, 1.1f, iron, 4);
        // Four stripes of 0.025 fill 1.0 to 1.1 and end level with the pole's top. The flag is
        // centred at 0.39 and 0.1 wide, so its edge meets the pole at 0.34.
        for (int i = 0; i < 4; i++) s.Block(0.39f, y0 + 1.0f + i * 0.025f, -0.32f, 0.1f, 0.025f, 0.005f, i % 2 == 0 ? fadedRed : white);
        // The blue field is 0.006 deep against the stripes' 0.005, so it shows on both sides
        // without sharing their surface.
        s.Block(0.365f, y0 + 1.0f + 0.06f, -0.32f, 0.045f, 0.045f, 0.006f, Color.Hex(0x3D5A8C));
    }

    static void Bank(Sketch s)
    {
        s.Block(0, y0, 0.06f, 0.66f, 0.04f, 0.62f, stone);
        s.Block(0, y0 + 0.04f, 0.12f, 0.58f, 0.6f, 0.44f, Color.Hex(0xD8CBB0));
        // Both storeys use the same calls, 0.26 apart, on the wall planes at z -0.1 and x 0.29.
        for (int f = 0; f < 2; f++)
        {
            s.Windows(Side.Front, 0, -0.1f, 0.58f, 4, 1, y0 + 0.18f + f * 0.26f, 0, 0.07f, 0.12f, window);
            s.Windows(Side.Right, 0.29f, 0.12f, 0.44f, 3, 1, y0 + 0.18f + f * 0.26f, 0, 0.07f, 0.12f, window);
        }
        s.Block(0, y0 + 0.64f, 0.12f, 0.62f, 0.04f, 0.48f, stone);
        // A columned porch with a pediment, the sign, and a clock in a cupola.
        for (int i = 0; i < 4; i++) s.Cylinder(-0.18f + i * 0.12f, y0 + 0.04f, -0.18f, 0.022f, 0.46f, white, 8);
        // The beam rests on the columns, which end at 0.04 + 0.46 = 0.5, and carries the pediment
        // at 0.55. Its front is at -0.2, so the gold sign goes at -0.201.
        s.Block(0, y0 + 0.5f, -0.14f, 0.46f, 0.05f, 0.12f, white);
        s.Gable(0, y0 + 0.55f, -0.14f, 0.48f, 0.12f, 0.12f, white);
        s.Decal(Side.Front, 0, -0.201f, 0, y0 + 0.525f, 0.3f, 0.03f, gold);
        s.Decal(Side.Front, 0, -0.101f, 0, y0 + 0.16f, 0.1f, 0.22f, darkWood);
        s.Stairs(0, y0, -0.3f, 0.3f, 0.04f, 0.06f, 2, stone);
        s.Block(0, y0 + 0.68f, 0.14f, 0.18f, 0.24f, 0.18f, white);
        // The clock's back lies on the cupola's front, 0.14 - 0.09 = 0.05, and its thickness grows
        // toward -z.
        Disc(s, 0, y0 + 0.8f, 0.05f, 0.055f, cream);
        s.Dome(0, y0 + 0.92f, 0.14f, 0.11f, 0.12f, Color.Hex(0x5F8F7E), 10, 3);
        s.Cylinder(0, y0 + 1.04f, 0.14f, 0.008f, 0.26f, iron, 4);
    }

    static void Locomotive(Sketch s, float x, float z)
    {
        // The engine stands at the level of the rails' underside, 0.02 above the plate. Wheels of
        // radius 0.04 centred 0.04 higher therefore reach down to the track.
        float y = y0 + 0.02f;
        for (int i = 0; i < 3; i++)
            Disc(s, x - 0.12f + i * 0.09f, y + 0.04f, z - 0.07f, 0.04f, fadedRed);
        s.Block(x, y + 0.03f, z, 0.34f, 0.03f, 0.12f, iron);
        // A quarter turn about z lays the cylinder over with its far end toward -x. It starts at x
        // + 0.05, against the cab's front, and ends at x - 0.17, so the engine faces -x.
        s.At(Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(x + 0.05f, y + 0.12f, z), () => s.Cylinder(0, 0, 0, 0.055f, 0.22f, Color.Hex(0x2F3236), 10));
        s.Block(x + 0.1f, y + 0.06f, z, 0.1f, 0.16f, 0.13f, fadedRed);
        s.Block(x + 0.1f, y + 0.22f, z, 0.13f, 0.02f, 0.15f, iron);
        s.Frustum(x - 0.12f, y + 0.17f, z, 0.02f, 0.04f, 0.08f, 8, iron);
        s.Beam(new Vector3(x - 0.17f, y + 0.02f, z), new Vector3(x - 0.2f, y + 0.06f, z), 0.08f, fadedRed);
    }

    static void Station(Sketch s)
    {
        // Rails along the front, the engine at the platform, the station house with its clock tower.
        s.Block(0, y0, -0.3f, 0.88f, 0.01f, 0.16f, Color.Hex(0x8D7760));
        for (int i = 0; i < 8; i++) s.Block(-0.39f + i * 0.11f, y0 + 0.01f, -0.3f, 0.03f, 0.01f, 0.16f, darkWood);
        // The rails lie 0.05 to either side of the track's centre line, on top of the sleepers,
        // which sit on the 0.01 thick bed.
        for (int side = -1; side <= 1; side += 2) s.Block(0, y0 + 0.02f, -0.3f + side * 0.05f, 0.88f, 0.01f, 0.012f, iron);
        Locomotive(s, 0.06f, -0.3f);
        s.Block(0, y0, -0.13f, 0.88f, 0.04f, 0.16f, greyPlank);
        s.Block(-0.08f, y0 + 0.04f, 0.18f, 0.6f, 0.36f, 0.3f, mustard);
        Boards(s, Side.Front, -0.08f, 0.03f, 0.6f, y0 + 0.04f, 0.36f, 0.06f);
        s.Windows(Side.Front, -0.08f, 0.03f, 0.6f, 4, 1, y0 + 0.2f, 0, 0.07f, 0.12f, window);
        s.Gable(-0.08f, y0 + 0.4f, 0.18f, 0.64f, 0.16f, 0.36f, fadedRed);
        // The canopy tilts down toward the track. Its back edge meets the house wall near z 0.03,
        // and at the posts' z of -0.14 it is about 0.33 up, where the posts end.
        s.At(Matrix4x4.CreateRotationX(-0.15f) * Matrix4x4.CreateTranslation(-0.08f, y0 + 0.34f, -0.06f), () => s.Block(0, 0, 0, 0.64f, 0.015f, 0.2f, fadedRed));
        for (int i = 0; i < 3; i++) s.Cylinder(-0.34f + i * 0.26f, y0 + 0.04f, -0.14f, 0.012f, 0.29f, darkWood, 5);
        s.Block(0.3f, y0 + 0.04f, 0.22f, 0.16f, 1.04f, 0.16f, mustard);
        Disc(s, 0.3f, y0 + 0.92f, 0.14f, 0.05f, cream);
        s.Decal(Side.Front, 0.3f, 0.14f, 0, y0 + 0.6f, 0.05f, 0.1f, window);
        // The roof sits on the tower at 0.04 + 1.04 = 1.08 and ends at 1.32, the foot of the
        // vane's pole.
        s.Hip(0.3f, y0 + 1.08f, 0.22f, 0.2f, 0.24f, 0.2f, fadedRed);
        s.Cylinder(0.3f, y0 + 1.32f, 0.22f, 0.006f, 0.1f, iron, 4);
        s.Block(0.33f, y0 + 1.4f, 0.22f, 0.05f, 0.015f, 0.005f, iron);
    }

    static void Hotel(Sketch s)
    {
        s.Block(0, y0, 0.14f, 0.6f, 0.86f, 0.4f, cream);
        Boards(s, Side.Right, 0.3f, 0.14f, 0.4f, y0, 0.86f, 0.06f);
        s.Windows(Side.Right, 0.3f, 0.14f, 0.4f, 3, 3, y0 + 0.14f, 0.27f, 0.06f, 0.11f, window);
        s.Gable(0, y0 + 0.86f, 0.16f, 0.6f, 0.12f, 0.38f, tin, ridgeAlongZ: true);
        // At 1.12 the facade hides the gable, whose ridge is at 0.98. The roof begins at z -0.03,
        // behind the facade's back at -0.06, so it does not cut through.
        FalseFront(s, 0, -0.075f, 0.64f, 1.12f, teal, cream, true);
        for (int f = 0; f < 3; f++)
            s.Windows(Side.Front, 0, -0.091f, 0.64f, 4, 1, y0 + 0.12f + f * 0.27f, 0, 0.07f, 0.12f, window);
        s.Decal(Side.Front, 0, -0.092f, 0, y0 + 0.09f, 0.1f, 0.16f, darkWood);
        // Two verandas of railings on posts.
        for (int level = 0; level < 2; level++)
        {
            // The decks use the same 0.27 step as the window rows, so each keeps an equal distance
            // from the rows beside it. Altering one step without the other would run a deck across
            // the glass.
            float y = y0 + 0.24f + level * 0.27f;
            s.Block(0, y, -0.16f, 0.64f, 0.02f, 0.14f, greyPlank);
            s.Block(0, y + 0.02f, -0.225f, 0.64f, 0.05f, 0.01f, white);
            for (int i = 0; i < 9; i++) s.Block(-0.3f + i * 0.075f, y + 0.02f, -0.225f, 0.008f, 0.05f, 0.012f, darkWood);
        }
        // One set of posts serves both verandas: 0.53 is the upper deck at 0.51 plus its 0.02
        // thickness.
        for (int i = 0; i < 4; i++) s.Cylinder(-0.3f + i * 0.2f, y0, -0.225f, 0.012f, 0.53f, darkWood, 5);
        s.Block(0, y0 + 0.53f + 0.24f, -0.16f, 0.66f, 0.015f, 0.16f, tin);
        s.Cylinder(0.24f, y0 + 1.18f, -0.075f, 0.008f, 0.4f, iron, 4);
        for (int i = 0; i < 3; i++) s.Block(0.3f, y0 + 1.48f + i * 0.03f, -0.075f, 0.11f, 0.03f, 0.005f, i % 2 == 0 ? fadedRed : white);
    }

    static void Church(Sketch s)
    {
        s.Block(0.04f, y0, 0.14f, 0.36f, 0.36f, 0.56f, white);
        Boards(s, Side.Right, 0.22f, 0.14f, 0.56f, y0, 0.36f, 0.045f);
        for (int i = 0; i < 3; i++) s.ArchDecal(Side.Right, 0.22f, 0.14f, -0.16f + i * 0.16f, y0 + 0.1f, 0.06f, 0.12f, window);
        s.Gable(0.04f, y0 + 0.36f, 0.14f, 0.42f, 0.22f, 0.6f, greyPlank, ridgeAlongZ: true);
        // The steeple over the door: a tower, an open belfry with its bell, a tall spire and a cross.
        s.Block(0.04f, y0, -0.22f, 0.2f, 0.7f, 0.18f, white);
        Boards(s, Side.Front, 0.04f, -0.31f, 0.2f, y0, 0.7f, 0.045f);
        s.ArchDecal(Side.Front, 0.04f, -0.311f, 0, y0, 0.09f, 0.12f, darkWood);
        s.ArchDecal(Side.Front, 0.04f, -0.311f, 0, y0 + 0.34f, 0.06f, 0.08f, window);
        s.Block(0.04f, y0 + 0.7f, -0.22f, 0.22f, 0.03f, 0.2f, greyPlank);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                s.Block(0.04f + sx * 0.08f, y0 + 0.73f, -0.22f + sz * 0.07f, 0.03f, 0.16f, 0.03f, white);
        // The profile pairs a radius with a height: a 0.05 mouth, 0.035 at 0.07 up, then radius 0
        // at 0.08 to close the crown. Placed at 0.76, the bell stays clear of the belfry's floor
        // top at 0.73 and its ceiling at 0.89.
        Span<Vector2> bell = [new(0.05f, 0), new(0.035f, 0.07f), new(0, 0.08f)];
        s.Lathe(0.04f, y0 + 0.76f, -0.22f, bell, 8, gold);
        s.Block(0.04f, y0 + 0.89f, -0.22f, 0.22f, 0.03f, 0.2f, greyPlank);
        // With four sides and no top radius this is a pointed spire, ending at 0.92 + 0.78 = 1.70.
        // The cross starts at 1.68 so that its foot is sunk into the tip.
        s.Frustum(0.04f, y0 + 0.92f, -0.22f, 0.13f, 0, 0.78f, 4, greyPlank, 45);
        s.Block(0.04f, y0 + 1.68f, -0.22f, 0.012f, 0.16f, 0.012f, gold);
        s.Block(0.04f, y0 + 1.78f, -0.22f, 0.07f, 0.012f, 0.012f, gold);
        Cactus(s, -0.32f, 0.3f, 0.2f);
    }

    static void TownHall(Sketch s)
    {
        s.Block(0, y0, 0.04f, 0.86f, 0.05f, 0.7f, stone);
        s.Stairs(0, y0, -0.34f, 0.26f, 0.05f, 0.08f, 3, stone);
        s.Block(0, y0 + 0.05f, 0.1f, 0.8f, 0.54f, 0.46f, brick);
        // The two rows of windows are 0.24 apart, and the front and right walls share their
        // heights so that the rows line up around the corner.
        for (int f = 0; f < 2; f++)
        {
            s.Windows(Side.Front, 0, -0.13f, 0.8f, 6, 1, y0 + 0.2f + f * 0.24f, 0, 0.06f, 0.12f, window);
            s.Windows(Side.Right, 0.4f, 0.1f, 0.46f, 3, 1, y0 + 0.2f + f * 0.24f, 0, 0.06f, 0.12f, window);
        }
        s.Block(0, y0 + 0.59f, 0.1f, 0.84f, 0.04f, 0.5f, white);
        // The clock tower also starts at 0.63, the base of this roof, so the roof wraps its foot
        // and no gap shows where they meet.
        s.Hip(0, y0 + 0.63f, 0.1f, 0.82f, 0.14f, 0.48f, tin);
        // A columned entrance under a pediment.
        for (int i = 0; i < 4; i++) s.Cylinder(-0.15f + i * 0.1f, y0 + 0.05f, -0.2f, 0.018f, 0.44f, white, 8);
        s.Block(0, y0 + 0.49f, -0.17f, 0.4f, 0.05f, 0.1f, white);
        s.Gable(0, y0 + 0.54f, -0.17f, 0.42f, 0.12f, 0.1f, white);
        s.Decal(Side.Front, 0, -0.131f, 0, y0 + 0.17f, 0.1f, 0.22f, darkWood);
        // The clock tower with its cupola and flag.
        s.Block(0, y0 + 0.63f, 0.1f, 0.24f, 0.6f, 0.24f, white);
        Disc(s, 0, y0 + 1.04f, -0.02f, 0.08f, cream);
        // The dial is 0.012 thick from the tower's face at -0.02, so its front is at -0.032. The
        // hands are centred at -0.033 to stand just proud of it.
        s.Block(0, y0 + 1.035f, -0.033f, 0.008f, 0.05f, 0.004f, iron);
        s.Block(0.015f, y0 + 1.04f, -0.033f, 0.035f, 0.008f, 0.004f, iron);
        s.Block(0, y0 + 1.23f, 0.1f, 0.28f, 0.03f, 0.28f, greyPlank);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                s.Cylinder(sx * 0.09f, y0 + 1.26f, 0.1f + sz * 0.09f, 0.014f, 0.16f, white, 5);
        // The cupola builds up from its posts: they end at 1.42, this slab at 1.45 and the dome at
        // 1.61, where the flagpole starts.
        s.Cylinder(0, y0 + 1.42f, 0.1f, 0.13f, 0.03f, greyPlank, 10);
        s.Dome(0, y0 + 1.45f, 0.1f, 0.12f, 0.16f, Color.Hex(0x5F8F7E), 10, 3);
        s.Cylinder(0, y0 + 1.61f, 0.1f, 0.008f, 0.46f, iron, 4);
        // The stripes fill 1.96 to 2.06, just under the pole's top at 2.07. The blue field is
        // slightly deeper than the stripes so that it shows on both faces.
        for (int i = 0; i < 4; i++) s.Block(0.06f, y0 + 1.96f + i * 0.025f, 0.1f, 0.1f, 0.025f, 0.005f, i % 2 == 0 ? fadedRed : white);
        s.Block(0.035f, y0 + 2.02f, 0.1f, 0.045f, 0.045f, 0.006f, Color.Hex(0x3D5A8C));
    }
}
