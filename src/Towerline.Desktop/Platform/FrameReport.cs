using System.Diagnostics;

namespace Towerline.Desktop;

/// <summary>
/// Measures the frames after a warm-up: how many ran per second, how many of them were drawn
/// and how many bytes the frame loop allocated per frame.
/// </summary>
public sealed class FrameReport
{
    readonly int warmUpFrames;
    int frames, drawnFrames;
    long startBytes;
    long startTicks;

    public FrameReport(int warmUpFrames) => this.warmUpFrames = warmUpFrames;

    public void FrameDone(bool drawn)
    {
        frames++;
        if (frames > warmUpFrames && drawn) drawnFrames++;
        if (frames != warmUpFrames) return;
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        startTicks = Stopwatch.GetTimestamp();
    }

    public string Summary()
    {
        int measured = frames - warmUpFrames;
        if (measured <= 0) return $"frames: {frames} (too few to measure after {warmUpFrames} warm-up frames)";
        double seconds = Stopwatch.GetElapsedTime(startTicks).TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        return $"frames measured: {measured} after {warmUpFrames} warm-up frames; frames per second: {measured / seconds:0.0}; frames drawn: {drawnFrames}; bytes allocated per frame: {bytes / (double)measured:0.#}";
    }
}
