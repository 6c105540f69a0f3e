/*
 * Checks that a mesh counts as opaque only with an alpha of 1 at each vertex, and that the answer
 * follows later changes.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Platform;

public sealed class MeshOpacityTests
{
    static Mesh Triangle(float a, float b, float c) =>
        new("Triangle", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [Color.white.WithAlpha(a), Color.white.WithAlpha(b), Color.white.WithAlpha(c)]);

    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(1f, 0.99f, 1f, false)]
    [InlineData(0f, 0f, 0f, false)]
    public void A_mesh_is_opaque_only_when_every_vertex_is(float a, float b, float c, bool opaque) =>
        Assert.Equal(opaque, Triangle(a, b, c).Opaque());

    [Fact]
    public void A_mesh_whose_colours_changed_is_measured_again()
    {
        var mesh = Triangle(1f, 1f, 1f);
        Assert.True(mesh.Opaque());
        mesh.colors[2] = Color.white.WithAlpha(0.5f);
        // The colours are edited in place, so version is raised to make the second Opaque call
        // measure again instead of repeating its earlier true.
        mesh.version++;
        Assert.False(mesh.Opaque());
    }
}
