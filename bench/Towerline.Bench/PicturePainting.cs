using System.Diagnostics;
using Towerline.Platform;

namespace Towerline.Bench;

/// <summary>
/// Paints each kind of picture made in code a number of times on this thread, after one warm-up
/// painting, and prints the milliseconds and bytes allocated per picture.
/// </summary>
public static class PicturePainting
{
    static readonly (string name, Func<Picture[]> paint)[] kinds =
    [
        ("calm backdrop", () => [CalmBackdrop.Paint()]),
        ("flags", () => Enumerable.Range(0, Flags.count).Select(Flags.Paint).ToArray()),
        ("sound and music icons", () => [UiIcons.PaintSound(), UiIcons.PaintMusic()]),
        ("mode icons", MenuArt.PaintModeIcons),
        ("mode lock", () => [MenuArt.PaintModeLock()]),
        ("coin", () => [CoinDisplay.Coin(128)]),
        ("logo", () => [LogoPicture.Paint()]),
        ("paint backgrounds", () => Enumerable.Range(0, Paints.count).Select(Paints.PaintBackground).ToArray()),
    ];

    public static void Run(int times)
    {
        Console.WriteLine($"pictures: each kind painted {times} times after a warm-up");
        foreach (var (name, paint) in kinds)
        {
            int pictures = paint().Length;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < times; i++) paint();
            double ms = watch.Elapsed.TotalMilliseconds / (times * pictures);
            long bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (times * pictures);
            Console.WriteLine($"  {name,-22} {pictures} picture(s): {ms,8:0.00} ms and {bytes,10:N0} bytes per picture");
        }
    }
}
