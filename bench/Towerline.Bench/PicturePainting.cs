using System.Diagnostics;
using Towerline.Platform;

namespace Towerline.Bench;

/// <summary>
/// Paints each kind of picture made in code a number of times on this thread and prints the
/// milliseconds and bytes allocated per picture: the first painting, as at start-up (with the
/// JIT's or the compiled-ahead code's first go), and the fastest round after it, which a busy
/// machine disturbs least. Given a kind, it paints that kind alone, so that its first painting is
/// the process's first, as at start-up.
/// </summary>
public static class PicturePainting
{
    static readonly (string name, Func<Picture[]> paint)[] kinds =
    [
        ("calm backdrop", () => [CalmBackdrop.Paint()]),
        ("flags", () => [.. Flags.designs.Select(d => Flags.Paint(d.name, d.draw))]),
        ("music and options icons", () => [UiIcons.Paint("Music", UiIcons.Note()), UiIcons.Paint("Options", UiIcons.Gear())]),
        ("mode icons", MenuArt.PaintModeIcons),
        ("mode lock", () => [MenuArt.PaintModeLock()]),
        ("coin", () => [CoinDisplay.Coin(128)]),
        ("logo", () => [LogoPicture.Paint()]),
        ("paint backgrounds", () => Enumerable.Range(0, Paints.count).Select(Paints.PaintBackground).ToArray()),
    ];

    public static void Run(int times, string? kind)
    {
        Console.WriteLine($"pictures: each kind painted once, then {times} times more (the fastest time); per picture:");
        foreach (var (name, paint) in kinds.Where(k => kind == null || k.name.StartsWith(kind)))
        {
            var watch = Stopwatch.StartNew();
            int pictures = paint().Length;
            double first = watch.Elapsed.TotalMilliseconds / pictures;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            double then = double.MaxValue;
            for (int i = 0; i < times; i++)
            {
                watch.Restart();
                paint();
                then = Math.Min(then, watch.Elapsed.TotalMilliseconds / pictures);
            }
            long bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (times * pictures);
            Console.WriteLine($"  {name,-22} x{pictures}: first {first,7:0.00} ms, then {then,7:0.00} ms and {bytes,10:N0} bytes");
        }
    }
}
