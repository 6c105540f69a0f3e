using Towerline.Desktop;

namespace Towerline.Tests.Desktop;

public sealed class StillWaitTests
{
    const double frame = 1 / 60.0, never = double.PositiveInfinity;

    [Theory]
    // seconds the screen has stood still, a pad plugged in, seconds to the end of the first loop -> milliseconds an undrawn frame waits for events
    [InlineData(0.45, false, never, 0)]
    [InlineData(0.5, false, never, 100)]
    [InlineData(30, false, never, 100)]
    [InlineData(30, true, never, 0)]
    [InlineData(30, false, 0.040, 40)]
    [InlineData(30, false, 2.5, 100)]
    [InlineData(30, false, -0.005, 0)]
    public void A_frame_waits_for_events_only_on_a_screen_still_for_half_a_second_without_pads_and_never_past_a_loop(
        double stillSeconds, bool padPlugged, double secondsToLoopEnd, int milliseconds)
    {
        var wait = new StillWait();
        wait.FrameDone(drawn: true, frame, waitEndedByEvents: false);
        wait.FrameDone(drawn: false, stillSeconds, waitEndedByEvents: false);
        Assert.Equal(milliseconds, wait.EventWaitMilliseconds(padPlugged, secondsToLoopEnd));
    }

    [Fact]
    public void A_drawn_frame_starts_the_still_time_over()
    {
        var wait = new StillWait();
        wait.FrameDone(drawn: false, 0.6, waitEndedByEvents: false);
        Assert.Equal(100, wait.EventWaitMilliseconds(false, never));
        wait.FrameDone(drawn: true, frame, waitEndedByEvents: false);
        Assert.Equal(0, wait.EventWaitMilliseconds(false, never));
        wait.FrameDone(drawn: false, 0.3, waitEndedByEvents: false);
        wait.FrameDone(drawn: false, 0.2, waitEndedByEvents: false);
        Assert.Equal(100, wait.EventWaitMilliseconds(false, never));
    }

    [Fact]
    public void Events_that_end_a_wait_and_change_nothing_are_followed_by_a_frame_at_the_rate()
    {
        var wait = new StillWait();
        wait.FrameDone(drawn: false, 0.6, waitEndedByEvents: true);
        // This frame is not drawn: what came was nothing to show, and more of it may follow at once.
        Assert.Equal(0, wait.EventWaitMilliseconds(false, never));
        wait.FrameDone(drawn: false, frame, waitEndedByEvents: false);
        Assert.Equal(100, wait.EventWaitMilliseconds(false, never));
    }

    [Theory]
    // a frame's length and its wait for events -> how far it moves the game on
    [InlineData(0.016, 0, 0.016)]
    [InlineData(0.5, 0, 0.1)] // a stall
    [InlineData(0.1004, 0.1, 0.1004)] // a long wait on a still screen counts whole
    [InlineData(0.45, 0.1, 0.2)] // a stall besides the wait is cut as any stall
    public void Game_time_counts_every_wait_for_events_and_cuts_only_stalls(double frameSeconds, double waited, double gameSeconds) =>
        Assert.Equal(gameSeconds, FrameClock.GameSeconds(frameSeconds, waited), 5);

    [Theory]
    // a wait's length and the frame rate -> the frames it counts for against a frame limit
    [InlineData(0.1, 60, 6)]
    [InlineData(0.1004, 60, 6)]
    [InlineData(0.004, 60, 1)]
    [InlineData(0.1, 0, 1)]
    public void A_long_wait_counts_as_the_frames_it_stood_in_for(double seconds, int framesPerSecond, int frames) =>
        Assert.Equal(frames, StillWait.FramesWaited(seconds, framesPerSecond));
}
