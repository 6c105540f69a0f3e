/*
 * Keeps a colour as four floats and does its arithmetic channel by channel, alpha included,
 * without clamping, so results can leave the 0 to 1 range.
 */
using System.Numerics;

namespace Towerline.Platform;

/// <summary>Red, green, blue and alpha, each 0 to 1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static readonly Color white = new(1, 1, 1, 1);
    public static readonly Color black = new(0, 0, 0, 1);
    /// <summary>
    /// Its colour channels are black, so a Lerp from here to white passes through half-transparent
    /// grey (0.5, 0.5, 0.5, 0.5) at t = 0.5.
    /// </summary>
    public static readonly Color clear = new(0, 0, 0, 0);

    /// <summary>From a 0xRRGGBB number.</summary>
    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);
    public Vector4 ToVector() => new(r, g, b, a);
    /// <summary>
    /// Alpha is scaled too: white * 0.5f is also half transparent, so chain WithAlpha(1) to darken
    /// only.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// A t outside 0 to 1 extrapolates: from 0 to 1 at t = 1.5 gives 1.5.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t) => new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    /// <summary>
    /// Camera and Light feed colours into the frame fingerprint through this hash, so a channel
    /// left out could change without a redraw.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public override string ToString() => $"({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
