using Towerline.Platform;

namespace Towerline;

/// <summary>The short sounds: a merge note per level, the swipe and the button click, each made when its samples are first read.</summary>
public static class SoundEffects
{
    public const int sampleRate = 44100;

    /// <summary>A major pentatonic run from A4, so any two merges sound well together.</summary>
    static readonly int[] mergeNotes = [69, 72, 74, 76, 79, 81, 84, 86, 88, 91];

    public static int mergeLevels => mergeNotes.Length;

    public static AudioClip merge(int level) => new("Merge" + Default.digits(level), sampleRate, () => mergeNote(level));
    public static AudioClip swipe() => new("Swipe", sampleRate, whoosh);
    public static AudioClip click() => new("Click", sampleRate, pop);

    /// <summary>A soft marimba note with a touch of bell, higher for each level.</summary>
    static float[] mergeNote(int level)
    {
        var buffer = new float[(int)(0.9f * sampleRate)];
        float hertz = Synth.frequency(mergeNotes[level - 1]);
        Synth.addNote(buffer, sampleRate, 0, hertz, 0.9f, Timbre.marimba, 1f, false);
        Synth.addNote(buffer, sampleRate, 0, hertz * 2f, 0.9f, Timbre.bell, 0.12f, false);
        Synth.fadeOut(buffer, sampleRate, 0.05f);
        Synth.normalise(buffer, 0.7f);
        return buffer;
    }

    /// <summary>A short whoosh: noise through a band that sweeps upward, swelling and fading.</summary>
    static float[] whoosh()
    {
        const float length = 0.26f, swell = 0.07f;
        var buffer = new float[(int)(length * sampleRate)];
        var noise = new WhiteNoise(2048);
        var filter = new BandPass();
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i / (float)sampleRate;
            float centre = 350f * MathF.Pow(2200f / 350f, t / length);
            float envelope = t < swell ? MathF.Sin(t / swell * MathF.PI * 0.5f) : MathF.Pow(1f - (t - swell) / (length - swell), 2f);
            buffer[i] = envelope * filter.process(noise.next(), centre, sampleRate, 0.9f);
        }
        Synth.fadeOut(buffer, sampleRate, 0.02f);
        Synth.normalise(buffer, 0.5f);
        return buffer;
    }

    /// <summary>A soft pop: a quick downward chirp that dies in a few hundredths of a second.</summary>
    static float[] pop()
    {
        const float length = 0.06f;
        var buffer = new float[(int)(length * sampleRate)];
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i / (float)sampleRate;
            float hertz = 700f + 900f * MathF.Exp(-t * 120f);
            phase += Math.Tau * hertz / sampleRate;
            float envelope = MathF.Min(1f, t / 0.0015f) * MathF.Exp(-t * 70f);
            buffer[i] = envelope * (MathF.Sin((float)phase) + 0.2f * MathF.Sin(2f * (float)phase));
        }
        Synth.fadeOut(buffer, sampleRate, 0.01f);
        Synth.normalise(buffer, 0.6f);
        return buffer;
    }
}
