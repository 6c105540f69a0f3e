/*
 * Drives pointer, wheel and key input through a headless host and checks how buttons and a
 * scrolled list react. Run builds a canvas with one button in its middle, and RunScroll adds a
 * clipped list above that button through Run's callback. Both fill the fields the tests read, so
 * one of them has to be called first. Input is given to the host and mostly takes effect in the
 * next Step, so the tests step before they assert. xUnit makes a new instance for each test case,
 * so clicks starts at 0.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Platform;

public sealed class UiInputTests
{
    SceneObject canvas = null!;
    Button ok = null!;
    int clicks;

    static T Widget<T>(SceneObject parent, string name, Vector2 position, Vector2 size) where T : Component, new()
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<Rect>();
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        var image = o.AddComponent<Image>();
        // When T is Image, the one just added is returned, so the object doesn't get a second;
        // other types are added next to the image.
        return image as T ?? o.AddComponent<T>();
    }

    HeadlessHost Run(Action<SceneObject>? more = null)
    {
        var host = TestScenes.Run(w =>
        {
            canvas = new SceneObject("Canvas");
            canvas.AddComponent<Rect>().Fill();
            canvas.AddComponent<Canvas>();
            ok = Widget<Button>(canvas, "Ok", Vector2.Zero, new Vector2(300, 120));
            ok.onClick.AddListener(() => clicks++);
            // Runs after the button is made, so widgets it adds to the canvas are later siblings
            // and lie over the button. The "covered" case relies on that order.
            more?.Invoke(canvas);
            w.AddRoot(canvas);
        });
        host.Step();
        return host;
    }

    /// <summary>
    /// The tests think in canvas units, while the host's mouse calls take screen positions.
    /// </summary>
    static Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);
    /// <summary>
    /// The button is 120 high around y 960, so it spans 900 to 1020 and y 300 misses it.
    /// </summary>
    static readonly Vector2 centre = new(540, 960), outside = new(540, 300);

    [Fact]
    public void Hover_press_and_release_tint_the_button_and_click_it_once()
    {
        var host = Run();
        var image = ok.GetComponent<Image>()!;

        host.MoveMouse(Screen(centre));
        host.Step();
        Assert.Equal(ok.highlightedColor, image.tint);
        host.MouseDown(Screen(centre));
        // Held for several frames, to show that the press alone doesn't click.
        host.Step(3);
        Assert.Equal(ok.pressedColor, image.tint);
        Assert.Equal(0, clicks);
        host.MouseUp(Screen(centre));
        host.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(ok.highlightedColor, image.tint);

        host.MoveMouse(Screen(outside));
        host.Step();
        Assert.Equal(ok.normalColor, image.tint);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("shown")]
    public void A_button_that_comes_under_a_still_pointer_is_hovered(string how)
    {
        var host = Run();
        var image = ok.GetComponent<Image>()!;
        // Frames with nothing new: the pointer rests where no button is shown.
        if (how == "shown") ok.sceneObject.SetActive(false);
        host.MoveMouse(Screen(how == "shown" ? centre : outside));
        host.Step(5);

        // The offset is (0, -660), which takes the button's centre from y 960 to 300, under the
        // resting pointer.
        if (how == "moved") ok.GetComponent<Rect>()!.anchoredPosition = outside - centre;
        else ok.sceneObject.SetActive(true);
        host.Step(2);
        Assert.Equal(ok.highlightedColor, image.tint);
    }

    [Theory]
    [InlineData("released elsewhere")]
    [InlineData("pressed elsewhere")]
    [InlineData("not interactable")]
    [InlineData("covered")]
    [InlineData("dispatcher hidden")]
    public void A_button_is_not_clicked(string why)
    {
        SceneObject dispatcher = null!;
        var host = Run(c =>
        {
            if (why == "covered") Widget<Image>(c, "Cover", Vector2.Zero, new Vector2(1080, 1920));
            dispatcher = new SceneObject("EventSystem", c);
            // The dispatcher is present in all five cases but hidden in only one, so its mere
            // presence doesn't explain the other four.
            dispatcher.AddComponent<EventSystem>();
        });
        if (why == "not interactable") ok.interactable = false;
        if (why == "dispatcher hidden") dispatcher.SetActive(false);

        // A click needs both halves on the button: two of the cases move just the press or just
        // the release to the outside point.
        host.MouseDown(Screen(why == "pressed elsewhere" ? outside : centre));
        host.Step();
        host.MouseUp(Screen(why == "released elsewhere" ? outside : centre));
        host.Step();

        Assert.Equal(0, clicks);
        if (why == "not interactable") Assert.Equal(ok.disabledColor, ok.GetComponent<Image>()!.tint);
    }

    [Fact]
    public void Press_by_path_clicks_and_a_press_and_release_in_one_frame_counts()
    {
        var host = Run();
        host.Press("Canvas/Ok");
        // There is no Step in between: Press runs the frames its click needs.
        Assert.Equal(1, clicks);

        // Both events arrive before a single Step, so the frame must handle the press and the
        // release in turn and not just the final button state.
        host.MouseDown(Screen(centre));
        host.MouseUp(Screen(centre));
        host.Step();
        Assert.Equal(2, clicks);

        ok.sceneObject.SetActive(false);
        // Pressing a hidden button by path throws, so a test can't pass by pressing something a
        // player couldn't see.
        Assert.Throws<InvalidOperationException>(() => host.Press("Canvas/Ok"));
    }

    [Fact]
    public void A_hidden_dispatcher_blocks_input_until_it_is_shown_again()
    {
        SceneObject dispatcher = null!;
        var host = Run(c =>
        {
            dispatcher = new SceneObject("EventSystem", c);
            dispatcher.AddComponent<EventSystem>();
            dispatcher.SetActive(false);
        });
        // Unlike a hidden button, a hidden dispatcher doesn't make Press throw; the click just
        // goes nowhere.
        host.Press("Canvas/Ok");
        Assert.Equal(0, clicks);

        dispatcher.SetActive(true);
        host.Press("Canvas/Ok");
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Filled by RunScroll only; they stay null in tests that call Run directly.
    /// </summary>
    ScrollView scroll = null!;
    Rect content = null!;
    Button row = null!;

    HeadlessHost RunScroll()
    {
        var host = Run(c =>
        {
            scroll = Widget<ScrollView>(c, "Scroll", new Vector2(0, 400), new Vector2(400, 400));
            content = new SceneObject("Content", scroll.sceneObject).AddComponent<Rect>().Anchor(0, 1, 1, 1);
            // With the pivot and anchors at the top, anchoredPosition.Y is the distance scrolled:
            // 0 at the top, 1200 - 400 = 800 at the end. The normalized position runs the other
            // way, 1 - Y / 800.
            content.pivot = new Vector2(0.5f, 1);
            content.sizeDelta = new Vector2(0, 1200);
            scroll.content = content;
            // A row below the viewport: clipped away until scrolled into view.
            row = Widget<Button>(content.sceneObject, "Row", new Vector2(0, -1000), new Vector2(400, 100));
            // Anchored to the content's top, the row's centre lies 1000 below it, at canvas y 1560
            // - 1000 = 560, while the viewport spans y 1160 to 1560.
            row.sceneObject.GetComponent<Rect>()!.Anchor(0.5f, 1, 0.5f, 1);
        });
        return host;
    }

    [Fact]
    public void Dragging_and_the_wheel_scroll_the_content_and_notify_the_position()
    {
        var host = RunScroll();
        var heard = new List<float>();
        scroll.onValueChanged.AddListener(p => heard.Add(p.Y));
        Assert.Equal(1f, scroll.verticalNormalizedPosition);

        // Dragging up by 200 moves the content up by 200, and 1 - 200 / 800 = 0.75.
        host.Drag(Screen(new Vector2(540, 1200)), Screen(new Vector2(540, 1400)));
        Assert.Equal(200f, content.anchoredPosition.Y, 3);
        Assert.Equal(0.75f, scroll.verticalNormalizedPosition, 3);

        host.MoveMouse(Screen(new Vector2(540, 1200)));
        host.Wheel(-1);
        host.Step();
        // One notch down takes 0.15 off the position, which is 120 of the 800 units.
        Assert.Equal(0.6f, scroll.verticalNormalizedPosition, 3);

        host.Wheel(-100);
        host.Step();
        Assert.Equal(0f, scroll.verticalNormalizedPosition);
        Assert.Equal(0f, heard[^1]);
        // A lower bound, as one drag may notify more than once.
        Assert.True(heard.Count >= 3);
    }

    [Fact]
    public void A_press_that_turns_into_a_drag_does_not_click_and_clipped_rows_take_no_clicks()
    {
        var host = RunScroll();
        int rowClicks = 0;
        row.onClick.AddListener(() => rowClicks++);
        var rowCentre = row.rect.canvasBox.center;
        Assert.False(scroll.rect.canvasBox.Contains(rowCentre));

        // canvasBox is not cut by the viewport, so this clicks where the row would be if nothing
        // clipped it.
        host.ClickCanvas(rowCentre);
        Assert.Equal(0, rowClicks);

        // Scrolled to the end, the row's centre is at y 560 + 800 = 1360, the middle of the
        // viewport.
        scroll.verticalNormalizedPosition = 0;
        host.Press("Canvas/Scroll/Content/Row");
        Assert.Equal(1, rowClicks);

        var start = row.rect.canvasBox.center;
        // The row follows the pointer down, so the release still lands on it; only the drag keeps
        // it from counting as a click.
        host.Drag(Screen(start), Screen(start + new Vector2(0, -150)));
        Assert.Equal(1, rowClicks);
        Assert.True(scroll.verticalNormalizedPosition > 0);
    }

    [Fact]
    public void A_drag_let_go_glides_on_slowing_down_and_a_press_stops_it()
    {
        var host = RunScroll();
        // 200 units in 4 frames leave the content with speed when the pointer lets go.
        host.Drag(Screen(new Vector2(540, 1200)), Screen(new Vector2(540, 1400)), frames: 4);
        float released = content.anchoredPosition.Y;

        host.Step(6);
        float glided = content.anchoredPosition.Y - released;
        Assert.True(glided > 20, $"glided {glided}");
        host.Step(6);
        Assert.True(content.anchoredPosition.Y - released - glided < glided, "slows down");

        host.MouseDown(Screen(new Vector2(540, 1300)));
        host.Step();
        float held = content.anchoredPosition.Y;
        host.Step(10);
        Assert.Equal(held, content.anchoredPosition.Y);
        host.MouseUp(Screen(new Vector2(540, 1300)));
        host.Step(10);
        // Letting go without having moved must not bring the old glide back.
        Assert.Equal(held, content.anchoredPosition.Y);

        // A fling past the end stops at the end.
        host.Drag(Screen(new Vector2(540, 1200)), Screen(new Vector2(540, 1500)), frames: 2);
        // Enough frames for the glide to run out; the exact 0 shows that it neither overshoots nor
        // stops short.
        host.Step(120);
        Assert.Equal(0f, scroll.verticalNormalizedPosition);
    }

    /// <summary>
    /// A page is the viewport's height: from the end, PageUp goes 800 - 400 = 400. From the top it
    /// stays at 0.
    /// </summary>
    [Theory]
    [InlineData(Key.PageDown, 1f, 400f)]
    [InlineData(Key.End, 1f, 800f)]
    [InlineData(Key.PageUp, 0f, 400f)]
    [InlineData(Key.Home, 0f, 0f)]
    [InlineData(Key.PageUp, 1f, 0f)]
    public void The_list_keys_move_the_shown_list_by_a_viewport_or_to_an_end(Key key, float from, float expectedY)
    {
        var host = RunScroll();
        scroll.verticalNormalizedPosition = from;
        // This point is off the list, so the keys work without the pointer over it.
        host.MoveMouse(Screen(new Vector2(100, 100)));
        host.PressKey(key);
        host.Step();
        Assert.Equal(expectedY, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void A_panel_drawn_over_the_list_keeps_the_list_keys_from_it()
    {
        var host = RunScroll();
        // Added to the canvas after the list, so it is drawn over it.
        var cover = Widget<Image>(canvas, "Cover", Vector2.Zero, new Vector2(1080, 1920));
        host.MoveMouse(Screen(new Vector2(540, 600)));
        host.PressKey(Key.End);
        host.Step();
        Assert.Equal(0f, content.anchoredPosition.Y);

        cover.sceneObject.SetActive(false);
        host.PressKey(Key.End);
        host.Step();
        Assert.Equal(800f, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void A_clipping_rectangle_cuts_the_drawing_and_the_pointer_of_its_children_but_leaves_drags_to_the_list()
    {
        Button wide = null!;
        var host = RunScroll();
        var window = new SceneObject("Window", content.sceneObject);
        var windowRect = window.AddComponent<Rect>();
        windowRect.Anchor(0.5f, 1, 0.5f, 1);
        windowRect.anchoredPosition = new Vector2(0, -100);
        windowRect.sizeDelta = new Vector2(200, 100);
        window.AddComponent<Mask>();
        wide = Widget<Button>(window, "Wide", Vector2.Zero, new Vector2(600, 100));
        int wideClicks = 0;
        wide.onClick.AddListener(() => wideClicks++);
        host.Step();

        var visible = host.VisibleBox("Canvas/Scroll/Content/Window/Wide");
        Assert.Equal(200f, visible.width, 3);
        // The left edge matches the window's as well, so the cut comes from the 200 wide window
        // and not from the 400 wide viewport.
        Assert.Equal(windowRect.canvasBox.x, visible.x, 3);

        var centre = visible.center;
        // x 690 is inside the button (240 to 840) and the viewport (340 to 740) but outside the
        // window (440 to 640), so only the window's mask can stop this click.
        host.ClickCanvas(centre + new Vector2(150, 0));
        Assert.Equal(0, wideClicks);
        host.ClickCanvas(centre);
        Assert.Equal(1, wideClicks);

        // The drag starts on the masked button, yet it scrolls the list around it and doesn't
        // click.
        host.Drag(Screen(centre), Screen(centre + new Vector2(0, 150)));
        Assert.Equal(1, wideClicks);
        Assert.True(content.anchoredPosition.Y > 100);
    }
}
