/*
 * Draws one Roman building per level onto a Sketch. Draw picks the method for the level; small
 * helpers (Cypress, Column, Statue, Portico) supply parts that several buildings reuse, and
 * Portico builds its row from Column. Parts are stacked by adding heights to y0 or to a local
 * floor level, so a change low down has to be carried up by hand. Fronts face -z and right walls
 * +x, and flat decals sit on the planes worked out from the blocks behind them. Apart from the
 * palette and y0 nothing is shared, and no state outlives a call.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>White marble, ochre plaster, terracotta roofs, columns and arches: from a farm villa to the Forum.</summary>
static class RomeBuildings
{
    static readonly Color marble = Color.Hex(0xF3F0E9), marbleShade = Color.Hex(0xDCD5C8), stone = Color.Hex(0xD3C8B0);
    static readonly Color terracotta = Color.Hex(0xC8643A), terracottaDark = Color.Hex(0xA44E2E), ochre = Color.Hex(0xE6BC7A);
    static readonly Color brick = Color.Hex(0xB8684A), bronze = Color.Hex(0x6E9C84), gold = Color.Hex(0xDDAA3A);
    static readonly Color cypress = Color.Hex(0x3E6B3A), water = Color.Hex(0x63B4D8), opening = Color.Hex(0x3A2C24);
    static readonly Color cloth = Color.Hex(0xB8322A), sand = Color.Hex(0xE8D3A2), travertine = Color.Hex(0xE4D6B8);

    const float y0 = Plates.top;

    /// <summary>
    /// Levels 1 to 10 each have their own building. Any other value, including 0 and negatives,
    /// draws the Forum.
    /// </summary>
    public static void Draw(Sketch s, int level)
    {
        switch (level)
        {
            case 1: FarmVilla(s); break;
            case 2: Bakery(s); break;
            case 3: Domus(s); break;
            case 4: Bathhouse(s); break;
            case 5: Temple(s); break;
            case 6: Aqueduct(s); break;
            case 7: Basilica(s); break;
            case 8: TriumphalArch(s); break;
            case 9: Pantheon(s); break;
            case 10: Colosseum(s); break;
            default: Forum(s); break;
        }
    }

    /// <summary>
    /// Stands on the ground at y0. The crown starts at 0.12h while the trunk reaches 0.15h, so they
    /// overlap, and the tip ends at 0.97h.
    /// </summary>
    static void Cypress(Sketch s, float x, float z, float h)
    {
        s.Cylinder(x, y0, z, 0.015f, h * 0.15f, Color.Hex(0x6B4A2E), 5);
        // Radius and height pairs; the final radius of 0 closes the tip. The first radius is fixed
        // while the others scale with h, so below a height of 0.25 the crown would no longer bulge
        // (0.14 * 0.25 = 0.035).
        Span<Vector2> crown = [new(0.035f, 0), new(h * 0.14f, h * 0.25f), new(h * 0.11f, h * 0.6f), new(0, h * 0.85f)];
        s.Lathe(x, y0 + h * 0.12f, z, crown, 7, cypress);
    }

    /// <summary>A column with a base and a square capital.</summary>
    static void Column(Sketch s, float x, float y, float z, float r, float h, Color color)
    {
        s.Cylinder(x, y, z, r * 1.35f, h * 0.05f, color, 6);
        s.Cylinder(x, y, z, r, h, color, 6);
        // The capital takes the top 6% of the shaft rather than adding to it, so the column ends
        // exactly at y + h and callers can rest a beam there.
        s.Block(x, y + h - h * 0.06f, z, r * 2.8f, h * 0.06f, r * 2.8f, color);
    }

    /// <summary>A little standing figure: a robed body and a head.</summary>
    static void Statue(Sketch s, float x, float y, float z, float h, Color color)
    {
        s.Frustum(x, y, z, h * 0.2f, h * 0.12f, h * 0.7f, 6, color);
        s.Ball(x, y + h * 0.82f, z, h * 0.13f, color, 6, 3);
    }

    /// <summary>A temple front: columns along x, the beam over them and a pediment facing -z.</summary>
    static void Portico(Sketch s, float x, float y, float z, float w, float depth, int columns, float h, Color roof)
    {
        // A fifth of the column spacing: a width of 0.5 with 6 columns gives about 0.083 between
        // centres and a radius of about 0.017.
        float r = w / columns * 0.2f;
        for (int i = 0; i < columns; i++)
            Column(s, x - w / 2 + (i + 0.5f) * w / columns, y, z - depth / 2 + r * 1.5f, r, h, marble);
        s.Block(x, y + h, z, w + 0.02f, h * 0.14f, depth, marbleShade);
        s.Gable(x, y + h * 1.14f, z, w + 0.04f, h * 0.32f, depth + 0.02f, roof, ridgeAlongZ: true);
        // The gable overhangs the beam by 0.01, so 0.012 puts the triangle just in front of it.
        float zf = z - depth / 2 - 0.012f;
        float top = y + h * 1.14f;
        // The triangle is lower (0.27h against 0.32h) and narrower than the gable end, which
        // leaves a rim of roof colour around it. The corner order sets which way it faces.
        s.Triangle(new Vector3(x - w / 2 + 0.03f, top + 0.01f, zf), new Vector3(x, top + h * 0.27f, zf), new Vector3(x + w / 2 - 0.03f, top + 0.01f, zf), marble);
    }

    static void FarmVilla(Sketch s)
    {
        s.Block(-0.04f, y0, 0.06f, 0.38f, 0.14f, 0.28f, ochre);
        // Without ridgeAlongZ the ridge runs along x, so the eaves, not the gable ends, face the
        // front. The roof overhangs the walls by 0.03 on each side.
        s.Gable(-0.04f, y0 + 0.14f, 0.06f, 0.44f, 0.1f, 0.34f, terracotta);
        s.Decal(Side.Front, -0.04f, -0.08f, -0.08f, y0 + 0.05f, 0.06f, 0.1f, opening);
        s.Decal(Side.Front, -0.04f, -0.08f, 0.08f, y0 + 0.09f, 0.05f, 0.04f, opening);
        s.Decal(Side.Right, 0.15f, 0.06f, 0, y0 + 0.09f, 0.05f, 0.04f, opening);
        Cypress(s, 0.3f, 0.26f, 0.26f);
        // Amphorae by the door and a row of vines.
        for (int i = 0; i < 2; i++) s.Frustum(0.22f + i * 0.06f, y0, -0.26f, 0.02f, 0.03f, 0.07f, 6, terracottaDark);
        for (int i = 0; i < 4; i++) Props.Bush(s, -0.34f + i * 0.08f, -0.32f, 0.035f, Color.Hex(0x6E9E3E));
    }

    static void Bakery(Sketch s)
    {
        s.Block(-0.06f, y0, 0.08f, 0.36f, 0.26f, 0.3f, ochre);
        s.Gable(-0.06f, y0 + 0.26f, 0.08f, 0.42f, 0.11f, 0.36f, terracotta);
        s.ArchDecal(Side.Front, -0.06f, -0.07f, -0.06f, y0, 0.08f, 0.08f, opening);
        s.Windows(Side.Front, -0.06f, -0.07f, 0.36f, 3, 1, y0 + 0.2f, 0, 0.045f, 0.04f, opening);
        // Tilted first and moved second, so the cloth turns about its wall edge; -0.4 radians
        // drops the outer edge by about 0.03.
        s.At(Matrix4x4.CreateRotationX(-0.4f) * Matrix4x4.CreateTranslation(-0.06f, y0 + 0.16f, -0.08f), () => s.Block(0, 0, -0.04f, 0.32f, 0.012f, 0.08f, cloth));
        // The domed bread oven with its chimney, and an hourglass mill.
        s.Dome(0.26f, y0, 0.2f, 0.12f, 0.12f, brick, 10, 3);
        s.ArchDecal(Side.Front, 0.26f, 0.08f, 0, y0, 0.05f, 0.02f, opening);
        s.Cylinder(0.26f, y0 + 0.1f, 0.24f, 0.02f, 0.08f, brick, 6);
        // Radius and height pairs: wide at the foot, pinched to 0.015 at 0.06, wide again at 0.13,
        // then closed at radius 0.
        Span<Vector2> mill = [new(0.05f, 0), new(0.015f, 0.06f), new(0.05f, 0.13f), new(0, 0.15f)];
        s.Lathe(0.24f, y0, -0.24f, mill, 8, Color.Hex(0x8E8A84));
    }

    static void Domus(Sketch s)
    {
        // Rooms around an open court with a pool; roofs slope into the court.
        const float h = 0.2f, half = 0.34f, wing = 0.16f;
        s.Patch(0, y0, 0.02f, 2 * half - 2 * wing, 2 * half - 2 * wing, marbleShade);
        s.Patch(0, y0 + 0.002f, 0.02f, 0.16f, 0.16f, water);
        // Here w runs along the wing and d across it, before the turn in degrees is applied. The
        // outer At keeps y at 0, so the callback adds y0 itself.
        void Wing(float x, float z, float w, float d, float turn)
        {
            s.At(new Vector3(x, 0, z), turn, () =>
            {
                s.Block(0, y0, 0, w, h, d, ochre);
                // The positive tilt lowers the roof on the wing's local +z side. Each call picks
                // its turn so that this side faces the court: 0 for the front, 180 for the back,
                // 90 and -90 for the sides.
                s.At(Matrix4x4.CreateRotationX(0.32f) * Matrix4x4.CreateTranslation(0, y0 + h + 0.02f, 0), () => s.Block(0, -0.01f, 0, w + 0.04f, 0.02f, d + 0.06f, terracotta));
            });
        }
        Wing(0, 0.02f - half + wing / 2, 2 * half, wing, 0);
        Wing(0, 0.02f + half - wing / 2, 2 * half, wing, 180);
        // The side wings are only as long as the court, 0.36, because the front and back wings
        // already fill the corners.
        Wing(-half + wing / 2, 0.02f, 2 * half - 2 * wing, wing, 90);
        Wing(half - wing / 2, 0.02f, 2 * half - 2 * wing, wing, -90);
        // The upper floor at the back and the columned entrance.
        s.Block(0, y0 + h, 0.02f + half - wing / 2, 0.4f, 0.16f, wing, ochre);
        // The window plane is the back wing's inner wall, at z 0.02 + 0.34 - 0.16 = 0.2, so these
        // look out over the court.
        s.Windows(Side.Front, 0, 0.02f + half - wing, 0.4f, 3, 1, y0 + h + 0.09f, 0, 0.04f, 0.05f, opening);
        s.Gable(0, y0 + h + 0.16f, 0.02f + half - wing / 2, 0.44f, 0.1f, wing + 0.04f, terracotta);
        s.Decal(Side.Front, 0, 0.02f - half, 0, y0 + 0.07f, 0.07f, 0.13f, opening);
        // Two columns 0.17 tall stand in front of the door, and the lintel rests on them at
        // exactly that height.
        Column(s, -0.07f, y0, 0.02f - half - 0.03f, 0.014f, 0.17f, marble);
        Column(s, 0.07f, y0, 0.02f - half - 0.03f, 0.014f, 0.17f, marble);
        s.Block(0, y0 + 0.17f, 0.02f - half - 0.02f, 0.2f, 0.03f, 0.06f, marble);
        Cypress(s, 0.37f, -0.37f, 0.3f);
    }

    static void Bathhouse(Sketch s)
    {
        s.Block(0.02f, y0, 0.12f, 0.66f, 0.28f, 0.4f, brick);
        for (int i = 0; i < 4; i++) s.ArchDecal(Side.Front, 0.02f, -0.08f, -0.24f + i * 0.16f, y0 + 0.04f, 0.08f, 0.12f, opening);
        s.ArchDecal(Side.Right, 0.35f, 0.12f, 0, y0 + 0.06f, 0.1f, 0.12f, opening);
        s.Block(0.02f, y0 + 0.28f, 0.12f, 0.68f, 0.03f, 0.42f, stone);
        // From here the parts stack up: the drum from 0.31 to 0.39, the dome to 0.55, then the
        // gold cap.
        s.Cylinder(0.02f, y0 + 0.31f, 0.12f, 0.18f, 0.08f, brick, 14);
        // Radius and side count repeat those of the drum so that the openings lie on its flat
        // faces. With every: 2 they go on alternate faces, 7 of the 14.
        s.PrismDecals(0.02f, 0.12f, 0.18f, 14, 0, y0 + 0.35f, 0.03f, 0.05f, opening, every: 2);
        s.Dome(0.02f, y0 + 0.39f, 0.12f, 0.18f, 0.16f, bronze, 14, 4);
        s.Cylinder(0.02f, y0 + 0.55f, 0.12f, 0.03f, 0.03f, gold, 8);
        // The open-air pool with a low colonnade.
        s.Block(-0.02f, y0, -0.27f, 0.6f, 0.02f, 0.3f, marble);
        // Smaller than the marble slab by 0.05 on each edge, which leaves a rim around the water.
        s.Patch(-0.02f, y0 + 0.02f, -0.27f, 0.5f, 0.2f, water);
        for (int i = 0; i < 5; i++) Column(s, -0.28f + i * 0.13f, y0 + 0.02f, -0.4f, 0.014f, 0.16f, marble);
        s.Block(-0.02f, y0 + 0.18f, -0.4f, 0.6f, 0.02f, 0.04f, marble);
    }

    static void Temple(Sketch s)
    {
        s.Block(0, y0, 0.04f, 0.56f, 0.1f, 0.76f, stone);
        s.Stairs(0, y0, -0.32f, 0.36f, 0.1f, 0.1f, 4, marbleShade);
        s.Block(0, y0 + 0.1f, 0.14f, 0.42f, 0.36f, 0.42f, marble);
        s.Decal(Side.Front, 0, -0.07f, 0, y0 + 0.26f, 0.12f, 0.24f, opening);
        // This one portico roofs the whole temple: at 0.7 deep it reaches from the columns to past
        // the back of the inner room. The room is 0.36 high, 0.02 short of the beam.
        Portico(s, 0, y0 + 0.1f, 0.04f, 0.5f, 0.7f, 6, 0.38f, terracotta);
    }

    static void Aqueduct(Sketch s)
    {
        // Three tiers of arches carrying a water channel across the field.
        s.Arcade(0, y0, 0, 0.88f, 0.32f, 0.16f, 3, 0.62f, 0.12f, travertine);
        s.Arcade(0, y0 + 0.32f, 0, 0.88f, 0.24f, 0.14f, 3, 0.6f, 0.08f, stone);
        s.Arcade(0, y0 + 0.56f, 0, 0.88f, 0.14f, 0.12f, 6, 0.55f, 0.05f, travertine);
        s.Block(0, y0 + 0.7f, 0, 0.88f, 0.04f, 0.14f, stone);
        s.Patch(0, y0 + 0.74f, 0, 0.86f, 0.06f, water);
        s.Patch(0, y0, -0.25f, 0.88f, 0.14f, water);
        Cypress(s, -0.3f, 0.3f, 0.32f);
        Cypress(s, 0.3f, -0.3f, 0.26f);
    }

    static void Basilica(Sketch s)
    {
        // A tall nave over lower aisles, a rounded apse behind and a columned porch in front.
        s.Block(0, y0, 0.06f, 0.74f, 0.05f, 0.74f, stone);
        float floor = y0 + 0.05f;
        s.Block(0, floor, 0.06f, 0.66f, 0.3f, 0.56f, marble);
        // The two aisle roofs mirror each other, with opposite tilts that raise the inner edge.
        // Each is centred 0.25 from the middle and 0.2 wide, so that edge meets the nave wall at
        // about 0.15.
        s.At(Matrix4x4.CreateRotationZ(0.25f) * Matrix4x4.CreateTranslation(-0.25f, floor + 0.32f, 0.06f), () => s.Block(0, 0, 0, 0.2f, 0.02f, 0.58f, terracotta));
        s.At(Matrix4x4.CreateRotationZ(-0.25f) * Matrix4x4.CreateTranslation(0.25f, floor + 0.32f, 0.06f), () => s.Block(0, 0, 0, 0.2f, 0.02f, 0.58f, terracotta));
        // The nave starts at the floor and passes through the aisle block; only what rises above
        // 0.3 shows, and the windows at 0.46 clear the aisle roofs.
        s.Block(0, floor, 0.06f, 0.3f, 0.56f, 0.56f, marbleShade);
        s.Windows(Side.Right, 0.15f, 0.06f, 0.56f, 4, 1, floor + 0.46f, 0, 0.05f, 0.08f, opening);
        s.Gable(0, floor + 0.56f, 0.06f, 0.34f, 0.14f, 0.58f, terracotta, ridgeAlongZ: true);
        // Centred on the nave's back wall, at z 0.06 + 0.28 = 0.34, so half of the cylinder stands
        // out as the rounded apse.
        s.Cylinder(0, floor, 0.34f, 0.1f, 0.4f, marbleShade, 10);
        s.Dome(0, floor + 0.4f, 0.34f, 0.1f, 0.08f, terracotta, 10, 2);
        Portico(s, 0, floor, -0.27f, 0.56f, 0.1f, 6, 0.36f, terracotta);
        Statue(s, 0, floor + 0.71f, -0.24f, 0.09f, gold);
    }

    static void TriumphalArch(Sketch s)
    {
        s.Block(0, y0, 0, 0.84f, 0.03f, 0.4f, stone);
        float y = y0 + 0.03f;
        const float h = 0.54f, d = 0.3f;
        // Three separate arches meet edge to edge: the middle one spans -0.18 to 0.18, and the
        // side ones go on to 0.36. Height and depth are shared so that they read as one wall.
        s.Arch(0, y, 0, 0.36f, h, d, 0.2f, 0.28f, marble, 6);
        s.Arch(-0.27f, y, 0, 0.18f, h, d, 0.1f, 0.18f, marble, 4);
        s.Arch(0.27f, y, 0, 0.18f, h, d, 0.1f, 0.18f, marble, 4);
        // Columns against the front, a band of relief, the inscribed attic and a bronze chariot.
        foreach (float x in new[] { -0.36f, -0.18f, 0.18f, 0.36f })
            Column(s, x, y, -d / 2 - 0.02f, 0.018f, h - 0.03f, marbleShade);
        s.Block(0, y + h, 0, 0.8f, 0.04f, d + 0.02f, marbleShade);
        s.Block(0, y + h + 0.04f, 0, 0.74f, 0.18f, d, marble);
        s.Decal(Side.Front, 0, -d / 2, 0, y + h + 0.13f, 0.5f, 0.1f, gold);
        s.Block(0, y + h + 0.22f, 0, 0.78f, 0.02f, d + 0.02f, marbleShade);
        // Top of the attic: 0.04 of relief band, 0.18 of attic and 0.02 of ledge above the arches.
        float top = y + h + 0.24f;
        s.Block(0, top, 0.02f, 0.2f, 0.05f, 0.12f, bronze);
        // Four horses abreast, 0.06 apart. Each has a body, a raised neck towards the front, and
        // two leg blocks, one fore and one hind, that lift the body by 0.05.
        for (int i = 0; i < 4; i++)
        {
            float x = -0.09f + i * 0.06f;
            s.Block(x, top + 0.05f, -0.04f, 0.03f, 0.05f, 0.09f, bronze);
            s.Block(x, top + 0.09f, -0.08f, 0.025f, 0.06f, 0.03f, bronze);
            for (int leg = -1; leg <= 1; leg += 2) s.Block(x, top, -0.04f + leg * 0.035f, 0.02f, 0.05f, 0.015f, bronze);
        }
        Statue(s, 0, top + 0.05f, 0.05f, 0.14f, bronze);
    }

    static void Pantheon(Sketch s)
    {
        // The drum and its shallow dome behind a deep portico, and the obelisk of its square.
        s.Block(0, y0, 0.04f, 0.8f, 0.04f, 0.8f, travertine);
        float floor = y0 + 0.04f;
        s.Cylinder(0.02f, floor, 0.12f, 0.3f, 0.5f, brick, 16);
        s.PrismDecals(0.02f, 0.12f, 0.3f, 16, 0, floor + 0.36f, 0.04f, 0.08f, opening, every: 2);
        s.Cylinder(0.02f, floor + 0.5f, 0.12f, 0.31f, 0.04f, marbleShade, 16);
        // Radius and height pairs. Repeating a radius makes a vertical riser and repeating a
        // height makes a flat tread, which gives the steps at the foot; the later points slope
        // inwards to form the shallow dome.
        Span<Vector2> rings = [new(0.3f, 0), new(0.3f, 0.03f), new(0.27f, 0.03f), new(0.27f, 0.06f), new(0.24f, 0.06f), new(0.22f, 0.16f), new(0.15f, 0.24f), new(0.06f, 0.28f)];
        s.Lathe(0.02f, floor + 0.54f, 0.12f, rings, 16, marbleShade);
        // The profile stops at radius 0.06 instead of closing. This dark disc of the same radius,
        // at 0.54 + 0.28 = 0.82, fills the hole.
        s.Cylinder(0.02f, floor + 0.82f, 0.12f, 0.06f, 0.01f, opening, 10);
        // Links the round drum to the straight portico, overlapping both in depth.
        s.Block(0.02f, floor, -0.17f, 0.34f, 0.46f, 0.12f, brick);
        Portico(s, 0.02f, floor, -0.24f, 0.44f, 0.22f, 6, 0.38f, marbleShade);
        s.Decal(Side.Front, 0.02f, -0.352f, 0, floor + 0.41f, 0.28f, 0.025f, gold);
        s.Block(-0.33f, y0, -0.33f, 0.1f, 0.06f, 0.1f, marbleShade);
        // The shaft ends at 0.06 + 0.98 = 1.04 with a size of 0.016, and the gold tip takes over
        // at that height and size.
        s.Taper(-0.33f, y0 + 0.06f, -0.33f, 0.025f, 0.016f, 0.98f, Color.Hex(0xD9B48C));
        s.Pyramid(-0.33f, y0 + 1.04f, -0.33f, 0.016f, 0.04f, gold);
    }

    static void Colosseum(Sketch s)
    {
        // An oval of arcades around stepped seating and the sandy arena. The outer wall still stands
        // four storeys high at the back; at the front it has fallen to two, so the bowl shows.
        // Masts for the awning along the top, and the bronze colossus beside it.
        s.At(Matrix4x4.CreateScale(1, 1, 0.86f) * Matrix4x4.CreateTranslation(0.02f, 0, 0.04f), () =>
        {
            const int sides = 16;
            const float outer = 0.4f, inner = 0.35f, storey = 0.24f;
            s.Cylinder(0, y0, 0, 0.42f, 0.03f, stone, sides);
            s.Cylinder(0, y0 + 0.03f, 0, 0.16f, 0.01f, sand, 12);
            // Three rings share one base but lose 0.13 in height and 0.055 in radius each, so the
            // seating steps down towards the arena.
            for (int i = 0; i < 3; i++) s.Ring(0, y0 + 0.03f, 0, 0.34f - i * 0.055f, 0.29f - i * 0.055f, 0.48f - i * 0.13f, sides, i % 2 == 0 ? marbleShade : stone);
            // Wall height of segment i, chosen by the angle between its middle and the viewing
            // direction at 1.75 pi. Six of the 16 segments fall within 1.3 radians and get 0.52;
            // the other ten get 1.02.
            float Height(int i)
            {
                float mid = (i + 0.5f) * 2 * MathF.PI / sides;
                // IEEERemainder wraps the difference into plus or minus pi. For segment 0 the raw
                // difference is 0.196 - 5.498 = -5.302, which wraps to 0.982 and counts as near;
                // unwrapped it would look far away.
                float fromCamera = MathF.Abs(MathF.IEEERemainder(mid - 1.75f * MathF.PI, 2 * MathF.PI));
                return fromCamera < 1.3f ? 2 * storey + 0.04f : 4 * storey + 0.06f;
            }
            var floor = new Vector3(0, y0 + 0.03f, 0);
            for (int i = 0; i < sides; i++)
            {
                float a0 = i * 2 * MathF.PI / sides, a1 = (i + 1) * 2 * MathF.PI / sides;
                var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
                var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
                var up = Vector3.UnitY * Height(i);
                s.Quad(floor + d0 * outer, floor + d0 * outer + up, floor + d1 * outer + up, floor + d1 * outer, travertine);
                // The inner face lists its corners the other way round from the outer one, because
                // it must face the arena.
                s.Quad(floor + d1 * inner, floor + d1 * inner + up, floor + d0 * inner + up, floor + d0 * inner, stone);
                s.Quad(floor + d0 * inner + up, floor + d1 * inner + up, floor + d1 * outer + up, floor + d0 * outer + up, travertine);
                // Where the wall steps down, close the broken end.
                float next = Height((i + 1) % sides);
                if (next < Height(i))
                {
                    var low = Vector3.UnitY * next;
                    s.Quad(floor + d1 * outer + low, floor + d1 * outer + up, floor + d1 * inner + up, floor + d1 * inner + low, stone);
                }
                else if (next > Height(i))
                {
                    var high = Vector3.UnitY * next;
                    s.Quad(floor + d1 * inner + up, floor + d1 * inner + high, floor + d1 * outer + high, floor + d1 * outer + up, stone);
                }
                float mid = (a0 + a1) / 2;
                var outward = new Vector3(MathF.Cos(mid), 0, MathF.Sin(mid));
                // Truncation gives 2 for 0.52 / 0.24 and 4 for 1.02 / 0.24. The few hundredths
                // added in Height keep the quotient clear of a whole number, where rounding could
                // lose a storey.
                int storeys = (int)(Height(i) / storey);
                // The middle of a flat segment is closer in than its corners, by cos(pi / 16):
                // about 0.392 instead of 0.4. The angle turns the local front, -z, to point
                // outward, so the decals inside can use plain Side.Front at the origin.
                s.At(floor + outward * outer * MathF.Cos(MathF.PI / sides), MathF.Atan2(-outward.X, -outward.Z) * 180f / MathF.PI, () =>
                {
                    // Arches stop at three storeys; a fourth, where there is one, gets a small
                    // plain window instead.
                    for (int t = 0; t < Math.Min(storeys, 3); t++) s.ArchDecal(Side.Front, 0, 0, 0, 0.04f + t * storey, 0.05f, 0.1f, opening, 3);
                    if (storeys == 4) s.Decal(Side.Front, 0, 0, 0, 3 * storey + 0.12f, 0.025f, 0.035f, opening);
                });
                // Masts stand on even segments of the high wall only, five in all. Their radius of
                // 0.38 lies between the inner and outer faces, on the wall's top.
                if (storeys == 4 && i % 2 == 0)
                    s.Cylinder(outward.X * 0.38f, floor.Y + Height(i), outward.Z * 0.38f, 0.007f, 0.1f, Color.Hex(0x8A6A4A), 4);
            }
        });
        // The colossus is drawn outside the scaled block, so it keeps its true proportions.
        const float cx = -0.37f, cz = -0.37f;
        s.Block(cx, y0, cz, 0.09f, 0.12f, 0.09f, marbleShade);
        s.Frustum(cx, y0 + 0.12f, cz, 0.035f, 0.028f, 0.42f, 6, bronze);
        s.Ball(cx, y0 + 0.58f, cz, 0.035f, bronze, 6, 3);
        s.Beam(new Vector3(cx + 0.02f, y0 + 0.48f, cz), new Vector3(cx + 0.05f, y0 + 0.66f, cz - 0.01f), 0.02f, bronze);
        // Five rays fan out from the head, their tips spread from -0.04 to 0.04 around cx.
        for (int i = 0; i < 5; i++) s.Beam(new Vector3(cx, y0 + 0.6f, cz), new Vector3(cx + (i - 2) * 0.02f, y0 + 0.66f, cz), 0.008f, gold);
    }

    static void Forum(Sketch s)
    {
        // A paved square: Trajan's column, a temple, a basilica's colonnade and a statue.
        s.Block(0, y0, 0, 0.86f, 0.03f, 0.86f, travertine);
        float floor = y0 + 0.03f;
        for (int i = 0; i < 4; i++) s.Patch(0, floor, -0.3f + i * 0.2f, 0.86f, 0.01f, marbleShade);
        s.Block(0.12f, floor, 0.22f, 0.5f, 0.06f, 0.4f, stone);
        s.Block(0.12f, floor + 0.06f, 0.3f, 0.36f, 0.4f, 0.24f, marble);
        Portico(s, 0.12f, floor + 0.06f, 0.14f, 0.44f, 0.5f, 6, 0.4f, terracotta);
        s.Stairs(0.12f, floor, -0.06f, 0.3f, 0.06f, 0.06f, 3, marbleShade);
        for (int i = 0; i < 4; i++) Column(s, -0.38f, floor, -0.26f + i * 0.18f, 0.018f, 0.34f, marble);
        // The beam rests on the four columns at their full height of 0.34 and runs past the end
        // ones.
        s.Block(-0.38f, floor + 0.34f, -0.02f, 0.06f, 0.04f, 0.66f, marbleShade);
        // The column: pedestal, a spiral band of reliefs, and the emperor on top.
        const float cx = -0.18f, cz = -0.26f;
        s.Block(cx, floor, cz, 0.14f, 0.16f, 0.14f, marbleShade);
        s.Decal(Side.Front, cx, cz - 0.07f, 0, floor + 0.08f, 0.06f, 0.08f, opening);
        s.Cylinder(cx, floor + 0.16f, cz, 0.05f, 1.7f, marble, 8);
        // Ten separate level rings, 0.16 apart, show 0.004 proud of the shaft; a radius of 0.05 or
        // less would hide them in it.
        for (int i = 0; i < 10; i++) s.Cylinder(cx, floor + 0.24f + i * 0.16f, cz, 0.054f, 0.025f, marbleShade, 8);
        s.Block(cx, floor + 1.86f, cz, 0.1f, 0.04f, 0.1f, marble);
        // The figure stands on the sum of the parts below: 0.16 of pedestal, 1.7 of shaft and 0.04
        // of cap.
        Statue(s, cx, floor + 1.9f, cz, 0.14f, bronze);
        Statue(s, 0.3f, floor, -0.34f, 0.14f, bronze);
        s.Block(0.3f, floor, -0.34f, 0.08f, 0.001f, 0.08f, marbleShade);
    }
}
