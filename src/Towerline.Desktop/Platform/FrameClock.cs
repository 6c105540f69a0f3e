using System.Diagnostics;

namespace Towerline.Desktop;

/// <summary>
/// Holds the frame rate and measures each frame's length. The window keeps time itself rather
/// than through raylib, whose clock only runs in drawn frames, and sleeps out the rest of a frame
/// instead of raylib's wait, which spins through the end of it.
/// </summary>
public sealed class FrameClock
{
    long frameStart = Stopwatch.GetTimestamp();

    /// <summary>Waits until the frame has lasted its share of a second at the rate (none at 0) and starts the next; returns the length of the one that ended.</summary>
    public float NextFrame(int framesPerSecond)
    {
        if (framesPerSecond > 0)
        {
            var left = TimeSpan.FromSeconds(1.0 / framesPerSecond) - Stopwatch.GetElapsedTime(frameStart);
            if (left > TimeSpan.Zero) Thread.Sleep(left);
        }
        long now = Stopwatch.GetTimestamp();
        float seconds = (float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
        frameStart = now;
        return seconds;
    }
}

/// <summary>
/// Whether the window draws a frame: only when the frame changed what the game shows, the window
/// was resized, gained or lost focus or came back from being minimised (its picture may be
/// stale), or the command line asks to hold the frame rate. Otherwise the last picture stays up.
/// </summary>
public sealed class RedrawRule
{
    readonly bool alwaysDraw;
    bool focused, minimized;

    public RedrawRule(bool alwaysDraw) => this.alwaysDraw = alwaysDraw;

    public bool ShouldDraw(bool screenChanged, bool resized, bool isFocused, bool isMinimized)
    {
        bool windowChanged = resized || isFocused != focused || isMinimized != minimized;
        focused = isFocused;
        minimized = isMinimized;
        return alwaysDraw || screenChanged || windowChanged;
    }
}
