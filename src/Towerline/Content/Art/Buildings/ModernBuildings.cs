/*
 * Draws one modern building per level onto a Sketch. Draw picks the method for the level, and that
 * method places solids and lays flat decals on them for windows, doors and signs. Blocks take
 * their centre in x and z but their bottom in y, so parts are stacked by adding heights to y0, and
 * changing one height means moving whatever rests on it. Front is the -z wall and right is the +x
 * wall; decals go on those two only, so the other walls stay plain. The methods share just the
 * palette and y0, and keep no state between calls.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Brick, concrete and glass: from a bungalow to a supertall tower.</summary>
static class ModernBuildings
{
    /// <summary>
    /// A tint changed in this palette changes in each building that names it. Some colours are
    /// written inline at the call instead and will not follow.
    /// </summary>
    static readonly Color white = Color.Hex(0xF4F3EF), concrete = Color.Hex(0xCFCDC6), darkConcrete = Color.Hex(0xA3A19A);
    static readonly Color glass = Color.Hex(0x74ADDF), darkGlass = Color.Hex(0x3D6189), brick = Color.Hex(0xB4583C);
    static readonly Color roof = Color.Hex(0x4E535A), asphalt = Color.Hex(0x61646A), yellow = Color.Hex(0xF2C94C);
    static readonly Color fireRed = Color.Hex(0xD63B2F), teal = Color.Hex(0x2FA39A), leaf = Color.Hex(0x5DAA48);
    static readonly Color door = Color.Hex(0x6B4A34), steel = Color.Hex(0x9AA3AD), silver = Color.Hex(0xDDE3E8);

    /// <summary>
    /// Ground level for the buildings. It is a const built from Plates.top, so that must stay a
    /// compile-time constant too; Hotel derives a further const from this one.
    /// </summary>
    const float y0 = Plates.top;

    /// <summary>
    /// Levels 1 to 10 each have their own building. Any other value, including 0 and negatives,
    /// falls through to the supertall, so no level is rejected.
    /// </summary>
    public static void Draw(Sketch s, int level)
    {
        switch (level)
        {
            case 1: Bungalow(s); break;
            case 2: CornerShop(s); break;
            case 3: Townhouses(s); break;
            case 4: FireStation(s); break;
            case 5: Apartments(s); break;
            case 6: Offices(s); break;
            case 7: Mall(s); break;
            case 8: Hotel(s); break;
            case 9: GlassTower(s); break;
            case 10: TvTower(s); break;
            default: Supertall(s); break;
        }
    }

    /// <summary>
    /// Always parks at ground level, with turn in degrees. A caller that wants the car higher has
    /// to wrap the call in another At, as Mall does for its roof.
    /// </summary>
    static void Car(Sketch s, float x, float z, Color paint, float turn = 0)
    {
        // The transform already lifts to y0, so heights inside the callback start from 0 and must
        // not add y0 again.
        s.At(new Vector3(x, y0, z), turn, () =>
        {
            s.Block(0, 0.01f, 0, 0.16f, 0.04f, 0.08f, paint);
            s.Block(-0.01f, 0.05f, 0, 0.09f, 0.035f, 0.07f, glass);
        });
    }

    /// <summary>
    /// The wall decals repeat numbers from the house block: its front is at z 0.06 - 0.3 / 2 =
    /// -0.09 and its right side at x -0.04 + 0.42 / 2 = 0.17. Move or resize the block and these
    /// must follow.
    /// </summary>
    static void Bungalow(Sketch s)
    {
        s.Block(-0.04f, y0, 0.06f, 0.42f, 0.14f, 0.3f, white);
        s.Decal(Side.Front, -0.04f, -0.09f, -0.1f, y0 + 0.08f, 0.14f, 0.08f, glass);
        s.Decal(Side.Front, -0.04f, -0.09f, 0.09f, y0 + 0.06f, 0.06f, 0.11f, door);
        s.Decal(Side.Right, 0.17f, 0.06f, 0, y0 + 0.08f, 0.12f, 0.07f, glass);
        // The roof starts at the wall top, 0.14, and is 0.06 wider and deeper than the walls,
        // which gives eaves of 0.03 all round.
        s.Hip(-0.04f, y0 + 0.14f, 0.06f, 0.48f, 0.11f, 0.36f, roof);
        s.Patch(0.02f, y0, -0.27f, 0.12f, 0.2f, asphalt);
        Car(s, 0.28f, -0.22f, fireRed, 90);
        Props.Tree(s, -0.32f, -0.3f, 0.26f, leaf, Color.Hex(0x7CC45A));
    }

    static void CornerShop(Sketch s)
    {
        s.Block(0, y0, 0.06f, 0.4f, 0.36f, 0.36f, brick);
        s.Decal(Side.Front, 0, -0.12f, 0, y0 + 0.08f, 0.34f, 0.12f, glass);
        s.Decal(Side.Right, 0.2f, 0.06f, 0, y0 + 0.08f, 0.3f, 0.12f, glass);
        s.Windows(Side.Front, 0, -0.12f, 0.4f, 3, 1, y0 + 0.27f, 0, 0.07f, 0.08f, darkGlass);
        s.Windows(Side.Right, 0.2f, 0.06f, 0.36f, 3, 1, y0 + 0.27f, 0, 0.07f, 0.08f, darkGlass);
        // A striped awning along both street sides, the shop sign and the parapet.
        for (int i = 0; i < 6; i++)
        {
            // Declared inside the loop so that each callback captures its own colour.
            var c = i % 2 == 0 ? teal : white;
            // Six stripes share the 0.4 front, each 0.4 / 6 wide, with centres from about -0.167
            // to 0.167; the extra 0.001 overlaps neighbours so no gap shows. The tilt comes before
            // the move, so the stripe turns about its wall edge. The block reaches out towards -z,
            // and -0.5 radians drops its outer edge by about 0.04.
            s.At(Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateTranslation(-0.2f + (i + 0.5f) * 0.4f / 6, y0 + 0.19f, -0.12f), () => s.Block(0, 0, -0.04f, 0.4f / 6 + 0.001f, 0.01f, 0.09f, c));
        }
        s.Block(0, y0 + 0.36f, 0.06f, 0.42f, 0.03f, 0.38f, darkConcrete);
        // The sign board stands on the parapet, whose top is 0.36 + 0.03 = 0.39. Its front is at z
        // -0.12, where the red strip is laid.
        s.Block(-0.04f, y0 + 0.39f, -0.11f, 0.26f, 0.08f, 0.02f, yellow);
        s.Decal(Side.Front, -0.04f, -0.12f, 0, y0 + 0.43f, 0.2f, 0.025f, fireRed);
        Props.Barrel(s, 0.3f, y0, -0.3f, 0.03f, 0.07f, steel, darkConcrete);
    }

    static void Townhouses(Sketch s)
    {
        // Two narrow houses side by side, each with a stoop, tall windows and a cornice.
        Color[] fronts = [Color.Hex(0x6F92B8), Color.Hex(0xE6B48A)];
        for (int i = 0; i < 2; i++)
        {
            // House centres are 0.27 apart and each is 0.26 wide, leaving a 0.01 gap. The second
            // house is also 0.04 taller, so the cornices do not line up.
            float x = -0.13f + i * 0.27f;
            float h = 0.48f + i * 0.04f;
            s.Block(x, y0, 0.06f, 0.26f, h, 0.4f, fronts[i]);
            // Frames and panes are two passes over the same grid of 2 columns by 3 rows. The panes
            // are 0.015 smaller each way and sit 0.001 further out, so a thin white border is left
            // around each one. Change the grid in both calls or they drift apart.
            s.Windows(Side.Front, x, -0.14f, 0.26f, 2, 3, y0 + 0.18f, 0.13f, 0.06f, 0.09f, white);
            s.Windows(Side.Front, x, -0.141f, 0.26f, 2, 3, y0 + 0.18f, 0.13f, 0.045f, 0.075f, darkGlass);
            s.Decal(Side.Front, x, -0.14f, -0.06f, y0 + 0.07f, 0.06f, 0.1f, door);
            s.Stairs(x - 0.06f, y0, -0.19f, 0.08f, 0.04f, 0.1f, 3, concrete);
            s.Block(x, y0 + h, 0.06f, 0.28f, 0.03f, 0.42f, white);
            s.Patch(x, y0 + h + 0.03f, 0.06f, 0.24f, 0.38f, roof);
            // Only the second house has an exposed right wall; the first one's faces its neighbour
            // across the narrow gap.
            if (i == 1) s.Decal(Side.Right, x + 0.13f, 0.06f, 0, y0 + 0.3f, 0.3f, 0.4f, Color.Hex(0xD9A07A));
        }
        // The chimney belongs to the second house: 0.55 is that house's height of 0.52 plus its
        // 0.03 cornice.
        s.Block(0.2f, y0 + 0.55f, 0.16f, 0.06f, 0.14f, 0.06f, brick);
        Props.Tree(s, -0.3f, -0.32f, 0.3f, leaf, Color.Hex(0x7CC45A));
    }

    static void FireStation(Sketch s)
    {
        s.Block(-0.04f, y0, 0.08f, 0.56f, 0.4f, 0.4f, brick);
        for (int i = 0; i < 2; i++)
        {
            float u = -0.12f + i * 0.24f;
            // The first bay gets a near-black panel and reads as an open doorway, while the second
            // gets a white, closed door.
            s.Decal(Side.Front, -0.04f, -0.12f, u, y0 + 0.11f, 0.2f, 0.2f, i == 0 ? Color.Hex(0x2E2E33) : white);
            s.Decal(Side.Front, -0.04f, -0.121f, u, y0 + 0.11f, 0.2f, 0.012f, darkConcrete);
        }
        // The engine is centred on the open bay, at -0.04 - 0.12 = -0.16, and its nose reaches z
        // -0.14, so it sticks out 0.02 past the wall at -0.12.
        s.Block(-0.16f, y0, -0.04f, 0.16f, 0.12f, 0.2f, fireRed);
        s.Block(-0.16f, y0 + 0.12f, 0.0f, 0.14f, 0.02f, 0.16f, white);
        s.Windows(Side.Front, -0.04f, -0.12f, 0.56f, 4, 1, y0 + 0.31f, 0, 0.07f, 0.07f, darkGlass);
        s.Windows(Side.Right, 0.24f, 0.08f, 0.4f, 3, 1, y0 + 0.31f, 0, 0.07f, 0.07f, darkGlass);
        s.Block(-0.04f, y0 + 0.4f, 0.08f, 0.58f, 0.03f, 0.42f, white);
        s.Patch(-0.04f, y0 + 0.43f, 0.08f, 0.54f, 0.38f, roof);
        s.Decal(Side.Front, -0.04f, -0.13f, 0, y0 + 0.245f, 0.3f, 0.035f, white);
        // The hose tower.
        s.Block(0.3f, y0, 0.24f, 0.13f, 0.76f, 0.13f, brick);
        for (int i = 0; i < 3; i++) s.Decal(Side.Front, 0.3f, 0.175f, 0, y0 + 0.3f + i * 0.15f, 0.04f, 0.08f, darkGlass);
        s.Hip(0.3f, y0 + 0.76f, 0.24f, 0.16f, 0.06f, 0.16f, roof);
        Car(s, 0.2f, -0.3f, fireRed);
    }

    static void Apartments(Sketch s)
    {
        // Walls, parapet and rooftop parts are all derived from floors * floorHeight, here 0.85,
        // so changing either constant keeps the block consistent.
        const int floors = 5;
        const float floorHeight = 0.17f;
        s.Block(0, y0, 0.06f, 0.6f, floors * floorHeight, 0.44f, Color.Hex(0xE9DFCF));
        for (int f = 0; f < floors; f++)
        {
            // Middle height of this storey's windows: 0.09 above ground on the lowest floor, then
            // 0.17 more per floor.
            float v = y0 + 0.09f + f * floorHeight;
            s.Windows(Side.Front, 0, -0.16f, 0.6f, 4, 1, v, 0, 0.08f, 0.08f, darkGlass);
            s.Windows(Side.Right, 0.3f, 0.06f, 0.44f, 3, 1, v, 0, 0.07f, 0.08f, darkGlass);
            // The ground floor gets no balconies. On the others each slab lies below the windows
            // and spans z -0.22 to -0.16, so its back edge meets the wall.
            if (f > 0)
                for (int c = 0; c < 2; c++) s.Block(-0.15f + c * 0.3f, v - 0.06f, -0.19f, 0.2f, 0.03f, 0.06f, white);
        }
        s.Decal(Side.Front, 0, -0.16f, 0, y0 + 0.07f, 0.1f, 0.12f, door);
        s.Block(0, y0 + floors * floorHeight, 0.06f, 0.62f, 0.03f, 0.46f, darkConcrete);
        s.Cylinder(0.16f, y0 + floors * floorHeight + 0.03f, 0.14f, 0.06f, 0.1f, steel, 8);
        s.Block(-0.16f, y0 + floors * floorHeight + 0.03f, 0.12f, 0.12f, 0.06f, 0.1f, concrete);
    }

    static void Offices(Sketch s)
    {
        s.Block(0, y0, 0, 0.56f, 0.12f, 0.56f, darkConcrete);
        s.Decal(Side.Front, 0, -0.28f, 0, y0 + 0.06f, 0.46f, 0.09f, glass);
        s.Decal(Side.Right, 0.28f, 0, 0, y0 + 0.06f, 0.46f, 0.09f, glass);
        s.Block(0, y0 + 0.12f, 0, 0.5f, 0.9f, 0.5f, concrete);
        // Glass strips 0.065 wide every 0.1 leave concrete piers of 0.035 between them. They run
        // from 0.14 to 1.0, just inside the shaft's 0.12 to 1.02.
        for (int i = 0; i < 5; i++)
        {
            float u = -0.2f + i * 0.1f;
            s.Decal(Side.Front, 0, -0.25f, u, y0 + 0.57f, 0.065f, 0.86f, glass);
            s.Decal(Side.Right, 0.25f, 0, u, y0 + 0.57f, 0.065f, 0.86f, glass);
        }
        // Six bands at a 0.13 pitch cut the shaft into seven storeys. They lie 0.0001 in front of
        // the glass strips so that they cross over them instead of sharing their plane.
        for (int f = 1; f < 7; f++)
        {
            s.Decal(Side.Front, 0, -0.2501f, 0, y0 + 0.12f + f * 0.13f, 0.5f, 0.015f, concrete);
            s.Decal(Side.Right, 0.2501f, 0, 0, y0 + 0.12f + f * 0.13f, 0.5f, 0.015f, concrete);
        }
        s.Block(0, y0 + 1.02f, 0, 0.52f, 0.03f, 0.52f, darkConcrete);
        s.Block(0.08f, y0 + 1.05f, 0.06f, 0.2f, 0.1f, 0.2f, steel);
        s.Cylinder(-0.16f, y0 + 1.05f, -0.14f, 0.008f, 0.1f, steel, 4);
    }

    static void Mall(Sketch s)
    {
        // A wide glass-fronted podium, an atrium dome, parking on the roof and a tall sign pylon.
        s.Block(0, y0, 0.04f, 0.84f, 0.32f, 0.78f, white);
        s.Decal(Side.Front, 0, -0.35f, 0, y0 + 0.12f, 0.76f, 0.18f, glass);
        s.Decal(Side.Right, 0.42f, 0.04f, 0, y0 + 0.12f, 0.7f, 0.18f, glass);
        s.Decal(Side.Front, 0, -0.351f, 0, y0 + 0.27f, 0.4f, 0.05f, fireRed);
        s.Block(-0.04f, y0, -0.38f, 0.24f, 0.02f, 0.06f, darkConcrete);
        s.Block(-0.04f, y0 + 0.18f, -0.4f, 0.3f, 0.02f, 0.1f, steel);
        s.Block(0, y0 + 0.32f, 0.04f, 0.86f, 0.03f, 0.8f, darkConcrete);
        s.Patch(0.16f, y0 + 0.35f, 0.2f, 0.4f, 0.36f, asphalt);
        // Bay lines are 0.001 above the asphalt, since two patches at the same height would
        // compete for the same surface.
        for (int i = 0; i < 4; i++) s.Patch(0.02f + i * 0.09f, y0 + 0.351f, 0.2f, 0.01f, 0.3f, white);
        Car(s, 0.07f, 0.14f, glass, 90);
        // Car places itself at y0, so this outer At adds 0.35, the height of the roof deck (0.32
        // of walls plus 0.03 of slab).
        s.At(new Vector3(0, 0.35f, 0), 0, () => Car(s, 0.25f, 0.24f, yellow, 90));
        s.Cylinder(-0.2f, y0 + 0.35f, -0.1f, 0.16f, 0.04f, steel, 12);
        s.Dome(-0.2f, y0 + 0.39f, -0.1f, 0.16f, 0.14f, glass, 12, 3);
        // The post ends at 0.35 + 0.76 = 1.11 and the sign starts at 1.06, so the two overlap by
        // 0.05 and stay joined.
        s.Block(0.3f, y0 + 0.35f, -0.26f, 0.05f, 0.76f, 0.05f, steel);
        s.Block(0.3f, y0 + 1.06f, -0.26f, 0.18f, 0.3f, 0.04f, yellow);
        s.Decal(Side.Front, 0.3f, -0.28f, 0, y0 + 1.21f, 0.14f, 0.2f, fireRed);
        s.Decal(Side.Front, 0.3f, -0.281f, 0, y0 + 1.21f, 0.08f, 0.08f, white);
    }

    static void Hotel(Sketch s)
    {
        s.Block(0, y0, -0.02f, 0.84f, 0.18f, 0.6f, concrete);
        s.Decal(Side.Front, 0, -0.32f, 0, y0 + 0.08f, 0.7f, 0.11f, glass);
        s.Block(0, y0 + 0.12f, -0.37f, 0.3f, 0.02f, 0.1f, yellow);
        s.Cylinder(-0.13f, y0, -0.4f, 0.008f, 0.12f, steel, 4);
        s.Cylinder(0.13f, y0, -0.4f, 0.008f, 0.12f, steel, 4);
        // A slab tower with round glass ends and stacked balconies.
        const float podium = y0 + 0.18f, height = 1.12f;
        s.Block(0, podium, 0.04f, 0.52f, height, 0.24f, white);
        // The loop steps from -1 to 1 by 2, giving one cylinder at each end. The radius of 0.12 is
        // half the slab's 0.24 depth, so the round ends meet the long walls flush.
        for (int sx = -1; sx <= 1; sx += 2) s.Cylinder(sx * 0.26f, podium, 0.04f, 0.12f, height, glass, 10);
        // Nine storeys at a 0.12 pitch fit the 1.12 height: the last strip is centred at 0.07 + 8
        // * 0.12 = 1.03, and a tenth at 1.15 would rise past the roof.
        for (int f = 0; f < 9; f++)
        {
            float v = podium + 0.07f + f * 0.12f;
            s.Decal(Side.Front, 0, -0.08f, 0, v, 0.5f, 0.05f, darkGlass);
            s.Block(0, v - 0.045f, -0.095f, 0.5f, 0.015f, 0.03f, white);
        }
        s.Block(0, podium + height, 0.04f, 0.5f, 0.04f, 0.2f, darkConcrete);
        s.Block(0, podium + height + 0.04f, 0.04f, 0.34f, 0.1f, 0.03f, yellow);
        s.Decal(Side.Front, 0, 0.025f, 0, podium + height + 0.09f, 0.28f, 0.04f, fireRed);
        s.Cylinder(0.16f, podium + height + 0.04f, 0.1f, 0.008f, 0.12f, steel, 4);
    }

    static void GlassTower(Sketch s)
    {
        // Running height: each tier is drawn at y, then y moves up by the tier and its silver
        // ledge, so later parts need no fixed heights.
        float y = y0;
        float[] halves = [0.3f, 0.25f, 0.2f];
        float[] heights = [0.64f, 0.46f, 0.3f];
        for (int i = 0; i < 3; i++)
        {
            float w = 2 * halves[i];
            s.Block(0, y, 0, w, heights[i], w, glass);
            // The divisor falls with the width (0.6 / 6, 0.5 / 5, 0.4 / 4), which keeps the bars
            // 0.1 apart on all three tiers. Starting at 1 leaves out the corners, so the tiers get
            // 5, 4 and 3 bars.
            int mullions = 6 - i;
            for (int m = 1; m < mullions; m++)
            {
                float u = -halves[i] + m * w / mullions;
                s.Decal(Side.Front, 0, -halves[i], u, y + heights[i] / 2, 0.01f, heights[i], darkGlass);
                s.Decal(Side.Right, halves[i], 0, u, y + heights[i] / 2, 0.01f, heights[i], darkGlass);
            }
            // Floor lines come every 0.1 and stop below the tier's top, where the ledge goes: the
            // 0.64 tier gets six, from 0.1 to 0.6.
            for (int f = 1; f * 0.1f < heights[i]; f++)
            {
                s.Decal(Side.Front, 0, -halves[i], 0, y + f * 0.1f, w, 0.008f, darkGlass);
                s.Decal(Side.Right, halves[i], 0, 0, y + f * 0.1f, w, 0.008f, darkGlass);
            }
            y += heights[i];
            s.Block(0, y, 0, w + 0.02f, 0.025f, w + 0.02f, silver);
            y += 0.025f;
        }
        s.Block(0, y, 0, 0.22f, 0.06f, 0.22f, steel);
        s.Cylinder(0, y + 0.06f, 0, 0.012f, 0.2f, silver, 5);
    }

    static void TvTower(Sketch s)
    {
        s.Frustum(0, y0, 0, 0.34f, 0.3f, 0.1f, 12, concrete);
        s.Decal(Side.Front, 0, -0.3f, 0, y0 + 0.05f, 0.14f, 0.06f, glass);
        // The shaft runs from 0.1 to 1.35 and so ends inside the pod, which spans 1.15 to 1.39; no
        // seam shows between them.
        s.Frustum(0, y0 + 0.1f, 0, 0.1f, 0.06f, 1.25f, 8, white);
        // The pod: a glass band between two decks, and the striped mast.
        float pod = y0 + 1.15f;
        // Pairs of radius and height above the pod's base, listed from bottom to top.
        Span<Vector2> profile = [new(0.06f, 0), new(0.2f, 0.08f), new(0.22f, 0.12f), new(0.2f, 0.16f), new(0.1f, 0.22f), new(0.05f, 0.24f)];
        s.Lathe(0, pod, 0, profile, 14, white);
        // At 0.225 the glass is just wider than the pod's largest radius, 0.22, and covers its
        // widest point at 0.12. A smaller radius would hide it inside.
        s.Cylinder(0, pod + 0.1f, 0, 0.225f, 0.04f, glass, 14);
        s.Cylinder(0, pod - 0.22f, 0, 0.12f, 0.05f, glass, 10);
        // Four sections of 0.12 start on the pod's top at 0.24 and end at 0.72, where the ball is
        // centred. The radius narrows from 0.028 to 0.016.
        for (int i = 0; i < 4; i++) s.Cylinder(0, pod + 0.24f + i * 0.12f, 0, 0.028f - i * 0.004f, 0.12f, i % 2 == 0 ? fireRed : white, 6);
        s.Ball(0, pod + 0.72f, 0, 0.018f, fireRed, 6, 3);
    }

    static void Supertall(Sketch s)
    {
        // A slender shaft of blue glass in setbacks, silver bands at every step, ending in a long spire.
        var tall = Color.Hex(0x5E9FCC);
        float y = y0;
        s.Block(0, y, 0, 0.8f, 0.06f, 0.8f, concrete);
        s.Block(0, y + 0.06f, 0, 0.64f, 0.12f, 0.64f, darkGlass);
        y += 0.18f;
        const int tiers = 7;
        for (int i = 0; i < tiers; i++)
        {
            // Each tier is narrower and shorter than the one below: half goes from 0.24 to 0.084
            // and h from 0.25 to 0.178. The shrink is linear, so an eleventh tier would get a
            // negative half width.
            float half = 0.24f - i * 0.026f, h = 0.25f - i * 0.012f;
            s.Block(0, y, 0, 2 * half, h, 2 * half, tall);
            s.Decal(Side.Front, 0, -half, 0, y + h / 2, 0.02f, h, silver);
            s.Decal(Side.Right, half, 0, 0, y + h / 2, 0.02f, h, silver);
            // Two lines at one third and two thirds of the tier, so their spacing shrinks with h.
            for (int f = 1; f < 3; f++)
            {
                s.Decal(Side.Front, 0, -half, 0, y + f * h / 3, 2 * half, 0.008f, darkGlass);
                s.Decal(Side.Right, half, 0, 0, y + f * h / 3, 2 * half, 0.008f, darkGlass);
            }
            y += h;
            s.Block(0, y, 0, 2 * half + 0.02f, 0.02f, 2 * half + 0.02f, silver);
            y += 0.02f;
        }
        // After seven tiers y is about 1.82 above ground, and the spire brings the whole to about
        // 2.22. Its 0.05 base radius fits within the last tier's 0.084 half width.
        s.Frustum(0, y, 0, 0.05f, 0.006f, 0.4f, 6, silver);
    }
}
