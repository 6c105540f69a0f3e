/*
 * Picks one benchmark by the first command-line argument and runs it with the rest. The table
 * drives both the lookup and the help text, so a new benchmark needs only a new entry.
 */
using Towerline.Bench;

// Each benchmark is one entry: its name as the first argument, a line of help, and what it runs
// with the remaining arguments.
(string name, string help, Action<string[]> run)[] benchmarks =
[
    ("frame-alloc", "frame-alloc       bytes allocated per frame by a headless scene of 200 busy components", _ => FrameAllocation.Run()),
    ("gameplay-alloc", "gameplay-alloc [pad] bytes allocated per frame and per swipe while the real gameplay scene is played on a 5 x 5 board (with pad, by a pad's stick)",
        rest => GameplayAllocation.Run(rest.FirstOrDefault() == "pad")),
    ("menu-alloc", "menu-alloc        bytes allocated per frame while the real menu scene stands open with the debug overlay", _ => MenuAllocation.Run()),
    ("gallery-alloc", "gallery-alloc     bytes allocated per frame at rest and mid-swap, and per step, while the gallery is stepped through over the menu", _ => GalleryAllocation.Run()),
    ("list-alloc", "list-alloc        bytes allocated per frame while the menu's shop and achievement lists are scrolled every way", _ => ListAllocation.Run()),
    ("pictures", "pictures [N] [KIND] paint each kind of picture made in code (or the kind named by its start) N times (10): ms and bytes allocated per picture",
        rest => PicturePainting.Run(int.Parse(rest.ElementAtOrDefault(0) ?? "10"), rest.ElementAtOrDefault(1))),
    ("sounds", "sounds [FOLDER]   synthesise every clip, print its levels, write WAV files to FOLDER", rest => SoundCheck.Run(rest.ElementAtOrDefault(0))),
];

// The entries are value tuples, so no match, or no argument at all, gives a default tuple whose
// run is null; that is what the test below checks.
var chosen = benchmarks.FirstOrDefault(b => b.name == args.FirstOrDefault());
if (chosen.run != null)
{
    // The name is cut off first: "pictures 20 flags" passes on "20" and "flags".
    chosen.run(args[1..]);
    return 0;
}
Console.WriteLine("usage: dotnet run -c Release --project bench/Towerline.Bench -- <benchmark> [arguments]");
foreach (var b in benchmarks) Console.WriteLine("  " + b.help);
// Asking with no arguments counts as a request for help and succeeds; an unknown name returns 2.
return args.Length == 0 ? 0 : 2;
