/*
 * Checks the generated sounds by measuring their samples, and checks that making them lazily is
 * sound across threads. The clips are split into effects, which must begin and end silent, and
 * loops, which must join end to start; theories receive clip names and look the clip up again. The
 * last tests compare the game's clips with new ones from the same recipes, and hold one making
 * open while several readers wait for it.
 */
using Towerline.Platform;

namespace Towerline.Tests.Content;

public sealed class SoundTests
{
    static IEnumerable<AudioClip> effects => GameSounds.merges.Append(GameSounds.swipe).Append(GameSounds.click);
    static IEnumerable<AudioClip> loops => GameSounds.gameMusic.Prepend(GameSounds.menuMusic);

    public static TheoryData<string> effectNames => new(effects.Select(c => c.name));
    public static TheoryData<string> loopNames => new(loops.Select(c => c.name));

    /// <summary>
    /// Single throws when two clips share a name, so the theories rely on names being unique.
    /// </summary>
    static AudioClip clip(string name) => effects.Concat(loops).Single(c => c.name == name);

    [Theory]
    [MemberData(nameof(effectNames))]
    [MemberData(nameof(loopNames))]
    public void Every_clip_is_audible_without_clipping(string name)
    {
        var s = clip(name).samples;
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        float peak = s.Max(MathF.Abs);
        double rms = Math.Sqrt(s.Average(x => (double)x * x));
        Assert.InRange(peak, 0.3f, 0.9f);
        // The average level in decibels relative to full scale: an rms of 0.1 gives -20, and the
        // limits correspond to about 0.03 and 0.32. A silent clip gives minus infinity and fails.
        Assert.InRange(20 * Math.Log10(rms), -30, -10);
        // A mean away from zero would be a constant offset, which wastes range and can click where
        // a clip starts or stops.
        Assert.InRange(s.Average(x => (double)x), -0.01, 0.01);
    }

    [Theory]
    [MemberData(nameof(effectNames))]
    public void An_effect_starts_and_ends_in_silence_so_it_does_not_click(string name)
    {
        var s = clip(name).samples;
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.001f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.001f);
    }

    [Theory]
    [MemberData(nameof(loopNames))]
    public void A_music_loop_joins_its_end_to_its_start_like_any_other_two_samples(string name)
    {
        var s = clip(name).samples;
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The step size that 99 % of neighbouring samples do not exceed. Using it instead of the
        // largest step keeps a few sharp attacks from excusing an audible jump at the seam.
        float ordinary = steps[(int)(steps.Length * 0.99)];
        Assert.InRange(MathF.Abs(s[0] - s[^1]), 0f, ordinary);
    }

    [Fact]
    public void There_is_a_merge_note_per_level_from_1_to_10_rising_from_A4()
    {
        var pitches = GameSounds.merges.Select(Pitch).ToArray();
        Assert.Equal(10, pitches.Length);
        Assert.Equal(440f, pitches[0], 440f * 0.02f);
        // A factor of 1.05 is a little under a semitone (about 1.059), so each level must sound
        // clearly higher while the measured pitch may be slightly off.
        for (int i = 1; i < pitches.Length; i++) Assert.True(pitches[i] > pitches[i - 1] * 1.05f, $"level {i + 1} at {pitches[i]:0} Hz is not above level {i} at {pitches[i - 1]:0} Hz");
    }

    [Fact]
    public void Every_clip_has_its_own_name_for_its_player_and_there_are_two_game_loops_or_more()
    {
        var names = effects.Concat(loops).Select(c => c.name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.True(GameSounds.gameMusic.Length >= 2);
    }

    /// <summary>Each clip of the game beside a clip of the same recipe that nothing has made yet.</summary>
    static IEnumerable<(AudioClip handedOut, AudioClip fresh)> recipes =>
        GameSounds.merges.Select((c, i) => (c, SoundEffects.merge(i + 1)))
            .Append((GameSounds.swipe, SoundEffects.swipe()))
            .Append((GameSounds.click, SoundEffects.click()))
            .Append((GameSounds.menuMusic, Tunes.menu.clip(GameSounds.musicRate, GameSounds.musicPeak)))
            .Concat(GameSounds.gameMusic.Zip(Tunes.game, (c, t) => (c, t.clip(GameSounds.musicRate, GameSounds.musicPeak))));

    [Fact]
    public void A_clip_is_handed_out_with_its_name_and_rate_unmade_and_its_samples_are_the_same_whoever_makes_them()
    {
        // The list is needed because recipes builds new clips whenever it is enumerated; the
        // checks below must all see the same ones.
        var pairs = recipes.ToList();
        // This has to come before any read of samples, which makes a clip. Just the fresh clips
        // are checked, as other tests may already have made the game's.
        Assert.All(pairs, p => Assert.False(p.fresh.isMade, p.fresh.name));
        Assert.All(pairs, p => Assert.Equal((p.handedOut.name, p.handedOut.sampleRate), (p.fresh.name, p.fresh.sampleRate)));

        // The workers and this thread race for the game's clips; the fresh ones are made here alone.
        GameSounds.PrepareInBackground();
        // Reading the samples gets them whether a worker has finished, is busy or has not begun,
        // so this needs no wait for the background work.
        Assert.All(pairs, p => Assert.Equal(p.fresh.samples, p.handedOut.samples));
        Assert.All(pairs, p => Assert.True(p.handedOut.isMade && p.fresh.isMade, p.fresh.name));
    }

    [Fact]
    public async Task Readers_of_a_clip_being_made_all_wait_for_the_one_making()
    {
        int makings = 0;
        // Once set, the gate stays open, so a mistaken second making would run through and be
        // counted instead of hanging the test.
        var gate = new ManualResetEventSlim();
        var clip = new AudioClip("Slow", 100, () =>
        {
            Interlocked.Increment(ref makings);
            gate.Wait();
            return new float[100];
        });
        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => clip.samples)).ToArray();
        // True at any timing: the maker is either held at the gate or has not started yet.
        Assert.False(clip.isMade);

        gate.Set();
        var read = await Task.WhenAll(readers);

        Assert.Equal(1, makings);
        // Equal contents would not do here: all the readers must get the one array that was made.
        Assert.All(read, s => Assert.Same(read[0], s));
        Assert.True(clip.isMade);
    }

    /// <summary>The fundamental by autocorrelation over a window after the attack: the shortest lag that nearly matches the best.</summary>
    static float Pitch(AudioClip c)
    {
        // The window skips the first 20 ms and sums over 100 ms. With the longest lag of 5 ms
        // added, a clip has to last at least an eighth of a second or the index runs off its end.
        int start = c.sampleRate / 50, length = c.sampleRate / 10;
        // Pitches between 200 and 2500 Hz can be found. At a rate of 44100, for example, that
        // means lags 17 to 220.
        int minLag = c.sampleRate / 2500, maxLag = c.sampleRate / 200;
        var scores = new double[maxLag + 1];
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double sum = 0;
            for (int i = start; i < start + length; i++) sum += c.samples[i] * c.samples[i + lag];
            scores[lag] = sum;
        }
        double best = scores.Max();
        // Multiples of the true period score nearly as high as the period itself, so the first
        // local peak within 90 % of the best is taken rather than the best. At a rate of 44100 a
        // 440 Hz note peaks near lag 100, which gives 441 Hz and lies within the 2 % the caller
        // allows.
        int period = Enumerable.Range(minLag, maxLag - minLag + 1).First(lag => scores[lag] >= 0.9 * best && lag > minLag && scores[lag] >= scores[lag - 1] && scores[lag] >= scores[lag + 1]);
        return c.sampleRate / (float)period;
    }
}
