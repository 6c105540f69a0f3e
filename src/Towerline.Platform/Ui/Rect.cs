using System.Numerics;

namespace Towerline.Platform;

/// <summary>A rectangle in canvas units (origin bottom left, y up).</summary>
public struct Box
{
    public float x, y, width, height;

    public Box(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public Box Intersect(Box o)
    {
        float x0 = MathF.Max(x, o.x), y0 = MathF.Max(y, o.y);
        float x1 = MathF.Min(x + width, o.x + o.width), y1 = MathF.Min(y + height, o.y + o.height);
        return new Box(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public override string ToString() => $"({x:0.#}, {y:0.#}, {width:0.#} x {height:0.#})";
}

/// <summary>
/// An interface rectangle laid out in its parent's rectangle by anchors, pivot,
/// anchored position and size, as on the 1080 x 1920 reference canvas.
/// </summary>
public sealed class Rect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    /// <summary>Size beyond the anchors' span: the full size when both anchors meet.</summary>
    public Vector2 sizeDelta = new(100, 100);

    public Rect Anchor(float minX, float minY, float maxX, float maxY)
    {
        anchorMin = new Vector2(minX, minY);
        anchorMax = new Vector2(maxX, maxY);
        return this;
    }

    /// <summary>Stretches over the whole parent.</summary>
    public Rect Fill()
    {
        Anchor(0, 0, 1, 1);
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        return this;
    }

    Rect? parentRect => sceneObject.parent?.GetComponent<Rect>();

    protected internal override void AddDrawnState(ref HashCode drawn)
    {
        drawn.Add(anchorMin);
        drawn.Add(anchorMax);
        drawn.Add(pivot);
        drawn.Add(anchoredPosition);
        drawn.Add(sizeDelta);
    }

    /// <summary>The rectangle in its parent's unscaled coordinates.</summary>
    public Box localBox
    {
        get
        {
            var parentBox = parentRect?.localBox ?? new Box(0, 0, Canvas.referenceWidth, Canvas.referenceHeight);
            var p0 = parentBox.min + new Vector2(parentBox.width, parentBox.height) * anchorMin;
            var p1 = parentBox.min + new Vector2(parentBox.width, parentBox.height) * anchorMax;
            var size = p1 - p0 + sizeDelta;
            var pivotPos = p0 + (p1 - p0) * pivot + anchoredPosition;
            var min = pivotPos - size * pivot;
            return new Box(min.X, min.Y, size.X, size.Y);
        }
    }

    public Vector2 size => new(localBox.width, localBox.height);

    /// <summary>Canvas position of a point given in this rectangle's unscaled coordinates.</summary>
    public Vector2 ToCanvas(Vector2 local)
    {
        var box = localBox;
        var pivotPos = box.min + new Vector2(box.width, box.height) * pivot;
        var s = transform.localScale;
        var scaled = pivotPos + (local - pivotPos) * new Vector2(s.X, s.Y);
        var parent = parentRect;
        return parent == null ? scaled : parent.ToCanvas(scaled);
    }

    /// <summary>The rectangle as drawn on the canvas, scales of it and its parents applied.</summary>
    public Box canvasBox
    {
        get
        {
            var box = localBox;
            var a = ToCanvas(box.min);
            var b = ToCanvas(box.max);
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return new Box(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}

/// <summary>The root of an interface: the reference canvas drawn over the 3D scene.</summary>
public sealed class Canvas : Component
{
    public const float referenceWidth = 1080f, referenceHeight = 1920f;
    /// <summary>Canvases draw in ascending order.</summary>
    public int sortOrder;
    /// <summary>Drawn before the 3D scene, as a backdrop behind the board.</summary>
    public bool behindScene;

    static readonly List<Canvas> shown = new();
    public static IReadOnlyList<Canvas> visible => shown;

    protected internal override void OnShown()
    {
        int i = shown.Count;
        while (i > 0 && shown[i - 1].sortOrder > sortOrder) i--;
        shown.Insert(i, this);
    }

    protected internal override void OnHidden() => shown.Remove(this);
    internal static void Reset() => shown.Clear();

    /// <summary>Screen pixels per canvas unit: the canvas fits the window, letterboxed to keep its aspect.</summary>
    public static float scale => MathF.Min(Screen.width / referenceWidth, Screen.height / referenceHeight);

    /// <summary>Where the canvas origin (its bottom left corner) lies on the screen.</summary>
    public static Vector2 offset => new((Screen.width - referenceWidth * scale) * 0.5f, (Screen.height - referenceHeight * scale) * 0.5f);

    public static Vector2 ScreenToCanvas(Vector2 screen) => (screen - offset) / scale;
    public static Vector2 CanvasToScreen(Vector2 canvas) => canvas * scale + offset;
}
