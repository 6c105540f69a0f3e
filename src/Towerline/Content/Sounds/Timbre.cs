namespace Towerline;

/// <summary>
/// How one synthesised note sounds: a few sine partials, each with its own gain and decay, and
/// the ramps that keep its start and end free of clicks.
/// </summary>
public sealed class Timbre
{
    /// <summary>Frequency of each partial as a multiple of the note's.</summary>
    public readonly float[] ratios;
    public readonly float[] gains;
    /// <summary>Exponential decay of each partial per second; 0 holds it.</summary>
    public readonly float[] decays;
    public readonly float attack;
    /// <summary>Fade after the note's written length; struck notes ring out instead.</summary>
    public readonly float release;
    /// <summary>Struck notes ring on past their written length until they have died away.</summary>
    public readonly bool struck;
    public Timbre(float[] ratios, float[] gains, float[] decays, float attack, float release, bool struck)
    {
        this.ratios = ratios;
        this.gains = gains;
        this.decays = decays;
        this.attack = attack;
        this.release = release;
        this.struck = struck;
    }

    /// <summary>Wooden bars: the strong fourth partial of a tuned bar, all dying quickly.</summary>
    public static readonly Timbre marimba = new([1f, 4f, 10f], [1f, 0.3f, 0.06f], [5f, 13f, 30f], 0.003f, 0.01f, true);

    /// <summary>A soft bell for tunes: longer ring, slightly stretched partials.</summary>
    public static readonly Timbre bell = new([1f, 2f, 3.01f, 4.2f], [1f, 0.3f, 0.1f, 0.05f], [1.8f, 3f, 4.5f, 7f], 0.006f, 0.02f, true);

    /// <summary>A plucked string for broken chords.</summary>
    public static readonly Timbre pluck = new([1f, 2f, 3f], [1f, 0.35f, 0.12f], [4f, 7f, 11f], 0.004f, 0.02f, true);

    /// <summary>A warm held chord tone: two slightly detuned fundamentals beat gently, with a soft octave.</summary>
    public static readonly Timbre pad = new([0.997f, 1.003f, 2f], [0.5f, 0.5f, 0.2f], [0f, 0f, 0.3f], 0.35f, 0.6f, false);

    /// <summary>A round bass that softens while held.</summary>
    public static readonly Timbre bass = new([1f, 2f], [1f, 0.25f], [1.2f, 2.5f], 0.012f, 0.08f, false);
}
