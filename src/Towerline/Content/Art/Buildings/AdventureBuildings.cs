/*
 * Draws the eleven jungle-explorer buildings, from a tent to a towered citadel, by adding coloured
 * primitives to a Sketch the caller supplies. Draw picks one private method by level;
 * Buildings.Mesh calls it after Plates.Draw, so the building joins a plate already in the sketch,
 * and then caches the resulting mesh. The shared state is the fixed palette and the ground height
 * y0. Placement is hand-worked: a wall, its decals and the roof above it repeat the same
 * coordinates, so they have to be moved together.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Jungle explorers' buildings: canvas, timber and thatch growing into mossy stone temples.</summary>
static class AdventureBuildings
{
    /// <summary>
    /// The palette is shared between levels, so changing one entry recolours each building that
    /// uses it.
    /// </summary>
    static readonly Color canvas = Color.Hex(0xE2D2A4), khaki = Color.Hex(0xB79A5E);
    static readonly Color wood = Color.Hex(0x94603A), darkWood = Color.Hex(0x5E3B1C), plank = Color.Hex(0xB07C46);
    static readonly Color thatch = Color.Hex(0xD8B45E), thatchDark = Color.Hex(0xB48E3E);
    static readonly Color leaf = Color.Hex(0x3C963E), leafLight = Color.Hex(0x6CBF4A), vine = Color.Hex(0x4F9A3A);
    static readonly Color stone = Color.Hex(0xB3AE98), mossStone = Color.Hex(0x95A27A), darkStone = Color.Hex(0x7D7A68);
    static readonly Color opening = Color.Hex(0x2E2418), red = Color.Hex(0xC8402F), gold = Color.Hex(0xF0BE34);
    static readonly Color water = Color.Hex(0x4FB0D8), white = Color.Hex(0xF4F1E8), glow = Color.Hex(0xFFE27A);

    /// <summary>
    /// Parts are stacked upward from this height. It is a const so that deck, basket and yard below
    /// can be const too, which requires Plates.top to stay a compile-time constant.
    /// </summary>
    const float y0 = Plates.top;

    /// <summary>
    /// Adds to what the sketch already holds and returns nothing. Buildings.Mesh has by then
    /// limited level to 1 to 11.
    /// </summary>
    public static void Draw(Sketch s, int level)
    {
        switch (level)
        {
            case 1: Tent(s); break;
            case 2: Hut(s); break;
            case 3: StiltHouse(s); break;
            case 4: TradingPost(s); break;
            case 5: LookoutTower(s); break;
            case 6: Lighthouse(s); break;
            case 7: JungleTemple(s); break;
            case 8: TreasureFort(s); break;
            case 9: BalloonStation(s); break;
            case 10: Ziggurat(s); break;
            // Level 11 lands here, and so would a number outside 1 to 10, because the switch does
            // no range check of its own.
            default: Citadel(s); break;
        }
    }

    /// <summary>
    /// The canvas is centred on z = 0.04 and is 0.46 deep, so its front gable stands at 0.04 - 0.23
    /// = -0.19; the flap and the pole are placed from that plane.
    /// </summary>
    static void Tent(Sketch s)
    {
        s.Gable(-0.05f, y0, 0.04f, 0.4f, 0.24f, 0.46f, canvas, ridgeAlongZ: true);
        // The open flap: a dark triangle on the front gable.
        float zf = 0.04f - 0.23f - 0.004f;
        // zf comes to -0.194, which is 0.004 in front of the canvas, since two surfaces in one
        // plane would compete for the same pixels. The tip at 0.18 stays below the ridge at 0.24.
        s.Triangle(new Vector3(-0.14f, y0, zf), new Vector3(-0.05f, y0 + 0.18f, zf), new Vector3(0.04f, y0, zf), opening);
        s.Beam(new Vector3(-0.05f, y0 + 0.22f, -0.2f), new Vector3(-0.05f, y0 + 0.27f, -0.2f), 0.015f, darkWood);
        Props.Campfire(s, 0.27f, -0.25f, 0.07f);
        Props.Crate(s, 0.25f, y0, 0.2f, 0.1f, plank, darkWood);
        Props.Bush(s, -0.3f, 0.28f, 0.07f, leafLight);
    }

    static void Hut(Sketch s)
    {
        s.Cylinder(-0.04f, y0, 0, 0.17f, 0.18f, plank, 10);
        // The wall has radius 0.17; this thin box reaches z = -0.175, so its front shows 0.005
        // beyond the curve.
        s.Block(-0.04f, y0, -0.165f, 0.08f, 0.12f, 0.02f, opening);
        // Starts 0.02 below the top of the wall so that no gap opens under the thatch, and
        // overhangs it by 0.1.
        s.Cone(-0.04f, y0 + 0.16f, 0, 0.27f, 0.22f, thatch, 10);
        // At this height the main cone has narrowed to about 0.06 (0.27 x 0.05 / 0.22), so a cap
        // of radius 0.08 encloses its tip.
        s.Cone(-0.04f, y0 + 0.33f, 0, 0.08f, 0.1f, thatchDark, 8);
        Props.Palm(s, 0.26f, 0.22f, 0.36f, leaf, 0.02f);
        Props.Bush(s, 0.26f, -0.26f, 0.07f, leafLight);
    }

    static void StiltHouse(Sketch s)
    {
        s.Patch(0, y0, 0, 0.7f, 0.7f, water);
        // Stepping by 2 yields just -1 and 1, so the two loops visit the four corners; later
        // methods use the same idiom. The stilts are 0.24 tall and end inside the deck, which
        // spans 0.22 to 0.25.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                s.Cylinder(sx * 0.16f, y0, sz * 0.14f, 0.022f, 0.24f, darkWood, 6);
        s.Block(0, y0 + 0.22f, 0, 0.46f, 0.03f, 0.4f, plank);
        s.Block(0.02f, y0 + 0.25f, 0.02f, 0.32f, 0.16f, 0.28f, wood);
        // A decal's height is given at its centre: 0.31 less half of 0.12 puts the door's foot at
        // 0.25, the top of the deck.
        s.Decal(Side.Front, -0.04f, -0.12f, 0, y0 + 0.31f, 0.07f, 0.12f, opening);
        s.Decal(Side.Front, 0.09f, -0.12f, 0, y0 + 0.35f, 0.07f, 0.05f, opening);
        s.Decal(Side.Right, 0.18f, 0.02f, 0, y0 + 0.35f, 0.08f, 0.05f, opening);
        s.Gable(0.02f, y0 + 0.41f, 0.02f, 0.44f, 0.2f, 0.38f, thatch);
        // A ladder down to the water.
        for (int sx = -1; sx <= 1; sx += 2)
            s.Beam(new Vector3(-0.1f + sx * 0.05f, y0, -0.34f), new Vector3(-0.1f + sx * 0.05f, y0 + 0.24f, -0.2f), 0.015f, darkWood);
        // The rails run 0.14 in z over a rise of 0.24, so a rung 0.06 higher must move 0.035 in z
        // to stay on them. Change the ladder's slope and this factor has to follow.
        for (int i = 1; i <= 3; i++)
            s.Beam(new Vector3(-0.15f, y0 + i * 0.06f, -0.34f + i * 0.035f), new Vector3(-0.05f, y0 + i * 0.06f, -0.34f + i * 0.035f), 0.012f, darkWood);
        Props.Palm(s, 0.28f, 0.28f, 0.42f, leaf, -0.02f);
    }

    static void TradingPost(Sketch s)
    {
        s.Block(0, y0, 0.04f, 0.5f, 0.4f, 0.36f, wood);
        // Log courses on the front and the side.
        for (int i = 1; i < 7; i++)
        {
            // Six courses, at 0.06 to 0.36. A seventh would lie at 0.42, above the wall's top at
            // 0.4.
            s.Decal(Side.Front, 0, -0.14f, 0, y0 + i * 0.06f, 0.5f, 0.008f, darkWood);
            s.Decal(Side.Right, 0.25f, 0.04f, 0, y0 + i * 0.06f, 0.36f, 0.008f, darkWood);
        }
        s.Decal(Side.Front, 0, -0.14f, -0.08f, y0 + 0.09f, 0.09f, 0.16f, opening);
        s.Decal(Side.Front, 0, -0.14f, 0.12f, y0 + 0.24f, 0.1f, 0.07f, opening);
        s.Decal(Side.Right, 0.25f, 0.04f, 0, y0 + 0.24f, 0.1f, 0.07f, opening);
        s.Gable(0, y0 + 0.4f, 0.04f, 0.56f, 0.22f, 0.42f, thatch);
        // The porch: a sloping awning on two posts.
        s.At(Matrix4x4.CreateRotationX(-0.35f) * Matrix4x4.CreateTranslation(0, y0 + 0.22f, -0.2f), () => s.Block(0, 0, 0, 0.5f, 0.02f, 0.14f, thatchDark));
        // The awning tilts down toward the front and its underside passes z = -0.25 at about 0.22
        // - 0.05 x tan(0.35) = 0.202, so posts of 0.2 just reach it.
        s.Cylinder(-0.22f, y0, -0.25f, 0.015f, 0.2f, darkWood, 5);
        s.Cylinder(0.22f, y0, -0.25f, 0.015f, 0.2f, darkWood, 5);
        s.Block(0, y0 + 0.3f, -0.15f, 0.26f, 0.07f, 0.015f, plank);
        // The board is centred on z = -0.15 and 0.015 thick, so its face is at -0.1575 and the
        // lettering strip has to lie slightly beyond that.
        s.Decal(Side.Front, 0, -0.158f, 0, y0 + 0.335f, 0.2f, 0.03f, red);
        Props.Crate(s, -0.3f, y0, -0.3f, 0.1f, plank, darkWood);
        Props.Crate(s, -0.3f, y0 + 0.1f, -0.3f, 0.08f, plank, darkWood);
        Props.Barrel(s, 0.32f, y0, -0.3f, 0.05f, 0.12f, wood, darkWood);
        Props.Flag(s, 0.32f, y0, 0.3f, 0.76f, 0.07f, red, darkWood);
    }

    static void LookoutTower(Sketch s)
    {
        const float deck = y0 + 0.55f;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                s.Beam(new Vector3(sx * 0.22f, y0, sz * 0.22f), new Vector3(sx * 0.13f, deck, sz * 0.13f), 0.035f, wood);
        // Cross braces on every side.
        foreach (var side in new[] { -1f, 1f })
        {
            for (int k = 0; k < 2; k++)
            {
                // Two tiers of braces, 0.03 to 0.28 and 0.28 to 0.53, which end just under the
                // deck at 0.55.
                float ya = y0 + 0.03f + k * 0.25f, yb = ya + 0.25f;
                // The legs lean in from 0.22 to 0.13 over the 0.55 rise, and this repeats that
                // line to find their offset at each end of a brace. At 0.28 it gives 0.22 - 0.28 /
                // 0.55 x 0.09, about 0.174.
                float wa = 0.22f - (ya - y0) / 0.55f * 0.09f, wb = 0.22f - (yb - y0) / 0.55f * 0.09f;
                // This brace lies on the front or back according to side, and the next one on the
                // left or right, where x and z swap roles.
                s.Beam(new Vector3(-wa, ya, side * wa), new Vector3(wb, yb, side * wb), 0.018f, darkWood);
                s.Beam(new Vector3(side * wa, ya, -wa), new Vector3(side * wb, yb, wb), 0.018f, darkWood);
            }
        }
        s.Block(0, deck, 0, 0.38f, 0.04f, 0.38f, plank);
        // A rail centred on 0.18 and 0.02 thick has its outer face at 0.19, flush with the edge of
        // the 0.38 deck.
        s.Block(0, deck + 0.04f, -0.18f, 0.38f, 0.08f, 0.02f, wood);
        s.Block(0.18f, deck + 0.04f, 0, 0.02f, 0.08f, 0.38f, wood);
        s.Block(-0.18f, deck + 0.04f, 0, 0.02f, 0.08f, 0.38f, wood);
        s.Block(0, deck + 0.04f, 0.18f, 0.38f, 0.08f, 0.02f, wood);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                s.Cylinder(sx * 0.16f, deck, sz * 0.16f, 0.014f, 0.2f, darkWood, 5);
        s.Hip(0, deck + 0.2f, 0, 0.46f, 0.2f, 0.46f, thatch);
        Props.Pennant(s, 0, deck + 0.38f, 0, 0.12f, 0.05f, red, darkWood);
        Props.Bush(s, -0.3f, -0.3f, 0.08f, leafLight);
        Props.Bush(s, 0.32f, 0.28f, 0.07f, leaf);
    }

    static void Lighthouse(Sketch s)
    {
        Props.Rocks(s, -0.22f, -0.24f, 0.14f, darkStone, 6);
        Props.Rocks(s, 0.24f, -0.2f, 0.12f, darkStone, 9);
        s.Cylinder(0, y0, 0, 0.21f, 0.08f, stone, 10);
        float y = y0 + 0.08f;
        for (int band = 0; band < 4; band++)
        {
            // A band's top radius equals the next band's bottom radius (0.16 to 0.148, then 0.148
            // to 0.136), so the shaft tapers without steps.
            float r0 = 0.16f - band * 0.012f, r1 = r0 - 0.012f;
            s.Frustum(0, y, 0, r0, r1, 0.21f, 12, band % 2 == 0 ? white : red);
            // y outlives the loop: it ends at y0 + 0.92, and the gallery, lamp and roof are all
            // placed from it.
            y += 0.21f;
        }
        // The window above the door uses a smaller z, 0.135 against 0.158, because the shaft has
        // narrowed by then. Both must follow a change of taper.
        s.Decal(Side.Front, 0, -0.158f, 0, y0 + 0.16f, 0.07f, 0.12f, opening);
        s.Decal(Side.Front, 0, -0.135f, 0, y0 + 0.5f, 0.04f, 0.06f, opening);
        s.Cylinder(0, y, 0, 0.15f, 0.025f, darkWood, 12);
        s.Cylinder(0, y + 0.025f, 0, 0.085f, 0.13f, glow, 10);
        s.Cylinder(0, y + 0.025f, 0, 0.15f, 0.04f, darkStone, 12);
        // 1.57 and 0.78 are roughly a quarter and an eighth of a turn in radians, which puts the
        // four bars on the diagonals. Their distance equals the lamp's radius, so they stand half
        // sunk in it.
        for (int i = 0; i < 4; i++)
            s.Cylinder(MathF.Cos(i * 1.57f + 0.78f) * 0.085f, y + 0.025f, MathF.Sin(i * 1.57f + 0.78f) * 0.085f, 0.01f, 0.13f, darkWood, 4);
        s.Cone(0, y + 0.155f, 0, 0.12f, 0.12f, red, 12);
        s.Cylinder(0, y + 0.27f, 0, 0.012f, 0.05f, darkWood, 4);
        Props.Palm(s, -0.3f, 0.25f, 0.4f, leaf);
    }

    /// <summary>A stepped stone base with a beehive tower of shrinking tiers.</summary>
    static void TempleTower(Sketch s, float x, float y, float z, float half, float height, int tiers, Color tier, Color tip)
    {
        // The tiers use one step each and the tip starts on the last, 1.2 steps tall, so the
        // result slightly exceeds height: 0.9 with 5 tiers gives a step of 0.15 and a top at 0.93.
        float step = height / (tiers + 1);
        for (int i = 0; i < tiers; i++)
        {
            // b is a little larger than the next tier's a, which leaves a narrow ledge. With half
            // 0.17 and 5 tiers, the first narrows from 0.17 to 0.148 and the second starts at
            // 0.143.
            float a = half * (1 - i * 0.8f / tiers), b = half * (1 - (i + 0.8f) * 0.8f / tiers);
            s.Taper(x, y + i * step, z, a, b, step, i % 2 == 0 ? tier : mossStone);
        }
        s.Cone(x, y + tiers * step, z, half * 0.28f, step * 1.2f, tip, 8);
    }

    static void JungleTemple(Sketch s)
    {
        s.Taper(0, y0, 0.02f, 0.4f, 0.37f, 0.1f, mossStone);
        s.Taper(0, y0 + 0.1f, 0.04f, 0.32f, 0.3f, 0.1f, stone);
        // Climbs 0.2, the height of the two terraces together, to arrive at the foot of the hall.
        s.Stairs(0, y0, -0.32f, 0.16f, 0.2f, 0.2f, 6, darkStone);
        s.Block(0, y0 + 0.2f, 0.04f, 0.38f, 0.2f, 0.38f, stone);
        s.ArchDecal(Side.Front, 0, -0.15f, 0, y0 + 0.2f, 0.1f, 0.08f, opening);
        s.Decal(Side.Right, 0.23f, 0.04f, 0, y0 + 0.3f, 0.06f, 0.1f, opening);
        s.Block(0, y0 + 0.4f, 0.04f, 0.42f, 0.03f, 0.42f, darkStone);
        TempleTower(s, 0, y0 + 0.43f, 0.04f, 0.17f, 0.9f, 5, stone, gold);
        // Vines hanging over the walls.
        s.Decal(Side.Front, 0, -0.15f, -0.14f, y0 + 0.32f, 0.03f, 0.16f, vine);
        // Centre plus half the height, 0.3 + 0.1, meets the wall's top at 0.4, so the vine appears
        // to hang from the edge.
        s.Decal(Side.Front, 0, -0.15f, 0.13f, y0 + 0.3f, 0.025f, 0.2f, vine);
        s.Decal(Side.Right, 0.23f, 0.04f, 0.12f, y0 + 0.3f, 0.03f, 0.18f, vine);
        Props.Tree(s, -0.32f, 0.3f, 0.4f, leaf, leafLight);
        Props.Palm(s, 0.28f, -0.28f, 0.36f, leafLight, -0.02f);
    }

    static void TreasureFort(Sketch s)
    {
        // A palisade of pointed logs around a yard.
        const float wall = 0.26f, half = 0.34f;
        void Palisade(float x, float z, float length, bool alongX)
        {
            if (alongX) s.Block(x, y0, z, length, wall, 0.05f, wood);
            else s.Block(x, y0, z, 0.05f, wall, length, wood);
            // The cast rounds down, so a wall shorter than 0.06 would get no points. A side of
            // 0.68 gets 11.
            int logs = (int)(length / 0.06f);
            for (int i = 0; i < logs; i++)
            {
                // Spreads the points evenly, sharing out what the rounding left over: 11 on 0.68
                // stand about 0.062 apart, the first half a spacing from the end.
                float t = -length / 2 + (i + 0.5f) * length / logs;
                if (alongX) s.Pyramid(x + t, y0 + wall, z, 0.028f, 0.05f, plank);
                else s.Pyramid(x, y0 + wall, z + t, 0.028f, 0.05f, plank);
            }
        }
        // The front wall comes in two lengths, -0.28 to 0.02 and 0.10 to 0.28, leaving a gap for
        // the gate. The dark arch drawn below is 0.1 wide and overlaps both ends of the gap.
        Palisade(-0.13f, -half, 0.3f, true);
        Palisade(0.13f + 0.06f, -half, 0.18f, true);
        Palisade(0, half, 2 * half, true);
        Palisade(-half, 0, 2 * half, false);
        Palisade(half, 0, 2 * half, false);
        s.ArchDecal(Side.Front, 0.055f, -half - 0.025f, 0, y0, 0.1f, 0.1f, opening);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
            {
                s.Block(sx * half, y0, sz * half, 0.13f, 0.42f, 0.13f, plank);
                s.Decal(Side.Front, sx * half, sz * half - 0.065f, 0, y0 + 0.34f, 0.05f, 0.05f, opening);
                s.Hip(sx * half, y0 + 0.42f, sz * half, 0.18f, 0.14f, 0.18f, thatch);
            }
        // The keep with its flag, and the treasure in the yard.
        s.Block(0.04f, y0, 0.08f, 0.28f, 0.56f, 0.26f, wood);
        // The lowest windows are set at 0.3 so that the palisade, 0.26 high, does not hide them.
        s.Windows(Side.Front, 0.04f, -0.05f, 0.28f, 2, 2, y0 + 0.3f, 0.14f, 0.06f, 0.07f, opening);
        s.Windows(Side.Right, 0.18f, 0.08f, 0.26f, 2, 2, y0 + 0.3f, 0.14f, 0.06f, 0.07f, opening);
        s.Block(0.04f, y0 + 0.56f, 0.08f, 0.32f, 0.04f, 0.3f, darkWood);
        s.Hip(0.04f, y0 + 0.6f, 0.08f, 0.34f, 0.22f, 0.32f, thatch);
        Props.Flag(s, 0.04f, y0 + 0.82f, 0.08f, 0.7f, 0.08f, red, darkWood);
        s.Block(-0.16f, y0, -0.18f, 0.1f, 0.06f, 0.07f, darkWood);
        s.Cone(-0.16f, y0 + 0.06f, -0.18f, 0.06f, 0.06f, gold, 6);
    }

    static void BalloonStation(Sketch s)
    {
        // A timber platform with a mast, and a striped balloon tied to it.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                s.Cylinder(sx * 0.26f, y0, sz * 0.26f, 0.025f, 0.34f, darkWood, 6);
        s.Block(0, y0 + 0.34f, 0, 0.66f, 0.04f, 0.66f, plank);
        // Rails go on the back and the right; the front edge stays open where the stairs arrive.
        s.Block(0, y0 + 0.38f, 0.32f, 0.66f, 0.06f, 0.02f, wood);
        s.Block(0.32f, y0 + 0.38f, 0, 0.02f, 0.06f, 0.66f, wood);
        s.Stairs(-0.18f, y0, -0.38f, 0.14f, 0.34f, 0.12f, 6, wood);
        s.Block(-0.2f, y0 + 0.38f, 0.16f, 0.2f, 0.16f, 0.2f, wood);
        s.Gable(-0.2f, y0 + 0.54f, 0.16f, 0.24f, 0.1f, 0.24f, thatch);
        s.Cylinder(0.18f, y0 + 0.38f, 0.18f, 0.02f, 0.54f, darkWood, 6);
        const float basket = y0 + 0.84f;
        s.Block(0.04f, basket, -0.02f, 0.13f, 0.09f, 0.13f, plank);
        s.Block(0.04f, basket + 0.07f, -0.02f, 0.15f, 0.02f, 0.15f, darkWood);
        // Pairs of radius and height from the mouth upward. The last radius is 0, which closes the
        // crown.
        Span<Vector2> envelope = [new(0.06f, 0), new(0.16f, 0.12f), new(0.28f, 0.3f), new(0.32f, 0.45f), new(0.3f, 0.56f), new(0.22f, 0.66f), new(0.1f, 0.71f), new(0, 0.72f)];
        float bottom = basket + 0.2f;
        s.Lathe(0.04f, bottom, -0.02f, envelope, 12, red, Color.Hex(0xF6D04D));
        for (int i = 0; i < 4; i++)
        {
            // The ropes start inside the basket's rim and end 0.02 above the envelope's mouth,
            // where its radius is about 0.077, so their ends at 0.07 are hidden within it.
            float a = i * MathF.PI / 2 + 0.78f;
            s.Beam(new Vector3(0.04f + MathF.Cos(a) * 0.07f, basket + 0.08f, -0.02f + MathF.Sin(a) * 0.07f), new Vector3(0.04f + MathF.Cos(a) * 0.07f, bottom + 0.02f, -0.02f + MathF.Sin(a) * 0.07f), 0.008f, darkWood);
        }
        // Runs from the mast's top, 0.38 + 0.54 = 0.92, to a point inside the basket, so neither
        // end hangs free.
        s.Beam(new Vector3(0.18f, y0 + 0.92f, 0.18f), new Vector3(0.08f, basket + 0.04f, 0.03f), 0.008f, darkWood);
        Props.Palm(s, -0.32f, -0.3f, 0.34f, leaf);
    }

    static void Ziggurat(Sketch s)
    {
        var brick = Color.Hex(0xC9A56C);
        var brickDark = Color.Hex(0xA9854E);
        float y = y0;
        // halves and heights are read by the same index, so they need an entry each per tier.
        float[] halves = [0.42f, 0.33f, 0.25f, 0.17f];
        float[] heights = [0.4f, 0.38f, 0.36f, 0.32f];
        for (int i = 0; i < halves.Length; i++)
        {
            s.Taper(0, y, 0.02f, halves[i], halves[i] - 0.02f, heights[i], i % 2 == 0 ? brick : brickDark);
            // The tier's front leans back by 0.02, so near its top the wall of the lowest tier is
            // at about z = -0.381; the strip at -0.39 stays in front of it.
            s.Decal(Side.Front, 0, 0.02f - halves[i] + 0.01f, 0, y + heights[i] - 0.015f, 2 * halves[i] - 0.05f, 0.02f, leaf);
            // After the loop y - y0 is 1.46, the sum of heights. The stair takes it as its rise
            // and the shrine stands on y, so both follow an edit to the tiers.
            y += heights[i];
        }
        // The great stair up the front, and a shrine on the top terrace.
        s.Stairs(0, y0, -0.28f, 0.17f, y - y0, 0.3f, 16, brickDark);
        s.Block(0, y, 0.02f, 0.2f, 0.16f, 0.2f, stone);
        s.Decal(Side.Front, 0, -0.08f, 0, y + 0.06f, 0.06f, 0.1f, opening);
        s.Hip(0, y + 0.16f, 0.02f, 0.26f, 0.12f, 0.26f, gold);
        s.Cone(0, y + 0.28f, 0.02f, 0.025f, 0.08f, gold, 6);
        Props.Bush(s, -0.36f, -0.36f, 0.06f, leaf);
        Props.Bush(s, 0.36f, -0.36f, 0.06f, leafLight);
    }

    static void Citadel(Sketch s)
    {
        s.Taper(0, y0, 0, 0.44f, 0.42f, 0.12f, mossStone);
        s.Taper(0, y0 + 0.12f, 0, 0.36f, 0.34f, 0.12f, stone);
        s.Stairs(0, y0, -0.36f, 0.16f, 0.24f, 0.16f, 7, darkStone);
        // The sum of the two terraces, 0.12 + 0.12, which is also the rise given to the stairs
        // above.
        const float yard = y0 + 0.24f;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
            {
                s.Block(sx * 0.25f, yard, sz * 0.25f, 0.14f, 0.2f, 0.14f, stone);
                TempleTower(s, sx * 0.25f, yard + 0.2f, sz * 0.25f, 0.07f, 0.5f, 3, stone, gold);
            }
        // Walls joining the corner towers, and the central sanctuary.
        s.Block(0, yard, -0.25f, 0.36f, 0.14f, 0.06f, darkStone);
        // The corner bases cover 0.18 to 0.32 on each axis, so a wall 0.36 long exactly fills the
        // space between two of them.
        s.Block(-0.25f, yard, 0, 0.06f, 0.14f, 0.36f, darkStone);
        s.Block(0.25f, yard, 0, 0.06f, 0.14f, 0.36f, darkStone);
        s.Block(0, yard, 0.02f, 0.26f, 0.36f, 0.26f, stone);
        s.ArchDecal(Side.Front, 0, -0.11f, 0, yard + 0.14f, 0.09f, 0.08f, opening);
        s.ArchDecal(Side.Right, 0.13f, 0.02f, 0, yard + 0.14f, 0.09f, 0.08f, opening);
        s.Block(0, yard + 0.36f, 0.02f, 0.3f, 0.03f, 0.3f, darkStone);
        // Stands on the slab, at 0.36 + 0.03. With 6 tiers the step is 1.45 / 7, and the tip ends
        // about 2.12 above the plate.
        TempleTower(s, 0, yard + 0.39f, 0.02f, 0.14f, 1.45f, 6, stone, gold);
        s.Decal(Side.Front, 0, -0.11f, -0.08f, yard + 0.2f, 0.025f, 0.2f, vine);
        s.Decal(Side.Right, 0.13f, 0.02f, 0.07f, yard + 0.22f, 0.025f, 0.18f, vine);
        s.Decal(Side.Front, 0, -0.36f, 0.2f, y0 + 0.12f, 0.06f, 0.2f, vine);
        Props.Palm(s, -0.34f, -0.34f, 0.32f, leafLight);
    }
}
