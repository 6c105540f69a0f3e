namespace Towerline.Platform;

/// <summary>The shared random generator, with a seed that can be read and written.</summary>
public static class Rand
{
    static int seedValue = Environment.TickCount;
    static uint state = Mix(seedValue);

    /// <summary>The last seed set; setting it restarts the sequence.</summary>
    public static int seed
    {
        get => seedValue;
        set
        {
            seedValue = value;
            state = Mix(value);
        }
    }

    /// <summary>A uniform integer from min (inclusive) to max (exclusive); min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        return min + (int)(Next() % (uint)(max - min));
    }

    /// <summary>A uniform float from min to max inclusive.</summary>
    public static float Range(float min, float max) => min + (max - min) * (Next() / (float)uint.MaxValue);

    static uint Mix(int s)
    {
        uint x = (uint)s * 0x9E3779B9u + 0x7F4A7C15u;
        return x == 0 ? 0x6D2B79F5u : x;
    }

    static uint Next()
    {
        // xorshift32: small, fast, and good enough for tile spawns.
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }
}
