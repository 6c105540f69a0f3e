using System.Numerics;

namespace Towerline.Platform;

/// <summary>A picture made by code: RGBA pixels, row 0 at the top.</summary>
public sealed class Picture
{
    public readonly string name;
    public readonly int width, height;
    public readonly byte[] pixels;
    public int version;

    public Picture(string name, int width, int height, byte[]? pixels = null)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels ?? new byte[width * height * 4];
        if (this.pixels.Length != width * height * 4) throw new ArgumentException("pixels must be width x height x 4 bytes");
    }
}

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Something drawn in an interface rectangle, with a colour and a drawn opacity.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    /// <summary>Opacity multiplied into the colour when drawn; below 0 counts as 0.</summary>
    public float drawnAlpha = 1f;
    /// <summary>Tint given by a button or toggle that owns this graphic.</summary>
    public Color tint = Color.white;
    /// <summary>Catches the pointer so that widgets behind it do not.</summary>
    public bool raycastTarget = true;

    Rect? rectCache;
    public Rect rect => rectCache ??= sceneObject.GetComponent<Rect>() ?? sceneObject.AddComponent<Rect>();

    protected internal override void AddDrawnState(ref HashCode drawn)
    {
        drawn.Add(color);
        drawn.Add(tint);
        drawn.Add(drawnAlpha);
    }

    public Color drawColor
    {
        get
        {
            var c = color * tint;
            c.a *= Math.Clamp(drawnAlpha, 0f, 1f);
            return c;
        }
    }
}

/// <summary>A picture or a plain (rounded) panel.</summary>
public sealed class Image : Graphic
{
    public Picture? picture;
    /// <summary>Corner radius in canvas units for plain panels.</summary>
    public float cornerRadius;
    /// <summary>Draws a soft shadow under the panel.</summary>
    public bool shadow;
    /// <summary>Keeps the picture's aspect inside the rectangle.</summary>
    public bool preserveAspect;
    /// <summary>Share of the width drawn, from the left (progress bars).</summary>
    public float fillAmount = 1f;

    protected internal override void AddDrawnState(ref HashCode drawn)
    {
        base.AddDrawnState(ref drawn);
        drawn.Add(picture);
        drawn.Add(picture?.version ?? 0);
        drawn.Add(cornerRadius);
        drawn.Add(fillAmount);
        drawn.Add(shadow);
        drawn.Add(preserveAspect);
    }
}

/// <summary>Measures text in canvas units; the desktop host gives the real font's metrics.</summary>
public interface IFontMetrics
{
    /// <summary>Width of a run of text on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);
    float lineHeight(float fontSize);
}

/// <summary>A rough measure for hosts without a font.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.6f : 0.55f);
    public float lineHeight(float fontSize) => fontSize * 1.2f;
}

/// <summary>A text in an interface rectangle.</summary>
public sealed class Label : Graphic
{
    public static IFontMetrics metrics { get; set; } = new ApproximateFontMetrics();

    /// <summary>The text as last given: a string, or characters (then null until read as a string).</summary>
    string? given = "";
    char[] characters = [];
    int characterCount;

    /// <summary>The text shown. Text given as characters is made a string here, once, when first read.</summary>
    public string text
    {
        get => given ??= new string(characters, 0, characterCount);
        set => given = value;
    }

    /// <summary>The text shown, as drawing reads it: no string is made for text given as characters.</summary>
    public ReadOnlySpan<char> chars => given != null ? given.AsSpan() : characters.AsSpan(0, characterCount);

