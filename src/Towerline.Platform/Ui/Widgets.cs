using System.Numerics;

namespace Towerline.Platform;

/// <summary>A widget the pointer can press: tints its target graphic by state.</summary>
public abstract class Selectable : Component
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.95f, 0.95f, 0.95f, 1f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    internal bool hovered, pressed;

    public Rect rect => sceneObject.GetComponent<Rect>() ?? sceneObject.AddComponent<Rect>();

    /// <summary>Under the pointer or in the keyboard's focus ring.</summary>
    public bool highlighted => hovered || KeyboardFocus.current == this;

    protected internal override void OnCreated() => targetGraphic ??= sceneObject.GetComponent<Graphic>();

    protected internal override void OnHidden()
    {
        hovered = pressed = false;
        ApplyTint();
    }

    protected internal override void OnUpdate() => ApplyTint();

    internal void ApplyTint()
    {
        if (targetGraphic == null) return;
        targetGraphic.tint = !interactable ? disabledColor : pressed ? pressedColor : hovered ? highlightedColor : normalColor;
    }

    /// <summary>The pointer was pressed and released over this widget.</summary>
    internal protected abstract void Click();
    internal protected virtual void Drag(Vector2 canvasDelta) { }
    internal protected virtual void Wheel(float amount) { }
}

public sealed class Button : Selectable
{
    public readonly UiEvent onClick = new();

    internal protected override void Click()
    {
        if (interactable) onClick.Invoke();
    }
}

/// <summary>An on/off switch; its graphic is shown while it is on.</summary>
public sealed class Toggle : Selectable
{
    public SceneObject? graphic;
    public readonly UiEvent<bool> onValueChanged = new();
    bool on;

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            graphic?.SetActive(on);
            onValueChanged.Invoke(on);
        }
    }

    /// <summary>Changes the state without notifying.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        graphic?.SetActive(on);
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        graphic?.SetActive(on);
    }

    internal protected override void Click()
    {
        if (interactable) isOn = !isOn;
    }
}

/// <summary>A choice among texts: clicking steps through them, the caption shows the choice.</summary>
public sealed class Dropdown : Selectable
{
    public readonly List<string> options = new();
    public Label? caption;
    public readonly UiEvent<int> onValueChanged = new();
    int current;

    public int value
    {
        get => current;
        set
        {
            int v = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
            if (v == current) { RefreshShownValue(); return; }
            current = v;
            RefreshShownValue();
            onValueChanged.Invoke(current);
        }
    }

    public void SetValueWithoutNotify(int v)
    {
        current = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (caption != null) caption.text = options.Count == 0 ? "" : options[current];
    }

    internal protected override void Click()
    {
        if (interactable && options.Count > 0) value = (current + 1) % options.Count;
    }
}

/// <summary>
/// A clipped viewport over a larger content rectangle, moved by dragging, the wheel and the
/// Page Up, Page Down, Home and End keys; a drag let go keeps gliding and slows down.
/// The normalised position runs from 0 (bottom/left) to 1 (top/right).
/// </summary>
public sealed class ScrollView : Selectable
{
    /// <summary>Share of the glide's speed kept after one second.</summary>
    const float decelerationRate = 0.135f;
    /// <summary>How fast the measured drag speed follows the pointer, per second.</summary>
    const float velocityFollow = 10f;
    /// <summary>Below this speed, canvas units per second, the glide stops.</summary>
    const float stopSpeed = 10f;

    public Rect? content;
    public bool vertical = true, horizontal;
    public float wheelStep = 120f;
    public readonly UiEvent<Vector2> onValueChanged = new();

    static readonly List<ScrollView> shown = new();
    Vector2 velocity;
    bool dragged;
    int releasedFrame = -1;

    public ScrollView() => normalColor = highlightedColor = pressedColor = Color.white;

    /// <summary>The scroll view shown last, which takes the list keys when the pointer is over none.</summary>
    internal static ScrollView? latest => shown.Count > 0 ? shown[^1] : null;

    Vector2 viewSize => rect.size;
    Vector2 range => content == null ? Vector2.Zero : Vector2.Max(Vector2.Zero, content.size - viewSize);

    public Vector2 normalizedPosition
    {
        get
        {
            if (content == null) return Vector2.Zero;
            var r = range;
            // The content is anchored at the top left of the viewport.
            float x = r.X <= 0 ? 0 : Math.Clamp(-content.anchoredPosition.X / r.X, 0, 1);
            float y = r.Y <= 0 ? 1 : Math.Clamp(1 - content.anchoredPosition.Y / r.Y, 0, 1);
            return new Vector2(x, y);
        }
        set
        {
            if (content == null) return;
            var r = range;
            var before = content.anchoredPosition;
            velocity = Vector2.Zero;
            content.anchoredPosition = new Vector2(-Math.Clamp(value.X, 0, 1) * r.X, (1 - Math.Clamp(value.Y, 0, 1)) * r.Y);
            if (before != content.anchoredPosition) onValueChanged.Invoke(normalizedPosition);
        }
    }

