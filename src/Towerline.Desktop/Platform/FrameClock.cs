using System.Diagnostics;

namespace Towerline.Desktop;

/// <summary>
/// Measures each frame's length, and waits out the frames that are not drawn. The window keeps
/// time itself, since raylib's clock, and its wait for the frame rate, run only in drawn frames.
/// </summary>
public sealed class FrameClock
{
    long frameStart = Stopwatch.GetTimestamp();

    /// <summary>Sleeps until the frame has lasted its share of a second at the rate (no wait at 0).</summary>
    public void WaitOutFrame(int framesPerSecond)
    {
        if (framesPerSecond <= 0) return;
        var left = TimeSpan.FromSeconds(1.0 / framesPerSecond) - Stopwatch.GetElapsedTime(frameStart);
        if (left > TimeSpan.Zero) Thread.Sleep(left);
    }

    /// <summary>Starts the next frame; returns the length of the one that ended.</summary>
    public float Lap()
    {
        long now = Stopwatch.GetTimestamp();
        float seconds = (float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
        frameStart = now;
        return seconds;
    }
}