    /// <summary>Shows a copy of the characters: for a text that changes every frame, such as a clock, without a new string each time.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        // Room for any number from the start, so that a growing score does not grow the buffer.
        if (characters.Length < value.Length) characters = new char[Math.Max(value.Length, Math.Max(16, 2 * characters.Length))];
        value.CopyTo(characters);
        characterCount = value.Length;
        given = null;
    }

    /// <summary>Shows a whole number, written into the reused characters: no string is made.</summary>
    public void SetNumber(int value)
    {
        if (characters.Length < 16) characters = new char[16];
        value.TryFormat(characters, out characterCount, provider: System.Globalization.CultureInfo.InvariantCulture);
        given = null;
    }

    public float fontSize = 48;
    public bool bold;
    public TextAlign alignment = TextAlign.MiddleCenter;
    /// <summary>Wraps at the rectangle's width instead of running past it.</summary>
    public bool wrap;
    /// <summary>Shrinks the text to fit its rectangle (down to 36 units), and wraps it where that is not enough and the rectangle has the height.</summary>
    public bool shrinkToFit;
    /// <summary>The labels this one shares its fitted size with.</summary>
    public FitGroup? fitGroup;

    // The last fit, kept until the text, the size or the rectangle changes.
    int fitText;
    float fitFontSize, fitWidth = -1, fitHeight = -1;
    bool fitBold, fitWrap;
    (float size, bool wraps) fitted;

    public Label() => raycastTarget = false;

    /// <summary>Width of the text on one line at its font size, in canvas units.</summary>
    public float preferredWidth => metrics.MeasureWidth(chars, fontSize, bold);

    // Labels are measured on the frame thread only, so one layout serves them all.
    static readonly TextLayout measuring = new();

    /// <summary>Height of the text laid out in a width (wrapped when it wraps), in canvas units.</summary>
    public float PreferredHeight(float width)
    {
        measuring.Layout(chars, wrap, width, fontSize, bold, metrics);
        return measuring.lines.Count * metrics.lineHeight(fontSize);
    }

    /// <summary>
    /// The size (canvas units, before the rectangle's scale) and wrapping the text is drawn with:
    /// its own, or the fitted ones of a label that shrinks to fit, its group's smallest size at most.
    /// </summary>
    public (float size, bool wraps) Fitted()
    {
        if (!shrinkToFit) return (fontSize, wrap);
        var box = rect.localBox;
        int text = string.GetHashCode(chars);
        if (text != fitText || fontSize != fitFontSize || box.width != fitWidth || box.height != fitHeight || bold != fitBold || wrap != fitWrap)
        {
            (fitText, fitFontSize, fitWidth, fitHeight, fitBold, fitWrap) = (text, fontSize, box.width, box.height, bold, wrap);
            fitted = TextFit.Fit(chars, fontSize, bold, wrap, box.width, box.height, metrics);
            fitGroup?.Include(fitted.size);
        }
        return fitGroup == null ? fitted : (MathF.Min(fitted.size, fitGroup.size), fitted.wraps);
    }

    /// <summary>Lets the group take another text this label will show, as if it showed it now.</summary>
    public void FitAlso(ReadOnlySpan<char> other)
    {
        var box = rect.localBox;
        fitGroup?.Include(TextFit.Fit(other, fontSize, bold, wrap, box.width, box.height, metrics).size);
    }

    protected internal override void AddDrawnState(ref HashCode drawn)
    {
        base.AddDrawnState(ref drawn);
        drawn.Add(string.GetHashCode(chars));
        drawn.Add(fontSize);
        drawn.Add(bold);
        drawn.Add((int)alignment);
        drawn.Add(wrap);
        drawn.Add(shrinkToFit);
    }
}

/// <summary>
/// Keeps an interface element over a point of the 3D world. Put it on a child of a
/// full-screen rectangle; its anchored position follows the point each frame.
/// </summary>
public sealed class WorldLabel : Component
{
    public Vector3 worldPosition;
    public Transform? follow;
    public Vector3 offset;

    public override int executionOrder => 1000;

    protected internal override void OnUpdate() => Place();

    public void Place()
    {
        var cam = Camera.main;
        var rect = sceneObject.GetComponent<Rect>();
        if (cam == null || rect == null) return;
        var world = follow != null ? follow.position + offset : worldPosition;
        var screen = cam.WorldToScreenPoint(world);
        var canvas = Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = canvas;
    }
}
