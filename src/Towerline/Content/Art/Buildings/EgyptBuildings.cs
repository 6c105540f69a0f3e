/*
 * Builds eleven Egyptian building models out of simple solids and flat coloured decals on a
 * Sketch. Draw is the way in: it picks one drawing method by level, and those methods share the
 * palette and the ground height y0, with Jar, Obelisk, Cornice, Sphinx and SmoothPyramid supplying
 * repeated pieces. Nothing is remembered between calls; the result depends on the arguments and
 * these constants. Models sit around x and z 0 with their fronts toward -z. Wall depths and
 * stacking heights are worked out by hand, so resizing or moving a solid means moving the decals
 * and the pieces above it as well.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Mud brick, sandstone and limestone in the sun: from a house by the river to the Great Pyramid.</summary>
static class EgyptBuildings
{
    /// <summary>
    /// The palette is shared across the drawings, so changing one shade reaches several buildings:
    /// blue, for instance, colours awning stripes, jars, the sphinx headdress and temple panels.
    /// </summary>
    static readonly Color mud = Color.Hex(0xC38F5C), mudLight = Color.Hex(0xD8AB78);
    static readonly Color sandstone = Color.Hex(0xE5C489), sandLight = Color.Hex(0xF1DCAA), sandDark = Color.Hex(0xC99D5F);
    static readonly Color limestone = Color.Hex(0xF1E2BC), redStone = Color.Hex(0xC97A58), redDark = Color.Hex(0xA9603F);
    static readonly Color blue = Color.Hex(0x2F7FB0), turquoise = Color.Hex(0x3FA7A0), gold = Color.Hex(0xEAB83A);
    static readonly Color palm = Color.Hex(0x4F8F3A), paint = Color.Hex(0xB5482E), linen = Color.Hex(0xF5EFDD);
    static readonly Color opening = Color.Hex(0x3A2A1C), glyph = Color.Hex(0x9C7444);

    /// <summary>
    /// Heights below are written as y0 plus an offset, so a piece resting on another must add up
    /// the heights beneath it. Being const, it can also feed the const floor in ColonnadeTemple.
    /// </summary>
    const float y0 = Plates.top;

    public static void Draw(Sketch s, int level)
    {
        switch (level)
        {
            case 1: House(s); break;
            case 2: MarketStall(s); break;
            case 3: ObeliskPlaza(s); break;
            case 4: SphinxShrine(s); break;
            case 5: Mastaba(s); break;
            case 6: Pylon(s); break;
            case 7: StepPyramid(s); break;
            case 8: ColonnadeTemple(s); break;
            case 9: BentPyramid(s); break;
            case 10: SmoothPyramid(s, 0.42f, 1.9f, redStone, redDark, false); break;
            // Level 11 lands here, and so does a number outside 1 to 10, such as 0 or -3; no level
            // is rejected.
            default: GreatPyramid(s); break;
        }
    }

    static void Jar(Sketch s, float x, float y, float z, float h, Color c)
    {
        // X is a radius and Y a height, both as shares of h, so one number scales the whole jar.
        // With h = 0.1 the belly is 0.034 wide in radius at height 0.04 and the lip is 0.016 at
        // the top.
        Span<Vector2> profile = [new(h * 0.2f, 0), new(h * 0.34f, h * 0.4f), new(h * 0.22f, h * 0.85f), new(h * 0.16f, h)];
        s.Lathe(x, y, z, profile, 7, c);
    }

    /// <summary>A tapering stone needle with a gold cap and carved signs.</summary>
    static void Obelisk(Sketch s, float x, float z, float half, float h, Color stone)
    {
        s.Block(x, y0, z, half * 3.2f, 0.05f, half * 3.2f, sandDark);
        s.Taper(x, y0 + 0.05f, z, half, half * 0.65f, h, stone);
        s.Pyramid(x, y0 + 0.05f + h, z, half * 0.65f, half * 1.3f, gold);
        for (int i = 0; i < 4; i++)
        {
            float v = y0 + 0.05f + h * (0.25f + i * 0.17f);
            // The shaft loses 35% of its half width over h, and k follows that rate to pull the
            // signs inward and narrow them as they climb. For h = 0.5 and i = 0, v is y0 + 0.175
            // and k is 1 - 0.35 * 0.35, about 0.88.
            float k = 1 - (v - y0) / h * 0.35f;
            s.Decal(Side.Front, x, z - half * k, 0, v, half * 0.8f * k, half * 0.5f, glyph);
            s.Decal(Side.Right, x + half * k, z, 0, v, half * 0.8f * k, half * 0.5f, glyph);
        }
    }

    /// <summary>The flaring cornice that tops Egyptian walls.</summary>
    static void Cornice(Sketch s, float x, float y, float z, float w, float d) =>
        s.Taper(x, y, z, w, d, w + 0.04f, d + 0.04f, 0.04f, sandLight);

    static void House(Sketch s)
    {
        s.Block(-0.02f, y0, 0.04f, 0.36f, 0.2f, 0.3f, mud);
        s.Block(-0.02f, y0 + 0.2f, 0.04f, 0.38f, 0.025f, 0.32f, mudLight);
        // A decal is given the wall's depth, then a sideways offset from the wall's centre and the
        // height of its own middle. The front wall lies at 0.04 - 0.3 / 2 = -0.11, and a door 0.14
        // tall centred 0.07 up has its foot on the ground.
        s.Decal(Side.Front, -0.02f, -0.11f, -0.07f, y0 + 0.07f, 0.08f, 0.14f, opening);
        s.Decal(Side.Front, -0.02f, -0.11f, 0.09f, y0 + 0.14f, 0.06f, 0.05f, opening);
        s.Decal(Side.Right, 0.16f, 0.04f, 0, y0 + 0.14f, 0.06f, 0.05f, opening);
        // A reed shade on the roof and a water jar by the door.
        for (int sx = -1; sx <= 1; sx += 2) s.Cylinder(-0.1f + sx * 0.06f, y0 + 0.22f, 0.1f, 0.008f, 0.06f, sandDark, 4);
        s.Block(-0.1f, y0 + 0.28f, 0.1f, 0.16f, 0.012f, 0.12f, sandLight);
        Jar(s, 0.24f, y0, -0.22f, 0.1f, paint);
        Props.Palm(s, 0.28f, 0.28f, 0.24f, palm, -0.02f);
    }

    /// <summary>
    /// The awning is six strips of 0.44 / 6 across, with 0.001 added so neighbours overlap and
    /// leave no seam. The rotation comes before the translation in the matrix product, so a strip
    /// tilts about its own middle and is then lifted; swapped, it would swing around the origin.
    /// The strip lambda reads the loop variable i when it runs, so the alternating colours need it
    /// to run before i moves on.
    /// </summary>
    static void MarketStall(Sketch s)
    {
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                s.Cylinder(sx * 0.2f, y0, -0.04f + sz * 0.14f, 0.012f, 0.3f, sandDark, 5);
        // A striped awning sloping to the front.
        for (int i = 0; i < 6; i++)
            s.At(Matrix4x4.CreateRotationX(-0.25f) * Matrix4x4.CreateTranslation(-0.22f + (i + 0.5f) * 0.44f / 6, y0 + 0.3f, -0.04f),
                () => s.Block(0, 0, 0, 0.44f / 6 + 0.001f, 0.015f, 0.38f, i % 2 == 0 ? blue : linen));
        s.Block(0, y0, -0.1f, 0.38f, 0.12f, 0.14f, mudLight);
        for (int i = 0; i < 4; i++) s.Block(-0.13f + i * 0.087f, y0 + 0.12f, -0.1f, 0.06f, 0.03f, 0.08f, i % 2 == 0 ? Color.Hex(0xE9892F) : Color.Hex(0x8FB543));
        Jar(s, -0.3f, y0, -0.3f, 0.12f, paint);
        Jar(s, -0.2f, y0, -0.34f, 0.09f, mud);
        s.Block(0.08f, y0, 0.22f, 0.14f, 0.1f, 0.1f, sandDark);
        Props.Palm(s, 0.3f, 0.3f, 0.42f, palm, -0.02f);
    }

    static void ObeliskPlaza(Sketch s)
    {
        s.Block(0, y0, 0, 0.5f, 0.02f, 0.5f, sandLight);
        Obelisk(s, 0, 0, 0.055f, 0.5f, Color.Hex(0xD8A77A));
        Jar(s, -0.2f, y0 + 0.02f, -0.2f, 0.1f, blue);
        Jar(s, 0.2f, y0 + 0.02f, -0.2f, 0.1f, blue);
        Props.Palm(s, -0.3f, 0.3f, 0.34f, palm, 0.02f);
    }

    /// <summary>A lion with a man's head lying on its plinth, facing -z.</summary>
    static void Sphinx(Sketch s, float x, float z, float scale)
    {
        // Sizes and offsets inside the figure are multiplied by k, while x, z and y0 are not, so
        // scaling keeps it standing on the ground at the same spot. At 0.55 the plinth is 0.121 by
        // 0.264.
        float k = scale;
        s.Block(x, y0, z, 0.22f * k, 0.05f * k, 0.48f * k, sandDark);
        // From here y is the top of the plinth, so it must use the same 0.05 * k as the block
        // above or the body would float or sink.
        float y = y0 + 0.05f * k;
        s.Block(x, y, z + 0.04f * k, 0.16f * k, 0.1f * k, 0.34f * k, sandstone);
        s.Block(x, y, z + 0.2f * k, 0.14f * k, 0.12f * k, 0.1f * k, sandstone);
        s.Block(x - 0.05f * k, y, z - 0.16f * k, 0.045f * k, 0.04f * k, 0.14f * k, sandstone);
        s.Block(x + 0.05f * k, y, z - 0.16f * k, 0.045f * k, 0.04f * k, 0.14f * k, sandstone);
        // The chest rises to 0.16 * k while the headdress starts at 0.1 * k, so the two overlap
        // and no gap shows at the neck.
        s.Block(x, y, z - 0.08f * k, 0.13f * k, 0.16f * k, 0.1f * k, sandstone);
        // The striped headdress and the face.
        s.Taper(x, y + 0.1f * k, z - 0.09f * k, 0.14f * k, 0.1f * k, 0.08f * k, 0.08f * k, 0.12f * k, blue);
        for (int i = 0; i < 3; i++) s.Decal(Side.Front, x, z - 0.14f * k, 0, y + (0.12f + i * 0.035f) * k, 0.13f * k, 0.012f * k, gold);
        s.Block(x, y + 0.13f * k, z - 0.12f * k, 0.06f * k, 0.08f * k, 0.04f * k, sandLight);
    }

    static void SphinxShrine(Sketch s)
    {
        s.Block(0, y0, 0.2f, 0.6f, 0.04f, 0.34f, sandLight);
        // The walls lean inward, so the front runs from z 0.09 at the foot to 0.11 at the top.
        // That is why the door below uses 0.095 and the higher decals 0.10.
        s.Taper(0, y0 + 0.04f, 0.22f, 0.42f, 0.26f, 0.36f, 0.22f, 0.6f, sandstone);
        // Cornice has to be given the size of the wall's top, not its foot: here 0.36 by 0.22, at
        // 0.04 + 0.6 = 0.64. It then flares 0.02 past the wall on each side.
        Cornice(s, 0, y0 + 0.64f, 0.22f, 0.36f, 0.22f);
        s.Decal(Side.Front, 0, 0.22f - 0.125f, 0, y0 + 0.2f, 0.1f, 0.3f, opening);
        s.Decal(Side.Front, 0, 0.22f - 0.12f, 0, y0 + 0.55f, 0.14f, 0.05f, gold);
        s.Decal(Side.Front, 0, 0.22f - 0.12f, -0.12f, y0 + 0.32f, 0.06f, 0.22f, blue);
        s.Decal(Side.Front, 0, 0.22f - 0.12f, 0.12f, y0 + 0.32f, 0.06f, 0.22f, blue);
        s.Ball(0, y0 + 0.76f, 0.22f, 0.06f, gold, 8, 4);
        Sphinx(s, -0.02f, -0.18f, 1.1f);
        Props.Palm(s, 0.33f, -0.3f, 0.36f, palm, -0.03f);
    }

    static void Mastaba(Sketch s)
    {
        s.Taper(0, y0, 0.06f, 0.72f, 0.6f, 0.6f, 0.48f, 0.34f, mudLight);
        s.Block(0, y0 + 0.34f, 0.06f, 0.62f, 0.03f, 0.5f, sandLight);
        // The front leans from z -0.24 at the foot to -0.18 at the roof edge, and -0.21 is halfway
        // between. Offsets run -0.2, 0, 0.2, and only the middle one is coloured as an opening.
        for (int i = 0; i < 3; i++)
            s.Decal(Side.Front, 0, 0.06f - 0.3f + 0.03f, -0.2f + i * 0.2f, y0 + 0.15f, 0.07f, 0.2f, i == 1 ? opening : sandDark);
        // A chapel on the roof, obelisks at the door, offering jars before it.
        s.Block(0.1f, y0 + 0.37f, 0.14f, 0.2f, 0.12f, 0.18f, mud);
        s.Decal(Side.Front, 0.1f, 0.05f, 0, y0 + 0.42f, 0.06f, 0.08f, opening);
        Obelisk(s, -0.32f, -0.34f, 0.04f, 0.85f, Color.Hex(0xD8A77A));
        Obelisk(s, 0.32f, -0.34f, 0.04f, 0.85f, Color.Hex(0xD8A77A));
        for (int i = 0; i < 3; i++) Jar(s, -0.1f + i * 0.1f, y0, -0.36f, 0.08f, i == 1 ? blue : paint);
    }

    static void Pylon(Sketch s)
    {
        // Two battered towers flank a gate; masts with pennants stand in their niches.
        s.Block(0, y0, 0.04f, 0.8f, 0.04f, 0.5f, sandLight);
        for (int sx = -1; sx <= 1; sx += 2)
        {
            float x = sx * 0.2f;
            s.Taper(x, y0 + 0.04f, 0.06f, 0.36f, 0.24f, 0.28f, 0.18f, 0.86f, sandstone);
            Cornice(s, x, y0 + 0.9f, 0.06f, 0.28f, 0.18f);
            s.Decal(Side.Front, x, 0.06f - 0.105f, 0, y0 + 0.45f, 0.16f, 0.28f, paint);
            s.Decal(Side.Front, x, 0.06f - 0.1f, 0, y0 + 0.45f, 0.1f, 0.2f, blue);
            s.Decal(Side.Front, x, 0.06f - 0.1f, 0, y0 + 0.72f, 0.2f, 0.05f, gold);
            Props.Pennant(s, x + sx * 0.08f, y0 + 0.04f, -0.13f, 1.1f, 0.06f, paint, sandDark);
        }
        // The towers' inner edges start at x 0.02 from the middle and lean back to 0.06. The gate
        // block reaches 0.07, so it stays sunk into both towers up to its top and leaves no slit.
        s.Block(0, y0 + 0.04f, 0.06f, 0.14f, 0.5f, 0.16f, sandDark);
        s.Block(0, y0 + 0.54f, 0.06f, 0.18f, 0.06f, 0.2f, sandLight);
        s.Decal(Side.Front, 0, 0.06f - 0.08f, 0, y0 + 0.24f, 0.09f, 0.4f, opening);
        s.Decal(Side.Front, 0, 0.06f - 0.1f, 0, y0 + 0.57f, 0.1f, 0.03f, gold);
        Sphinx(s, -0.3f, -0.28f, 0.55f);
        Sphinx(s, 0.3f, -0.28f, 0.55f);
    }

    static void StepPyramid(Sketch s)
    {
        const int steps = 6;
        float y = y0;
        for (int i = 0; i < steps; i++)
        {
            // A step's top is 0.04 smaller than its foot, and the next step is 0.11 by 0.1
            // smaller, which leaves ledges of 0.035 at the sides and 0.03 front and back. Six
            // steps end at 0.29 by 0.24 and a height of 1.35; from a ninth step on, d would go
            // negative.
            float w = 0.84f - i * 0.11f, d = 0.74f - i * 0.1f, h = 0.225f;
            s.Taper(0, y, 0.04f, w, d, w - 0.04f, d - 0.04f, h, i % 2 == 0 ? sandstone : sandLight);
            y += h;
        }
        s.Decal(Side.Front, 0, 0.04f - 0.37f + 0.005f, 0, y0 + 0.07f, 0.06f, 0.12f, opening);
        Props.Palm(s, -0.34f, -0.34f, 0.3f, palm, 0.02f);
    }

    static void ColonnadeTemple(Sketch s)
    {
        s.Block(0, y0, 0.02f, 0.84f, 0.05f, 0.76f, sandLight);
        s.Stairs(0, y0, -0.4f, 0.2f, 0.05f, 0.06f, 2, sandDark);
        const float floor = y0 + 0.05f, height = 0.9f;
        // Papyrus columns with flaring tops, painted bands below the capitals.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 4; col++)
            {
                float x = -0.3f + col * 0.2f, z = -0.28f + row * 0.2f;
                // Shaft and capital share the height: 0.8 of shaft plus 0.1 of capital reach the
                // underside of the roof at 0.9. The band's radius of 0.047 is a little over the
                // shaft's 0.045, so it shows outside the stone.
                s.Cylinder(x, floor, z, 0.045f, height - 0.1f, sandstone, 7);
                s.Cylinder(x, floor + height - 0.22f, z, 0.047f, 0.05f, row == 0 ? blue : paint, 7);
                s.Frustum(x, floor + height - 0.1f, z, 0.045f, 0.075f, 0.1f, 7, turquoise);
            }
        // The hall's closed back, painted with offerings.
        s.Block(0, floor, 0.22f, 0.76f, height, 0.28f, sandDark);
        s.Decal(Side.Front, 0, 0.08f, 0, floor + height * 0.45f, 0.16f, 0.3f, opening);
        s.Decal(Side.Front, 0, 0.08f, -0.22f, floor + height * 0.5f, 0.12f, 0.34f, paint);
        s.Decal(Side.Front, 0, 0.08f, 0.22f, floor + height * 0.5f, 0.12f, 0.34f, blue);
        s.Block(0, floor + height, 0.0f, 0.8f, 0.08f, 0.72f, sandstone);
        Cornice(s, 0, floor + height + 0.08f, 0, 0.8f, 0.72f);
        s.Decal(Side.Front, 0, -0.36f, 0, floor + height + 0.04f, 0.7f, 0.03f, blue);
        // Set 0.001 nearer the front than the blue strip it crosses, so the two do not share one
        // plane.
        s.Decal(Side.Front, 0, -0.361f, 0, floor + height + 0.04f, 0.12f, 0.05f, gold);
        // The sanctuary raised on the roof.
        float top = floor + height + 0.12f;
        // The sanctuary stands on top, which adds the 0.08 roof slab and the 0.04 cornice to the
        // hall; change either and that 0.12 must follow.
        s.Taper(0, top, 0.1f, 0.36f, 0.3f, 0.3f, 0.24f, 0.38f, sandLight);
        Cornice(s, 0, top + 0.38f, 0.1f, 0.3f, 0.24f);
        s.Decal(Side.Front, 0, 0.1f - 0.14f, 0, top + 0.15f, 0.08f, 0.2f, opening);
        s.Ball(0, top + 0.46f, 0.1f, 0.035f, gold, 8, 4);
    }

    /// <summary>A pyramid on a low platform, its courses in alternating shades, with or without a gold cap.</summary>
    static void SmoothPyramid(Sketch s, float half, float height, Color stone, Color band, bool capGold)
    {
        s.Block(0, y0, 0, 2 * half + 0.04f, 0.03f, 2 * half + 0.04f, sandLight);
        float y = y0 + 0.03f;
        const int courses = 6;
        for (int i = 0; i < courses; i++)
        {
            // The foot a and top b of course i lie on one straight slope, and b equals the next a,
            // so the courses join without a ledge. With half = 0.42, course 0 runs from 0.42 to
            // 0.35. The float casts matter, since integer division would give 0 for each i below
            // courses.
            float a = half * (1 - (float)i / courses), b = half * (1 - (float)(i + 1) / courses);
            bool last = i == courses - 1;
            // Gold wins over the alternating shades only on the last course and only with capGold;
            // without it that course, i = 5, takes band.
            s.Taper(0, y + height * i / courses, 0, a, last ? 0 : b, height / courses, last && capGold ? gold : i % 2 == 0 ? stone : band);
        }
        s.Decal(Side.Front, 0, -half + 0.02f, 0, y + 0.06f, 0.06f, 0.1f, opening);
    }

    static void BentPyramid(Sketch s)
    {
        s.Block(0, y0, 0, 0.86f, 0.03f, 0.86f, sandLight);
        float y = y0 + 0.03f;
        // Steep at the foot, gentler above the bend.
        s.Taper(0, y, 0, 0.41f, 0.25f, 1.0f, sandstone);
        // Must start where the lower part ends, at height 1.0 and half width 0.25. The lower part
        // closes in by 0.16 per unit of height and this one by about 0.37, which makes the bend.
        s.Taper(0, y + 1.0f, 0, 0.25f, 0, 0.68f, sandLight);
        s.Decal(Side.Front, 0, -0.4f, 0, y + 0.07f, 0.06f, 0.1f, opening);
        Props.Palm(s, -0.33f, -0.33f, 0.3f, palm, 0.02f);
    }

    static void GreatPyramid(Sketch s)
    {
        // SmoothPyramid draws around x and z 0 and adds y0 itself, hence the zero Y here. The
        // offset leaves room in front for the small buildings that follow.
        s.At(new Vector3(0.03f, 0, 0.05f), 0, () => SmoothPyramid(s, 0.37f, 2.05f, limestone, Color.Hex(0xE9D6A6), true));
        // A queen's pyramid, the sphinx and the valley temple at its foot.
        s.Pyramid(-0.33f, y0, -0.33f, 0.09f, 0.24f, sandstone);
        Sphinx(s, 0.34f, -0.28f, 0.55f);
        s.Block(0, y0, -0.39f, 0.24f, 0.1f, 0.08f, sandDark);
        Cornice(s, 0, y0 + 0.1f, -0.39f, 0.24f, 0.08f);
        s.Decal(Side.Front, 0, -0.43f, 0, y0 + 0.05f, 0.06f, 0.08f, opening);
    }
}
