/*
 * Times the reading of all the music and effect samples, then prints a table of levels per clip
 * and, given a folder, saves each clip as a WAV file.
 */
using System.Diagnostics;
using Towerline.Platform;

namespace Towerline.Bench;

/// <summary>
/// Synthesises every clip, prints how long that takes and each clip's length, peak, loudness and
/// the jumps at its ends, and writes the clips as WAV files when given a folder.
/// </summary>
public static class SoundCheck
{
    public static void Run(string? folder)
    {
        var music = new[] { GameSounds.menuMusic }.Concat(GameSounds.gameMusic).ToArray();
        var effects = GameSounds.merges.Append(GameSounds.swipe).Append(GameSounds.click).ToArray();
        // The timing comes before the table, because samples made on their first read would cost
        // nothing by the time they were timed.
        Console.WriteLine($"synthesis, one clip after another on one thread: music {MakingTime(music):0} ms, effects {MakingTime(effects):0} ms");
        Console.WriteLine($"{"clip",-12} {"seconds",8} {"peak dB",8} {"rms dB",8} {"start",8} {"end",8} {"seam",8} {"max step",8}");
        foreach (var clip in music.Concat(effects))
        {
            var s = clip.samples;
            float peak = s.Max(MathF.Abs);
            double rms = Math.Sqrt(s.Average(x => (double)x * x));
            float maxStep = 0;
            for (int i = 1; i < s.Length; i++) maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
            // The jump heard when the clip loops from its last sample to its first. Compare it
            // with max step, the largest jump inside the clip.
            float seam = MathF.Abs(s[0] - s[^1]);
            Console.WriteLine($"{clip.name,-12} {clip.length,8:0.00} {Db(peak),8:0.0} {Db(rms),8:0.0} {s[0],8:0.0000} {s[^1],8:0.0000} {seam,8:0.0000} {maxStep,8:0.0000}");
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
                WavWriter.Write(Path.Combine(folder, clip.name + ".wav"), s, clip.sampleRate);
            }
        }
    }

    static double MakingTime(AudioClip[] clips)
    {
        var watch = Stopwatch.StartNew();
        foreach (var clip in clips) _ = clip.samples;
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Full level 1 gives 0 dB and 0.5 about -6. The floor turns silence into -180 instead of minus
    /// infinity.
    /// </summary>
    static double Db(double level) => 20 * Math.Log10(Math.Max(level, 1e-9));
}
