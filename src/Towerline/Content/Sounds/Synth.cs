namespace Towerline;

/// <summary>Renders notes and noise into sample buffers; a looping buffer takes tails that run past its end at its start.</summary>
public static class Synth
{
    /// <summary>Level below which a struck note counts as died away.</summary>
    const float silence = 0.001f;

    /// <summary>Frequency of a note number: 69 is the A of 440 Hz, 60 middle C.</summary>
    public static float frequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Adds one note of the given length (seconds) starting at sample start.</summary>
    public static void addNote(float[] buffer, int sampleRate, int start, float hertz, float length, Timbre timbre, float gain, bool wrap)
    {
        float dt = 1f / sampleRate;
        for (int p = 0; p < timbre.ratios.Length; p++)
        {
            float partial = hertz * timbre.ratios[p];
            if (partial * 2f >= sampleRate) continue;
            float sounding = timbre.struck ? ringTime(timbre.gains[p], timbre.decays[p]) : length + timbre.release;
            int count = Math.Min((int)(sounding * sampleRate), wrap ? buffer.Length : buffer.Length - start);
            float level = gain * timbre.gains[p];
            // Between the attack and the release the envelope is 1; only the ramps need it.
            int attackEnd = (int)(timbre.attack * sampleRate) + 1;
            int releaseStart = timbre.struck ? int.MaxValue : (int)(length * sampleRate);
            // A damped rotating phasor: one complex multiply per sample gives the decaying sine.
            double angle = Math.Tau * partial * dt, damping = Math.Exp(-timbre.decays[p] * dt);
            double stepRe = damping * Math.Cos(angle), stepIm = damping * Math.Sin(angle);
            double re = 1, im = 0;
            for (int i = 0; i < count; i++)
            {
                int at = start + i;
                if (at >= buffer.Length) at -= buffer.Length;
                float e = i < attackEnd || i >= releaseStart ? envelope(timbre, i * dt, length) : 1f;
                buffer[at] += level * e * (float)im;
                double nextRe = re * stepRe - im * stepIm;
                im = re * stepIm + im * stepRe;
                re = nextRe;
            }
        }
    }

    /// <summary>Attack ramp, then for held notes a fade once the written length is over.</summary>
    static float envelope(Timbre timbre, float t, float length)
    {
        float e = t < timbre.attack ? smooth(t / timbre.attack) : 1f;
        if (!timbre.struck && t > length) e *= t > length + timbre.release ? 0f : smooth(1f - (t - length) / timbre.release);
        return e;
    }

    /// <summary>0 to 1 with a level start and end, so ramps do not click.</summary>
    static float smooth(float x) => x * x * (3f - 2f * x);

    /// <summary>Seconds until a partial of a struck note has died away; quiet partials stop sooner.</summary>
    static float ringTime(float gain, float decay) => MathF.Max(0f, MathF.Log(gain / silence)) / decay;

    /// <summary>Scales the buffer so its loudest sample has the given level.</summary>
    public static void normalise(float[] buffer, float peak)
    {
        float loudest = 0f;
        foreach (var s in buffer) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest <= 0f) return;
        float k = peak / loudest;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }

    /// <summary>Fades the last samples to silence, for clips that are played once.</summary>
    public static void fadeOut(float[] buffer, int sampleRate, float seconds)
    {
        int n = Math.Min(buffer.Length, (int)(seconds * sampleRate));
        for (int i = 0; i < n; i++) buffer[buffer.Length - 1 - i] *= smooth(i / (float)n);
    }
}
