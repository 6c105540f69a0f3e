/*
 * Paints the eight 512-pixel backgrounds and cuts a 128-pixel icon from each. A background is
 * painted once, on first use, through its Lazy; Icon takes that picture, shrinks it and keeps the
 * result. Each painter covers the whole picture first, mostly through Shade, and only then blends
 * details on top, because Pixels.Put overwrites while Pixels.Blend mixes with what lies below. The
 * details come from Scatter and small shapes built out of Spot, and all chance comes from seeded
 * hashes, so a paint looks the same on every run.
 */
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The board backgrounds, by paint index: Meadow (0, the default), Sand Dunes, Ocean, Night Sky,
/// Autumn, Snowfield, Lava, Candy. Each is a soft picture drawn in code, with a small rounded icon.
/// </summary>
public static class Paints
{
    /// <summary>
    /// Must equal the number of painters: a higher count makes the extra index throw when painted,
    /// a lower one leaves the last painters out of reach.
    /// </summary>
    public const int count = 8;
    public const int size = 512;
    /// <summary>
    /// Has to divide size evenly, since Icon averages whole blocks of size / iconSize pixels, here
    /// 4 x 4.
    /// </summary>
    public const int iconSize = 128;

    /// <summary>
    /// The position in this list is the paint index, so inserting or reordering entries changes
    /// which picture an index gives.
    /// </summary>
    static readonly Action<Picture>[] painters = [Meadow, SandDunes, Ocean, NightSky, Autumn, Snowfield, Lava, Candy];
    // A game's build starts painting its backdrop on a worker; the engine takes it when it starts.
    static readonly Lazy<Picture>[] backgrounds = Enumerable.Range(0, count).Select(n => new Lazy<Picture>(() => PaintBackground(n))).ToArray();
    /// <summary>
    /// Null until an icon is first asked for. Callers then share the one finished picture, as they
    /// do the backgrounds, so writing into it changes it for all of them.
    /// </summary>
    static readonly Picture?[] icons = new Picture?[count];

    /// <summary>The background shown behind the board.</summary>
    public static Picture Background(int paint) => backgrounds[paint].Value;

    /// <summary>
    /// Paints a fresh picture on each call, past the cache that Background reads. The painters
    /// create their noises inside the call, so two paints made on different threads share no noise
    /// cells, which must be read on one thread.
    /// </summary>
    internal static Picture PaintBackground(int paint)
    {
        var picture = new Picture("Paint" + paint, size, size);
        painters[paint](picture);
        // Raised after the last pixel is written, so a finished picture has a different version
        // from a blank one.
        picture.version++;
        return picture;
    }

    /// <summary>A rounded swatch of the background for the paint's row.</summary>
    public static Picture Icon(int paint)
    {
        if (icons[paint] is { } cached) return cached;
        var source = Background(paint);
        var icon = new Picture("PaintIcon" + paint, iconSize, iconSize);
        int step = size / iconSize;
        const float corner = 26f;
        for (int y = 0; y < iconSize; y++)
            for (int x = 0; x < iconSize; x++)
            {
                var c = Average(source, x * step, y * step, step);
                // Average leaves alpha out, so the rounded shape is set here, measured at the
                // pixel's centre.
                c.a = RoundedCoverage(x + 0.5f, y + 0.5f, iconSize, corner);
                Pixels.Put(icon, x, y, c);
            }
        icon.version++;
        return icons[paint] = icon;
    }

