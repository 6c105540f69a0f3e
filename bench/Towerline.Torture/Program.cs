/*
 * Runs the torture test named by the first argument and turns its result into the exit code. The
 * table below drives both the choice and the help text, so a new run needs only an entry there.
 * KillTrials starts this same program again as kill9-writer, so that name and its argument order
 * must match what it passes.
 */
using Towerline.Torture;

// Each run is one entry: its name as the first argument, a line of help, and what it runs with
// the remaining arguments. Each prints its figures and exits with 1 when it found a fault.
(string name, string help, Func<string[], bool> run)[] runs =
[
    ("kill9", "kill9 [TRIALS] [FOLDER]          kill -9 a store writer at random moments; check the store and every reported write",
        rest => KillTrials.Run(Number(rest, 0, 100), rest.ElementAtOrDefault(1))),
    ("kill9-writer", "kill9-writer FOLDER SEED          (the writer the kill9 trials kill)",
        rest => KillTrials.Write(rest[0], int.Parse(rest[1]))),
    ("pack-fuzz", "pack-fuzz [EXECUTIONS] [SEED]     the pack reader on mutated packs",
        rest => Runs.PackFuzz(Number(rest, 0, 1_000_000), (int)Number(rest, 1, 1))),
    ("pack-seeds", "pack-seeds FOLDER                 write the small packs the fuzzers start from",
        rest => Runs.PackSeeds(rest[0])),
    ("pack-afl", "pack-afl                          (the target bench/pack-afl runs under afl-fuzz)",
        _ => Runs.PackAfl()),
    ("games", "games [COUNT] [FIRST]             random headless games over every size and mode, checked after every move",
        rest => Runs.Games((int)Number(rest, 0, 10_000), (int)Number(rest, 1, 0))),
    ("held-lock", "held-lock                         the desktop program plays under Xvfb while another program holds the store's lock for 10 s",
        _ => HeldLock.Run()),
    ("planted", "planted                           the desktop program plays on a data folder whose files are links, then pipes, then folders",
        _ => PlantedFiles.Run()),
];

// The entries are value tuples, so an unknown or missing name gives a default tuple, recognised by
// its null run.
var chosen = runs.FirstOrDefault(r => r.name == args.FirstOrDefault());
if (chosen.run != null) return chosen.run(args[1..]) ? 0 : 1;
Console.WriteLine("usage: dotnet run -c Release --project bench/Towerline.Torture -- <run> [arguments]");
foreach (var r in runs) Console.WriteLine("  " + r.help);
// Asking for help by giving no arguments succeeds; an unknown name gives 2, apart from the 1 of a
// failed run.
return args.Length == 0 ? 0 : 2;

// Only a missing argument takes the fallback: "kill9" runs 100 trials, "kill9 50" runs 50, and
// text that is no number throws.
static long Number(string[] args, int index, long fallback) =>
    args.Length > index ? long.Parse(args[index], System.Globalization.CultureInfo.InvariantCulture) : fallback;
