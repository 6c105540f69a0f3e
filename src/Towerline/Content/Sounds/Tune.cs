using Towerline.Platform;

namespace Towerline;

/// <summary>
/// A loop of music written as text: one chord per bar, and a melody of eighth notes where a
/// note is written like "E5" or "F#4", "-" holds the note before and "." is a rest. The loop is
/// rendered as if played round and round, so the tails at its end sound at its start and the
/// seam cannot be heard.
/// </summary>
public sealed class Tune
{
    const int eighthsPerBar = 8;

    public string name = "";
    public float bpm = 90f;
    public string chords = "";
    public string melody = "";
    public Timbre melodyTimbre = Timbre.bell;
    /// <summary>Chord tones by index, one per eighth, repeated every bar; empty for none.</summary>
    public string arpeggio = "";
    public bool percussion;

    public float melodyGain = 0.5f, padGain = 0.16f, bassGain = 0.4f, arpeggioGain = 0.14f, percussionGain = 0.2f;

    /// <summary>The loop as a clip, rendered when its samples are first read.</summary>
    public AudioClip clip(int sampleRate, float peak) => new(name, sampleRate, () => render(sampleRate, peak));

    float[] render(int sampleRate, float peak)
    {
        var bars = chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        float eighth = 30f / bpm;
        int samplesPerEighth = (int)MathF.Round(eighth * sampleRate);
        var buffer = new float[bars.Length * eighthsPerBar * samplesPerEighth];
        float bar = eighth * eighthsPerBar;

        for (int b = 0; b < bars.Length; b++)
        {
            var tones = Chord.parse(bars[b]);
            int barStart = b * eighthsPerBar * samplesPerEighth;
            foreach (var tone in Chord.voice(tones, 55))
                Synth.addNote(buffer, sampleRate, barStart, Synth.frequency(tone), bar * 0.92f, Timbre.pad, padGain, true);
            int root = Chord.voice([tones[0]], 40)[0];
            Synth.addNote(buffer, sampleRate, barStart, Synth.frequency(root), bar * 0.45f, Timbre.bass, bassGain, true);
            Synth.addNote(buffer, sampleRate, barStart + 4 * samplesPerEighth, Synth.frequency(root + 7), bar * 0.4f, Timbre.bass, bassGain * 0.8f, true);
            addArpeggio(buffer, sampleRate, barStart, samplesPerEighth, tones);
            if (percussion) addPercussion(buffer, sampleRate, barStart, samplesPerEighth, b);
        }
        addMelody(buffer, sampleRate, samplesPerEighth, eighth);
        Synth.normalise(buffer, peak);
        return buffer;
    }

    void addArpeggio(float[] buffer, int sampleRate, int barStart, int samplesPerEighth, int[] tones)
    {
        if (arpeggio.Length == 0) return;
        var voiced = Chord.voice(tones, 60);
        Array.Sort(voiced);
        var steps = arpeggio.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < steps.Length && i < eighthsPerBar; i++)
        {
            if (steps[i] == ".") continue;
            int index = int.Parse(steps[i], System.Globalization.CultureInfo.InvariantCulture);
            int note = voiced[index % voiced.Length] + 12 * (index / voiced.Length);
            Synth.addNote(buffer, sampleRate, barStart + i * samplesPerEighth, Synth.frequency(note), 0.2f, Timbre.pluck, arpeggioGain, true);
        }
    }

    void addMelody(float[] buffer, int sampleRate, int samplesPerEighth, float eighth)
    {
        var tokens = melody.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] is "-" or ".") continue;
            int held = 1;
            while (i + held < tokens.Length && tokens[i + held] == "-") held++;
            Synth.addNote(buffer, sampleRate, i * samplesPerEighth, Synth.frequency(Chord.note(tokens[i])), held * eighth, melodyTimbre, melodyGain, true);
        }
    }

    /// <summary>A soft kick on beats one and three and a light shaker on the off-beats.</summary>
    void addPercussion(float[] buffer, int sampleRate, int barStart, int samplesPerEighth, int bar)
    {
        var noise = new WhiteNoise((uint)(bar * 7919 + 17));
        for (int i = 0; i < eighthsPerBar; i++)
        {
            int at = barStart + i * samplesPerEighth;
            if (i % 4 == 0) addKick(buffer, sampleRate, at);
            if (i % 2 == 1) addShaker(buffer, sampleRate, at, ref noise, i % 4 == 3 ? 1f : 0.6f);
        }
    }

    void addKick(float[] buffer, int sampleRate, int at)
    {
        int n = (int)(0.18f * sampleRate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sampleRate;
            float hertz = 48f + 70f * MathF.Exp(-t * 30f);
            phase += Math.Tau * hertz / sampleRate;
            float envelope = MathF.Min(1f, t / 0.003f) * MathF.Exp(-t * 22f);
            buffer[(at + i) % buffer.Length] += percussionGain * 1.6f * envelope * MathF.Sin((float)phase);
        }
    }

    void addShaker(float[] buffer, int sampleRate, int at, ref WhiteNoise noise, float accent)
    {
        int n = (int)(0.07f * sampleRate);
        var filter = new BandPass();
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sampleRate;
            float envelope = MathF.Min(1f, t / 0.008f) * MathF.Exp(-t * 55f);
            float s = filter.process(noise.next(), 3500f, sampleRate, 0.7f);
            buffer[(at + i) % buffer.Length] += percussionGain * 0.5f * accent * envelope * s;
        }
    }
}

/// <summary>Note names and chord symbols.</summary>
public static class Chord
{
    static readonly int[] letters = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The note number of a name like "C5", "F#4" or "Bb3" (60 is C4).</summary>
    public static int note(string name)
    {
        int pitch = letters[name[0] - 'A'];
        int i = 1;
        if (name[i] == '#') { pitch++; i++; }
        else if (name[i] == 'b') { pitch--; i++; }
        int octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return pitch + (octave + 1) * 12;
    }

    /// <summary>Pitch classes of a chord symbol like "C", "Am", "G7", "Fmaj7", "Dm7" or "Csus2", root first.</summary>
    public static int[] parse(string symbol)
    {
        int root = letters[symbol[0] - 'A'];
        int i = 1;
        if (i < symbol.Length && symbol[i] == '#') { root++; i++; }
        else if (i < symbol.Length && symbol[i] == 'b') { root--; i++; }
        int[] intervals = symbol[i..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "m7" => [0, 3, 7, 10],
            "sus2" => [0, 2, 7],
            "sus4" => [0, 5, 7],
            "add9" => [0, 4, 7, 14],
            var other => throw new FormatException("unknown chord " + symbol + " (" + other + ")"),
        };
        return intervals.Select(k => (root + k + 12) % 12).ToArray();
    }

    /// <summary>Each pitch class placed in the octave that starts at the given note.</summary>
    public static int[] voice(int[] pitchClasses, int lowest) =>
        pitchClasses.Select(pc => lowest + ((pc - lowest) % 12 + 12) % 12).ToArray();
}
