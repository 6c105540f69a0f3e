/*
 * Checks where objects end up in the scene tree, whether they show after their ancestors are
 * hidden or moved, and how rotations combine. Tests of position compare through AssertNear, as
 * rotations leave small rounding errors. The tests that depend on showing put their objects into a
 * running world first.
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
            parent = new SceneObject("Parent");
            parent.transform.localPosition = new Vector3(3, -2, 5);
            parent.transform.localRotation = Rotation.Euler(10, 70, -30);
            parent.transform.localScale = new Vector3(2);
            w.AddRoot(parent);
        });
        var template = new Template("Piece", () =>
        {
            var o = new SceneObject("built");
            // One unit ahead in local space, so its world position reveals both the copy's
            // rotation and the parent's scale.
            new SceneObject("Tip", o).transform.localPosition = Vector3.UnitZ;
            o.AddComponent<Marker>();
            return o;
        });
        var position = new Vector3(1, 2, 3);
        var rotation = Rotation.Euler(0, 90, 0);

        // The position and rotation are meant in world space, so the parent's offset, turn and
        // scale must be undone to get the local values.
        var copy = template.Instantiate(parent, position, rotation);

        Assert.Equal("Piece", copy.name);
        Assert.Same(parent, copy.parent);
        Assert.True(copy.GetComponent<Marker>()!.isActiveAndEnabled);
        AssertNear(position, copy.transform.position);
        // A turn of 90 degrees about Y takes forward from Z to X, whatever the parent's own turn.
        AssertNear(Vector3.UnitX, copy.transform.forward);
        // The tip one local unit ahead sits two world units along the copy's forward: the parent's scale applies.
        AssertNear(position + 2 * Vector3.UnitX, copy.Find("Tip")!.transform.position);
        // Keeps the host reachable for the whole test, as nothing else here refers to it after
        // Run.
        GC.KeepAlive(host);
    }

    // A tree A/B/C beside a root D; steps are "X-" (hide), "X+" (show), "X>Y" (move under Y) and
    // "X>" (make a root). Whether an object shows must follow every step down to the grandchildren.
    [Theory]
    [InlineData("A-", "A B C")]
    [InlineData("A- A+", "")]
    [InlineData("B- A- A+", "B C")]
    [InlineData("C- B- B+", "C")]
    [InlineData("A- C>D", "A B")]
    [InlineData("D- B>D", "B C D")]
    [InlineData("D- B>D B>", "D")]
    [InlineData("A- B>", "A")]
    [InlineData("D- B>D D+", "")]
    [InlineData("C- B>D D- D+", "C")]
    public void Hiding_showing_and_moving_reach_every_descendant(string steps, string hidden)
    {
        var objects = new Dictionary<string, SceneObject>();
        TestScenes.Run(w =>
        {
            objects["A"] = new SceneObject("A");
            objects["B"] = new SceneObject("B", objects["A"]);
            objects["C"] = new SceneObject("C", objects["B"]);
            objects["D"] = new SceneObject("D");
            w.AddRoot(objects["A"]);
            w.AddRoot(objects["D"]);
        });

        foreach (var step in steps.Split(' '))
        {
            // The first letter picks the object, the second the action. In "B- A- A+" B was
            // switched off itself, so showing A again leaves B and C hidden.
            var o = objects[step[..1]];
            if (step[1] == '-') o.SetActive(false);
            else if (step[1] == '+') o.SetActive(true);
            else o.SetParent(step.Length > 2 ? objects[step[2..]] : null);
        }

        // Sorted by name, so the expected lists must be alphabetical as well. The empty list
        // stands for everything showing.
        var actual = objects.Where(p => !p.Value.activeInHierarchy).Select(p => p.Key).Order();
        Assert.Equal(hidden.Split(' ', StringSplitOptions.RemoveEmptyEntries), actual);
    }

    [Fact]
    public void Rotations_compose_like_the_transform_matrices_do()
    {
        var parent = new SceneObject("P");
        parent.transform.localRotation = Rotation.Euler(30, 0, 0);
        var child = new SceneObject("C", parent);
        child.transform.localRotation = Rotation.Euler(0, 90, 0);

        // TransformPoint includes the object's position; subtracting it leaves the pure direction
        // that forward must equal.
        var byMatrix = child.transform.TransformPoint(Vector3.UnitZ) - child.transform.position;
        AssertNear(byMatrix, child.transform.forward);
        // Turn right first, then tilt the whole: forward points right and stays level.
        AssertNear(Vector3.UnitX, child.transform.forward);
    }

    sealed class Marker : Component;
}
