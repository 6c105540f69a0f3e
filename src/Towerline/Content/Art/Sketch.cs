using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>A side of an upright block, named by where its outside faces.</summary>
enum Side { Front, Back, Left, Right }

/// <summary>
/// Shapes for the buildings, placed by their base (y is where a part stands) and moved by the
/// current placement. Front is -z, the side the camera sees; every shape is wound so its normals
/// point outward.
/// </summary>
sealed class Sketch
{
    /// <summary>How far a painted detail stands off its face, so it never fights the face for depth.</summary>
    const float decalLift = 0.004f;

    readonly MeshBuilder builder = new();
    Matrix4x4 place = Matrix4x4.Identity;

    public int vertexCount => builder.vertexCount;

    public Mesh Build(string name) => builder.Build(name);

    /// <summary>Draws what <paramref name="body"/> adds turned about y by degrees and then moved, inside the current placement.</summary>
    public void At(Vector3 offset, float turnDegrees, Action body) => At(Matrix4x4.CreateRotationY(turnDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(offset), body);

    public void At(Matrix4x4 local, Action body)
    {
        var saved = place;
        place = local * place;
        body();
        place = saved;
    }

    Vector3 P(Vector3 p) => Vector3.Transform(p, place);

    /// <summary>A shape open only across its base, which it rises from by the height (or hangs from, when below).</summary>
    MeshBuilder.EnclosureScope OpenAtBase(float height) => OpenToward(height < 0 ? Vector3.UnitY : -Vector3.UnitY);

    /// <summary>A shape open only across one flat face whose outside faces this way before the placement.</summary>
    MeshBuilder.EnclosureScope OpenToward(Vector3 outward) =>
        builder.Enclosed(Vector3.Normalize(Vector3.TransformNormal(outward, MeshBuilder.NormalMatrix(place))));
    Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), place);

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color) => builder.Triangle(P(a), P(b), P(c), color);

    /// <summary>A quad wound a, b, c, d clockwise as seen from its outside.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => builder.Quad(P(a), P(b), P(c), P(d), color);

    /// <summary>An upright box standing on (x, y, z). Its underside is left out: nothing is seen from below.</summary>
    public void Block(float x, float y, float z, float w, float h, float d, Color color) =>
        Taper(x, y, z, w, d, w, d, h, color);

    /// <summary>An upright box standing on (x, y, z), turned about y.</summary>
    public void Block(float x, float y, float z, float w, float h, float d, float turnDegrees, Color color) =>
        At(new Vector3(x, y, z), turnDegrees, () => Block(0, 0, 0, w, h, d, color));

    /// <summary>A box along the segment from a to b with a square section.</summary>
    public void Beam(Vector3 a, Vector3 b, float thickness, Color color)
    {
        var along = b - a;
        float length = along.Length();
        var dir = along / length;
        var side = MathF.Abs(dir.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var x = Vector3.Normalize(Vector3.Cross(side, dir));
        var y = Vector3.Cross(dir, x);
        var frame = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, dir.X, dir.Y, dir.Z, 0, a.X, a.Y, a.Z, 1);
        builder.Box(new Vector3(0, 0, length / 2), new Vector3(thickness, thickness, length), color, frame * place);
    }

    /// <summary>An upright n-sided frustum (cylinder, cone, pyramid) from its base centre, without an underside.</summary>
    public void Frustum(float x, float y, float z, float bottomRadius, float topRadius, float h, int sides, Color color, float turnDegrees = 0)
    {
        float turn = turnDegrees * MathF.PI / 180f;
        var top = new Vector3(x, y + h, z);
        using var shape = OpenAtBase(h);
        for (int i = 0; i < sides; i++)
        {
            float a0 = turn + i * 2 * MathF.PI / sides, a1 = turn + (i + 1) * 2 * MathF.PI / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = new Vector3(x, y, z) + d0 * bottomRadius;
            var b1 = new Vector3(x, y, z) + d1 * bottomRadius;
            if (topRadius > 0)
            {
                var t0 = top + d0 * topRadius;
                var t1 = top + d1 * topRadius;
                Quad(b0, t0, t1, b1, color);
                Triangle(top, t1, t0, color);
            }
            else Triangle(b0, top, b1, color);
        }
    }

    public void Cylinder(float x, float y, float z, float r, float h, Color color, int sides = 10) =>
        Frustum(x, y, z, r, r, h, sides, color);

    public void Cone(float x, float y, float z, float r, float h, Color color, int sides = 10) =>
        Frustum(x, y, z, r, 0, h, sides, color);

    /// <summary>A square frustum with edges along x and z, from half-widths at bottom and top.</summary>
    public void Taper(float x, float y, float z, float bottomHalf, float topHalf, float h, Color color) =>
        Frustum(x, y, z, bottomHalf * MathF.Sqrt(2), topHalf * MathF.Sqrt(2), h, 4, color, 45);

    /// <summary>A rectangular frustum: footprint w x d shrinking to topW x topD.</summary>
    public void Taper(float x, float y, float z, float w, float d, float topW, float topD, float h, Color color)
    {
        Vector3 B(float sx, float sz) => new(x + sx * w / 2, y, z + sz * d / 2);
        Vector3 T(float sx, float sz) => new(x + sx * topW / 2, y + h, z + sz * topD / 2);
        using var shape = OpenAtBase(h);
        Quad(B(-1, -1), T(-1, -1), T(1, -1), B(1, -1), color);
        Quad(B(1, 1), T(1, 1), T(-1, 1), B(-1, 1), color);
        Quad(B(-1, 1), T(-1, 1), T(-1, -1), B(-1, -1), color);
        Quad(B(1, -1), T(1, -1), T(1, 1), B(1, 1), color);
        if (topW > 0 && topD > 0) Quad(T(-1, -1), T(-1, 1), T(1, 1), T(1, -1), color);
    }

    public void Pyramid(float x, float y, float z, float halfWidth, float h, Color color) => Taper(x, y, z, halfWidth, 0, h, color);

    /// <summary>A gable roof on a w x d footprint; the ridge runs along x, or along z when asked.</summary>
    public void Gable(float x, float y, float z, float w, float h, float d, Color color, bool ridgeAlongZ = false)
    {
        if (ridgeAlongZ) At(new Vector3(x, y, z), 90, () => builder.Wedge(Vector3.Zero, new Vector3(d, h, w), color, place));
        else builder.Wedge(new Vector3(x, y, z), new Vector3(w, h, d), color, place);
    }

    /// <summary>A hipped roof on a w x d footprint whose ridge along x is w - d long (a pyramid when square).</summary>
    public void Hip(float x, float y, float z, float w, float h, float d, Color color)
    {
        float ridge = MathF.Max(0, (w - d) / 2);
        Vector3 B(float sx, float sz) => new(x + sx * w / 2, y, z + sz * d / 2);
        var r0 = new Vector3(x - ridge, y + h, z);
        var r1 = new Vector3(x + ridge, y + h, z);
        Quad(B(-1, -1), r0, r1, B(1, -1), color);
        Quad(B(1, 1), r1, r0, B(-1, 1), color);
        Triangle(B(-1, 1), r0, B(-1, -1), color);
        Triangle(B(1, -1), r1, B(1, 1), color);
    }

    /// <summary>A roof whose eaves sweep up: a shallow skirt under a steep cap, with lifted corners.</summary>
    public void SweptRoof(float x, float y, float z, float w, float d, float h, Color color, Color eave)
    {
        float skirt = h * 0.3f;
        Taper(x, y, z, w, d, w * 0.62f, d * 0.62f, skirt, eave);
        Hip(x, y + skirt, z, w * 0.62f, h - skirt, d * 0.62f, color);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
            {
                var corner = new Vector3(x + sx * w / 2, y, z + sz * d / 2);
                var tip = corner + new Vector3(sx * 0.03f, h * 0.28f, sz * 0.03f);
                Beam(corner - new Vector3(sx, 0, sz) * 0.05f, tip, 0.025f, eave);
            }
    }

    /// <summary>A solid of revolution about the upright through (x, z): (radius, height above y) pairs from the bottom up; open underneath.</summary>
    public void Lathe(float x, float y, float z, ReadOnlySpan<Vector2> profile, int sides, Color color, Color? alternate = null)
    {
        Vector3 Rim(Vector2 ring, int i)
        {
            float a = i * 2 * MathF.PI / sides;
            return new Vector3(x + MathF.Cos(a) * ring.X, y + ring.Y, z + MathF.Sin(a) * ring.X);
        }
        // Closed at the top; open across the first ring when it has a radius, on the side away from the second.
        var open = profile[0].X <= 0 ? Vector3.Zero : profile.Length > 1 && profile[1].Y < profile[0].Y ? Vector3.UnitY : -Vector3.UnitY;
        using var shape = open == Vector3.Zero ? builder.Enclosed(Vector3.Zero) : OpenToward(open);
        for (int k = 0; k + 1 < profile.Length; k++)
            for (int i = 0; i < sides; i++)
            {
                var b0 = Rim(profile[k], i); var b1 = Rim(profile[k], i + 1);
                var t0 = Rim(profile[k + 1], i); var t1 = Rim(profile[k + 1], i + 1);
                var c = alternate is { } other && i % 2 == 1 ? other : color;
                if (profile[k + 1].X <= 0) Triangle(b0, t0, b1, c);
                else if (profile[k].X <= 0) Triangle(b0, t0, t1, c);
                else Quad(b0, t0, t1, b1, c);
            }
        var last = profile[^1];
        for (int i = 0; i < sides; i++)
        {
            if (last.X > 0) Triangle(new Vector3(x, y + last.Y, z), Rim(last, i + 1), Rim(last, i), color);
        }
    }

    /// <summary>A dome rising h above y.</summary>
    public void Dome(float x, float y, float z, float r, float h, Color color, int sides = 12, int rings = 4)
    {
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = i * MathF.PI / 2 / rings;
            profile[i] = new Vector2(i == rings ? 0 : MathF.Cos(a) * r, MathF.Sin(a) * h);
        }
        Lathe(x, y, z, profile, sides, color);
    }

    /// <summary>A ball of radius r whose centre is at (x, y, z).</summary>
    public void Ball(float x, float y, float z, float r, Color color, int sides = 10, int rings = 6)
    {
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / rings;
            profile[i] = new Vector2(i == 0 || i == rings ? 0 : MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        Lathe(x, y, z, profile, sides, color);
    }

    /// <summary>A flight of steps climbing from the front edge (z - d/2) up h to the back edge.</summary>
    public void Stairs(float x, float y, float z, float w, float h, float d, int steps, Color color)
    {
        float rise = h / steps, run = d / steps;
        float x0 = x - w / 2, x1 = x + w / 2;
        for (int i = 0; i < steps; i++)
        {
            float zf = z - d / 2 + i * run, yb = y + i * rise, yt = yb + rise;
            float zb = z + d / 2;
            Quad(new Vector3(x0, yb, zf), new Vector3(x0, yt, zf), new Vector3(x1, yt, zf), new Vector3(x1, yb, zf), color);
            Quad(new Vector3(x0, yt, zf), new Vector3(x0, yt, zf + run), new Vector3(x1, yt, zf + run), new Vector3(x1, yt, zf), color);
            Quad(new Vector3(x0, y, zb), new Vector3(x0, yt, zb), new Vector3(x0, yt, zf), new Vector3(x0, y, zf), color);
            Quad(new Vector3(x1, y, zf), new Vector3(x1, yt, zf), new Vector3(x1, yt, zb), new Vector3(x1, y, zb), color);
        }
    }

    /// <summary>
    /// One bay of wall along x, standing on (x, y, z), pierced by a round-headed opening you can see
    /// through: piers either side up to the top, and the wall over the arch.
    /// </summary>
    public void Arch(float x, float y, float z, float w, float h, float d, float opening, float springHeight, Color color, int segments = 5)
    {
        float r = opening / 2, pier = (w - opening) / 2;
        float top = y + h, spring = y + springHeight, zf = z - d / 2, zb = z + d / 2;
        if (pier > 0)
        {
            Block(x - w / 2 + pier / 2, y, z, pier, h, d, color);
            Block(x + w / 2 - pier / 2, y, z, pier, h, d, color);
        }
        // Inside the opening, the piers' inner faces up to where the arch springs.
        Quad(new Vector3(x + r, y, zb), new Vector3(x + r, spring, zb), new Vector3(x + r, spring, zf), new Vector3(x + r, y, zf), color);
        Quad(new Vector3(x - r, y, zf), new Vector3(x - r, spring, zf), new Vector3(x - r, spring, zb), new Vector3(x - r, y, zb), color);
        for (int k = 0; k < segments; k++)
        {
            float a0 = MathF.PI * (1 - (float)k / segments), a1 = MathF.PI * (1 - (float)(k + 1) / segments);
            float x0 = x + MathF.Cos(a0) * r, y0 = spring + MathF.Sin(a0) * r;
            float x1 = x + MathF.Cos(a1) * r, y1 = spring + MathF.Sin(a1) * r;
            Quad(new Vector3(x0, y0, zf), new Vector3(x0, top, zf), new Vector3(x1, top, zf), new Vector3(x1, y1, zf), color);
            Quad(new Vector3(x1, y1, zb), new Vector3(x1, top, zb), new Vector3(x0, top, zb), new Vector3(x0, y0, zb), color);
            Quad(new Vector3(x0, y0, zf), new Vector3(x1, y1, zf), new Vector3(x1, y1, zb), new Vector3(x0, y0, zb), color);
        }
        Quad(new Vector3(x - r, top, zf), new Vector3(x - r, top, zb), new Vector3(x + r, top, zb), new Vector3(x + r, top, zf), color);
    }

    /// <summary>A row of equal arched bays along x, centred on (x, z).</summary>
    public void Arcade(float x, float y, float z, float w, float h, float d, int bays, float openingShare, float springHeight, Color color)
    {
        float bay = w / bays;
        for (int i = 0; i < bays; i++)
            Arch(x - w / 2 + (i + 0.5f) * bay, y, z, bay, h, d, bay * openingShare, springHeight, color);
    }

    /// <summary>An upright ring wall: outer and inner faces and the top between them.</summary>
    public void Ring(float x, float y, float z, float outer, float inner, float h, int sides, Color color)
    {
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * 2 * MathF.PI / sides, a1 = (i + 1) * 2 * MathF.PI / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var c = new Vector3(x, y, z);
            var up = Vector3.UnitY * h;
            Quad(c + d0 * outer, c + d0 * outer + up, c + d1 * outer + up, c + d1 * outer, color);
            Quad(c + d1 * inner, c + d1 * inner + up, c + d0 * inner + up, c + d0 * inner, color);
            Quad(c + d0 * inner + up, c + d1 * inner + up, c + d1 * outer + up, c + d0 * outer + up, color);
        }
    }

    /// <summary>A flat painted rectangle lying face up at height y (paths, water, panel lines).</summary>
    public void Patch(float x, float y, float z, float w, float d, Color color)
    {
        float top = y + decalLift;
        Quad(new Vector3(x - w / 2, top, z - d / 2), new Vector3(x - w / 2, top, z + d / 2), new Vector3(x + w / 2, top, z + d / 2), new Vector3(x + w / 2, top, z - d / 2), color);
    }

    /// <summary>A flat painted rectangle (window, door, sign) on the side of a block, centred at (u, v) on it.</summary>
    public void Decal(Side side, float faceX, float faceZ, float u, float v, float w, float h, Color color)
    {
        var (origin, across, outward) = Frame(side, faceX, faceZ);
        var c = origin + across * u + Vector3.UnitY * v + outward * decalLift;
        var a = across * (w / 2);
        var up = Vector3.UnitY * (h / 2);
        Quad(c - a - up, c - a + up, c + a + up, c + a - up, color);
    }

    /// <summary>A painted opening with a round top: a rectangle up to springHeight and a half disc above.</summary>
    public void ArchDecal(Side side, float faceX, float faceZ, float u, float bottom, float w, float springHeight, Color color, int segments = 6)
    {
        var (origin, across, outward) = Frame(side, faceX, faceZ);
        var lift = outward * decalLift;
        var c = origin + across * u + lift;
        var a = across * (w / 2);
        var b0 = c + Vector3.UnitY * bottom;
        var s = c + Vector3.UnitY * (bottom + springHeight);
        Quad(b0 - a, s - a, s + a, b0 + a, color);
        for (int i = 0; i < segments; i++)
        {
            float t0 = MathF.PI * i / segments, t1 = MathF.PI * (i + 1) / segments;
            var p0 = s - across * (MathF.Cos(t0) * w / 2) + Vector3.UnitY * (MathF.Sin(t0) * w / 2);
            var p1 = s - across * (MathF.Cos(t1) * w / 2) + Vector3.UnitY * (MathF.Sin(t1) * w / 2);
            Triangle(s, p0, p1, color);
        }
    }

    /// <summary>A grid of windows on one side: cols x rows, centred on the face, from a first row height with a step up.</summary>
    public void Windows(Side side, float faceX, float faceZ, float faceWidth, int cols, int rows, float firstY, float stepY, float w, float h, Color color)
    {
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                Decal(side, faceX, faceZ, (c + 0.5f) * faceWidth / cols - faceWidth / 2, firstY + r * stepY, w, h, color);
    }

    /// <summary>Windows on all four sides of a block centred on (x, z) with the given footprint.</summary>
    public void WindowsAround(float x, float z, float width, float depth, int colsWide, int colsDeep, int rows, float firstY, float stepY, float w, float h, Color color)
    {
        Windows(Side.Front, x, z - depth / 2, width, colsWide, rows, firstY, stepY, w, h, color);
        Windows(Side.Back, x, z + depth / 2, width, colsWide, rows, firstY, stepY, w, h, color);
        Windows(Side.Left, x - width / 2, z, depth, colsDeep, rows, firstY, stepY, w, h, color);
        Windows(Side.Right, x + width / 2, z, depth, colsDeep, rows, firstY, stepY, w, h, color);
    }

    /// <summary>A painted panel on each flat side of an n-sided upright prism (as the frustum primitive lays them out).</summary>
    public void PrismDecals(float x, float z, float radius, int sides, float turnDegrees, float v, float w, float h, Color color, bool arched = false, int every = 1, int archSegments = 4)
    {
        float turn = turnDegrees * MathF.PI / 180f;
        float apothem = radius * MathF.Cos(MathF.PI / sides);
        for (int i = 0; i < sides; i += every)
        {
            float mid = turn + (i + 0.5f) * 2 * MathF.PI / sides;
            var outward = new Vector3(MathF.Cos(mid), 0, MathF.Sin(mid));
            var centre = new Vector3(x, 0, z) + outward * apothem;
            // Seen from outside, "across" runs to the right.
            float yawDegrees = MathF.Atan2(-outward.X, -outward.Z) * 180f / MathF.PI;
            At(centre, yawDegrees, () =>
            {
                if (arched) ArchDecal(Side.Front, 0, 0, 0, v - h / 2, w, h - w / 2, color, archSegments);
                else Decal(Side.Front, 0, 0, 0, v, w, h, color);
            });
        }
    }

    /// <summary>The point of a side where u = 0, the direction of u as seen from outside, and the outward normal.</summary>
    static (Vector3 origin, Vector3 across, Vector3 outward) Frame(Side side, float faceX, float faceZ) => side switch
    {
        Side.Front => (new Vector3(faceX, 0, faceZ), Vector3.UnitX, -Vector3.UnitZ),
        Side.Back => (new Vector3(faceX, 0, faceZ), -Vector3.UnitX, Vector3.UnitZ),
        Side.Left => (new Vector3(faceX, 0, faceZ), -Vector3.UnitZ, -Vector3.UnitX),
        _ => (new Vector3(faceX, 0, faceZ), Vector3.UnitZ, Vector3.UnitX),
    };
}
