using System.Diagnostics;

namespace Towerline.Desktop;

/// <summary>
/// Measures a run for the benchmarks: after a warm-up, how many frames ran per second, how many of
/// them were drawn, the processor time (all threads, the GL's too) and the bytes the frame loop
/// allocated per frame; and from the start of the process, when the first frame and the first
/// frame of the menu were drawn, and the most memory it held; and the 99th percentile of the time
/// from one drawn frame to the next, what a player sees as a dropped frame.
/// </summary>
public sealed class FrameReport
{
    readonly int warmUpFrames, menuScene;
    readonly Process process = Process.GetCurrentProcess();
    // Room for ten minutes at 60 frames per second, made before the first frame; later gaps are not kept.
    readonly long[] drawnGaps = new long[36000];
    int gapCount;
    long lastDrawnTicks;
    int frames, drawnFrames;
    long startBytes, startTicks;
    TimeSpan startProcessor;
    double firstFrameSeconds = double.NaN, menuSeconds = double.NaN;

    public FrameReport(int warmUpFrames, int menuScene)
    {
        this.warmUpFrames = warmUpFrames;
        this.menuScene = menuScene;
    }

    /// <summary>Counts a frame, or the frames a still screen's long wait stood in for.</summary>
    public void FrameDone(bool drawn, int sceneIndex, int count = 1)
    {
        int before = frames;
        frames += count;
        if (drawn && double.IsNaN(firstFrameSeconds)) firstFrameSeconds = SinceStart();
        if (drawn && sceneIndex == menuScene && double.IsNaN(menuSeconds)) menuSeconds = SinceStart();
        if (frames > warmUpFrames && drawn)
        {
            drawnFrames++;
            long now = Stopwatch.GetTimestamp();
            if (lastDrawnTicks != 0 && gapCount < drawnGaps.Length) drawnGaps[gapCount++] = now - lastDrawnTicks;
            lastDrawnTicks = now;
        }
        if (before >= warmUpFrames || frames < warmUpFrames) return;
        process.Refresh();
        startProcessor = process.TotalProcessorTime;
        // Last: reading the processor time allocates, and that is no part of a frame.
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        startTicks = Stopwatch.GetTimestamp();
    }

    double SinceStart() => (DateTime.Now - process.StartTime).TotalSeconds;

    public string Summary()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        double seconds = Stopwatch.GetElapsedTime(startTicks).TotalSeconds;
        process.Refresh();
        int measured = frames - warmUpFrames;
        string start = $"first frame drawn after {firstFrameSeconds:0.000} s" + (double.IsNaN(menuSeconds) ? "" : $"; menu drawn after {menuSeconds:0.000} s");
        string memory = $"peak memory: {process.PeakWorkingSet64 / (1024.0 * 1024.0):0.0} MiB";
        if (measured <= 0) return $"frames: {frames} (too few to measure after {warmUpFrames} warm-up frames); {start}; {memory}";
        double processor = (process.TotalProcessorTime - startProcessor).TotalSeconds;
        return $"frames measured: {measured} after {warmUpFrames} warm-up frames; frames per second: {measured / seconds:0.0}; frames drawn: {drawnFrames}; " +
            $"processor per frame: {processor * 1000 / measured:0.00} ms; processor load: {processor / seconds * 100:0.0}% of a core; " +
            $"bytes allocated per frame: {bytes / (double)measured:0.#}; {DrawnGaps()}{start}; {memory}";
    }

    string DrawnGaps()
    {
        if (gapCount == 0) return "";
        var gaps = drawnGaps.AsSpan(0, gapCount);
        gaps.Sort();
        int over20 = 0;
        foreach (long gap in gaps)
            if (gap * 1000.0 / Stopwatch.Frequency > 20) over20++;
        double p99 = gaps[(int)Math.Ceiling(gapCount * 0.99) - 1] * 1000.0 / Stopwatch.Frequency;
        return $"p99 drawn frame: {p99:0.00} ms; drawn frames over 20 ms: {over20}; ";
    }
}
