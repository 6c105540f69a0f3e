/*
 * Checks the transform arithmetic of the scene tree: placing a copy of a template in world space
 * below a transformed parent, and the order in which parent and child rotations combine. Expected
 * positions and directions are simple enough to work out by hand, and AssertNear compares them
 * with a tolerance, since rotations leave small rounding errors.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Platform;

public sealed class SceneTreeTests
{
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_template_copy_lands_at_the_world_position_and_rotation_asked_for_under_a_turned_scaled_parent()
    {
        SceneObject parent = null!;
        var host = TestScenes.Run(w =>
        {
            // Offset, turn and scale are all set, so a copy that took the world values as local
            // ones would land elsewhere.
            parent = new SceneObject("Parent");
            parent.transform.localPosition = new Vector3(3, -2, 5);
            parent.transform.localRotation = Rotation.Euler(10, 70, -30);
            parent.transform.localScale = new Vector3(2);
            w.AddRoot(parent);
        });
        var template = new Template("Piece", () =>
        {
            var o = new SceneObject("built");
            new SceneObject("Tip", o).transform.localPosition = Vector3.UnitZ;
            o.AddComponent<Marker>();
            return o;
        });
        var position = new Vector3(1, 2, 3);
        var rotation = Rotation.Euler(0, 90, 0);

        var copy = template.Instantiate(parent, position, rotation);

        // The copy bears the template's name, not the name its builder gave the object.
        Assert.Equal("Piece", copy.name);
        Assert.Same(parent, copy.parent);
        Assert.True(copy.GetComponent<Marker>()!.isActiveAndEnabled);
        AssertNear(position, copy.transform.position);
        // A turn of 90 degrees about Y takes forward from +Z to +X.
        AssertNear(Vector3.UnitX, copy.transform.forward);
        // The tip one local unit ahead sits two world units along the copy's forward: the parent's scale applies.
        AssertNear(position + 2 * Vector3.UnitX, copy.Find("Tip")!.transform.position);
        GC.KeepAlive(host);
    }

    [Fact]
    public void Rotations_compose_like_the_transform_matrices_do()
    {
        var parent = new SceneObject("P");
        parent.transform.localRotation = Rotation.Euler(30, 0, 0);
        var child = new SceneObject("C", parent);
        child.transform.localRotation = Rotation.Euler(0, 90, 0);

        // Subtracting the position leaves only the direction, to compare with the one the
        // transform reports as forward.
        var byMatrix = child.transform.TransformPoint(Vector3.UnitZ) - child.transform.position;
        AssertNear(byMatrix, child.transform.forward);
        // Turn right first, then tilt the whole: forward points right and stays level.
        AssertNear(Vector3.UnitX, child.transform.forward);
    }

    /// <summary>
    /// Has no behaviour; it only shows that a component added by the template's builder arrives
    /// active on the copy.
    /// </summary>
    sealed class Marker : Component;
}
