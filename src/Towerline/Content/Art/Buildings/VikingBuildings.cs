/*
 * Draws one of eleven Norse-style buildings into a Sketch, chosen by level. Draw dispatches to a
 * builder method, and each builder stacks blocks, roofs and flat decals upward from y0, so a
 * part's base height is usually the sum of the heights beneath it. Shared helpers add planks,
 * shields, dragon heads, gable boards, smoke and ships. Fronts face -z, and planks go only on the
 * Front and Right sides. The class keeps no mutable state: its colours are readonly, and the
 * result is whatever has been added to the Sketch.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Dark timber, turf roofs, shields and dragon heads: from a fishing hut to the hall of kings.</summary>
static class VikingBuildings
{
    static readonly Color darkTimber = Color.Hex(0x4E3626), timber = Color.Hex(0x6E4C30), lightWood = Color.Hex(0x93704A);
    static readonly Color turf = Color.Hex(0x628F40), turfDark = Color.Hex(0x4E7833), shingle = Color.Hex(0x5A4232);
    static readonly Color stone = Color.Hex(0x908D86), darkStone = Color.Hex(0x6C6A66), rune = Color.Hex(0xA8342A);
    static readonly Color red = Color.Hex(0xB8352C), yellow = Color.Hex(0xE0B23A), blue = Color.Hex(0x3D6FA0);
    static readonly Color sail = Color.Hex(0xEDE6D6), smoke = Color.Hex(0xC7C3BC), fire = Color.Hex(0xFF8A2A);
    static readonly Color water = Color.Hex(0x4F8FB5), gold = Color.Hex(0xE2B03C), opening = Color.Hex(0x2A1E16);
    static readonly Color leaf = Color.Hex(0x4D7F3A), leafLight = Color.Hex(0x6A9A48);

    /// <summary>
    /// Builders add their heights to this plate top, so raising the plate lifts the models with it.
    /// As a const it needs Plates.top to be a compile-time constant too.
    /// </summary>
    const float y0 = Plates.top;

    public static void Draw(Sketch s, int level)
    {
        // Levels 1 to 10 have their own case. Anything else, including 0, negatives and 11 upward,
        // falls to the great hall, so an out-of-range level still draws a building.
        switch (level)
        {
            case 1: FishingHut(s); break;
            case 2: BoatShed(s); break;
            case 3: Smokehouse(s); break;
            case 4: Longhouse(s); break;
            case 5: WatchPost(s); break;
            case 6: MeadHall(s); break;
            case 7: StaveChurch(s); break;
            case 8: RuneCircle(s); break;
            case 9: ChieftainsHall(s); break;
            case 10: HarbourFortress(s); break;
            default: GreatHall(s); break;
        }
    }

    /// <summary>A carved dragon head on a neck rising from base toward dir (in the xz plane) and up.</summary>
    static void DragonHead(Sketch s, Vector3 from, Vector3 dir, float size, Color color)
    {
        // The neck ends 0.4 size forward and one full size up, and the snout runs on from there.
        // Offsets scale with dir, so dir must be horizontal and of unit length or the head
        // stretches; callers pass -UnitX or a cosine and sine pair.
        var neck = from + dir * size * 0.4f + Vector3.UnitY * size;
        s.Beam(from, neck, size * 0.22f, color);
        var snout = neck + dir * size * 0.45f + Vector3.UnitY * size * 0.05f;
        s.Beam(neck, snout, size * 0.24f, color);
        s.Beam(neck, neck - dir * size * 0.15f + Vector3.UnitY * size * 0.3f, size * 0.1f, color);
        s.Ball(snout.X, snout.Y, snout.Z, size * 0.07f, red, 4, 2);
    }

    /// <summary>The barge boards of a gable end running on past the ridge, crossing, and carved into heads.</summary>
    static void CrossedGable(Sketch s, float x, float ridge, float z, float size)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // Foot and top lie on one 45-degree line through the point (ridge, z), so the two
            // boards cross exactly at the ridge. With size 0.13 each foot is 0.091 below and out,
            // and each tip 0.0585 above on the opposite side. X stays fixed, so this suits only
            // gables whose ridge runs along x.
            var foot = new Vector3(x, ridge - size * 0.7f, z + side * size * 0.7f);
            var top = new Vector3(x, ridge + size * 0.45f, z - side * size * 0.45f);
            s.Beam(foot, top, 0.022f, lightWood);
            s.Ball(top.X, top.Y, top.Z, 0.022f, lightWood, 4, 2);
        }
    }

    /// <summary>A round shield facing -z, turned by yaw.</summary>
    static void Shield(Sketch s, Vector3 at, float r, Color color, float yaw = 0)
    {
        // The matrices apply left to right. The first tips the cylinder's upright axis over to -z,
        // then the yaw in degrees turns it, and the translation comes last so that the position
        // itself is not rotated.
        s.At(Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at), () =>
        {
            s.Cylinder(0, 0, 0, r, 0.01f, color, 8);
            // The boss starts at 0.01, the thickness of the disc, so it stands on the shield's
            // face instead of inside it.
            s.Cylinder(0, 0.01f, 0, r * 0.3f, 0.008f, gold, 6);
        });
    }

    /// <summary>A longship along x: a hull with curling posts, a dragon at the bow (-x), shields and a striped sail.</summary>
    static void Longship(Sketch s, float x, float y, float z, float length, bool mast)
    {
        // The hull flares from 0.7 length by 0.05 at the keel to length by 0.2 length at the rim.
        // The shields below rely on that rim, whose half width is 0.1 length.
        s.Taper(x, y, z, length * 0.7f, 0.05f, length, length * 0.2f, length * 0.12f, darkTimber);
        s.Patch(x, y + length * 0.12f - 0.004f, z, length * 0.9f, length * 0.14f, lightWood);
        var bow = new Vector3(x - length * 0.5f, y + length * 0.1f, z);
        DragonHead(s, bow, -Vector3.UnitX, length * 0.28f, darkTimber);
        s.Beam(new Vector3(x + length * 0.5f, y + length * 0.1f, z), new Vector3(x + length * 0.58f, y + length * 0.32f, z), length * 0.05f, darkTimber);
        Color[] shields = [red, yellow, blue];
        // Shields hang on the -z side only, at -0.3, -0.1, 0.1 and 0.3 of the length, 0.005
        // outside the rim. The index modulo 3 repeats the palette, giving red, yellow, blue, red.
        for (int i = 0; i < 4; i++)
            Shield(s, new Vector3(x - length * 0.3f + i * length * 0.2f, y + length * 0.1f, z - length * 0.1f - 0.005f), length * 0.05f, shields[i % 3]);
        // The boat shed passes false: at length 0.52 the mast would be about 0.57 tall and would
        // pierce the roof, which begins 0.18 above the plate.
        if (!mast) return;
        s.Cylinder(x, y, z, 0.012f, length * 1.1f, timber, 5);
        s.Block(x, y + length * 1.02f, z, 0.01f, 0.01f, length * 0.5f, timber);
        // Each band is 0.15 length tall and the step is also 0.15, so the bands meet without gaps.
        // Four of them run from 0.42 to 1.02 length, which is where the yard sits; change step,
        // height and yard together.
        for (int i = 0; i < 4; i++)
            s.Block(x, y + length * (0.42f + i * 0.15f), z, 0.006f, length * 0.15f, length * 0.46f, i % 2 == 0 ? red : sail);
    }

    /// <summary>Puffs of smoke drifting up and away from a vent.</summary>
    static void Smoke(Sketch s, float x, float y, float z, int puffs)
    {
        // Each later puff is higher, larger and shifted toward +x and +z, so the trail leans as it
        // rises. A count of zero or less draws nothing.
        for (int i = 0; i < puffs; i++)
            s.Ball(x + i * 0.025f, y + i * 0.07f, z + i * 0.02f, 0.035f + i * 0.008f, smoke, 6, 3);
    }

    /// <summary>Vertical planks painted on one side of a wall.</summary>
    static void Planks(Sketch s, Side side, float faceX, float faceZ, float width, float bottom, float height)
    {
        // Truncation keeps planks at least 0.07 wide, and the minimum of 2 guarantees one seam on
        // a narrow wall. A width of 0.3 gives 4 planks.
        int n = Math.Max(2, (int)(width / 0.07f));
        // Starting at 1 and stopping before n draws only inner seams, never the wall's edges. For
        // width 0.3 they fall at -0.075, 0 and 0.075 from the face centre. Decals are placed by
        // their middle height, hence half the height is added to the bottom.
        for (int i = 1; i < n; i++)
            s.Decal(side, faceX, faceZ, -width / 2 + i * width / n, bottom + height / 2, 0.008f, height, darkTimber);
    }

    static void FishingHut(Sketch s)
    {
        s.Patch(0, y0, -0.3f, 0.88f, 0.26f, water);
        s.Block(-0.08f, y0, 0.12f, 0.3f, 0.13f, 0.26f, timber);
        // The face position is worked out by hand from the block: centre 0.12 less half the depth
        // 0.26 gives -0.01. The same holds for the decals of the other builders, so moving or
        // resizing a wall means updating them too.
        Planks(s, Side.Front, -0.08f, -0.01f, 0.3f, y0, 0.13f);
        s.Decal(Side.Front, -0.08f, -0.01f, 0.05f, y0 + 0.05f, 0.06f, 0.1f, opening);
        s.Gable(-0.08f, y0 + 0.13f, 0.12f, 0.36f, 0.12f, 0.32f, turf);
        // A rack of drying fish and a small boat at the shore.
        for (int sx = -1; sx <= 1; sx += 2)
        {
            // The two beams of each frame start at z 0.08 and 0.16 and meet at z 0.12, making an
            // A-shape at x 0.14 and again at x 0.34.
            s.Beam(new Vector3(0.24f + sx * 0.1f, y0, 0.08f), new Vector3(0.24f + sx * 0.1f, y0 + 0.16f, 0.12f), 0.015f, lightWood);
            s.Beam(new Vector3(0.24f + sx * 0.1f, y0, 0.16f), new Vector3(0.24f + sx * 0.1f, y0 + 0.16f, 0.12f), 0.015f, lightWood);
        }
        s.Block(0.24f, y0 + 0.15f, 0.12f, 0.24f, 0.012f, 0.012f, lightWood);
        // The fish are 0.07 tall from 0.08 up, so their tops touch the underside of the bar at
        // 0.15. Their x positions, 0.16 to 0.325, stay between the two frames.
        for (int i = 0; i < 4; i++) s.Block(0.16f + i * 0.055f, y0 + 0.08f, 0.12f, 0.02f, 0.07f, 0.008f, smoke);
        s.At(new Vector3(-0.1f, y0, -0.3f), 0, () => s.Taper(0, 0, 0, 0.16f, 0.04f, 0.22f, 0.08f, 0.04f, lightWood));
    }

    static void BoatShed(Sketch s)
    {
        s.Patch(0, y0, -0.26f, 0.88f, 0.36f, water);
        // An open shed with a turf roof; the dragon ship's bow noses out toward the water.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int i = 0; i < 3; i++)
                s.Cylinder(0.04f + sx * 0.15f, y0, -0.02f + i * 0.17f, 0.018f, 0.18f, darkTimber, 5);
        // Only the back is walled. The front stays open for the ship, and the roof rests at 0.18,
        // the shared height of wall and posts.
        s.Block(0.04f, y0, 0.33f, 0.32f, 0.18f, 0.04f, timber);
        s.Gable(0.04f, y0 + 0.18f, 0.16f, 0.42f, 0.16f, 0.46f, turf, ridgeAlongZ: true);
        // The -90 degree turn points the bow from -x to -z, toward the water. The outer offset has
        // y 0 because the ship is already given y0; using it in both would lift the hull twice.
        // The hull reaches z -0.16, beyond the roof edge at -0.07.
        s.At(new Vector3(0.04f, 0, 0.1f), -90, () => Longship(s, 0, y0, 0, 0.52f, false));
    }

    static void Smokehouse(Sketch s)
    {
        s.Block(-0.02f, y0, 0.06f, 0.36f, 0.08f, 0.32f, stone);
        s.Block(-0.02f, y0 + 0.08f, 0.06f, 0.32f, 0.14f, 0.28f, timber);
        Planks(s, Side.Front, -0.02f, -0.08f, 0.32f, y0 + 0.08f, 0.14f);
        Planks(s, Side.Right, 0.14f, 0.06f, 0.28f, y0 + 0.08f, 0.14f);
        // The door spans both the stone base and the timber, which is set back 0.02. It is placed
        // on the stone's front plane, -0.1, because on the timber plane at -0.08 its lower part
        // would be buried in the base.
        s.Decal(Side.Front, -0.02f, -0.1f, 0, y0 + 0.1f, 0.07f, 0.14f, opening);
        s.Gable(-0.02f, y0 + 0.22f, 0.06f, 0.4f, 0.2f, 0.36f, shingle);
        // The vent runs from 0.38 to 0.44 and the ridge lies at 0.42, so it is seated in the roof
        // and shows 0.02 above it. The smoke starts just over it.
        s.Block(-0.02f, y0 + 0.38f, 0.06f, 0.08f, 0.06f, 0.08f, darkTimber);
        Smoke(s, -0.02f, y0 + 0.47f, 0.06f, 2);
        for (int i = 0; i < 3; i++) s.Block(0.26f, y0 + 0.04f + i * 0.05f, -0.22f + i * 0.01f, 0.09f, 0.035f, 0.09f, i * 20f, lightWood);
    }

    static void Longhouse(Sketch s)
    {
        s.Block(0, y0, 0.04f, 0.68f, 0.2f, 0.32f, timber);
        Planks(s, Side.Front, 0, -0.12f, 0.68f, y0, 0.2f);
        Planks(s, Side.Right, 0.34f, 0.04f, 0.32f, y0, 0.2f);
        s.Decal(Side.Front, 0, -0.12f, 0, y0 + 0.08f, 0.08f, 0.15f, opening);
        s.Gable(0, y0 + 0.2f, 0.04f, 0.72f, 0.36f, 0.42f, turf);
        s.Block(0, y0 + 0.55f, 0.04f, 0.72f, 0.02f, 0.03f, turfDark);
        for (int sx = -1; sx <= 1; sx += 2) CrossedGable(s, sx * 0.34f, y0 + 0.5f, 0.04f, 0.13f);
        Color[] shields = [red, yellow, blue, red];
        // Slot 2 would hang at x -0.01, over the door, so it and its colour are skipped. The
        // others land at -0.27, -0.14 and 0.12, 0.005 in front of the wall.
        for (int i = 0; i < 4; i++)
            if (i != 2) Shield(s, new Vector3(-0.27f + i * 0.13f, y0 + 0.12f, -0.125f), 0.035f, shields[i]);
        Smoke(s, 0.1f, y0 + 0.58f, 0.04f, 2);
    }

    static void WatchPost(Sketch s)
    {
        // Eight sides are 45 degrees apart, so 22.5 turns the footing by half a side.
        s.Frustum(0, y0, 0, 0.26f, 0.22f, 0.1f, 8, stone, 22.5f);
        s.Block(0, y0 + 0.1f, 0, 0.26f, 0.42f, 0.26f, timber);
        Planks(s, Side.Front, 0, -0.13f, 0.26f, y0 + 0.1f, 0.42f);
        Planks(s, Side.Right, 0.13f, 0, 0.26f, y0 + 0.1f, 0.42f);
        s.Decal(Side.Front, 0, -0.13f, 0, y0 + 0.18f, 0.07f, 0.14f, opening);
        s.Decal(Side.Right, 0.13f, 0, 0, y0 + 0.4f, 0.05f, 0.05f, opening);
        // An open platform with a beacon basket, and a raven banner.
        s.At(new Vector3(0, -0.08f, 0), 0, () => WatchTop(s));
    }

    /// <summary>
    /// Heights here are written as if the tower were 0.6 tall, and WatchPost calls this inside a
    /// -0.08 shift. The platform therefore lands at 0.52, the top of the timber block (0.1 + 0.42).
    /// Changing the tower's height means changing that shift.
    /// </summary>
    static void WatchTop(Sketch s)
    {
        s.Block(0, y0 + 0.6f, 0, 0.36f, 0.04f, 0.36f, lightWood);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                s.Cylinder(sx * 0.16f, y0 + 0.64f, sz * 0.16f, 0.015f, 0.14f, darkTimber, 5);
        s.Block(0, y0 + 0.72f, -0.17f, 0.34f, 0.03f, 0.02f, darkTimber);
        s.Block(0.17f, y0 + 0.72f, 0, 0.02f, 0.03f, 0.34f, darkTimber);
        s.Frustum(0, y0 + 0.64f, 0, 0.05f, 0.08f, 0.07f, 6, darkStone);
        s.Cone(0, y0 + 0.7f, 0, 0.065f, 0.15f, fire, 6);
        s.Cone(0, y0 + 0.7f, 0, 0.035f, 0.1f, yellow, 5);
        Props.Flag(s, -0.16f, y0 + 0.64f, 0.16f, 0.3f, 0.07f, red, darkTimber);
    }

    static void MeadHall(Sketch s)
    {
        s.Block(0, y0, 0.06f, 0.7f, 0.04f, 0.42f, darkStone);
        s.Block(0, y0 + 0.04f, 0.06f, 0.64f, 0.24f, 0.34f, timber);
        Planks(s, Side.Front, 0, -0.11f, 0.64f, y0 + 0.04f, 0.24f);
        Planks(s, Side.Right, 0.32f, 0.06f, 0.34f, y0 + 0.04f, 0.24f);
        s.Decal(Side.Front, 0, -0.11f, 0, y0 + 0.14f, 0.1f, 0.18f, gold);
        // The opening lies 0.001 in front of the gold panel so that the two do not share a plane
        // and flicker. Being smaller, it leaves a gold border of 0.015 at each side and 0.025 on
        // top.
        s.Decal(Side.Front, 0, -0.111f, 0, y0 + 0.13f, 0.07f, 0.15f, opening);
        s.Gable(0, y0 + 0.28f, 0.06f, 0.74f, 0.64f, 0.46f, shingle);
        for (int sx = -1; sx <= 1; sx += 2) CrossedGable(s, sx * 0.37f, y0 + 0.92f, 0.06f, 0.17f);
        Color[] shields = [red, yellow, blue, yellow];
        // Slot 2 is left out, and the extra 0.12 past index 1 pushes the last shield clear of the
        // door. The result is -0.24, -0.12 and 0.24.
        for (int i = 0; i < 4; i++)
            if (i != 2) Shield(s, new Vector3(-0.24f + i * 0.12f + (i > 1 ? 0.12f : 0), y0 + 0.16f, -0.115f), 0.035f, shields[i]);
        Props.Barrel(s, 0.36f, y0, -0.32f, 0.045f, 0.1f, lightWood, darkTimber);
    }

    static void StaveChurch(Sketch s)
    {
        // Stacked steep shingle roofs with dragons at the gable ends, and a spire on top.
        s.Block(0, y0, 0.02f, 0.58f, 0.05f, 0.58f, darkStone);
        s.Block(0, y0 + 0.05f, 0.02f, 0.5f, 0.16f, 0.5f, timber);
        Planks(s, Side.Front, 0, -0.23f, 0.5f, y0 + 0.05f, 0.16f);
        // The lower roof narrows from 0.6 to 0.36 so that the 0.34 upper storey fits inside its
        // top edge. The tiers add up: 0.05 + 0.16 = 0.21, + 0.12 = 0.33, + 0.14 = 0.47.
        s.Taper(0, y0 + 0.21f, 0.02f, 0.6f, 0.6f, 0.36f, 0.36f, 0.12f, shingle);
        s.Block(0, y0 + 0.33f, 0.02f, 0.34f, 0.14f, 0.34f, timber);
        s.ArchDecal(Side.Front, 0, -0.15f, 0, y0 + 0.05f, 0.08f, 0.08f, opening);
        s.Decal(Side.Front, 0, -0.151f, 0, y0 + 0.12f, 0.1f, 0.16f, lightWood);
        s.Gable(0, y0 + 0.47f, 0.02f, 0.4f, 0.22f, 0.4f, shingle);
        // A second gable of the same size at right angles makes a cross roof with four ends, one
        // for each dragon in the loop below.
        s.Gable(0, y0 + 0.47f, 0.02f, 0.4f, 0.22f, 0.4f, shingle, ridgeAlongZ: true);
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns give +x, +z, -x and -z. Each head starts 0.2 from the centre, half the
            // roof's 0.4 span, and just below the ridge at 0.69.
            float a = i * MathF.PI / 2;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            DragonHead(s, new Vector3(0, y0 + 0.66f, 0.02f) + dir * 0.2f, dir, 0.08f, darkTimber);
        }
        s.Block(0, y0 + 0.64f, 0.02f, 0.18f, 0.14f, 0.18f, timber);
        s.Taper(0, y0 + 0.78f, 0.02f, 0.13f, 0.07f, 0.05f, shingle);
        s.Block(0, y0 + 0.83f, 0.02f, 0.1f, 0.08f, 0.1f, timber);
        // Four sides and a top radius of 0 make a pointed spire. It ends at 0.91 + 0.42 = 1.33,
        // where the gold finial begins.
        s.Frustum(0, y0 + 0.91f, 0.02f, 0.09f, 0, 0.42f, 4, shingle, 45);
        s.Block(0, y0 + 1.33f, 0.02f, 0.01f, 0.04f, 0.01f, gold);
        Props.Conifer(s, 0.36f, -0.34f, 0.3f, leaf);
    }

    static void RuneCircle(Sketch s)
    {
        // Standing stones in a ring around a carved rune stone, under a great ash tree.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4 + 0.2f;
            float h = 0.2f + Noise.Hash(i, 1, 8) * 0.1f;
            // The yaw is in degrees, and 57.3 converts from radians. A stone at angle 0 is turned
            // by 90, which lays its 0.05 depth along x, so its broad side faces the centre of the
            // ring.
            s.Block(MathF.Cos(a) * 0.34f, y0, MathF.Sin(a) * 0.34f, 0.07f, h, 0.05f, 90 - a * 57.3f, i % 2 == 0 ? stone : darkStone);
        }
        s.Taper(-0.02f, y0, -0.04f, 0.16f, 0.06f, 0.1f, 0.04f, 0.56f, stone);
        // The stone's front leans back from z -0.07 to -0.06 over its 0.56 height. Moving each
        // stripe back 0.0015 per 0.09 of rise follows that slope, and the stripes narrow from 0.1
        // to 0.052 with the stone.
        for (int i = 0; i < 5; i++) s.Decal(Side.Front, -0.02f, -0.04f - 0.03f + i * 0.0015f, 0, y0 + 0.1f + i * 0.09f, 0.1f - i * 0.012f, 0.012f, rune);
        s.Decal(Side.Front, -0.02f, -0.072f, 0, y0 + 0.28f, 0.012f, 0.4f, rune);
        // The ash: a thick trunk, spreading boughs and a broad crown.
        s.Frustum(0.12f, y0, 0.2f, 0.06f, 0.04f, 0.9f, 6, timber);
        s.Beam(new Vector3(0.12f, y0 + 0.7f, 0.2f), new Vector3(-0.08f, y0 + 0.98f, 0.12f), 0.04f, timber);
        s.Beam(new Vector3(0.12f, y0 + 0.75f, 0.2f), new Vector3(0.26f, y0 + 1.0f, 0.12f), 0.04f, timber);
        s.Ball(0.12f, y0 + 1.22f, 0.18f, 0.26f, leaf, 9, 5);
        s.Ball(-0.08f, y0 + 1.02f, 0.08f, 0.16f, leafLight, 8, 4);
        s.Ball(0.28f, y0 + 1.06f, 0.06f, 0.15f, leafLight, 8, 4);
    }

    static void ChieftainsHall(Sketch s)
    {
        s.Block(0, y0, 0.08f, 0.84f, 0.06f, 0.56f, darkStone);
        // The steps share the door's -0.12 offset and climb 0.06, the terrace's height, so they
        // must move with either.
        s.Stairs(-0.12f, y0, -0.26f, 0.14f, 0.06f, 0.08f, 2, stone);
        s.Block(0, y0 + 0.06f, 0.1f, 0.66f, 0.26f, 0.4f, timber);
        Planks(s, Side.Front, 0, -0.1f, 0.66f, y0 + 0.06f, 0.26f);
        Planks(s, Side.Right, 0.33f, 0.1f, 0.4f, y0 + 0.06f, 0.26f);
        s.Decal(Side.Front, 0, -0.1f, -0.12f, y0 + 0.17f, 0.1f, 0.2f, gold);
        s.Decal(Side.Front, 0, -0.101f, -0.12f, y0 + 0.16f, 0.07f, 0.17f, opening);
        s.Gable(0, y0 + 0.32f, 0.1f, 0.74f, 0.5f, 0.5f, turf);
        for (int sx = -1; sx <= 1; sx += 2) CrossedGable(s, sx * 0.37f, y0 + 0.82f, 0.1f, 0.16f);
        Color[] shields = [red, blue, yellow];
        for (int i = 0; i < 3; i++) Shield(s, new Vector3(0.04f + i * 0.1f, y0 + 0.2f, -0.105f), 0.035f, shields[i]);
        // The high seat's tower and the raven banner over it.
        s.Block(-0.3f, y0 + 0.06f, -0.2f, 0.18f, 0.8f, 0.18f, darkTimber);
        Planks(s, Side.Front, -0.3f, -0.29f, 0.18f, y0 + 0.06f, 0.8f);
        s.Decal(Side.Front, -0.3f, -0.29f, 0, y0 + 0.7f, 0.05f, 0.06f, opening);
        s.Hip(-0.3f, y0 + 0.86f, -0.2f, 0.24f, 0.22f, 0.24f, shingle);
        Props.Flag(s, -0.3f, y0 + 1.08f, -0.2f, 0.62f, 0.09f, red, darkTimber);
        // The dark square sits 0.006 in front of the pole's plane at z -0.2 and near the pole's
        // top, at 1.08 + 0.62 = 1.70. It follows the flag only by these numbers.
        s.Decal(Side.Front, -0.16f, -0.206f, 0, y0 + 1.63f, 0.05f, 0.05f, Color.Hex(0x1E1E22));
    }

    static void HarbourFortress(Sketch s)
    {
        // A ring fort of timber walls with gates, a watchtower, and a longship at the jetty.
        s.Patch(0, y0, -0.3f, 0.88f, 0.28f, water);
        // Walls, towers, inner house and keep are placed from this centre, so changing it moves
        // the fort as one. The water, jetty and ship use fixed positions and stay where they are.
        const float cx = 0.06f, cz = 0.08f;
        s.Ring(cx, y0, cz, 0.32f, 0.28f, 0.2f, 16, timber);
        s.Ring(cx, y0 + 0.2f, cz, 0.33f, 0.27f, 0.03f, 16, darkTimber);
        // Steps of 4 give four towers at 22.5, 112.5, 202.5 and 292.5 degrees. Radius 0.3 is the
        // middle of the wall, which runs from 0.28 to 0.32.
        for (int i = 0; i < 16; i += 4)
        {
            float a = i * MathF.PI / 8 + MathF.PI / 8;
            s.Block(cx + MathF.Cos(a) * 0.3f, y0, cz + MathF.Sin(a) * 0.3f, 0.1f, 0.3f, 0.1f, 90 - a * 57.3f, darkTimber);
            s.Hip(cx + MathF.Cos(a) * 0.3f, y0 + 0.3f, cz + MathF.Sin(a) * 0.3f, 0.13f, 0.08f, 0.13f, turf);
        }
        s.Block(cx - 0.04f, y0, cz + 0.02f, 0.3f, 0.12f, 0.14f, timber);
        s.Gable(cx - 0.04f, y0 + 0.12f, cz + 0.02f, 0.34f, 0.1f, 0.18f, turf);
        // The keep: stone below, a timber watch room with a gallery above, and the harbour beacon.
        const float kx = cx + 0.12f, kz = cz - 0.02f;
        s.Taper(kx, y0, kz, 0.1f, 0.085f, 1.0f, stone);
        for (int i = 0; i < 3; i++) s.Decal(Side.Front, kx, kz - 0.088f, 0, y0 + 0.4f + i * 0.2f, 0.03f, 0.06f, opening);
        // From here the keep is a running sum: slab at 1.0, room at 1.03, roof at 1.37, beacon
        // basket at 1.63 and flame at 1.69. A change to one height shifts all the numbers after
        // it.
        s.Block(kx, y0 + 1.0f, kz, 0.26f, 0.03f, 0.26f, lightWood);
        s.Block(kx, y0 + 1.03f, kz, 0.2f, 0.34f, 0.2f, darkTimber);
        Planks(s, Side.Front, kx, kz - 0.1f, 0.2f, y0 + 1.03f, 0.34f);
        Planks(s, Side.Right, kx + 0.1f, kz, 0.2f, y0 + 1.03f, 0.34f);
        s.Decal(Side.Front, kx, kz - 0.1f, 0, y0 + 1.2f, 0.05f, 0.06f, opening);
        s.Block(kx, y0 + 1.03f, kz - 0.125f, 0.26f, 0.05f, 0.01f, lightWood);
        s.Block(kx + 0.125f, y0 + 1.03f, kz, 0.01f, 0.05f, 0.26f, lightWood);
        s.Hip(kx, y0 + 1.37f, kz, 0.28f, 0.26f, 0.28f, shingle);
        s.Frustum(kx, y0 + 1.63f, kz, 0.04f, 0.06f, 0.06f, 6, darkStone);
        s.Cone(kx, y0 + 1.69f, kz, 0.05f, 0.14f, fire, 6);
        s.Cone(kx, y0 + 1.69f, kz, 0.028f, 0.09f, yellow, 5);
        s.Block(-0.3f, y0, -0.26f, 0.26f, 0.03f, 0.06f, lightWood);
        Longship(s, 0.02f, y0, -0.3f, 0.56f, true);
    }

    static void GreatHall(Sketch s)
    {
        // The hall of kings: a stone terrace, golden shingles in three tiers, dragons at every gable
        // and two carved pillars crowned with gold.
        s.Block(0, y0, 0.06f, 0.86f, 0.08f, 0.66f, darkStone);
        s.Stairs(0, y0, -0.3f, 0.24f, 0.08f, 0.08f, 3, stone);
        s.Block(0, y0 + 0.08f, 0.1f, 0.7f, 0.3f, 0.46f, timber);
        Planks(s, Side.Front, 0, -0.13f, 0.7f, y0 + 0.08f, 0.3f);
        Planks(s, Side.Right, 0.35f, 0.1f, 0.46f, y0 + 0.08f, 0.3f);
        s.Decal(Side.Front, 0, -0.13f, 0, y0 + 0.2f, 0.14f, 0.24f, gold);
        s.Decal(Side.Front, 0, -0.131f, 0, y0 + 0.19f, 0.1f, 0.2f, opening);
        Color[] shields = [red, blue, yellow, blue, red, yellow];
        // Slots 2 and 3 would hang at x -0.06 and 0.06, over the 0.14 wide door frame, so shields
        // appear only at -0.3, -0.18, 0.18 and 0.3.
        for (int i = 0; i < 6; i++) if (i < 2 || i > 3) Shield(s, new Vector3(-0.3f + i * 0.12f, y0 + 0.26f, -0.135f), 0.035f, shields[i]);
        s.Taper(0, y0 + 0.38f, 0.1f, 0.82f, 0.56f, 0.56f, 0.36f, 0.14f, gold);
        s.Block(0, y0 + 0.52f, 0.1f, 0.5f, 0.2f, 0.3f, timber);
        Planks(s, Side.Front, 0, -0.05f, 0.5f, y0 + 0.52f, 0.2f);
        s.Gable(0, y0 + 0.72f, 0.1f, 0.6f, 0.44f, 0.4f, gold);
        for (int sx = -1; sx <= 1; sx += 2) CrossedGable(s, sx * 0.3f, y0 + 1.16f, 0.1f, 0.15f);
        // The turret starts 0.08 under the ridge at 1.16 so that the sloping roof closes around
        // its foot. The spire then runs from 1.22 to 2.06, where the ball covers its tip.
        s.Block(0, y0 + 1.08f, 0.1f, 0.16f, 0.14f, 0.14f, timber);
        s.Frustum(0, y0 + 1.22f, 0.1f, 0.11f, 0, 0.84f, 4, gold, 45);
        s.Ball(0, y0 + 2.07f, 0.1f, 0.025f, gold, 6, 3);
        for (int sx = -1; sx <= 1; sx += 2)
        {
            float x = sx * 0.36f;
            s.Cylinder(x, y0 + 0.08f, -0.3f, 0.035f, 1.6f, lightWood, 8);
            // The bands are 0.005 wider in radius than the pillar, so they show as raised rings.
            // Six of them climb from 0.2 to 1.4 in steps of 0.24, red first.
            for (int i = 0; i < 6; i++) s.Cylinder(x, y0 + 0.2f + i * 0.24f, -0.3f, 0.04f, 0.04f, i % 2 == 0 ? red : darkTimber, 8);
            s.Cone(x, y0 + 1.68f, -0.3f, 0.05f, 0.12f, gold, 8);
            s.Beam(new Vector3(x - 0.07f, y0 + 1.66f, -0.3f), new Vector3(x + 0.07f, y0 + 1.66f, -0.3f), 0.02f, gold);
        }
    }
}
