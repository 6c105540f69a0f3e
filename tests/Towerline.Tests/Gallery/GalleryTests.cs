/*
 * Tests the gallery panel without the menu: each test makes a GalleryScene, feeds it presses,
 * drags, touches or keys, steps frames and compares index, text, meshes and positions. Settle runs
 * frames until the swap is over, so it comes before a final result is read; tests of a swap under
 * way step the host themselves. The meshOut model rests in the centre or leaves during a swap,
 * while meshIn arrives and is switched off at rest. The index counts from 0 and Buildings.Mesh
 * from 1, so index n shows Mesh(tileset, n + 1).
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Gallery;

public sealed class GalleryTests
{
    /// <summary>The drag threshold on the headless 1080 x 1920 screen: the square root of its area x 0.02.</summary>
    static readonly float limit = MathF.Sqrt(1080 * 1920) * Default.galleryLimit;

    /// <summary>
    /// A stored number outside the tilesets falls back to the first one rather than to the nearest:
    /// 42 gives 0, not the last.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(42, 0)]
    [InlineData(-1, 0)]
    public void Showing_starts_at_the_first_building_of_the_stored_tileset_read_within_the_tilesets(int stored, int shown)
    {
        using var scene = new GalleryScene(stored);
        var tileset = Data.instance!.tilesets[shown];
        Assert.Same(tileset, scene.gallery.tileset);
        Assert.Equal(0, scene.index);
        Assert.Equal(GalleryScene.Trivia(shown, 0), scene.text);
        Assert.Equal(GalleryScene.Text(TID.galleryTitle + Default.digits(shown)), scene.gallery.title!.text);
        Assert.Same(Buildings.Mesh(shown, 1), scene.resting.mesh);
        Assert.False(scene.gallery.meshIn.activeSelfFlag);
        Assert.Equal(tileset.cameraColor, scene.gallery.view!.backgroundColor);
        Assert.Equal(tileset.ambientColor, scene.gallery.view.ambientColor);
        Assert.Equal(tileset.light!.color, scene.gallery.light!.color);
        // The tileset holds its light as a rotation, the gallery as a direction. Turning the Z
        // axis by the rotation gives the vector to compare, with a small tolerance for rounding.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, tileset.light.transform.rotation), scene.gallery.light.direction) < 1e-4f);
    }

    [Fact]
    public void The_buttons_wrap_around_in_both_directions_and_the_text_follows()
    {
        using var scene = new GalleryScene(3);
        // There are eleven buildings, so one step back from 0 lands on 10, and one step on from 10
        // returns to 0.
        scene.Previous();
        Assert.Equal(10, scene.index);
        Assert.Equal(GalleryScene.Trivia(3, 10), scene.text);
        Assert.Same(Buildings.Mesh(3, 11), scene.resting.mesh);

        scene.Next();
        Assert.Equal(0, scene.index);
        Assert.Equal(GalleryScene.Trivia(3, 0), scene.text);
        scene.Next();
        Assert.Equal(1, scene.index);
        Assert.Same(Buildings.Mesh(3, 2), scene.resting.mesh);
    }

    [Theory]
    // the tileset viewed before (and left at its last building), or none -> the step right after opening
    [InlineData(null, "Next")]
    [InlineData(null, "Previous")]
    [InlineData(2, "Next")]
    [InlineData(2, "Previous")]
    public void A_step_right_after_opening_slides_out_the_first_building(int? viewedBefore, string button)
    {
        using var scene = new GalleryScene(viewedBefore ?? 3);
        if (viewedBefore != null)
        {
            // Leaves the other tileset at index 10 and closes the panel, so that anything kept
            // from that viewing would show once tileset 3 is opened.
            scene.Previous();
            scene.panel.Close();
            scene.host.Step();
            scene.panel.Open(3);
            scene.host.Step();
        }
        // Taken before the press, because the step must not change the size of the model that
        // slides out.
        var restingScale = scene.gallery.meshOut.transform.localScale;
        scene.host.Press(GalleryScene.card + "/" + button);
        scene.host.Step();
        Assert.NotEqual(Towerline.Gallery.Direction.None, scene.gallery.swap);
        // The swap has only just begun, so meshOut must still carry the first building, whichever
        // button was pressed.
        Assert.Same(Buildings.Mesh(3, 1), scene.resting.mesh);
        Assert.Equal(restingScale, scene.gallery.meshOut.transform.localScale);
    }

    [Theory]
    // pixels beyond the threshold, to the left (-1) or right (1) -> the building shown after the drag
    [InlineData(-1, 0f, 0)]
    [InlineData(1, 0f, 0)]
    [InlineData(-1, 1f, 1)]
    [InlineData(1, 1f, 10)]
    public void A_drag_steps_only_past_the_threshold(int side, float beyond, int expected)
    {
        using var scene = new GalleryScene();
        // The limit is 28.8 pixels, 1440 x 0.02. A drag of exactly that does nothing, while one of
        // 29.8 steps: to the left on to building 1, to the right back round from 0 to 10.
        scene.Swipe(new Vector2(side * (limit + beyond), 0));
        scene.Settle();
        Assert.Equal(expected, scene.index);
    }

    /// <summary>
    /// A tie counts as not across: 90 by 90 does nothing, while 90 by 84 steps. The last row fails
    /// twice over, as its 12 pixels across are also below the threshold of 28.8.
    /// </summary>
    [Theory]
    // whole-pixel offsets, so that the drag's steps are exact -> the building shown after it
    [InlineData(-90, 90, 0)]
    [InlineData(90, -90, 0)]
    [InlineData(-90, 84, 1)]
    [InlineData(12, 240, 0)]
    public void A_drag_steps_only_when_more_across_than_up_or_down(float dx, float dy, int expected)
    {
        using var scene = new GalleryScene();
        scene.Swipe(new Vector2(dx, dy));
        scene.Settle();
        Assert.Equal(expected, scene.index);
    }

    [Fact]
    public void Moving_left_brings_the_next_building_in_from_the_right_while_the_old_one_leaves_to_the_left()
    {
        using var scene = new GalleryScene();
        var from = Canvas.CanvasToScreen(scene.gallery.view!.rect.canvasBox.center);
        var centre = scene.gallery.center.transform.position;
        scene.host.MouseDown(from);
        scene.host.Step();
        // A single move past the threshold starts the swap in the very next frame, with the button
        // still down.
        scene.host.MoveMouse(from - new Vector2(limit + 5, 0));
        scene.host.Step();
        // The direction names the side the new building comes from, opposite to the way the
        // pointer went.
        Assert.Equal(Towerline.Gallery.Direction.Right, scene.gallery.swap);
        Assert.True(Vector3.Distance(scene.gallery.right.transform.position, scene.gallery.meshIn.transform.position) < 1e-4f);
        // The first frame only puts the arriving model at the right-hand mark; it takes this
        // second one for both models to be strictly between the marks and the centre.
        scene.host.Step();
        var incoming = scene.gallery.meshIn.transform.position;
        var leaving = scene.gallery.meshOut.transform.position;
        Assert.True(incoming.X > centre.X && incoming.X < scene.gallery.right.transform.position.X, $"incoming at {incoming}");
        Assert.True(leaving.X < centre.X && leaving.X > scene.gallery.left.transform.position.X, $"leaving at {leaving}");
        Assert.Same(Buildings.Mesh(0, 2), scene.gallery.meshIn.GetComponent<MeshRenderer>()!.mesh);

        // However far the held pointer goes on, one press is one step.
        for (int i = 0; i < 90; i++)
        {
            scene.host.MoveMouse(from - new Vector2(limit + 5 + 10 * i, 0));
            scene.host.Step();
        }
        scene.host.MouseUp(from - new Vector2(1000, 0));
        scene.Settle();
        Assert.Equal(1, scene.index);
        Assert.False(scene.gallery.meshIn.activeSelfFlag);
        Assert.True(Vector3.Distance(scene.gallery.center.transform.position, scene.gallery.meshOut.transform.position) < 1e-4f);
        Assert.Same(Buildings.Mesh(0, 2), scene.resting.mesh);
        // The model's first child is its shadow, which must be back under the centre with it, 0.02
        // below the origin, after the slide.
        var shadow = scene.gallery.meshOut.GetChild(0).transform.position;
        Assert.True(Vector3.Distance(new Vector3(0, -0.02f, 0), shadow) < 1e-4f, $"shadow at {shadow}");
    }

    [Fact]
    public void On_a_phone_one_finger_is_followed_a_second_is_ignored_and_a_vanished_one_is_let_go()
    {
        using var scene = new GalleryScene(touch: true);
        var at = Canvas.CanvasToScreen(scene.gallery.view!.rect.canvasBox.center);
        var far = new Vector2(limit * 3, 0);
        // One call is one frame: it reports the given touches in their order and then steps.
        // Without arguments it is a frame in which no finger is reported.
        void Frame(params Touch[] touches)
        {
            foreach (var t in touches) scene.host.Touch(t.fingerId, t.phase, t.position);
            scene.host.Step();
        }
        Touch T(int id, TouchPhase phase, Vector2 position) => new() { fingerId = id, phase = phase, position = position };

        Frame(T(1, TouchPhase.Began, at));
        // A second finger that comes down and moves far is not the followed one.
        Frame(T(1, TouchPhase.Stationary, at), T(2, TouchPhase.Began, at));
        Frame(T(1, TouchPhase.Stationary, at), T(2, TouchPhase.Moved, at - far));
        Assert.Equal(Towerline.Gallery.Direction.None, scene.gallery.swap);

        // The second finger is listed first here, so the followed one must be found by its id and
        // not by its place in the list.
        Frame(T(2, TouchPhase.Stationary, at - far), T(1, TouchPhase.Moved, at - far));
        Assert.Equal(Towerline.Gallery.Direction.Right, scene.gallery.swap);
        scene.Settle();
        Assert.Equal(1, scene.index);
        // The swap's end let the finger go: moving on does nothing until a new touch begins.
        Frame(T(1, TouchPhase.Moved, at + far));
        scene.Settle();
        Assert.Equal(1, scene.index);

        Frame(T(3, TouchPhase.Began, at));
        // The followed finger is gone without an end: following stops, and its return moves nothing.
        Frame();
        // Finger 3 comes back as Moved, without a new Began, so it must not be taken up again.
        Frame(T(3, TouchPhase.Moved, at + far));
        scene.Settle();
        Assert.Equal(1, scene.index);

        Frame(T(4, TouchPhase.Began, at));
        // A new finger that begins properly is followed: moving right steps back from 1 to 0.
        Frame(T(4, TouchPhase.Moved, at + far));
        scene.Settle();
        Assert.Equal(0, scene.index);
    }

    [Fact]
    public void A_button_during_a_swap_sends_the_arriving_building_off_from_where_it_is_and_heads_for_the_next()
    {
        using var scene = new GalleryScene();
        scene.host.Press(GalleryScene.card + "/Next");
        // Five frames leave the swap under way, with building 1 still on its way to the centre.
        scene.host.Step(5);
        var arriving = scene.gallery.meshIn.transform.position;
        scene.host.Press(GalleryScene.card + "/Next");
        // The press took two frames; the departing model moved on from where the arriving one was.
        Assert.Same(Buildings.Mesh(0, 2), scene.resting.mesh);
        Assert.True(scene.gallery.meshOut.transform.position.X < arriving.X);
        scene.Settle();
        // Both presses count, though the first swap never ended: 0 to 1 to 2.
        Assert.Equal(2, scene.index);
        Assert.Same(Buildings.Mesh(0, 3), scene.resting.mesh);
    }

    [Fact]
    public void The_dots_follow_the_shown_building()
    {
        using var scene = new GalleryScene();
        var dots = scene.gallery.dots;
        Assert.Equal(Art.levelCount, dots.Count);
        // The indicator is the template the dots are placed by and is itself not shown.
        Assert.False(scene.gallery.indicator!.sceneObject.activeSelfFlag);
        void AssertLit(int lit)
        {
            for (int i = 0; i < dots.Count; i++) Assert.Equal(i == lit ? Color.white : new Color(0.5f, 0.5f, 0.5f), dots[i].color);
        }
        AssertLit(0);
        scene.Previous();
        AssertLit(10);
        // A drag to the right steps back, here from 10 to 9.
        scene.Swipe(new Vector2(limit * 3, 0));
        scene.Settle();
        AssertLit(9);

        // Evenly spaced, one dot's width apart, centred on the template.
        var width = dots[0].rect.size.X;
        for (int i = 1; i < dots.Count; i++) Assert.Equal(width, dots[i].rect.canvasBox.x - dots[i - 1].rect.canvasBox.x, 3);
        Assert.Equal(scene.gallery.indicator.rect.canvasBox.center.X, (dots[0].rect.canvasBox.center.X + dots[^1].rect.canvasBox.center.X) / 2, 3);

        scene.panel.Close();
        // Opening the same tileset again starts at its first building, although it was left at 9.
        scene.panel.Open(0);
        scene.host.Step();
        AssertLit(0);
    }

    [Fact]
    public void Every_building_of_every_tileset_stands_whole_in_the_view_and_only_there()
    {
        using var scene = new GalleryScene();
        var view = scene.gallery.view!;
        var box = view.rect.canvasBox;
        Assert.Contains(scene.resting, view.models);
        // The list of visible renderers must leave the model out, or it would be drawn outside the
        // gallery's view too.
        Assert.DoesNotContain(scene.resting, MeshRenderer.visible);
        for (int t = 0; t < Art.tilesetCount; t++)
        {
            scene.panel.Open(t);
            scene.host.Step();
            // Opening shows level 1 and the Next at the end of each round brings the following
            // level, so the loop's level and the shown mesh stay in step; the last Next wraps to
            // level 1.
            for (int level = 1; level <= Art.levelCount; level++)
            {
                Assert.Same(Buildings.Mesh(t, level), scene.resting.mesh);
                var (min, max) = scene.resting.mesh!.Bounds();
                var toWorld = scene.gallery.meshOut.transform.localToWorld;
                for (int corner = 0; corner < 8; corner++)
                {
                    // Each bit of the corner number picks the low or the high bound of one axis:
                    // 5, binary 101, is high X, low Y, high Z. The mesh lies within these bounds,
                    // so testing the eight corners covers the whole of it.
                    var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
                    var at = view.WorldToCanvas(Vector3.Transform(local, toWorld));
                    Assert.True(box.Contains(at), $"tileset {t} level {level}: corner {local} at {at} outside {box}");
                }
                scene.Next();
            }
        }
    }

    [Fact]
    public void The_arrow_keys_step_and_the_back_key_closes_the_gallery_and_gives_the_key_back()
    {
        using var scene = new GalleryScene();
        var before = UiKit.Button(scene.host.Find("Canvas"), "Elsewhere", "", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One, UiKit.paper);
        int elsewhere = 0;
        before.onClick.AddListener(() => elsewhere++);
        // The scene has already opened the panel. It is closed first so that the Elsewhere button
        // holds the escape key at the moment the panel opens and takes it over.
        scene.panel.Close();
        scene.navigator.setEscape(before);
        scene.panel.Open(0);
        scene.host.Step();

        scene.host.PressKey(Key.Left);
        scene.Settle();
        Assert.Equal(10, scene.index);
        // The first Right wraps from 10 to 0, the second goes on to 1.
        scene.host.PressKey(Key.Right);
        scene.Settle();
        scene.host.PressKey(Key.Right);
        scene.Settle();
        Assert.Equal(1, scene.index);

        scene.host.PressKey(Key.Escape);
        scene.host.Step();
        Assert.False(scene.panel.isOpen);
        // The press that closes the gallery must not reach the button beneath as well; only the
        // next one does.
        Assert.Equal(0, elsewhere);
        scene.host.PressKey(Key.Escape);
        scene.host.Step();
        Assert.Equal(1, elsewhere);
    }

    [Fact]
    public void The_right_button_turns_the_resting_building_about_its_upright_axis_and_it_eases_back()
    {
        using var scene = new GalleryScene();
        var model = scene.gallery.meshOut.transform;
        var rest = model.rotation;
        var from = Canvas.CanvasToScreen(scene.gallery.view!.rect.canvasBox.center);
        scene.host.MoveMouse(from);
        scene.host.MouseDown(from, button: 1);
        scene.host.Step();
        scene.host.MoveMouse(from + new Vector2(-180, 0));
        scene.host.Step();
        // A drag of 180 pixels turns the building by 90 degrees, half a degree a pixel. Angle has
        // no sign, so the way it turns is not checked.
        Assert.Equal(90f, Angle(rest, model.rotation), 1);
        // Upright: the building's vertical stays vertical.
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitY, model.rotation).Y, 4);
        // The drag is far past the step threshold, but with the right button it must not change
        // the building.
        Assert.Equal(0, scene.index);

        scene.host.MouseUp(from + new Vector2(-180, 0), button: 1);
        scene.host.StepSeconds(2);
        Assert.Equal(0f, Angle(rest, model.rotation), 1);

        scene.host.Wheel(2);
        scene.host.Step();
        // The wheel turns by 20 degrees a unit, so 2 gives 40, and this turn eases back as well.
        Assert.Equal(40f, Angle(rest, model.rotation), 1);
        scene.host.StepSeconds(3);
        Assert.Equal(0f, Angle(rest, model.rotation), 1);
    }

    /// <summary>
    /// Gives the angle between two rotations in degrees, from 0 to 180. The dot product is the
    /// cosine of half the angle, hence the doubling: 0.7071 gives 45, so 90. The absolute value is
    /// needed because a quaternion and its negative are the same rotation, and the clamp because
    /// rounding just above 1 would make Acos return NaN.
    /// </summary>
    static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;
}
