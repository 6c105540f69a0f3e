/*
 * Checks when HeadlessHost.screenChanged reports that a frame differs from the one before. Settled
 * builds a scene with a camera, a model, a canvas and a Probe, and steps it until it counts as
 * still. Each test then causes a change from within a frame, by input, or by a running tween or
 * routine. ChangedThenStill checks that the flag rises and then falls again.
 */
using System.Collections;
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Platform;

public sealed class ScreenChangesTests
{
    Label label = null!;
    Image image = null!;
    SceneObject hidden = null!, building = null!;
    Camera camera = null!;
    Probe probe = null!;

    /// <summary>
    /// Fills the fields above and returns a host whose screen is still; without that starting point
    /// a later change could not be told from the first drawing of the scene.
    /// </summary>
    HeadlessHost Settled()
    {
        var host = TestScenes.Run(w =>
        {
            var view = new SceneObject("View");
            camera = view.AddComponent<Camera>();
            building = new SceneObject("Building", view);
            building.AddComponent<MeshRenderer>().mesh = new Mesh("Box", [], [], []);
            var canvas = new SceneObject("Canvas", view);
            canvas.AddComponent<Canvas>();
            label = new SceneObject("Label", canvas).AddComponent<Label>();
            label.text = "11";
            image = new SceneObject("Image", canvas).AddComponent<Image>();
            hidden = new SceneObject("Hidden", canvas);
            hidden.AddComponent<Image>();
            // Starts out hidden, so that the case "object shown" has something to reveal.
            hidden.SetActive(false);
            probe = view.Add(new Probe { journal = new() });
            w.AddRoot(view);
        });
        host.Step(2);
        Assert.False(host.screenChanged, "a scene that nothing moves still counts as changing");
        return host;
    }

    [Theory]
    [InlineData("label text")]
    [InlineData("label characters")]
    [InlineData("image colour")]
    [InlineData("image fill")]
    [InlineData("rect position")]
    [InlineData("object shown")]
    [InlineData("object hidden")]
    [InlineData("object added")]
    [InlineData("component disabled")]
    [InlineData("building moved")]
    [InlineData("building tinted")]
    [InlineData("camera background")]
    public void A_change_of_what_is_drawn_makes_its_frame_changed_and_the_next_still(string change)
    {
        var host = Settled();
        // The change happens during the frame's own update, as it would in a game, and not between
        // two frames.
        probe.onUpdate = _ =>
        {
            // Clears itself first, so the change is made once and the following frame can be
            // still.
            probe.onUpdate = null;
            switch (change)
            {
                case "label text": label.text = "12"; break;
                // SetText is a second way to change a label, apart from the text property, and has
                // to be noticed as well.
                case "label characters": label.SetText("12"); break;
                case "image colour": image.color = new Color(1, 0, 0); break;
                case "image fill": image.fillAmount = 0.5f; break;
                case "rect position": image.rect.anchoredPosition = new Vector2(0, 1); break;
                case "object shown": hidden.SetActive(true); break;
                case "object hidden": image.sceneObject.SetActive(false); break;
                case "object added": new SceneObject("New", image.sceneObject).AddComponent<Image>(); break;
                case "component disabled": label.enabled = false; break;
                // Even a shift of a hundredth of a unit has to count.
                case "building moved": building.transform.localPosition = new Vector3(0, 0.01f, 0); break;
                case "building tinted": building.GetComponent<MeshRenderer>()!.color = new Color(0, 0, 1); break;
                default: camera.backgroundColor = Color.black; break;
            }
        };

        ChangedThenStill(host, 1f / 60, 1f / 60);
    }

    /// <summary>The screen counts as changed after the first stretch of time and as still after the second.</summary>
    static void ChangedThenStill(HeadlessHost host, float changing, float settling)
    {
        host.StepSeconds(changing);
        Assert.True(host.screenChanged);
        host.StepSeconds(settling);
        Assert.False(host.screenChanged);
    }

    [Fact]
    public void Writing_what_is_already_shown_changes_nothing()
    {
        var host = Settled();
        // The setters do run in this frame, but with the text and colour already on show, so a
        // write alone must not raise the flag.
        probe.onUpdate = _ =>
        {
            label.text = "1" + "1";
            image.color = Color.white;
        };

        host.Step();

        Assert.False(host.screenChanged);
    }

    [Fact]
    public void Input_counts_as_change_in_its_frame_only()
    {
        var host = Settled();

        host.MoveMouse(new Vector2(10, 10));
        ChangedThenStill(host, 1f / 60, 1f / 60);

        host.PressKey(Key.Left);
        ChangedThenStill(host, 1f / 60, 1f / 60);
    }

    [Fact]
    public void A_running_tween_or_routine_counts_as_change_until_it_ends()
    {
        var host = Settled();

        // The tween lasts 0.5 seconds: after 0.4 it is still running, after another 0.2 it has
        // ended.
        TweenRunner.Scale(image.sceneObject, new Vector3(2), 0.5f);
        ChangedThenStill(host, 0.4f, 0.2f);

        // This routine only waits and touches nothing that is drawn; that it is running is enough
        // to count as change.
        probe.StartRoutine(Pause(0.5f));
        ChangedThenStill(host, 0.4f, 0.2f);
    }

    static IEnumerator Pause(float seconds)
    {
        yield return Wait.Seconds(seconds);
    }
}