    public float verticalNormalizedPosition
    {
        get => normalizedPosition.Y;
        set => normalizedPosition = new Vector2(normalizedPosition.X, value);
    }

    protected internal override void OnShown() => shown.Add(this);

    protected internal override void OnHidden()
    {
        base.OnHidden();
        shown.Remove(this);
        velocity = Vector2.Zero;
        dragged = false;
    }

    internal static void Reset() => shown.Clear();

    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        // The glide starts the frame after the pointer lets go: the content first rests where the pointer left it.
        if (dragged || velocity == Vector2.Zero || releasedFrame == Time.frameCount) return;
        float dt = Time.unscaledDeltaTime;
        velocity *= MathF.Pow(decelerationRate, dt);
        if (velocity.Length() < stopSpeed || !MoveBy(velocity * dt)) velocity = Vector2.Zero;
    }

    internal protected override void Click() { }

    /// <summary>The pointer went down on the view: a glide stops under the finger.</summary>
    internal void Grab()
    {
        velocity = Vector2.Zero;
        dragged = true;
    }

    internal protected override void Drag(Vector2 canvasDelta)
    {
        MoveBy(canvasDelta);
        float dt = Time.unscaledDeltaTime;
        if (dt > 0) velocity = Vector2.Lerp(velocity, canvasDelta / dt, Math.Min(1f, dt * velocityFollow));
    }

    /// <summary>The pointer let go: the content glides on at the speed the drag had.</summary>
    internal void Release()
    {
        dragged = false;
        releasedFrame = Time.frameCount;
    }

    internal protected override void Wheel(float amount)
    {
        velocity = Vector2.Zero;
        MoveBy(new Vector2(0, -amount * wheelStep));
    }

    internal static bool listKeyPressed =>
        Input.GetKeyDown(Key.Home) || Input.GetKeyDown(Key.End) || Input.GetKeyDown(Key.PageDown) || Input.GetKeyDown(Key.PageUp);

    /// <summary>Half a viewport up (1) or down (-1): the ring's way through rows that take no press.</summary>
    internal void Step(float up) => Wheel(up * viewSize.Y * 0.5f / wheelStep);

    /// <summary>Page Up and Page Down move by a viewport, Home and End go to either end.</summary>
    internal void Keys()
    {
        if (content == null || !vertical) return;
        if (Input.GetKeyDown(Key.Home)) verticalNormalizedPosition = 1;
        else if (Input.GetKeyDown(Key.End)) verticalNormalizedPosition = 0;
        else if (Input.GetKeyDown(Key.PageDown)) Wheel(-viewSize.Y / wheelStep);
        else if (Input.GetKeyDown(Key.PageUp)) Wheel(viewSize.Y / wheelStep);
    }

    /// <summary>
    /// Scrolls a box of the content (canvas units) whole into view, and on until half its height
    /// beyond it shows in the way the ring travels, where the content goes on. Returns how far the
    /// content moved up.
    /// </summary>
    internal float Reveal(Box box, bool down)
    {
        if (content == null || !vertical) return 0;
        var view = rect.canvasBox;
        float margin = box.height * 0.5f;
        float below = view.y - (down ? box.y - margin : box.y);
        float above = (down ? box.y + box.height : box.y + box.height + margin) - (view.y + view.height);
        float before = content.anchoredPosition.Y;
        if (below > 0) MoveBy(new Vector2(0, below));
        else if (above > 0) MoveBy(new Vector2(0, -above));
        return content.anchoredPosition.Y - before;
    }

    /// <summary>Moves the content within its range; false when it could not move.</summary>
    bool MoveBy(Vector2 delta)
    {
        if (content == null) return false;
        var r = range;
        var p = content.anchoredPosition;
        if (horizontal) p.X = Math.Clamp(p.X + delta.X, -r.X, 0);
        if (vertical) p.Y = Math.Clamp(p.Y + delta.Y, 0, r.Y);
        if (p == content.anchoredPosition) return false;
        content.anchoredPosition = p;
        onValueChanged.Invoke(normalizedPosition);
        return true;
    }
}

/// <summary>
/// Clips the drawing and the pointer of its children to its rectangle, without scrolling:
/// a window inside a list row that must leave the list's drags to the list.
/// </summary>
public sealed class Mask : Component
{
}

/// <summary>What clips what: masks and scroll views cut their children, when drawn and when hit.</summary>
public static class Clipping
{
    public static bool Clips(SceneObject o) =>
        o.GetComponent<Mask>() is { enabled: true } || o.GetComponent<ScrollView>() is { enabled: true };

    /// <summary>The part of a rectangle that is drawn and takes the pointer: its canvas box cut by every clipping parent.</summary>
    public static Box VisibleBox(Rect rect)
    {
        var box = rect.canvasBox;
        for (var o = rect.sceneObject.parent; o != null; o = o.parent)
            if (Clips(o) && o.GetComponent<Rect>() is { } clip) box = box.Intersect(clip.canvasBox);
        return box;
    }
}