    /// <summary>
    /// Stripes follow x + y, so they run diagonally: light and dark bands are each 58 wide in x + y
    /// and shift the tone by up to 0.045, while the patches add up to 0.1 either way.
    /// </summary>
    static void Meadow(Picture p)
    {
        // A mown lawn: soft diagonal stripes over gentle patches, clover and little flowers.
        var patches = new Noise.Fractal(4, 11);
        Shade(p, Color.Hex(0xBFE59B), Color.Hex(0x88C766), (x, y) =>
        {
            float stripe = MathF.Sin((x + y) / 58f * MathF.PI) * 0.045f;
            return stripe + (patches.At(x / 110f, y / 110f) - 0.5f) * 0.2f;
        });
        Scatter(p, 70, 21, (x, y, k) => Clover(p, x, y, 3f + k * 2f, Color.Hex(0x67AE4C, 0.7f)));
        Scatter(p, 26, 23, (x, y, k) =>
        {
            // The same k picks one colour for the whole group of three: white below 0.6, yellow
            // below 0.8, pink above.
            var petal = k < 0.6f ? Color.Hex(0xFFFFFF) : k < 0.8f ? Color.Hex(0xFFE27A) : Color.Hex(0xFFB3CF);
            // k * 1000 serves as the group's own hash input, so groups spread differently; each
            // flower lands within 9 pixels of the group's point on either axis.
            for (int i = 0; i < 3; i++)
                Flower(p, x + Noise.Hash(i, (int)(k * 1000), 5) * 18 - 9, y + Noise.Hash(i, (int)(k * 1000), 6) * 18 - 9, 3.2f + k, petal);
        });
    }

    static void SandDunes(Picture p)
    {
        var grain = new Noise.Fractal(1, 5);
        Shade(p, Color.Hex(0xF8E3AE), Color.Hex(0xE4B672), (x, y) =>
        {
            float ridge = y / 96f + MathF.Sin(x / 70f) * 0.35f + MathF.Sin(x / 31f + 1.7f) * 0.12f;
            // The fraction of ridge is the place within one dune, 0 to 1, repeating about every 96
            // pixels down; the sines bend the lines. At 0.35 the shade is 0.06, at 0.7 it peaks at
            // 0.12, just past that it drops to -0.16, and it fades back to 0 at 1, so the wrap
            // shows no seam.
            float dune = ridge - MathF.Floor(ridge);
            // Light on the windward slope, a soft shadow past the crest, fine ripples everywhere.
            float shade = dune < 0.7f ? dune / 0.7f * 0.12f : -0.16f * (1 - (dune - 0.7f) / 0.3f);
            return shade + MathF.Sin((x + y * 0.6f) / 5f) * 0.015f + (grain.At(x / 40f, y / 40f) - 0.5f) * 0.06f;
        });
    }

    static void Ocean(Picture p)
    {
        var swell = new Noise.Fractal(3, 3);
        Shade(p, Color.Hex(0x63CDEA), Color.Hex(0x1E7CB5), (x, y) => (swell.At(x / 60f, y / 60f) - 0.5f) * 0.16f);
        // Rows of small white crests, each row shifted and waving.
        for (int row = 0; row < 14; row++)
        {
            // The last row starts at 514, below the picture, so only the tops of its arcs can
            // show; Blend drops the rest.
            float cy = 20 + row * 38;
            for (int i = 0; i < 9; i++)
            {
                // Odd rows shift by half a step of 64. The ninth crest starts at 512 or beyond,
                // and the remainder brings it back to the left edge.
                float cx = (i * 64 + (row % 2) * 32 + Noise.Hash(i, row, 9) * 20) % size;
                Crest(p, cx, cy + Noise.Hash(i, row, 4) * 10, 16 + Noise.Hash(i, row, 2) * 10, Color.Hex(0xFFFFFF, 0.5f));
            }
        }
    }

