namespace Towerline.Desktop;

/// <summary>
/// How long a frame left undrawn waits. A screen that has just stopped often moves again at once,
/// so at first each undrawn frame waits out its share of a second, as a drawn one does. Once the
/// screen has stood still for half a second, a frame waits for the window's events instead, up to
/// a tenth of a second: a still screen wakes ten times a second rather than sixty, and input still
/// wakes it at once. Game pads send no events (GLFW polls them), so while one is plugged in every
/// frame comes; and no wait outlasts a looping sound, which the next frame starts again. Events
/// that end a wait and change nothing on screen (a window manager's messages) may come in a stream:
/// the frame after such a wait waits out its share of a second, so a stream costs no more than the
/// frame rate does.
/// </summary>
public sealed class StillWait
{
    public const double settleSeconds = 0.5, longestSeconds = 0.1;
    double stillSeconds;
    bool lastWaitEndedByEvents;

    /// <summary>Counts the frame that ended, of the given length, towards the time the screen has stood still.</summary>
    public void FrameDone(bool drawn, double seconds, bool waitEndedByEvents)
    {
        stillSeconds = drawn ? 0 : stillSeconds + seconds;
        lastWaitEndedByEvents = waitEndedByEvents;
    }

    /// <summary>The milliseconds the next undrawn frame may wait for the window's events; 0 when it waits out its frame.</summary>
    public int EventWaitMilliseconds(bool padPlugged, double secondsToLoopEnd)
    {
        if (padPlugged || lastWaitEndedByEvents || stillSeconds < settleSeconds) return 0;
        return (int)(Math.Clamp(secondsToLoopEnd, 0, longestSeconds) * 1000);
    }

    /// <summary>How many frames at the rate a wait of the given length stood in for (at least the one it was).</summary>
    public static int FramesWaited(double seconds, int framesPerSecond) =>
        framesPerSecond > 0 ? Math.Max(1, (int)Math.Round(seconds * framesPerSecond)) : 1;
}
