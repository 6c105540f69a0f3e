/*
 * Holds the scores as text, which GameSounds turns into clips that render when their samples are
 * first read. Tune.render sizes a loop from its chords, one per bar, so the melody must fit the
 * same bars at eight tokens each, here 64 for eight chords. Each melody string is one bar, and its
 * trailing space keeps its last token apart from the next bar's first when they are joined.
 */
namespace Towerline;

/// <summary>The music: eight-bar loops of chords, a melody and, in games, a light beat.</summary>
public static class Tunes
{
    public static readonly Tune menu = new()
    {
        name = "MenuMusic",
        bpm = 84,
        chords = "Cmaj7 Am7 Fmaj7 G Cmaj7 Am7 Dm7 G",
        melody = "G5 - E5 - D5 - E5 - " +
                 "C5 - - - - - . . " +
                 "A4 - C5 - F5 - E5 - " +
                 "D5 - - - - - . . " +
                 "G5 - E5 - G5 - C6 - " +
                 "B5 - A5 - E5 - . . " +
                 "F5 - E5 - D5 - C5 - " +
                 "D5 - - - B4 - - - ",
        melodyTimbre = Timbre.bell,
        arpeggio = "0 . 2 . 1 . 2 .",
    };

    /// <summary>
    /// These chords are all triads, so arpeggio step 3 wraps to the lowest voiced tone an octave
    /// up: over F the tones are 60, 65 and 69, and 3 gives 72.
    /// </summary>
    public static readonly Tune[] game =
    [
        new()
        {
            name = "GameMusic1",
            bpm = 104,
            chords = "F C Dm Bb F C Bb C",
            melody = "A5 - G5 F5 - - C5 - " +
                     "E5 - D5 C5 - - G4 - " +
                     "F5 - E5 D5 - - A4 - " +
                     "D5 - C5 Bb4 - - - . " +
                     "A5 - C6 A5 G5 - F5 - " +
                     "G5 - E5 C5 D5 - E5 - " +
                     "F5 - D5 F5 G5 - F5 - " +
                     "E5 - - - G5 - - - ",
            melodyTimbre = Timbre.marimba,
            melodyGain = 0.6f,
            arpeggio = "0 1 2 1 3 1 2 1",
            percussion = true,
        },
        new()
        {
            name = "GameMusic2",
            bpm = 92,
            chords = "Am F C G Am F G E",
            melody = "E5 - A5 - G5 E5 D5 - " +
                     "C5 - - - D5 - E5 - " +
                     "G5 - E5 - D5 C5 D5 - " +
                     "B4 - - - D5 - - - " +
                     "A5 - G5 - E5 - A5 - " +
                     "C6 - A5 - G5 - F5 - " +
                     "G5 - - - D5 - B4 - " +
                     "G#5 - - - E5 - B4 - ",
            melodyTimbre = Timbre.bell,
            arpeggio = "0 2 3 2 1 2 3 2",
            percussion = true,
        },
    ];
}
