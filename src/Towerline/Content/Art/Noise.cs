namespace Towerline;

/// <summary>
/// Smooth deterministic noise and hashes for pictures drawn in code. The noises are read point by
/// point, mostly along rows: each keeps the hashes of the cell it was last read in, which the next
/// points mostly share.
/// </summary>
static class Noise
{
    /// <summary>A number from 0 to 1 fixed by the integers.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>
    /// Octaves of value noise from 0 to 1, the first with features about one unit apart, each after
    /// it twice as fine and half as strong. One octave is plain value noise. Read on one thread.
    /// </summary>
    public sealed class Fractal(int octaves, int seed)
    {
        readonly ValueCell[] cells = [.. Enumerable.Range(0, octaves).Select(i => new ValueCell(seed + i * 101))];

        public float At(float x, float y)
        {
            float sum = 0, weight = 1, total = 0;
            foreach (var cell in cells)
            {
                sum += cell.At(x, y) * weight;
                total += weight;
                weight *= 0.5f;
                x *= 2;
                y *= 2;
            }
            return sum / total;
        }
    }

    /// <summary>Value noise: hashes at the whole numbers, smoothly blended between them.</summary>
    sealed class ValueCell(int seed)
    {
        int x0 = int.MinValue, y0 = int.MinValue;
        float a, b, c, d;

        public float At(float x, float y)
        {
            int left = (int)MathF.Floor(x), top = (int)MathF.Floor(y);
            if (left != x0 || top != y0)
            {
                (x0, y0) = (left, top);
                a = Hash(left, top, seed);
                b = Hash(left + 1, top, seed);
                c = Hash(left, top + 1, seed);
                d = Hash(left + 1, top + 1, seed);
            }
            float fx = Smooth(x - left), fy = Smooth(y - top);
            return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
        }
    }

    /// <summary>Distances to the nearest and second nearest of scattered points one unit apart (cells). Read on one thread.</summary>
    public sealed class Cells(int seed)
    {
        int x0 = int.MinValue, y0 = int.MinValue;
        // The scattered points of the cell and its eight neighbours.
        readonly float[] pointX = new float[9], pointY = new float[9];

        public (float nearest, float second) At(float x, float y)
        {
            int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
            if (cx != x0 || cy != y0)
            {
                (x0, y0) = (cx, cy);
                for (int j = -1, k = 0; j <= 1; j++)
                    for (int i = -1; i <= 1; i++, k++)
                    {
                        pointX[k] = cx + i + Hash(cx + i, cy + j, seed);
                        pointY[k] = cy + j + Hash(cx + i, cy + j, seed + 7);
                    }
            }
            float d1 = float.MaxValue, d2 = float.MaxValue;
            for (int k = 0; k < 9; k++)
            {
                float px = pointX[k], py = pointY[k];
                float d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
                if (d < d1) { d2 = d1; d1 = d; }
                else if (d < d2) d2 = d;
            }
            return (d1, d2);
        }
    }

    static float Smooth(float t) => t * t * (3 - 2 * t);
    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
