using System.Numerics;

namespace Towerline.Platform;

/// <summary>Builds flat-shaded meshes from coloured primitives placed by a matrix.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<Vector4> enclosures = new();
    /// <summary>What the next triangles belong to (see <see cref="Mesh.enclosures"/>): zero outside an enclosing shape.</summary>
    Vector4 enclosure;
    bool enclosing;

    public int vertexCount => positions.Count;

    public Mesh Build(string name) =>
        new(name, positions.ToArray(), normals.ToArray(), colors.ToArray(), enclosing ? enclosures.ToArray() : null);

    /// <summary>
    /// Marks the triangles added until the scope ends as a shape that hides its own inside: closed,
    /// or open only across one flat face with the given outward normal (zero for none).
    /// </summary>
    public EnclosureScope Enclosed(Vector3 openingNormal)
    {
        var outer = enclosure;
        enclosure = new Vector4(openingNormal, 1);
        enclosing = true;
        return new EnclosureScope(this, outer);
    }

    /// <summary>Ends a shape begun with <see cref="Enclosed"/>, back to what held before it.</summary>
    public readonly struct EnclosureScope(MeshBuilder builder, Vector4 outer) : IDisposable
    {
        public void Dispose() => builder.enclosure = outer;
    }

    /// <summary>Adds one triangle; the normal follows the winding (clockwise seen from outside, as the left-handed world has it).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        colors.Add(color); colors.Add(color); colors.Add(color);
        enclosures.Add(enclosure); enclosures.Add(enclosure); enclosures.Add(enclosure);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>An axis-aligned box from its centre and size, then moved by the matrix.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, Matrix4x4? place = null)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => Apply(center + new Vector3(x * h.X, y * h.Y, z * h.Z), place);
        using var closed = Enclosed(Vector3.Zero);
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color); // front (z-)
        Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);     // back
        Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color); // left
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);     // right
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);     // top
        Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color); // bottom
    }

    /// <summary>A frustum along y from the base centre: radii at bottom and top, with n sides (cylinder, cone, pyramid).</summary>
    public void Frustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides, Color color, float turnDegrees = 0, Matrix4x4? place = null)
    {
        float turn = turnDegrees * MathF.PI / 180f;
        // Capped at both ends, or closed in a point.
        using var closed = Enclosed(Vector3.Zero);
        for (int i = 0; i < sides; i++)
        {
            float a0 = turn + i * 2 * MathF.PI / sides, a1 = turn + (i + 1) * 2 * MathF.PI / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = Apply(baseCenter + d0 * bottomRadius, place);
            var b1 = Apply(baseCenter + d1 * bottomRadius, place);
            var t0 = Apply(baseCenter + d0 * topRadius + Vector3.UnitY * height, place);
            var t1 = Apply(baseCenter + d1 * topRadius + Vector3.UnitY * height, place);
            var top = Apply(baseCenter + Vector3.UnitY * height, place);
            var bottom = Apply(baseCenter, place);
            if (topRadius > 0) { Triangle(b0, t0, t1, color); Triangle(b0, t1, b1, color); Triangle(top, t1, t0, color); }
            else Triangle(b0, t0, b1, color);
            if (bottomRadius > 0) Triangle(bottom, b0, b1, color);
        }
    }

    public void Cylinder(Vector3 baseCenter, float radius, float height, Color color, int sides = 16, Matrix4x4? place = null) =>
        Frustum(baseCenter, radius, radius, height, sides, color, 0, place);

    public void Cone(Vector3 baseCenter, float radius, float height, Color color, int sides = 16, Matrix4x4? place = null) =>
        Frustum(baseCenter, radius, 0, height, sides, color, 0, place);

    /// <summary>A square pyramid with its base edges along x and z.</summary>
    public void Pyramid(Vector3 baseCenter, float halfWidth, float height, Color color, Matrix4x4? place = null) =>
        Frustum(baseCenter, halfWidth * MathF.Sqrt(2), 0, height, 4, color, 45, place);

    /// <summary>A gable roof: a box footprint with its ridge along x.</summary>
    public void Wedge(Vector3 baseCenter, Vector3 size, Color color, Matrix4x4? place = null)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => Apply(baseCenter + new Vector3(x, y, z), place);
        var a = P(-h.X, 0, -h.Z); var b = P(h.X, 0, -h.Z); var c = P(h.X, 0, h.Z); var d = P(-h.X, 0, h.Z);
        var r0 = P(-h.X, size.Y, 0); var r1 = P(h.X, size.Y, 0);
        using var closed = Enclosed(Vector3.Zero);
        Quad(a, r0, r1, b, color);
        Quad(c, r1, r0, d, color);
        Triangle(d, r0, a, color);
        Triangle(b, r1, c, color);
        Quad(d, a, b, c, color);
    }

    /// <summary>Adds another mesh's triangles, moved by a matrix and optionally recoloured.</summary>
    public void Append(Mesh mesh, Matrix4x4 place)
    {
        var toNormals = NormalMatrix(place);
        for (int i = 0; i < mesh.positions.Length; i++)
        {
            positions.Add(Vector3.Transform(mesh.positions[i], place));
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.normals[i], place)));
            colors.Add(mesh.colors[i]);
            var e = mesh.enclosures?[i] ?? Vector4.Zero;
            var opening = new Vector3(e.X, e.Y, e.Z);
            if (opening != Vector3.Zero) opening = Vector3.Normalize(Vector3.TransformNormal(opening, toNormals));
            enclosures.Add(new Vector4(opening, e.W));
            enclosing |= e.W > 0;
        }
    }

    /// <summary>What turns a surface's normals as the matrix moves its points: the transposed inverse, which keeps them upright to it under an uneven scale.</summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 place) =>
        Matrix4x4.Invert(place, out var inverse) ? Matrix4x4.Transpose(inverse) : place;

    static Vector3 Apply(Vector3 p, Matrix4x4? place) => place.HasValue ? Vector3.Transform(p, place.Value) : p;
}