    static void NightSky(Picture p)
    {
        Shade(p, Color.Hex(0x222B62), Color.Hex(0x0B1032), (x, y) => 0);
        // A faint violet haze across the middle.
        var clouds = new Noise.Fractal(4, 17);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float haze = clouds.At(x / 110f, y / 110f);
                // Full strength on the line y = x / 2 + 130, falling to about 0.37 at 120 pixels
                // above or below it. Noise under 0.45 adds no haze, which leaves gaps in the band.
                float band = MathF.Exp(-MathF.Pow((y - x * 0.5f - 130) / 120f, 2));
                Pixels.Blend(p, x, y, Color.Hex(0x8A5FC4), MathF.Max(0, haze - 0.45f) * band * 0.9f);
            }
        Scatter(p, 320, 31, (x, y, k) =>
        {
            Spot(p, x, y, 0.8f + k * 1.4f, Color.Hex(0xFFFFFF, 0.55f + 0.45f * k));
            // About one star in seventeen, the largest and brightest, also gets a wide faint halo.
            if (k > 0.94f) Spot(p, x, y, 7f, Color.Hex(0xBFD4FF, 0.18f));
        });
    }

    static void Autumn(Picture p)
    {
        var light = new Noise.Fractal(4, 23);
        Shade(p, Color.Hex(0xF6C36A), Color.Hex(0xCB6A32), (x, y) => (light.At(x / 80f, y / 80f) - 0.5f) * 0.2f);
        Color[] leaves = [Color.Hex(0xD8462C), Color.Hex(0xF09A2A), Color.Hex(0xF6D04D), Color.Hex(0x9C4A22)];
        // One k sets size, angle and colour. Multiplying by 97 makes the colour change with tiny
        // steps of k, so it does not follow the size: k = 0.5 gives length 10, half a turn and 48
        // % 4 = 0, the first colour.
        Scatter(p, 150, 41, (x, y, k) => Leaf(p, x, y, 7 + k * 6, k * 6.28f, leaves[(int)(k * 97) % leaves.Length]));
    }

    static void Snowfield(Picture p)
    {
        // Wind-shaped drifts with blue shadows below each crest, and glints of ice.
        Shade(p, Color.Hex(0xF8FBFE), Color.Hex(0xDCE8F3), (x, y) => 0);
        var shadow = Color.Hex(0xA9C3DD);
        var wind = new Noise.Fractal(1, 51);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float ridge = y / 120f + MathF.Sin(x / 90f + 0.6f) * 0.4f + (wind.At(x / 60f, y / 60f) - 0.5f) * 0.3f;
                float drift = ridge - MathF.Floor(ridge);
                // The shadow is deepest where drift wraps from 1 to 0 and fades on both sides, so
                // the wrap is smooth: 0.9 gives 0.5, 0 gives 1, and from 0.35 to 0.8 there is
                // none.
                float shade = drift > 0.8f ? (drift - 0.8f) / 0.2f : drift < 0.35f ? 1 - drift / 0.35f : 0;
                Pixels.Blend(p, x, y, shadow, shade * 0.28f);
            }
        Scatter(p, 200, 53, (x, y, k) =>
        {
            if (k > 0.85f) Sparkle(p, x, y, 4 + k * 3, Color.Hex(0xFFFFFF, 0.95f));
            else Spot(p, x, y, 1f + k * 1.2f, Color.Hex(0xFFFFFF, 0.9f));
        });
    }

    static void Lava(Picture p)
    {
        var rock = Color.Hex(0x2E1712);
        var hot = Color.Hex(0xFF7A1A);
        var white = Color.Hex(0xFFE27A);
        var plates = new Noise.Cells(61);
        var mottling = new Noise.Fractal(3, 63);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var (d1, d2) = plates.At(x / 70f, y / 70f);
                float crack = d2 - d1; // small along the borders between plates
                // Both fall from 1 at the border, core much faster, so a thin bright line sits
                // within a wider glow: at crack 0.05 glow is about 0.50 and core about 0.11. White
                // is mixed in after the orange so that it stays on top.
                float glow = MathF.Exp(-crack * 14f);
                float core = MathF.Exp(-crack * 45f);
                float mottle = (mottling.At(x / 30f, y / 30f) - 0.5f) * 0.25f;
                var c = Tone(rock, mottle + (1 - d1) * 0.15f);
                c = Color.Lerp(c, hot, glow * 0.85f);
                c = Color.Lerp(c, white, core * 0.8f);
                Pixels.Put(p, x, y, c.WithAlpha(1));
            }
    }

    static void Candy(Picture p)
    {
        var pink = Color.Hex(0xFFC3DC);
        var stripe = Color.Hex(0xFFE6F1);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float band = ((x + y) / 46f) % 1f;
                // The stripe fills the middle 0.44 of each band. The factor 46 / 2 spreads the
                // change of colour over 2 units of x + y, which smooths the diagonal edge.
                float edge = Math.Clamp((MathF.Abs(band - 0.5f) - 0.22f) * 46f / 2f + 0.5f, 0f, 1f);
                Pixels.Put(p, x, y, Color.Lerp(pink, stripe, 1 - edge));
            }
        Color[] sprinkles = [Color.Hex(0x7FD8C4), Color.Hex(0xFFF07A), Color.Hex(0x9EC9FF), Color.Hex(0xFF7FA8), Color.Hex(0xC59CFF)];
        Scatter(p, 170, 71, (x, y, k) => Sprinkle(p, x, y, k * 6.28f, sprinkles[(int)(k * 53) % sprinkles.Length]));
    }

    /// <summary>A vertical gradient lightened or darkened by a per-pixel amount.</summary>
    static void Shade(Picture p, Color top, Color bottom, Func<float, float, float> tone)
    {
        // Dividing by height - 1 makes the first row exactly top and the last exactly bottom; the
        // picture must be more than one row high.
        for (int y = 0; y < p.height; y++)
        {
            var row = Color.Lerp(top, bottom, y / (p.height - 1f));
            for (int x = 0; x < p.width; x++) Pixels.Put(p, x, y, Tone(row, tone(x, y)).WithAlpha(1));
        }
    }

    /// <summary>Toward white for positive amounts, toward black for negative ones.</summary>
    static Color Tone(Color c, float amount) => amount >= 0 ? Color.Lerp(c, Color.white, amount) : Color.Lerp(c, Color.black, -amount);

    /// <summary>Calls draw at n scattered points with a number from 0 to 1 for each.</summary>
    static void Scatter(Picture p, int n, int seed, Action<float, float, float> draw)
    {
        // The second hash argument separates x, y and k for one point. Hash stays below 1, so
        // points start inside the picture and k-based indexes stay in range; shapes may still
        // reach over the edge, where Blend skips them.
        for (int i = 0; i < n; i++)
            draw(Noise.Hash(i, 0, seed) * p.width, Noise.Hash(i, 1, seed) * p.height, Noise.Hash(i, 2, seed));
    }

    /// <summary>A soft-edged disc.</summary>
    static void Spot(Picture p, float cx, float cy, float r, Color c)
    {
        int x0 = (int)(cx - r - 1), x1 = (int)(cx + r + 1), y0 = (int)(cy - r - 1), y1 = (int)(cy + r + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Coverage falls from 1 to 0 over one pixel around the rim: for r = 3 it is 1 at
                // distance 2.5, 0.5 at 3 and 0 at 3.5. The box reaches one pixel further than r to
                // hold that ramp.
                Pixels.Blend(p, x, y, c, Math.Clamp(r - d + 0.5f, 0f, 1f));
            }
    }

    /// <summary>Three round leaves around a point.</summary>
    static void Clover(Picture p, float x, float y, float r, Color c)
    {
        for (int i = 0; i < 3; i++)
        {
            // Steps of a third of a turn, less a quarter turn so that the first leaf points up, as
            // y grows downward.
            float a = i * 2.094f - 1.57f;
            Spot(p, x + MathF.Cos(a) * r * 0.8f, y + MathF.Sin(a) * r * 0.8f, r * 0.7f, c);
        }
    }

    /// <summary>Five petals around a yellow heart.</summary>
    static void Flower(Picture p, float x, float y, float r, Color petal)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = i * 1.2566f;
            Spot(p, x + MathF.Cos(a) * r * 0.7f, y + MathF.Sin(a) * r * 0.7f, r * 0.5f, petal);
        }
        // Drawn last so the heart covers the inner ends of the petals.
        Spot(p, x, y, r * 0.35f, Color.Hex(0xF2B632));
    }

    /// <summary>A small wave crest: a thin upward arc.</summary>
    static void Crest(Picture p, float cx, float cy, float width, Color c)
    {
        for (int i = 0; i <= 16; i++)
        {
            float t = i / 16f;
            float a = MathF.PI * t;
            // Subtracting the sine lifts the arc, and the discs swell from radius 0.3 at the ends
            // to 1.7 in the middle. Neighbours overlap, so a translucent colour builds up along
            // the line.
            Spot(p, cx - MathF.Cos(a) * width / 2, cy - MathF.Sin(a) * width * 0.22f, 1.4f * MathF.Sin(a) + 0.3f, c);
        }
    }

    /// <summary>A pointed oval leaf with a darker vein.</summary>
    static void Leaf(Picture p, float cx, float cy, float length, float turn, Color c)
    {
        float ux = MathF.Cos(turn), uy = MathF.Sin(turn);
        for (int i = 0; i <= 12; i++)
        {
            float t = i / 12f * 2 - 1;
            // Widest in the middle and zero at both tips: length 10 gives discs of radius 4.5 at
            // the centre.
            float half = length * (1 - t * t) * 0.45f;
            Spot(p, cx + ux * t * length, cy + uy * t * length, half, c);
        }
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f * 2 - 1;
            Spot(p, cx + ux * t * length * 0.9f, cy + uy * t * length * 0.9f, 0.6f, Tone(c, -0.3f));
        }
    }

    /// <summary>A four-pointed glint.</summary>
    static void Sparkle(Picture p, float cx, float cy, float r, Color c)
    {
        for (int i = -(int)r; i <= (int)r; i++)
        {
            // Falls from 1 at the centre toward 0 at the tips, thinning and fading the arms
            // together; r must be above zero.
            float k = 1 - MathF.Abs(i) / r;
            Spot(p, cx + i, cy, 0.5f + k, c.WithAlpha(c.a * k));
            Spot(p, cx, cy + i, 0.5f + k, c.WithAlpha(c.a * k));
        }
    }

    /// <summary>A rounded sugar sprinkle.</summary>
    static void Sprinkle(Picture p, float cx, float cy, float turn, Color c)
    {
        float ux = MathF.Cos(turn), uy = MathF.Sin(turn);
        // Nine discs one pixel apart make a rod about 13 pixels long and 5 wide.
        for (int i = -4; i <= 4; i++) Spot(p, cx + ux * i, cy + uy * i, 2.4f, c);
    }

    static Color Average(Picture p, int left, int top, int span)
    {
        float r = 0, g = 0, b = 0;
        for (int y = top; y < top + span; y++)
            for (int x = left; x < left + span; x++)
            {
                var c = Pixels.Get(p, x, y);
                r += c.r; g += c.g; b += c.b;
            }
        float n = span * span;
        return new Color(r / n, g / n, b / n);
    }

    /// <summary>How much of the pixel at (x, y) lies inside a square with rounded corners.</summary>
    static float RoundedCoverage(float x, float y, int side, float radius)
    {
        // Distance past the inner square that holds the corner centres. With side 128 and radius
        // 26 that square reaches 38 from the middle: a pixel halfway along an edge is 25.5 past it
        // and fully covered, while the corner pixel is about 36 past it and empty.
        float dx = MathF.Max(0, MathF.Abs(x - side / 2f) - (side / 2f - radius));
        float dy = MathF.Max(0, MathF.Abs(y - side / 2f) - (side / 2f - radius));
        return Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
    }
}
