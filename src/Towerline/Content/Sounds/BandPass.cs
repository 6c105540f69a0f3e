namespace Towerline;

/// <summary>A state-variable filter whose band-pass output follows a moving centre.</summary>
public struct BandPass
{
    float low, band;

    public float process(float input, float centre, float sampleRate, float damping)
    {
        float f = 2f * MathF.Sin(MathF.PI * MathF.Min(centre, sampleRate / 6f) / sampleRate);
        low += f * band;
        float high = input - low - damping * band;
        band += f * high;
        return band;
    }
}
