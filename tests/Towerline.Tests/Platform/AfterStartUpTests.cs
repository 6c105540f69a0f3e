/*
 * Checks that work put off during start-up runs once the start-up is over, and that pictures
 * painted this way keep their identity. AfterStartUp is static and shared, so a Hold needs its
 * Release before other code can count on work running at once. PaintedPicture is tested on top of
 * it.
 */
using Towerline.Platform;

namespace Towerline.Tests.Platform;

public class AfterStartUpTests
{
    [Fact]
    public void Held_work_waits_for_the_first_frame_then_runs_in_order_and_later_work_runs_at_once()
    {
        var done = new List<int>();
        AfterStartUp.Add(() => done.Add(0));
        Assert.Equal([0], done);

        AfterStartUp.Hold();
        // Held work may finish after Release returns, so the test waits for two signals before it
        // reads the list.
        var ran = new CountdownEvent(2);
        AfterStartUp.Add(() => { lock (done) done.Add(1); ran.Signal(); });
        AfterStartUp.Add(() => { lock (done) done.Add(2); ran.Signal(); });
        Assert.Equal([0], done);
        AfterStartUp.Release();
        Assert.True(ran.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal([0, 1, 2], done);

        AfterStartUp.Add(() => done.Add(3));
        Assert.Equal([0, 1, 2, 3], done);
    }

    [Fact]
    public void A_picture_held_for_later_is_blank_until_the_start_up_is_over_and_then_painted_in_place()
    {
        int paints = 0;
        // The counter is raised with Interlocked because the painting may happen on another
        // thread.
        var painted = new PaintedPicture("Test", 2, 1, () => { Interlocked.Increment(ref paints); return new Picture("Test", 2, 1, [1, 2, 3, 4, 5, 6, 7, 8]); });
        AfterStartUp.Hold();
        Picture later;
        try
        {
            later = painted.later;
            // A picture of 2 by 1 pixels takes 8 bytes, 4 for each pixel.
            Assert.Equal(new byte[8], later.pixels);
            Assert.Equal(0, paints);
        }
        finally
        {
            AfterStartUp.Release();
        }
        // The version has to rise after the pixels are written, or the check of them below could
        // see blank ones.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref later.version) == 1, TimeSpan.FromSeconds(10)));
        Assert.Same(later, painted.now);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], later.pixels);
        Assert.Equal(1, paints);
    }

    [Fact]
    public void A_picture_shown_now_is_painted_once_and_a_later_ask_does_not_paint_it_again()
    {
        int paints = 0;
        var painted = new PaintedPicture("Test", 1, 1, () => { paints++; return new Picture("Test", 1, 1, [9, 9, 9, 9]); });
        AfterStartUp.Hold();
        try
        {
            // Asking for the picture now paints it even while other work is held.
            var now = painted.now;
            Assert.Same(now, painted.later);
            Assert.Equal([9, 9, 9, 9], now.pixels);
        }
        finally
        {
            AfterStartUp.Release();
        }
        Assert.Equal(1, paints);
    }
}
