using System.Diagnostics;

namespace Towerline.Desktop;

/// <summary>
/// Measures each frame's length, and waits out the frames that are not drawn. The window keeps
/// time itself, since raylib's clock, and its wait for the frame rate, run only in drawn frames.
/// </summary>
public sealed class FrameClock
{
    /// <summary>The most a frame moves the game on besides its waits for events: a stall (a drag of the window, a breakpoint) must not throw it forward.</summary>
    public const double longestStall = 0.1;

    long frameStart = Stopwatch.GetTimestamp();
    /// <summary>The seconds this frame has waited for the window's events.</summary>
    double waited;

    /// <summary>Sleeps until the frame has lasted its share of a second at the rate (no wait at 0).</summary>
    public void WaitOutFrame(int framesPerSecond)
    {
        if (framesPerSecond <= 0) return;
        var left = TimeSpan.FromSeconds(1.0 / framesPerSecond) - Stopwatch.GetElapsedTime(frameStart);
        if (left > TimeSpan.Zero) Thread.Sleep(left);
    }

    /// <summary>Waits for the window's events up to the milliseconds; true when they came. Returns the seconds waited too.</summary>
    public bool WaitForEvents(WindowEvents events, int milliseconds, out double seconds)
    {
        long start = Stopwatch.GetTimestamp();
        bool came = events.Wait(milliseconds);
        seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        waited += seconds;
        return came;
    }

    /// <summary>Starts the next frame; returns how far the one that ended moves the game on.</summary>
    public float Lap()
    {
        long now = Stopwatch.GetTimestamp();
        double seconds = Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
        frameStart = now;
        float game = GameSeconds(seconds, waited);
        waited = 0;
        return game;
    }

    /// <summary>A frame's length as the game takes it: all of its waits for events, and of the rest no more than a stall may.</summary>
    public static float GameSeconds(double frameSeconds, double waitedSeconds) =>
        (float)(Math.Clamp(frameSeconds - waitedSeconds, 0, longestStall) + waitedSeconds);
}
