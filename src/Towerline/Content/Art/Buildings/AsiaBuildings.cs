/*
 * Draws the eleven East Asian style buildings, from a tea house to a castle keep, into a Sketch
 * supplied by the caller. Draw maps the level to a method; three levels share Pagoda with
 * different numbers, and Room, Lantern, Cherry and Torii supply recurring parts. Most buildings
 * are stacked from the bottom up, with a floor constant or a running y carrying the height reached
 * so far, and roofs often overlap the storey above to hide the joint. Nothing is kept between
 * calls except the constant palette and ground height.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Red lacquer, white plaster and dark swept roofs: from a tea house to a castle keep.</summary>
static class AsiaBuildings
{
    /// <summary>
    /// Color.Hex is a method call, so these are static readonly fields and not constants. Several
    /// levels draw on the same entries.
    /// </summary>
    static readonly Color lacquer = Color.Hex(0xC8372D), darkRed = Color.Hex(0x8F2A22);
    static readonly Color roof = Color.Hex(0x3F4853), eave = Color.Hex(0x5B6673);
    static readonly Color plaster = Color.Hex(0xF3EEE2), wood = Color.Hex(0x5B3A26), screen = Color.Hex(0xE9DDBE);
    static readonly Color stone = Color.Hex(0xB3ADA1), darkStone = Color.Hex(0x8A857C), gold = Color.Hex(0xE6B63C);
    static readonly Color blossom = Color.Hex(0xF4A7C3), blossomLight = Color.Hex(0xFBC8DA), pine = Color.Hex(0x3E7D4C);
    static readonly Color water = Color.Hex(0x6BB7D6), paddy = Color.Hex(0x9CC96A), thatch = Color.Hex(0xC9A55A);
    static readonly Color bronze = Color.Hex(0x9C7A3C), imperial = Color.Hex(0xE6A92A), imperialEave = Color.Hex(0xC98A1E);
    static readonly Color opening = Color.Hex(0x2A2220), black = Color.Hex(0x2B2B2E);

    /// <summary>
    /// Must remain a const expression, since the floor constants in the methods below are computed
    /// from it.
    /// </summary>
    const float y0 = Plates.top;

    /// <summary>
    /// Expects a level from 1 to 11, which Buildings.Mesh has checked; the default branch would
    /// also accept a number outside that range.
    /// </summary>
    public static void Draw(Sketch s, int level)
    {
        switch (level)
        {
            case 1: TeaHouse(s); break;
            case 2: Farmhouse(s); break;
            case 3: ToriiShrine(s); break;
            case 4: BellTower(s); break;
            // Arguments are storeys, half width, storey height and spire length. Levels 5, 7 and 9
            // come out about 0.97, 1.28 and 1.67 tall, so each pagoda clearly outgrows the one
            // before.
            case 5: Pagoda(s, 2, 0.18f, 0.33f, 0.3f); break;
            case 6: Pavilion(s); break;
            case 7: Pagoda(s, 3, 0.19f, 0.31f, 0.34f); break;
            case 8: TempleHall(s); break;
            case 9: Pagoda(s, 5, 0.2f, 0.262f, 0.34f); break;
            case 10: Palace(s); break;
            default: CastleKeep(s); break;
        }
    }

    /// <summary>A stone lantern.</summary>
    static void Lantern(Sketch s, float x, float z, float h)
    {
        // The parts are fractions of h that add up to it: post 0.45, lamp box 0.2, cap 0.35. The
        // lantern stands at y0, so it suits ground level and not a terrace.
        s.Cylinder(x, y0, z, h * 0.12f, h * 0.45f, stone, 6);
        s.Block(x, y0 + h * 0.45f, z, h * 0.34f, h * 0.2f, h * 0.34f, darkStone);
        s.Decal(Side.Front, x, z - h * 0.17f, 0, y0 + h * 0.55f, h * 0.14f, h * 0.1f, Color.Hex(0xFFE08A));
        s.Pyramid(x, y0 + h * 0.65f, z, h * 0.3f, h * 0.35f, stone);
    }

    /// <summary>A blossoming cherry tree.</summary>
    static void Cherry(Sketch s, float x, float z, float h) => Props.Tree(s, x, z, h, blossom, blossomLight);

    /// <summary>A walled room with posts at its corners and paper screens between them.</summary>
    static void Room(Sketch s, float x, float y, float z, float w, float h, float d, Color wall, Color post)
    {
        s.Block(x, y, z, w, h, d, wall);
        for (int i = 0; i <= 2; i++)
        {
            // Gives the left edge, the middle and the right edge. The factor 0.96 below draws the
            // outer posts inward, from 0.15 to 0.144 for a width of 0.3, so that most of a post
            // lies on the wall.
            float u = -w / 2 + i * w / 2;
            s.Decal(Side.Front, x, z - d / 2, u * 0.96f, y + h / 2, 0.018f, h, post);
        }
        // Trim is added to the front and right walls; the back and left stay plain.
        s.Decal(Side.Right, x + w / 2, z, 0, y + h / 2, 0.018f, h, post);
        s.Decal(Side.Front, x, z - d / 2, 0, y + h - 0.012f, w, 0.018f, post);
        s.Decal(Side.Right, x + w / 2, z, 0, y + h - 0.012f, d, 0.018f, post);
    }

    static void TeaHouse(Sketch s)
    {
        s.Block(0, y0, 0.02f, 0.36f, 0.03f, 0.32f, stone);
        Room(s, 0, y0 + 0.03f, 0.02f, 0.3f, 0.12f, 0.26f, screen, wood);
        s.Decal(Side.Front, 0, -0.11f, -0.07f, y0 + 0.085f, 0.08f, 0.09f, opening);
        s.SweptRoof(0, y0 + 0.15f, 0.02f, 0.44f, 0.4f, 0.12f, roof, eave);
        Lantern(s, 0.3f, -0.28f, 0.14f);
        // Three stepping stones, each 0.07 further right and 0.02 nearer the house than the last.
        for (int i = 0; i < 3; i++) s.Cylinder(-0.24f + i * 0.07f, y0, -0.3f + i * 0.02f, 0.025f, 0.01f, darkStone, 6);
        Props.Bush(s, -0.3f, 0.3f, 0.07f, pine);
    }

    static void Farmhouse(Sketch s)
    {
        // A paddy in front, then the house under its steep thatch.
        s.Patch(-0.1f, y0, -0.3f, 0.58f, 0.22f, water);
        // Raised by 0.001 so that the green rows do not share a plane with the water. They run
        // from x = -0.34 to 0.14, inside the pond's -0.39 to 0.19.
        for (int i = 0; i < 5; i++) s.Patch(-0.34f + i * 0.12f, y0 + 0.001f, -0.3f, 0.03f, 0.2f, paddy);
        Room(s, 0.02f, y0, 0.1f, 0.42f, 0.17f, 0.3f, plaster, wood);
        s.Decal(Side.Front, 0.02f, -0.05f, -0.1f, y0 + 0.07f, 0.08f, 0.12f, opening);
        s.Decal(Side.Front, 0.02f, -0.05f, 0.1f, y0 + 0.1f, 0.1f, 0.06f, screen);
        s.Gable(0.02f, y0 + 0.17f, 0.1f, 0.5f, 0.28f, 0.4f, thatch);
        // The thatch peaks at 0.45 and is about 0.057 deep at 0.41, so a ridge piece 0.08 deep
        // starting there covers the peak.
        s.Gable(0.02f, y0 + 0.41f, 0.1f, 0.5f, 0.05f, 0.08f, wood);
        Props.Bush(s, 0.34f, -0.3f, 0.07f, pine);
    }

    /// <summary>A gate of two posts under a black top beam whose ends lift.</summary>
    static void Torii(Sketch s, float x, float z, float w, float h)
    {
        s.Cylinder(x - w * 0.38f, y0, z, 0.025f, h, lacquer, 8);
        s.Cylinder(x + w * 0.38f, y0, z, 0.025f, h, lacquer, 8);
        s.Block(x, y0 + h * 0.78f, z, w * 0.9f, 0.03f, 0.03f, lacquer);
        s.Block(x, y0 + h, z, w, 0.035f, 0.05f, black);
        s.Block(x, y0 + h - 0.02f, z, w * 0.9f, 0.025f, 0.04f, lacquer);
        // The tips go 0.04 outward and 0.04 up, so the gate spans w + 0.08: 0.54 for the shrine's
        // 0.46. Allow for that when placing it near the edge of the plate.
        s.Beam(new Vector3(x - w / 2, y0 + h + 0.02f, z), new Vector3(x - w / 2 - 0.04f, y0 + h + 0.06f, z), 0.03f, black);
        s.Beam(new Vector3(x + w / 2, y0 + h + 0.02f, z), new Vector3(x + w / 2 + 0.04f, y0 + h + 0.06f, z), 0.03f, black);
    }

    static void ToriiShrine(Sketch s)
    {
        s.Block(0.04f, y0, 0.12f, 0.36f, 0.06f, 0.3f, stone);
        Room(s, 0.04f, y0 + 0.06f, 0.12f, 0.28f, 0.2f, 0.22f, plaster, lacquer);
        s.Decal(Side.Front, 0.04f, 0.01f, 0, y0 + 0.14f, 0.1f, 0.13f, opening);
        s.SweptRoof(0.04f, y0 + 0.26f, 0.12f, 0.42f, 0.36f, 0.24f, roof, eave);
        // The finial's foot is the peak of the roof: 0.26 + 0.24.
        s.Cylinder(0.04f, y0 + 0.5f, 0.12f, 0.02f, 0.12f, gold, 6);
        s.Stairs(0.04f, y0, -0.06f, 0.14f, 0.06f, 0.06f, 3, darkStone);
        Torii(s, -0.04f, -0.3f, 0.46f, 0.46f);
        Lantern(s, 0.32f, -0.1f, 0.15f);
        Cherry(s, -0.3f, 0.26f, 0.3f);
    }

    static void BellTower(Sketch s)
    {
        s.Taper(0, y0, 0, 0.26f, 0.22f, 0.16f, stone);
        s.Stairs(0, y0, -0.3f, 0.12f, 0.16f, 0.1f, 4, darkStone);
        const float floor = y0 + 0.16f;
        // The posts are 0.3 tall and pass through the beam slab, 0.26 to 0.3, to meet the
        // underside of the roof.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                s.Cylinder(sx * 0.17f, floor, sz * 0.17f, 0.022f, 0.3f, lacquer, 8);
        s.Block(0, floor + 0.26f, 0, 0.4f, 0.04f, 0.4f, darkRed);
        // Radius and height from the mouth up, closing at radius 0.
        Span<Vector2> bell = [new(0.12f, 0), new(0.11f, 0.03f), new(0.09f, 0.14f), new(0.06f, 0.18f), new(0, 0.19f)];
        s.Lathe(0, floor + 0.04f, 0, bell, 10, bronze);
        // The bell ends at 0.04 + 0.19 = 0.23 and the slab begins at 0.26, so a rod of 0.03 joins
        // them exactly.
        s.Cylinder(0, floor + 0.23f, 0, 0.01f, 0.03f, black, 4);
        s.SweptRoof(0, floor + 0.3f, 0, 0.54f, 0.54f, 0.26f, roof, eave);
        s.Cylinder(0, floor + 0.56f, 0, 0.015f, 0.08f, gold, 6);
        Props.Bush(s, 0.33f, -0.32f, 0.06f, pine);
    }

    /// <summary>Storeys of red halls shrinking upward, each under a swept roof, and a gold spire.</summary>
    static void Pagoda(Sketch s, int storeys, float half, float storey, float spire)
    {
        s.Taper(0, y0, 0, half + 0.12f, half + 0.1f, 0.05f, stone);
        s.Stairs(0, y0, -half - 0.15f, 0.1f, 0.05f, 0.06f, 2, darkStone);
        float y = y0 + 0.05f;
        for (int i = 0; i < storeys; i++)
        {
            // Storeys narrow in equal steps and the last stays wider than 65 percent of the first.
            // With 5 storeys and half 0.2 the widths are 0.4, 0.372, 0.344, 0.316 and 0.288.
            float w = 2 * half * (1 - 0.35f * i / storeys);
            // The wall takes 0.62 of a storey and the roof 0.45, together 1.07, so the roof's peak
            // reaches into the next storey and conceals where it starts.
            float wall = storey * 0.62f;
            Room(s, 0, y, 0, w, wall, w, i == 0 ? plaster : lacquer, i == 0 ? lacquer : darkRed);
            s.Decal(Side.Front, 0, -w / 2, 0, y + wall * 0.45f, w * 0.3f, wall * 0.6f, i == 0 ? opening : screen);
            s.Decal(Side.Right, w / 2, 0, 0, y + wall * 0.45f, w * 0.3f, wall * 0.6f, i == 0 ? opening : screen);
            float roofWidth = w + 0.16f;
            s.SweptRoof(0, y + wall, 0, roofWidth, roofWidth, storey * 0.45f, roof, eave);
            // After the last pass y is one storey above the top hall's floor, slightly under the
            // final roof's peak.
            y += storey;
        }
        // Begins 0.12 of a storey below y, inside the roof, so the spire rises from it without a
        // gap. The ball further down repeats this sum to sit on its end.
        s.Cylinder(0, y - storey * 0.12f, 0, 0.016f, spire, gold, 6);
        for (int i = 0; i < 4; i++) s.Cylinder(0, y + spire * (0.15f + i * 0.15f), 0, 0.04f - i * 0.006f, 0.012f, gold, 8);
        s.Ball(0, y - storey * 0.12f + spire, 0, 0.025f, gold, 6, 4);
        // Three storeys or more gain a tree, and the five-storey pagoda a lantern as well; the
        // smallest stands alone.
        if (storeys > 2) Cherry(s, -0.33f, 0.3f, 0.3f);
        if (storeys > 3) Lantern(s, 0.34f, -0.34f, 0.16f);
    }

    static void Pavilion(Sketch s)
    {
        // A pond, a rock terrace and an eight-sided pavilion with a double roof.
        s.Patch(-0.05f, y0, -0.05f, 0.74f, 0.74f, water);
        // 22.5 degrees is half the 45-degree step between eight sides. The terrace and roof pieces
        // here all take the same turn, so that their edges line up.
        s.Frustum(0.02f, y0, 0.02f, 0.3f, 0.26f, 0.2f, 8, darkStone, 22.5f);
        s.Frustum(0.02f, y0 + 0.2f, 0.02f, 0.27f, 0.27f, 0.03f, 8, stone, 22.5f);
        const float floor = y0 + 0.23f;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // The eight posts stand at 45-degree steps and rise 0.28, to where the lower roof
            // begins.
            s.Cylinder(0.02f + MathF.Cos(a) * 0.2f, floor, 0.02f + MathF.Sin(a) * 0.2f, 0.018f, 0.28f, lacquer, 6);
        }
        s.Frustum(0.02f, floor + 0.06f, 0.02f, 0.21f, 0.21f, 0.03f, 8, darkRed, 22.5f);
        // The eave ends at radius 0.2, where the steeper piece above takes over. The next pair
        // repeats this pattern for the upper roof and closes at radius 0.
        s.Frustum(0.02f, floor + 0.28f, 0.02f, 0.36f, 0.2f, 0.08f, 8, eave, 22.5f);
        s.Frustum(0.02f, floor + 0.36f, 0.02f, 0.2f, 0.12f, 0.12f, 8, roof, 22.5f);
        s.Frustum(0.02f, floor + 0.48f, 0.02f, 0.2f, 0.1f, 0.06f, 8, eave, 22.5f);
        s.Frustum(0.02f, floor + 0.54f, 0.02f, 0.1f, 0, 0.2f, 8, roof, 22.5f);
        // At 0.7 the roof is still about 0.02 in radius, wider than the pole's 0.014, so the
        // pole's foot is hidden. It ends at 0.9, inside the ball.
        s.Cylinder(0.02f, floor + 0.7f, 0.02f, 0.014f, 0.2f, gold, 6);
        s.Ball(0.02f, floor + 0.92f, 0.02f, 0.03f, gold, 6, 4);
        // A little arched bridge over the water.
        s.At(Matrix4x4.CreateRotationX(0.35f) * Matrix4x4.CreateTranslation(-0.2f, y0 + 0.06f, -0.28f), () => s.Block(0, 0, 0, 0.1f, 0.02f, 0.16f, lacquer));
        Cherry(s, 0.3f, -0.3f, 0.34f);
    }

    static void TempleHall(Sketch s)
    {
        s.Taper(0, y0, 0.02f, 0.42f, 0.4f, 0.08f, stone);
        s.Taper(0, y0 + 0.08f, 0.06f, 0.36f, 0.34f, 0.06f, darkStone);
        s.Stairs(0, y0, -0.34f, 0.16f, 0.14f, 0.12f, 5, stone);
        const float floor = y0 + 0.14f;
        Room(s, 0, floor, 0.06f, 0.56f, 0.3f, 0.46f, plaster, lacquer);
        // Six columns at x = -0.25 to 0.25, standing 0.03 in front of the wall at z = -0.17.
        for (int i = 0; i < 6; i++) s.Cylinder(-0.25f + i * 0.1f, floor, -0.2f, 0.018f, 0.3f, lacquer, 6);
        s.Decal(Side.Front, 0, -0.17f, 0, floor + 0.11f, 0.16f, 0.2f, opening);
        s.Decal(Side.Front, 0, -0.17f, -0.18f, floor + 0.15f, 0.08f, 0.12f, screen);
        s.Decal(Side.Front, 0, -0.17f, 0.18f, floor + 0.15f, 0.08f, 0.12f, screen);
        // Centred 0.04 further forward than the room, which brings its front edge to z = -0.29 and
        // well over the columns.
        s.SweptRoof(0, floor + 0.3f, 0.02f, 0.74f, 0.62f, 0.22f, roof, eave);
        // Starts at 0.44 although the roof below peaks at 0.52, so the upper hall seems to grow
        // out of it.
        Room(s, 0, floor + 0.44f, 0.04f, 0.38f, 0.3f, 0.32f, lacquer, darkRed);
        // There is one row, so the spacing between rows is given as 0.
        s.Windows(Side.Front, 0, -0.12f, 0.38f, 3, 1, floor + 0.6f, 0, 0.06f, 0.12f, screen);
        s.Windows(Side.Right, 0.19f, 0.04f, 0.32f, 2, 1, floor + 0.6f, 0, 0.06f, 0.12f, screen);
        s.SweptRoof(0, floor + 0.74f, 0.04f, 0.62f, 0.52f, 0.5f, roof, eave);
        s.Block(0, floor + 1.2f, 0.04f, 0.2f, 0.04f, 0.04f, gold);
        for (int sx = -1; sx <= 1; sx += 2)
            s.Beam(new Vector3(sx * 0.1f, floor + 1.22f, 0.04f), new Vector3(sx * 0.13f, floor + 1.34f, 0.04f), 0.03f, gold);
        // A bronze incense burner before the stair.
        s.Cylinder(0.28f, y0, -0.34f, 0.04f, 0.08f, bronze, 8);
        s.Cone(0.28f, y0 + 0.08f, -0.34f, 0.05f, 0.05f, bronze, 8);
        Props.Conifer(s, -0.36f, -0.36f, 0.3f, pine);
    }

    static void Palace(Sketch s)
    {
        // Three white marble terraces, a red hall under double golden roofs, and a tall gate tower behind.
        var marble = Color.Hex(0xF1EEE8);
        var marbleShade = Color.Hex(0xD8D3CA);
        for (int i = 0; i < 3; i++)
        {
            // Half widths of 0.44, 0.39 and 0.34. With 0.01 lost to each slope, a ledge 0.04 wide
            // remains on the lower two terraces.
            float half = 0.44f - i * 0.05f;
            s.Taper(0, y0 + i * 0.07f, 0, half, half - 0.01f, 0.07f, i % 2 == 0 ? marble : marbleShade);
            s.Decal(Side.Front, 0, -half + 0.01f, 0, y0 + i * 0.07f + 0.06f, 2 * half - 0.04f, 0.012f, marbleShade);
        }
        s.Stairs(0, y0, -0.36f, 0.16f, 0.21f, 0.16f, 7, marble);
        // Three terraces of 0.07, which is also the rise of the stairs. A change to the loop above
        // has to be repeated in both.
        const float floor = y0 + 0.21f;
        // The tall tower at the back.
        Room(s, 0, floor, 0.16f, 0.36f, 0.56f, 0.2f, lacquer, darkRed);
        s.SweptRoof(0, floor + 0.56f, 0.16f, 0.5f, 0.34f, 0.16f, imperial, imperialEave);
        // Begins at 0.66, inside the roof that runs from 0.56 to 0.72; the third room overlaps the
        // second roof by the same 0.06.
        Room(s, 0, floor + 0.66f, 0.16f, 0.26f, 0.26f, 0.16f, lacquer, darkRed);
        s.Windows(Side.Front, 0, 0.08f, 0.26f, 3, 1, floor + 0.8f, 0, 0.05f, 0.12f, screen);
        s.SweptRoof(0, floor + 0.92f, 0.16f, 0.42f, 0.3f, 0.16f, imperial, imperialEave);
        Room(s, 0, floor + 1.02f, 0.16f, 0.18f, 0.2f, 0.12f, lacquer, darkRed);
        s.SweptRoof(0, floor + 1.22f, 0.16f, 0.32f, 0.24f, 0.4f, imperial, imperialEave);
        s.Ball(0, floor + 1.64f, 0.16f, 0.03f, gold, 6, 4);
        // The great hall in front.
        Room(s, 0, floor, -0.12f, 0.6f, 0.22f, 0.26f, lacquer, darkRed);
        for (int i = 0; i < 7; i++) s.Cylinder(-0.27f + i * 0.09f, floor, -0.265f, 0.016f, 0.22f, lacquer, 6);
        s.Windows(Side.Front, 0, -0.25f, 0.6f, 5, 1, floor + 0.1f, 0, 0.07f, 0.12f, screen);
        // Set 0.001 in front of the windows at z = -0.25, because the door covers the middle of
        // that row and would otherwise share its plane.
        s.Decal(Side.Front, 0, -0.251f, 0, floor + 0.09f, 0.08f, 0.14f, opening);
        s.SweptRoof(0, floor + 0.22f, -0.12f, 0.78f, 0.4f, 0.18f, imperial, imperialEave);
        s.Block(0, floor + 0.4f, -0.12f, 0.3f, 0.03f, 0.03f, imperialEave);
        Lantern(s, -0.36f, -0.4f, 0.13f);
        Lantern(s, 0.36f, -0.4f, 0.13f);
    }

    static void CastleKeep(Sketch s)
    {
        // A battered stone base, then white storeys under dark roofs with gables, and gold fish on the ridge.
        s.Taper(0, y0, 0.02f, 0.42f, 0.34f, 0.38f, stone);
        // The base narrows from 0.42 to 0.34, so 0.38 is its half width at mid height. The joints
        // are placed from there, every second one 0.02 further forward.
        for (int i = 0; i < 6; i++)
            s.Decal(Side.Front, 0, 0.02f - 0.38f - 0.02f * (i % 2), -0.3f + i * 0.12f, y0 + 0.19f, 0.004f, 0.34f, darkStone);
        float y = y0 + 0.38f;
        // widths and walls are matched by index, one entry per storey from the bottom; the loop
        // runs on the length of widths.
        float[] widths = [0.6f, 0.52f, 0.44f, 0.36f, 0.28f];
        float[] walls = [0.21f, 0.19f, 0.17f, 0.16f, 0.16f];
        for (int i = 0; i < widths.Length; i++)
        {
            float w = widths[i], d = w * 0.85f;
            s.Block(0, y, 0.02f, w, walls[i], d, plaster);
            // The two widest storeys have four windows in front, the others three.
            s.Windows(Side.Front, 0, 0.02f - d / 2, w, i < 2 ? 4 : 3, 1, y + walls[i] * 0.5f, 0, 0.04f, 0.05f, black);
            s.Windows(Side.Right, w / 2, 0.02f, d, 3, 1, y + walls[i] * 0.5f, 0, 0.04f, 0.05f, black);
            bool last = i == widths.Length - 1;
            s.SweptRoof(0, y + walls[i], 0.02f, w + 0.12f, d + 0.12f, last ? 0.24f : 0.1f, roof, eave);
            // Adds a gable on storeys 0 and 2. Storey 4 is even too, but is excluded as the last,
            // whose taller roof carries the ridge.
            if (!last && i % 2 == 0)
            {
                // A triangular gable on the front slope of the roof.
                s.Gable(0, y + walls[i] + 0.01f, 0.02f - d / 2 - 0.02f, w * 0.4f, 0.1f, 0.08f, plaster, ridgeAlongZ: true);
                s.Gable(0, y + walls[i] + 0.1f, 0.02f - d / 2 - 0.02f, w * 0.44f, 0.02f, 0.1f, roof, ridgeAlongZ: true);
            }
            // Adds the wall and 0.1 of roof, so the next storey starts at the peak of the roof
            // beneath it.
            y += walls[i] + 0.1f;
        }
        // The last roof is 0.24 tall but the loop counted 0.1 of it; the missing 0.14 brings y to
        // its peak, 1.91 above the plate.
        y += 0.14f;
        s.Block(0, y - 0.02f, 0.02f, 0.12f, 0.03f, 0.03f, roof);
        // The fish start at the ends of the ridge piece, 0.06 either side of the centre, and lean
        // outward by 0.02.
        for (int sx = -1; sx <= 1; sx += 2)
            s.Beam(new Vector3(sx * 0.06f, y, 0.02f), new Vector3(sx * 0.08f, y + 0.08f, 0.02f), 0.035f, gold);
        Props.Conifer(s, -0.37f, -0.36f, 0.3f, pine);
        Cherry(s, 0.35f, -0.35f, 0.28f);
    }
}
