using System.Diagnostics;

namespace Towerline.Desktop;

/// <summary>
/// Measures a run for the benchmarks: after a warm-up, how many frames ran per second, how many of
/// them were drawn, the processor time (all threads, the GL's too) and the bytes the frame loop
/// allocated per frame; and from the start of the process, when the first frame and the first
/// frame of the menu were drawn, and the most memory it held.
/// </summary>
public sealed class FrameReport
{
    readonly int warmUpFrames, menuScene;
    readonly Process process = Process.GetCurrentProcess();
    int frames, drawnFrames;
    long startBytes, startTicks;
    TimeSpan startProcessor;
    double firstFrameSeconds = double.NaN, menuSeconds = double.NaN;

    public FrameReport(int warmUpFrames, int menuScene)
    {
        this.warmUpFrames = warmUpFrames;
        this.menuScene = menuScene;
    }

    public void FrameDone(bool drawn, int sceneIndex)
    {
        frames++;
        if (drawn && double.IsNaN(firstFrameSeconds)) firstFrameSeconds = SinceStart();
        if (drawn && sceneIndex == menuScene && double.IsNaN(menuSeconds)) menuSeconds = SinceStart();
        if (frames > warmUpFrames && drawn) drawnFrames++;
        if (frames != warmUpFrames) return;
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
            $"bytes allocated per frame: {bytes / (double)measured:0.#}; {start}; {memory}";
    }
}
