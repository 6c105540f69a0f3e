using System.Buffers.Binary;
using Towerline.Platform;

namespace Towerline.Tests;

/// <summary>
/// Feeds the pack reader mutated packs, seeded so a run can be repeated: bits flipped, counts and
/// lengths replaced by edge values, bytes cut, doubled or inserted. Every read must return, with
/// nothing thrown to the caller, and a failed read must leave exactly the reader's two error
/// lines, the second naming the pack and a byte offset inside it. The fuzz test runs a few
/// thousand; the torture command (bench/Towerline.Torture) runs millions.
/// </summary>
public static class PackFuzz
{
    const string source = "fuzzed pack";
    static readonly int[] edgeValues = [0, 1, -1, 2, 255, 256, 65535, 65536, int.MaxValue, int.MinValue, int.MaxValue / 2];

    public sealed record Report(long executions, long failedReads, long escaped, List<string> badlyLogged);

    public static Report Run(int seed, long executions)
    {
        var random = new Random(seed);
        var seeds = Seeds();
        long failed = 0, escaped = 0;
        var badlyLogged = new List<string>();
        for (long n = 0; n < executions; n++)
        {
            // The real pack is large and slow to read: one input in a hundred starts from it.
            var start = random.Next(100) == 0 ? seeds[0] : seeds[1 + random.Next(seeds.Length - 1)];
            var (outcome, problem) = Read(Mutate(start, random), random.Next(-1, 10));
            if (outcome == Outcome.Escaped) escaped++;
            if (outcome != Outcome.Loaded) failed++;
            if (problem != null && badlyLogged.Count < 10) badlyLogged.Add($"input {n}: {problem}");
        }
        return new Report(executions, failed, escaped, badlyLogged);
    }

    public enum Outcome { Loaded, FailedRead, Escaped }

    /// <summary>
    /// Reads one pack as the game does, then looks a text up and changes language; says how it
    /// went and, when something broke the reader's rules, what.
    /// </summary>
    public static (Outcome outcome, string? problem) Read(byte[] pack, int language)
    {
        var errors = new List<string>();
        var previousSink = Log.sink;
        Log.sink = (level, line) =>
        {
            if (level == LogLevel.Error) errors.Add(line);
        };
        LanguagePack.Reset();
        try
        {
            LanguagePack.Create(new MemoryStream(pack), language, "default", source);
            LanguagePack.GetTranslatedString("TID_UI_PLAY", "default");
            LanguagePack.nextLanguage();
            LanguagePack.GetTranslatedString("TID_LANGUAGE_ENGLISH", "default");
        }
        catch (Exception e)
        {
            return (Outcome.Escaped, $"{e.GetType().Name} escaped: {e.Message}");
        }
        finally
        {
            Log.sink = previousSink;
            LanguagePack.Reset();
        }
        if (errors.Count == 0) return (Outcome.Loaded, null);
        return (Outcome.FailedRead, LoggedAsTheRulesSay(errors, pack.Length) ? null
            : $"{pack.Length} bytes logged {string.Join(" | ", errors.Select(e => e.Split('\n')[0]))}");
    }

    /// <summary>Small packs of every shape the writer makes, as files: the corpus a coverage-guided fuzzer starts from.</summary>
    public static void WriteSeeds(string folder)
    {
        Directory.CreateDirectory(folder);
        var seeds = Seeds();
        for (int i = 1; i < seeds.Length; i++) File.WriteAllBytes(Path.Combine(folder, $"pack{i}.bytes"), seeds[i]);
    }

    static bool LoggedAsTheRulesSay(List<string> errors, int length)
    {
        if (errors.Count != 2 || errors[0] != "Error when loading lang pack!") return false;
        const string prefix = source + ": reading failed at byte ";
        if (!errors[1].StartsWith(prefix, StringComparison.Ordinal)) return false;
        var rest = errors[1].AsSpan(prefix.Length);
        int colon = rest.IndexOf(':');
        return colon > 0 && int.TryParse(rest[..colon], out int offset) && offset >= 0 && offset <= length;
    }

    /// <summary>The game's own pack first, then small packs of every shape the writer makes.</summary>
    static byte[][] Seeds()
    {
        var built = Path.Combine(AppContext.BaseDirectory, "Content", "gameTexts.bytes");
        return
        [
            File.Exists(built) ? File.ReadAllBytes(built) : PackFolder.Named(),
            PackFolder.Named(),
            PackBytes.Pack(["TID_A", "TID_B", "TID_C"], ["a", "b", "c"], ["ä", "ö", "ü"], ["", "\uD83D\uDE00", "long text"]).ToArray(),
            PackBytes.Pack([], [], [], []).ToArray(),
            PackBytes.Pack(["TID_UI_PLAY"], ["play"]).ToArray(),
        ];
    }

    static byte[] Mutate(byte[] start, Random random)
    {
        var bytes = new List<byte>(start);
        var value = new byte[4];
        int mutations = 1 + random.Next(4);
        for (int i = 0; i < mutations; i++)
        {
            int at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0 when bytes.Count > 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1 when bytes.Count > 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2 when bytes.Count >= 4:
                    // Counts and lengths sit on int boundaries in the small packs' first bytes more often than not.
                    int intAt = Math.Min(at & ~3, bytes.Count - 4);
                    BinaryPrimitives.WriteInt32BigEndian(value, edgeValues[random.Next(edgeValues.Length)]);
                    for (int b = 0; b < 4; b++) bytes[intAt + b] = value[b];
                    break;
                case 3:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 4 when bytes.Count > 0:
                    int length = Math.Min(random.Next(1, 64), bytes.Count - at);
                    bytes.InsertRange(at, bytes.GetRange(at, length));
                    break;
                default:
                    var inserted = new byte[random.Next(1, 9)];
                    random.NextBytes(inserted);
                    bytes.InsertRange(at, inserted);
                    break;
            }
        }
        return bytes.ToArray();
    }
}
