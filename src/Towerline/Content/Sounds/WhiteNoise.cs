namespace Towerline;

/// <summary>Small repeatable white noise, apart from the game's shared random numbers.</summary>
public struct WhiteNoise
{
    uint state;

    public WhiteNoise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A sample from -1 to 1.</summary>
    public float next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
