/*
 * Builds eleven medieval building models from blocks, round towers, pitched roofs and flat decals
 * on a Sketch. Draw maps a level to one drawing method, and those methods share the palette, the
 * ground height y0 and three helpers: Battlements for merlons, RoundTower for roofed towers and
 * Timbers for half-timbered walls. Calls leave no state behind here. Fronts look toward -z, and
 * mostly front and right faces carry detail. Roofs, decals and flags are placed by sums of the
 * sizes below or behind them, so a changed wall height or depth must be carried through the lines
 * that follow.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Grey stone, timber frames and red and blue roofs: from a cottage to a royal citadel.</summary>
static class MedievalBuildings
{
    static readonly Color stone = Color.Hex(0xB0ACA2), lightStone = Color.Hex(0xCAC5B8), darkStone = Color.Hex(0x85817A);
    static readonly Color timber = Color.Hex(0x6B4423), plaster = Color.Hex(0xF0E4C8), thatch = Color.Hex(0xD2AC5C);
    static readonly Color red = Color.Hex(0xB8432F), blue = Color.Hex(0x4465A6), slate = Color.Hex(0x55606E);
    static readonly Color door = Color.Hex(0x7A4A24), opening = Color.Hex(0x2F2A26), glow = Color.Hex(0xFF9A2E);
    static readonly Color banner = Color.Hex(0xB8322A), gold = Color.Hex(0xE8B93C), leaf = Color.Hex(0x5E9E3E);
    static readonly Color window = Color.Hex(0x4F7FC0), iron = Color.Hex(0x4A4A4E), water = Color.Hex(0x5AA6D0);

    /// <summary>
    /// Const and not merely readonly, because RoundTower uses it as a default argument and the
    /// language demands a constant there.
    /// </summary>
    const float y0 = Plates.top;

    public static void Draw(Sketch s, int level)
    {
        switch (level)
        {
            case 1: Cottage(s); break;
            case 2: Blacksmith(s); break;
            case 3: Windmill(s); break;
            case 4: Watchtower(s); break;
            case 5: Chapel(s); break;
            case 6: Manor(s); break;
            case 7: Keep(s); break;
            case 8: Gatehouse(s); break;
            case 9: Cathedral(s); break;
            case 10: Castle(s); break;
            // Level 11 and any value outside 1 to 10 give the citadel.
            default: Citadel(s); break;
        }
    }

    /// <summary>Merlons along the edges of a w x d rectangle at height y.</summary>
    static void Battlements(Sketch s, float x, float y, float z, float w, float d, float size, Color c)
    {
        // Room for a merlon and an equal gap is size * 2, rounded down. The keep's edge of 0.5
        // with size 0.06 gives 4. The minimum of 2 keeps a merlon at both corners on short edges
        // and keeps across - 1 from being 0 in the division below.
        int across = Math.Max(2, (int)(w / (size * 2))), deep = Math.Max(2, (int)(d / (size * 2)));
        for (int i = 0; i < across; i++)
        {
            // The first and last merlons are flush with the corners and the rest are spread evenly
            // between. For w = 0.5 and size = 0.06 the centres run from -0.22 to 0.22, about 0.147
            // apart.
            float u = x - w / 2 + size / 2 + i * (w - size) / (across - 1);
            s.Block(u, y, z - d / 2 + size / 2, size, size, size, c);
            s.Block(u, y, z + d / 2 - size / 2, size, size, size, c);
        }
        // Starts at 1 and stops before the last, since the front and back rows have already filled
        // the corners. A shallow wall with deep = 2, such as the gatehouse's 0.16, gets none here.
        for (int i = 1; i < deep - 1; i++)
        {
            float v = z - d / 2 + size / 2 + i * (d - size) / (deep - 1);
            s.Block(x - w / 2 + size / 2, y, v, size, size, size, c);
            s.Block(x + w / 2 - size / 2, y, v, size, size, size, c);
        }
    }

    /// <summary>A round stone tower with slit windows and a pointed roof.</summary>
    static void RoundTower(Sketch s, float x, float z, float r, float h, float roofHeight, Color roof, float y = y0)
    {
        // The parts add up to h + 0.04 + roofHeight above y, a sum that callers rely on when they
        // put a flag or pennant on the tip.
        s.Cylinder(x, y, z, r, h, stone, 10);
        s.Cylinder(x, y + h, z, r + 0.02f, 0.04f, darkStone, 10);
        // Radius, the 10 sides and the zero turn match the cylinder so the slits lie on its flat
        // sides, at 60% of its height.
        s.PrismDecals(x, z, r, 10, 0, y + h * 0.6f, 0.02f, 0.06f, opening, every: 3);
        s.Cone(x, y + h + 0.04f, z, r + 0.04f, roofHeight, roof, 10);
    }

    /// <summary>Dark studs across a plastered face: the timber frame.</summary>
    static void Timbers(Sketch s, Side side, float faceX, float faceZ, float width, float bottom, float height)
    {
        s.Decal(side, faceX, faceZ, 0, bottom + 0.01f, width, 0.02f, timber);
        s.Decal(side, faceX, faceZ, 0, bottom + height - 0.01f, width, 0.02f, timber);
        // Aims for a post about every 0.08, and never fewer than two spaces. A width of 0.36 gives
        // 4 spaces and so 5 posts, because the loop includes both ends.
        int posts = Math.Max(2, (int)(width / 0.08f));
        // End posts are moved 0.01 inward, just over half their 0.018 width, so they stay on the
        // wall rather than sticking out past the corner.
        for (int i = 0; i <= posts; i++)
            s.Decal(side, faceX, faceZ, -width / 2 + i * width / posts * 0.999f + (i == 0 ? 0.01f : i == posts ? -0.01f : 0), bottom + height / 2, 0.018f, height, timber);
    }

    static void Cottage(Sketch s)
    {
        s.Block(-0.04f, y0, 0.04f, 0.36f, 0.12f, 0.26f, plaster);
        Timbers(s, Side.Front, -0.04f, -0.09f, 0.36f, y0, 0.12f);
        Timbers(s, Side.Right, 0.14f, 0.04f, 0.26f, y0, 0.12f);
        s.Decal(Side.Front, -0.04f, -0.09f, -0.06f, y0 + 0.05f, 0.06f, 0.09f, door);
        s.Decal(Side.Front, -0.04f, -0.09f, 0.08f, y0 + 0.07f, 0.05f, 0.04f, opening);
        // The roof is 0.06 wider and 0.08 deeper than the walls, which gives eaves of 0.03 and
        // 0.04.
        s.Gable(-0.04f, y0 + 0.12f, 0.04f, 0.42f, 0.14f, 0.34f, thatch);
        s.Block(0.08f, y0 + 0.16f, 0.12f, 0.05f, 0.1f, 0.05f, darkStone);
        // A haystack and a bit of fence.
        s.Cone(0.27f, y0, -0.24f, 0.07f, 0.12f, thatch, 8);
        for (int i = 0; i < 3; i++) s.Block(-0.32f + i * 0.08f, y0, -0.3f, 0.015f, 0.07f, 0.015f, timber);
        // Centred on the middle post at x -0.24; with 0.18 of length it passes the outer posts at
        // -0.32 and -0.16 by a little.
        s.Block(-0.24f, y0 + 0.045f, -0.3f, 0.18f, 0.012f, 0.01f, timber);
    }

    static void Blacksmith(Sketch s)
    {
        s.Block(0.04f, y0, 0.1f, 0.4f, 0.2f, 0.3f, stone);
        s.Decal(Side.Right, 0.24f, 0.1f, 0, y0 + 0.12f, 0.07f, 0.06f, opening);
        s.Gable(0.04f, y0 + 0.2f, 0.1f, 0.46f, 0.16f, 0.36f, red);
        // The open forge under a lean-to, an anvil and the chimney.
        for (int i = -1; i <= 1; i += 2) s.Cylinder(0.04f + i * 0.17f, y0, -0.2f, 0.015f, 0.17f, timber, 5);
        // Tilts about its own middle and is then moved, so the front edge drops. The back edge
        // comes to about z -0.045, just inside the wall at -0.05, and the posts at z -0.2 end
        // within the thickness of the sheet.
        s.At(Matrix4x4.CreateRotationX(-0.35f) * Matrix4x4.CreateTranslation(0.04f, y0 + 0.18f, -0.13f), () => s.Block(0, 0, 0, 0.42f, 0.02f, 0.18f, red));
        s.Block(-0.06f, y0, -0.02f, 0.12f, 0.08f, 0.08f, darkStone);
        s.Block(-0.06f, y0 + 0.08f, -0.02f, 0.08f, 0.012f, 0.05f, glow);
        s.Block(0.12f, y0, -0.12f, 0.04f, 0.05f, 0.04f, iron);
        s.Block(0.12f, y0 + 0.05f, -0.12f, 0.08f, 0.025f, 0.035f, iron);
        // Rises from the wall tops to y0 + 0.43, which clears the ridge at y0 + 0.36.
        s.Block(-0.1f, y0 + 0.2f, 0.16f, 0.07f, 0.23f, 0.07f, darkStone);
        Props.Barrel(s, 0.3f, y0, -0.3f, 0.045f, 0.1f, door, iron);
    }

    static void Windmill(Sketch s)
    {
        s.Frustum(0, y0, 0.04f, 0.17f, 0.11f, 0.36f, 8, lightStone, 22.5f);
        s.PrismDecals(0, 0.04f, 0.15f, 8, 22.5f, y0 + 0.24f, 0.03f, 0.05f, opening, every: 2);
        s.Decal(Side.Front, 0, 0.04f - 0.16f, 0, y0 + 0.06f, 0.06f, 0.11f, door);
        s.Cone(0, y0 + 0.36f, 0.04f, 0.14f, 0.16f, thatch, 8);
        // Four lattice sails on a hub, the cap turned into the wind.
        s.At(new Vector3(0, y0 + 0.4f, 0.04f), -45, () =>
        {
            // Coordinates in this lambda are local to the cap. The hub is 0.16 out, beyond the
            // cap's radius of 0.14, so the sails turn clear of the roof.
            var hub = new Vector3(0, 0, -0.16f);
            s.Beam(Vector3.Zero, hub, 0.03f, timber);
            for (int i = 0; i < 4; i++)
            {
                float a = i * MathF.PI / 2 + MathF.PI / 4;
                var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                // A quarter turn of dir within the sail plane, so the cloth is laid out at right
                // angles to its spar whatever the angle.
                var across = new Vector3(-dir.Y, dir.X, 0);
                s.Beam(hub, hub + dir * 0.28f, 0.015f, timber);
                var a0 = hub + dir * 0.06f;
                var a1 = hub + dir * 0.27f;
                var w = across * 0.07f;
                s.Quad(a0, a1, a1 + w, a0 + w, plaster);
                // The same four corners in reverse order, so the thin cloth has a face toward both
                // sides instead of only one.
                s.Quad(a0 + w, a1 + w, a1, a0, plaster);
            }
        });
    }

    static void Watchtower(Sketch s)
    {
        s.Block(0, y0, 0.02f, 0.3f, 0.48f, 0.3f, stone);
        for (int i = 0; i < 3; i++)
        {
            s.Decal(Side.Front, 0, -0.13f, 0, y0 + 0.16f + i * 0.12f, 0.025f, 0.07f, opening);
            s.Decal(Side.Right, 0.15f, 0.02f, 0, y0 + 0.2f + i * 0.12f, 0.025f, 0.07f, opening);
        }
        // An arch is placed by its foot, here y0, unlike Decal, which takes the height of its
        // middle.
        s.ArchDecal(Side.Front, 0, -0.13f, 0, y0, 0.08f, 0.06f, door);
        // A timber lookout overhanging the stone, under a red roof.
        s.Block(0, y0 + 0.48f, 0.02f, 0.36f, 0.12f, 0.36f, plaster);
        // These depths belong to the wider upper storey: 0.02 - 0.18 = -0.16 in front and 0.18 at
        // the right, against -0.13 and 0.15 for the stone below.
        Timbers(s, Side.Front, 0, -0.16f, 0.36f, y0 + 0.48f, 0.12f);
        Timbers(s, Side.Right, 0.18f, 0.02f, 0.36f, y0 + 0.48f, 0.12f);
        s.Hip(0, y0 + 0.6f, 0.02f, 0.42f, 0.2f, 0.42f, red);
        Props.Pennant(s, 0, y0 + 0.78f, 0.02f, 0.08f, 0.05f, banner, iron);
        Props.Bush(s, -0.3f, -0.3f, 0.07f, leaf);
    }

    static void Chapel(Sketch s)
    {
        s.Block(0.06f, y0, 0.08f, 0.3f, 0.26f, 0.5f, stone);
        s.Gable(0.06f, y0 + 0.26f, 0.08f, 0.34f, 0.2f, 0.52f, red, ridgeAlongZ: true);
        for (int i = 0; i < 3; i++) s.ArchDecal(Side.Right, 0.21f, 0.08f, -0.16f + i * 0.16f, y0 + 0.1f, 0.05f, 0.07f, window);
        // The bell tower over the door, with its spire and cross.
        s.Block(-0.02f, y0, -0.22f, 0.18f, 0.5f, 0.16f, lightStone);
        s.ArchDecal(Side.Front, -0.02f, -0.3f, 0, y0, 0.08f, 0.08f, door);
        s.ArchDecal(Side.Front, -0.02f, -0.3f, 0, y0 + 0.3f, 0.06f, 0.06f, opening);
        s.ArchDecal(Side.Right, 0.07f, -0.22f, 0, y0 + 0.3f, 0.06f, 0.06f, opening);
        // Takes half a width, so 0.1 overhangs the 0.18 tower by 0.01 a side. It ends at y0 +
        // 0.86, where the cross begins.
        s.Pyramid(-0.02f, y0 + 0.5f, -0.22f, 0.1f, 0.36f, slate);
        s.Block(-0.02f, y0 + 0.86f, -0.22f, 0.012f, 0.13f, 0.012f, gold);
        s.Block(-0.02f, y0 + 0.94f, -0.22f, 0.06f, 0.012f, 0.012f, gold);
        Props.Conifer(s, -0.3f, 0.28f, 0.3f, leaf);
    }

    static void Manor(Sketch s)
    {
        // A stone ground floor, a jettied timber upper floor and crossing gables.
        s.Block(0, y0, 0.1f, 0.6f, 0.2f, 0.34f, stone);
        s.Windows(Side.Front, 0, -0.07f, 0.6f, 4, 1, y0 + 0.11f, 0, 0.05f, 0.07f, opening);
        // Wider and deeper than the ground floor by 0.04, so it juts out 0.02 all round and its
        // front lies at -0.09 instead of -0.07. The timbers and upper windows use that depth.
        s.Block(0, y0 + 0.2f, 0.1f, 0.64f, 0.2f, 0.38f, plaster);
        Timbers(s, Side.Front, 0, -0.09f, 0.64f, y0 + 0.2f, 0.2f);
        Timbers(s, Side.Right, 0.32f, 0.1f, 0.38f, y0 + 0.2f, 0.2f);
        s.Windows(Side.Front, 0, -0.09f, 0.64f, 4, 1, y0 + 0.31f, 0, 0.05f, 0.07f, window);
        s.Gable(0, y0 + 0.4f, 0.1f, 0.68f, 0.24f, 0.42f, red);
        // The front wing with its own gable toward the garden.
        s.Block(-0.14f, y0, -0.14f, 0.24f, 0.4f, 0.2f, plaster);
        Timbers(s, Side.Front, -0.14f, -0.24f, 0.24f, y0, 0.4f);
        s.ArchDecal(Side.Front, -0.14f, -0.24f, 0, y0, 0.07f, 0.07f, door);
        s.Decal(Side.Front, -0.14f, -0.24f, 0, y0 + 0.3f, 0.06f, 0.07f, window);
        // Reaches back to z 0.05, well behind the wing's own wall, so that the smaller roof runs
        // into the main one and no open end shows.
        s.Gable(-0.14f, y0 + 0.4f, -0.1f, 0.28f, 0.24f, 0.3f, red, ridgeAlongZ: true);
        s.Block(0.24f, y0 + 0.4f, 0.18f, 0.07f, 0.34f, 0.07f, darkStone);
        s.Block(-0.24f, y0 + 0.4f, 0.2f, 0.07f, 0.3f, 0.07f, darkStone);
        // A little cupola with a weather vane on the ridge.
        s.Block(0.08f, y0 + 0.58f, 0.1f, 0.1f, 0.12f, 0.1f, plaster);
        // The cupola's block starts at y0 + 0.58, below the ridge at 0.64, so it grows out of the
        // roof. Roof and vane then stack from its top at 0.70 to 0.84.
        s.Pyramid(0.08f, y0 + 0.7f, 0.1f, 0.07f, 0.14f, slate);
        s.Block(0.08f, y0 + 0.84f, 0.1f, 0.01f, 0.32f, 0.01f, iron);
        s.Block(0.11f, y0 + 1.1f, 0.1f, 0.06f, 0.025f, 0.008f, gold);
        for (int i = 0; i < 3; i++) Props.Bush(s, 0.1f + i * 0.11f, -0.32f, 0.05f, leaf);
    }

    static void Keep(Sketch s)
    {
        s.Block(0, y0, 0.04f, 0.46f, 0.86f, 0.46f, stone);
        for (int i = 0; i < 3; i++)
        {
            s.ArchDecal(Side.Front, 0, -0.19f, 0, y0 + 0.28f + i * 0.2f, 0.05f, 0.06f, opening);
            s.ArchDecal(Side.Right, 0.23f, 0.04f, 0, y0 + 0.28f + i * 0.2f, 0.05f, 0.06f, opening);
        }
        // The flight is 0.14 high, and the door after it has its foot at that same height.
        s.Stairs(0, y0, -0.26f, 0.12f, 0.14f, 0.1f, 5, darkStone);
        s.ArchDecal(Side.Front, 0, -0.19f, 0, y0 + 0.14f, 0.08f, 0.07f, door);
        s.Block(0, y0 + 0.86f, 0.04f, 0.5f, 0.04f, 0.5f, darkStone);
        Battlements(s, 0, y0 + 0.9f, 0.04f, 0.5f, 0.5f, 0.06f, stone);
        // Towers are centred 0.01 outside the corners of the walls, and their radius of 0.07 hides
        // the edges behind them. At 1.0 they stand above the wall and its merlons, which end at
        // 0.96.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                RoundTower(s, sx * 0.24f, 0.04f + sz * 0.24f, 0.07f, 1.0f, 0.26f, blue);
        Props.Pennant(s, 0, y0 + 0.9f, 0.04f, 0.36f, 0.08f, banner, iron);
    }

    static void Gatehouse(Sketch s)
    {
        s.Patch(0, y0, -0.33f, 0.86f, 0.2f, water);
        s.Block(0, y0, 0.1f, 0.86f, 0.44f, 0.16f, darkStone);
        Battlements(s, 0, y0 + 0.44f, 0.1f, 0.86f, 0.16f, 0.05f, darkStone);
        s.Block(0, y0, -0.02f, 0.3f, 0.72f, 0.3f, stone);
        Battlements(s, 0, y0 + 0.72f, -0.02f, 0.3f, 0.3f, 0.055f, stone);
        // The gate with its portcullis and the lowered drawbridge.
        s.ArchDecal(Side.Front, 0, -0.17f, 0, y0, 0.16f, 0.16f, opening);
        // The bars are 0.002 in front of the arch so they do not lie in its plane, and reach from
        // 0.02 to 0.22 above the ground.
        for (int i = 0; i < 4; i++) s.Decal(Side.Front, 0, -0.172f, -0.06f + i * 0.04f, y0 + 0.12f, 0.01f, 0.2f, iron);
        s.Decal(Side.Front, 0, -0.172f, 0, y0 + 0.18f, 0.16f, 0.01f, iron);
        // Spans z -0.43 to -0.17, from the outer edge of the water to the face of the gate, so it
        // moves with both.
        s.Block(0, y0, -0.3f, 0.16f, 0.02f, 0.26f, door);
        s.ArchDecal(Side.Front, 0, -0.17f, 0, y0 + 0.48f, 0.05f, 0.06f, opening);
        for (int sx = -1; sx <= 1; sx += 2)
        {
            // The tower's inner side is 0.11 from the middle, which overlaps the gate block at
            // 0.15 but clears the opening at 0.08. Its tip is at y0 + 1.42, and the pennant starts
            // 0.02 lower to hide its foot.
            RoundTower(s, sx * 0.24f, -0.06f, 0.13f, 0.98f, 0.4f, blue);
            Props.Pennant(s, sx * 0.24f, y0 + 1.4f, -0.06f, 0.14f, 0.06f, banner, iron);
        }
    }

    static void Cathedral(Sketch s)
    {
        // A tall nave with buttresses, a rose window between twin towers, and a spire over the crossing.
        s.Block(0.02f, y0, 0.1f, 0.36f, 0.5f, 0.56f, lightStone);
        s.Gable(0.02f, y0 + 0.5f, 0.1f, 0.38f, 0.3f, 0.58f, slate, ridgeAlongZ: true);
        for (int i = 0; i < 3; i++)
        {
            float z = -0.06f + i * 0.16f;
            s.Block(0.22f, y0, z, 0.05f, 0.4f, 0.04f, stone);
            // The window belongs halfway to the next buttress, at z + 0.08, and the offset counts
            // from the face's centre, so 0.1 is taken off. For i = 0 that is 0.02 - 0.1 = -0.08.
            s.ArchDecal(Side.Right, 0.2f, 0.1f, z + 0.08f - 0.1f, y0 + 0.16f, 0.06f, 0.18f, window);
        }
        for (int sx = -1; sx <= 1; sx += 2)
        {
            float x = 0.02f + sx * 0.15f;
            s.Block(x, y0, -0.24f, 0.14f, 1.08f, 0.14f, stone);
            s.ArchDecal(Side.Front, x, -0.31f, 0, y0 + 0.7f, 0.05f, 0.12f, opening);
            s.ArchDecal(Side.Right, x + 0.07f, -0.24f, 0, y0 + 0.7f, 0.05f, 0.12f, opening);
            s.Block(x, y0 + 1.08f, -0.24f, 0.16f, 0.03f, 0.16f, darkStone);
            s.Pyramid(x, y0 + 1.11f, -0.24f, 0.07f, 0.42f, slate);
            s.Block(x, y0 + 1.53f, -0.24f, 0.01f, 0.07f, 0.01f, gold);
        }
        // Fills the 0.16 between the towers with 0.01 to spare on either side. Its front at -0.29
        // is set back 0.02 from theirs, so the door and round window use that depth.
        s.Block(0.02f, y0, -0.24f, 0.18f, 0.56f, 0.1f, lightStone);
        s.ArchDecal(Side.Front, 0.02f, -0.29f, 0, y0, 0.1f, 0.12f, door);
        s.ArchDecal(Side.Front, 0.02f, -0.29f, 0, y0 + 0.32f, 0.12f, 0.04f, window, 8);
        s.Gable(0.02f, y0 + 0.56f, -0.24f, 0.18f, 0.14f, 0.1f, lightStone, ridgeAlongZ: true);
        // A top radius of 0 makes a point. It starts at 0.72, under the nave's ridge at 0.8, so
        // its foot is hidden in the roof.
        s.Frustum(0.02f, y0 + 0.72f, 0.22f, 0.06f, 0, 1.0f, 8, slate, 22.5f);
        s.Block(0.02f, y0 + 0.74f, 0.22f, 0.09f, 0.1f, 0.09f, stone);
    }

    static void Castle(Sketch s)
    {
        // A walled square with round corner towers, and a tall keep inside.
        const float h = 0.36f, half = 0.3f;
        s.Block(0, y0, -half, 2 * half, h, 0.07f, stone);
        s.Block(0, y0, half, 2 * half, h, 0.07f, stone);
        s.Block(-half, y0, 0, 0.07f, h, 2 * half, stone);
        s.Block(half, y0, 0, 0.07f, h, 2 * half, stone);
        // The walls are centred on the square's sides, so their outer faces measure 2 * half +
        // 0.07. Passing that size lines the merlons up with the outside, and 0.06 keeps them
        // within the 0.07 thickness.
        Battlements(s, 0, y0 + h, 0, 2 * half + 0.07f, 2 * half + 0.07f, 0.06f, stone);
        s.ArchDecal(Side.Front, 0, -half - 0.035f, 0, y0, 0.12f, 0.1f, door);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                RoundTower(s, sx * half, sz * half, 0.1f, 0.56f, 0.3f, blue);
        s.Block(0.04f, y0, 0.06f, 0.34f, 0.9f, 0.34f, lightStone);
        s.Windows(Side.Front, 0.04f, -0.11f, 0.34f, 3, 2, y0 + 0.52f, 0.2f, 0.04f, 0.08f, opening);
        s.Windows(Side.Right, 0.21f, 0.06f, 0.34f, 3, 2, y0 + 0.52f, 0.2f, 0.04f, 0.08f, opening);
        Battlements(s, 0.04f, y0 + 0.9f, 0.06f, 0.36f, 0.36f, 0.05f, lightStone);
        s.Block(0.04f, y0 + 0.9f, 0.06f, 0.36f, 0.02f, 0.36f, darkStone);
        // The one tower here not on the ground: it starts at the keep's roof, and 0.9 + 0.5 + 0.04
        // + 0.36 gives the 1.8 used for the flag.
        RoundTower(s, 0.1f, 0.12f, 0.09f, 0.5f, 0.36f, red, y0 + 0.9f);
        Props.Flag(s, 0.1f, y0 + 1.8f, 0.12f, 0.14f, 0.06f, banner, iron);
    }

    static void Citadel(Sketch s)
    {
        // A white fairy-tale citadel: terraces of walls, towers of every height, a gilded central spire.
        var white = Color.Hex(0xEDE8DC);
        s.Taper(0, y0, 0, 0.44f, 0.42f, 0.16f, stone);
        // The terrace narrows to a half width of 0.42, so 0.84 is its size at the top, where the
        // merlons stand. The gate at -0.43 lies midway between foot and top.
        Battlements(s, 0, y0 + 0.16f, 0, 0.84f, 0.84f, 0.06f, stone);
        s.ArchDecal(Side.Front, 0, -0.43f, 0, y0, 0.12f, 0.08f, door);
        s.Block(0, y0 + 0.16f, 0.04f, 0.56f, 0.36f, 0.5f, white);
        s.Windows(Side.Front, 0, -0.21f, 0.56f, 5, 1, y0 + 0.34f, 0, 0.04f, 0.09f, window);
        s.Windows(Side.Right, 0.28f, 0.04f, 0.5f, 4, 1, y0 + 0.34f, 0, 0.04f, 0.09f, window);
        s.Gable(0, y0 + 0.52f, 0.04f, 0.58f, 0.2f, 0.52f, blue);
        // Towers start on the terrace at y0 + 0.16 and not on the ground, so h counts from there.
        // It captures s and white from the method.
        void Spire(float x, float z, float r, float h, Color roof, float roofHeight)
        {
            s.Cylinder(x, y0 + 0.16f, z, r, h, white, 8);
            s.PrismDecals(x, z, r, 8, 0, y0 + 0.16f + h * 0.75f, 0.025f, 0.07f, window, every: 2);
            s.Cylinder(x, y0 + 0.16f + h, z, r + 0.015f, 0.03f, stone, 8);
            s.Cone(x, y0 + 0.19f + h, z, r + 0.035f, roofHeight, roof, 8);
            s.Cylinder(x, y0 + 0.19f + h + roofHeight, z, 0.006f, 0.06f, gold, 4);
        }
        Spire(-0.3f, -0.28f, 0.08f, 0.5f, red, 0.28f);
        Spire(0.3f, -0.28f, 0.08f, 0.6f, blue, 0.3f);
        Spire(-0.3f, 0.3f, 0.08f, 0.74f, blue, 0.3f);
        Spire(0.3f, 0.3f, 0.08f, 0.66f, red, 0.28f);
        // This one and the next stand within the palace walls and pass up through its roof. Here
        // the windows come at 0.16 + 0.9 * 0.75, about 0.84, above the ridge at 0.72.
        Spire(-0.14f, 0.12f, 0.07f, 0.9f, red, 0.28f);
        Spire(0.16f, -0.02f, 0.06f, 0.72f, blue, 0.24f);
        // The great central tower.
        s.Cylinder(0.02f, y0 + 0.16f, 0.08f, 0.11f, 1.3f, white, 12);
        s.PrismDecals(0.02f, 0.08f, 0.11f, 12, 0, y0 + 1.2f, 0.03f, 0.1f, window, every: 2);
        // The shaft ends at 0.16 + 1.3 = 1.46; the collar's 0.04 and the cone's 0.5 then bring the
        // flag to y0 + 2.0.
        s.Cylinder(0.02f, y0 + 1.46f, 0.08f, 0.13f, 0.04f, gold, 12);
        s.Cone(0.02f, y0 + 1.5f, 0.08f, 0.14f, 0.5f, blue, 12);
        Props.Flag(s, 0.02f, y0 + 2.0f, 0.08f, 0.1f, 0.05f, banner, gold);
    }
}
