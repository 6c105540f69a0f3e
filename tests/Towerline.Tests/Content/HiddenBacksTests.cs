using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Content;

/// <summary>
/// The renderer leaves out the back of a face that <see cref="Mesh.enclosures"/> says its shape hides.
/// Seen from where the board and the gallery look (from above, turned any way), every such back must
/// lie behind a face that is still drawn, or a building would show a hole.
/// </summary>
public sealed class HiddenBacksTests
{
    [Theory]
    [MemberData(nameof(ArtTests.Tilesets), MemberType = typeof(ArtTests))]
    public void Every_back_left_out_lies_behind_a_face_still_drawn(int tileset)
    {
        var tilt = Rotation.Euler(MeshPicture.cameraTilt, 0, 0);
        for (int level = 1; level <= Art.levelCount; level++)
        {
            var mesh = Buildings.Mesh(tileset, level);
            Assert.NotNull(mesh.enclosures);
            for (int turn = 0; turn < 360; turn += 45)
            {
                var view = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, tilt), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
                var left = Dropped(mesh, view);
                for (int t = 0; t < left.Length; t++)
                    // A face seen edge on covers nothing either way.
                    if (left[t] && Vector3.Dot(mesh.normals[t * 3], view) > 1e-3f) Assert.True(HiddenBehindDrawn(mesh, left, t, view), $"level {level}, turned {turn}: the back of face {t} shows");
            }
        }
    }

    [Fact]
    public void Shapes_mark_their_faces_and_loose_faces_stay_unmarked()
    {
        var b = new MeshBuilder();
        b.Triangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Color.white);
        b.Box(Vector3.Zero, Vector3.One, Color.white);
        b.Wedge(Vector3.Zero, Vector3.One, Color.white);
        b.Cylinder(Vector3.Zero, 1, 1, Color.white);
        b.Quad(Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitY, Color.white);
        var e = b.Build("Parts").enclosures!;
        Assert.All(e[..3], v => Assert.Equal(Vector4.Zero, v));
        Assert.All(e[3..^6], v => Assert.Equal(Vector4.UnitW, v));
        Assert.All(e[^6..], v => Assert.Equal(Vector4.Zero, v));
        var loose = new MeshBuilder();
        loose.Triangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Color.white);
        Assert.Null(loose.Build("Loose").enclosures);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 0f, -1f, 0f)]   // not moved: still open below
    [InlineData(90f, 1f, 1f, 1f, 0f, 0f)]   // turned a quarter about z: open toward +x
    [InlineData(0f, 4f, 1f, 0f, -1f, 0f)]   // stretched along x: the opening's normal stays upright to it
    public void An_appended_shape_keeps_its_opening_turned_with_it(float degreesAboutZ, float scaleX, float scaleY, float x, float y, float z)
    {
        var part = new MeshBuilder();
        using (part.Enclosed(-Vector3.UnitY)) part.Triangle(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Color.white);
        var whole = new MeshBuilder();
        whole.Append(part.Build("Part"), Matrix4x4.CreateScale(scaleX, scaleY, 1) * Matrix4x4.CreateRotationZ(degreesAboutZ * MathF.PI / 180f));
        var e = whole.Build("Whole").enclosures![0];
        Assert.Equal(1f, e.W);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), new Vector3(e.X, e.Y, e.Z)) < 1e-5f, $"opening turned to {e}");
    }

    /// <summary>The faces whose backs the renderer leaves out for a view along a direction, as its shader decides.</summary>
    static bool[] Dropped(Mesh mesh, Vector3 view)
    {
        var left = new bool[mesh.vertexCount / 3];
        for (int t = 0; t < left.Length; t++)
        {
            var e = mesh.enclosures![t * 3];
            left[t] = e.W > 0.5f && Vector3.Dot(mesh.normals[t * 3], view) > 0 && Vector3.Dot(new Vector3(e.X, e.Y, e.Z), view) >= 0;
        }
        return left;
    }

    /// <summary>Whether the line of sight to a point inside a face meets a face still drawn before it.</summary>
    static bool HiddenBehindDrawn(Mesh mesh, bool[] left, int face, Vector3 view)
    {
        var p = mesh.positions;
        // Off the middle, so that the line of sight runs along no edge of these regular shapes.
        var middle = p[face * 3] * 0.47f + p[face * 3 + 1] * 0.31f + p[face * 3 + 2] * 0.22f;
        var eye = middle - view * 100;
        for (int t = 0; t < left.Length; t++)
        {
            if (t == face || left[t]) continue;
            if (Hit(eye, view, p[t * 3], p[t * 3 + 1], p[t * 3 + 2]) is float at && at < 100 - 1e-4f) return true;
        }
        return false;
    }

    /// <summary>How far along the ray it meets the triangle or runs along one of its edges (Möller and Trumbore), if it does: faces that share an edge leave no gap there.</summary>
    static float? Hit(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        const float edge = 1e-3f;
        var ab = b - a;
        var ac = c - a;
        var pv = Vector3.Cross(direction, ac);
        float det = Vector3.Dot(ab, pv);
        if (MathF.Abs(det) < 1e-12f) return null;
        var tv = origin - a;
        float u = Vector3.Dot(tv, pv) / det;
        if (u < -edge || u > 1 + edge) return null;
        var qv = Vector3.Cross(tv, ab);
        float v = Vector3.Dot(direction, qv) / det;
        if (v < -edge || u + v > 1 + edge) return null;
        return Vector3.Dot(ac, qv) / det;
    }
}
