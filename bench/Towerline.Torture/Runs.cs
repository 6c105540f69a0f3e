/*
 * Runs the test project's pack fuzzer and soak games with larger counts, prints their figures and
 * returns whether they passed. The checks themselves live in the test code; the methods here
 * choose the amount, time it and decide what counts as a failure.
 */
using System.Diagnostics;
using Towerline.Tests;
using Towerline.Tests.Core;

namespace Towerline.Torture;

/// <summary>The runs that are the test suite's own checks, played at length.</summary>
static class Runs
{
    /// <summary>
    /// Games per batch, and so per progress line.
    /// </summary>
    const int gamesPerLine = 1000;

    public static bool PackFuzz(long executions, int seed)
    {
        var clock = Stopwatch.StartNew();
        // The Tests prefix is needed: plain PackFuzz would name this method.
        var report = Tests.PackFuzz.Run(seed, executions);
        Console.WriteLine($"pack-fuzz: seed {seed}, {report.executions} executions in {clock.Elapsed.TotalSeconds:0.0} s " +
            $"({report.executions / clock.Elapsed.TotalSeconds:0} per second), {report.failedReads} failed reads, " +
            $"{report.escaped} escaped exceptions, {report.badlyLogged.Count} failures not logged as the pack's rules say");
        foreach (var line in report.badlyLogged) Console.WriteLine("  " + line);
        // Failed reads do not count against the run, as mutated packs are expected to be refused;
        // escaped exceptions and wrongly logged failures do.
        return report.escaped == 0 && report.badlyLogged.Count == 0;
    }

    public static bool PackSeeds(string folder)
    {
        Tests.PackFuzz.WriteSeeds(folder);
        return true;
    }

    /// <summary>One pack per input from afl-fuzz; a broken rule is a crash for it to keep.</summary>
    public static bool PackAfl()
    {
        SharpFuzz.Fuzzer.Run(stream =>
        {
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            var (_, problem) = Tests.PackFuzz.Read(bytes.ToArray(), 0);
            // Read returns the broken rule as text, so it must be thrown to reach the fuzzer as a
            // crash.
            if (problem != null) throw new InvalidOperationException(problem);
        });
        return true;
    }

    public static bool Games(int count, int first)
    {
        var clock = Stopwatch.StartNew();
        int games = 0, moves = 0;
        var broken = new List<string>();
        for (int g = first; g < first + count; g += gamesPerLine)
        {
            // The last batch is cut to what is left: 2500 games from 0 run as 1000, 1000 and 500.
            var report = SoakGames.Play(g, Math.Min(gamesPerLine, first + count - g));
            games += report.games;
            moves += report.moves;
            broken.AddRange(report.broken);
            Console.WriteLine($"games: {games} games, {moves} moves, {broken.Count} broken invariants ({clock.Elapsed.TotalSeconds:0} s)");
        }
        // The list is capped at 20 lines, but the verdict and the count above use all of them.
        foreach (var line in broken.Take(20)) Console.WriteLine("  " + line);
        return broken.Count == 0;
    }
}
