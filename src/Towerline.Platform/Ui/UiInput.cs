using System.Numerics;

namespace Towerline.Platform;

/// <summary>
/// The interface's input dispatcher: finds the widget under the pointer, tints it,
/// clicks it on release, and turns drags, the wheel and the list keys into scrolling.
/// </summary>
public static class UiInput
{
    const float dragThreshold = 20f;

    public static bool enabled { get; set; } = true;
    /// <summary>The pointer went down over an interface element this press.</summary>
    public static bool pointerOnUi { get; private set; }

    static Selectable? pressedWidget, hoveredWidget;
    static ScrollView? dragging;
    static Vector2 pressPosition, lastPosition;
    static bool dragStarted, tookInput;

    internal static void Reset()
    {
        enabled = true;
        pointerOnUi = false;
        pressedWidget = hoveredWidget = null;
        dragging = null;
        tookInput = false;
    }

    /// <summary>One frame of input; a quiet one (nothing came in, nothing on screen changed since the last) finds what it found then.</summary>
    internal static void Process(bool quiet)
    {
        bool takesInput = enabled && EventSystem.allowsInput;
        if (quiet && takesInput == tookInput) return;
        tookInput = takesInput;
        bool down, held, up;
        Vector2 screen;
        if (Input.touchCount > 0)
        {
            var t = Input.GetTouch(0);
            screen = t.position;
            down = t.phase == TouchPhase.Began;
            up = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            held = !up;
        }
        else
        {
            screen = Input.mousePosition;
            down = Input.GetMouseButtonDown(0);
            held = Input.GetMouseButton(0);
            up = Input.GetMouseButtonUp(0);
        }
        var p = Canvas.ScreenToCanvas(screen);

        if (!takesInput)
        {
            SetHover(null);
            if (pressedWidget != null) pressedWidget.pressed = false;
            pressedWidget = null;
            LetGo();
            return;
        }

        KeyboardFocus.Process(down);
        var hit = HitTest(p, out bool overUi);
        SetHover(hit);
        if (Input.wheel != 0 && hit != null) FindScroll(hit.sceneObject)?.Wheel(Input.wheel);
        if (ScrollView.listKeyPressed) (FindScroll(hit?.sceneObject) ?? Uncovered(ScrollView.latest))?.Keys();

        if (down)
        {
            pointerOnUi = overUi;
            pressedWidget = hit != null && hit.interactable ? hit : null;
            if (pressedWidget != null) pressedWidget.pressed = true;
            LetGo();
            dragging = hit != null ? FindScroll(hit.sceneObject) : null;
            dragging?.Grab();
            pressPosition = lastPosition = p;
            dragStarted = false;
        }
        else if (held && dragging != null)
        {
            if (!dragStarted && Vector2.Distance(p, pressPosition) > dragThreshold)
            {
                dragStarted = true;
                if (pressedWidget != null && pressedWidget != dragging) { pressedWidget.pressed = false; pressedWidget = null; }
            }
            if (dragStarted) dragging.Drag(p - lastPosition);
            lastPosition = p;
        }

        if (up)
        {
            var widget = pressedWidget;
            pressedWidget = null;
            LetGo();
            if (widget != null)
            {
                widget.pressed = false;
                if (widget == hit && widget.isActiveAndEnabled) widget.Click();
            }
        }
    }

    /// <summary>
    /// Presses a widget as a tap on its middle would, for a key or a pad button that stands for
    /// it: nothing happens while it is hidden, disabled, covered (a card or a question over it)
    /// or the interface takes no input. True when it was pressed.
    /// </summary>
    public static bool Press(Selectable widget)
    {
        if (!Reachable(widget)) return false;
        widget.Click();
        return true;
    }

    /// <summary>A tap on the widget's middle would press it now.</summary>
    public static bool Reachable(Selectable widget) =>
        enabled && EventSystem.allowsInput && widget.isActiveAndEnabled && widget.interactable
        && HitTest(Clipping.VisibleBox(widget.rect).center, out _) == widget;

    static void LetGo()
    {
        dragging?.Release();
        dragging = null;
    }

    static void SetHover(Selectable? s)
    {
        if (hoveredWidget == s) return;
        if (hoveredWidget != null) hoveredWidget.hovered = false;
        hoveredWidget = s;
        if (s != null) s.hovered = true;
    }

    /// <summary>The list itself, unless a panel drawn over it (the gallery over the shop) hides it.</summary>
    internal static ScrollView? Uncovered(ScrollView? view) =>
        view != null && FindScroll(HitTest(view.rect.canvasBox.center, out _)?.sceneObject) == view ? view : null;

    internal static ScrollView? FindScroll(SceneObject? o)
    {
        for (; o != null; o = o.parent)
            if (o.GetComponent<ScrollView>() is { } s && s.isActiveAndEnabled) return s;
        return null;
    }

    /// <summary>The topmost widget at a canvas point; overUi tells whether any element caught it.</summary>
    public static Selectable? HitTest(Vector2 canvasPoint, out bool overUi)
    {
        Selectable? best = null;
        overUi = false;
        var canvases = Canvas.visible;
        // Visible canvases are sorted in ascending draw order, so this goes front to back and
        // stops at the first that catches the point, even if no widget was found there.
        for (int i = canvases.Count - 1; i >= 0 && !overUi; i--)
            Walk(canvases[i].sceneObject, canvasPoint, new Box(-1e6f, -1e6f, 2e6f, 2e6f), ref best, ref overUi);
        return best;
    }

    // Later siblings draw on top, so the last hit in tree order wins.
    static void Walk(SceneObject o, Vector2 p, Box clip, ref Selectable? best, ref bool overUi)
    {
        if (!o.activeInHierarchy) return;
        var rect = o.GetComponent<Rect>();
        if (rect != null)
        {
            var box = rect.canvasBox;
            bool inside = box.Contains(p) && clip.Contains(p);
            var graphic = o.GetComponent<Graphic>();
            var selectable = o.GetComponent<Selectable>();
            if (inside && ((graphic != null && graphic.raycastTarget && graphic.enabled) || (selectable != null && selectable.enabled)))
            {
                overUi = true;
                // Overwrites an earlier hit even with null: a plain panel drawn later hides the
                // button beneath it, while a label inside a button resolves to that button.
                best = FindSelectable(o);
            }
            // The narrowed clip is a by-value parameter, so it reaches this object's children but
            // not its siblings.
            if (Clipping.Clips(o)) clip = clip.Intersect(box);
        }
        for (int i = 0; i < o.children.Count; i++) Walk(o.children[i], p, clip, ref best, ref overUi);
    }

    static Selectable? FindSelectable(SceneObject? o)
    {
        // Tests enabled, not interactable: a button that takes no presses still catches the
        // pointer.
        for (; o != null; o = o.parent)
            if (o.GetComponent<Selectable>() is { } s && s.enabled) return s;
        return null;
    }
}
