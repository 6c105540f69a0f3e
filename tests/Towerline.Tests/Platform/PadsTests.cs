/*
 * Feeds button and stick states to a headless host, steps a frame and reads the result back
 * through Pads and Input. What is set on the host stays set until it is changed or the pad is
 * pulled out, so a test steps again to model a hold. Presses show for one frame only and must be
 * read right after the step that brings them.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Platform;

/// <summary>The game pads as the input layer hands them to the game, frame by frame.</summary>
public sealed class PadsTests
{
    static HeadlessHost Host()
    {
        var host = TestScenes.Run(_ => { });
        host.Step();
        return host;
    }

    /// <summary>
    /// Gives the first letters of the directions pressed in this frame, in the order up, right,
    /// down, left; an empty string when there are none.
    /// </summary>
    static string Pushed()
    {
        PadButton[] ways = [PadButton.Up, PadButton.Right, PadButton.Down, PadButton.Left];
        return string.Join("", ways.Where(Pads.GetDirectionDown).Select(w => w.ToString()[0]));
    }

    public static TheoryData<string, float[][], string> Sticks => new()
    {
        // per frame the left stick's x and y (y up) -> the first letters of the directions pushed, "." for none
        { "a push held is one press", [[1, 0], [1, 0], [1, 0], [0, 0]], "R..." },
        { "a push back to the middle and out again is two", [[0, 1], [0, 0], [0, 1]], "U.U" },
        { "a stick resting off the middle presses nothing", [[0.2f, 0.1f], [-0.15f, -0.2f]], ".." },
        { "a push short of the half way presses nothing", [[0.45f, 0], [0.45f, 0]], ".." },
        { "a push that eases off but stays out of the dead zone is still one", [[0, -1], [0, -0.3f], [0, -1]], "D.." },
        { "a push that creeps out presses when it passes the half way", [[-0.3f, 0], [-0.4f, 0], [-0.6f, 0]], "..L" },
        { "a diagonal goes the way of its larger part", [[0.6f, -0.7f], [0, 0], [-0.7f, 0.6f]], "D.L" },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_left_stick_presses_a_direction_once_per_push_beyond_its_dead_zone(string name, float[][] frames, string expected)
    {
        var host = Host();
        var seen = "";
        foreach (var f in frames)
        {
            // Both axes are set before the step, so the frame sees them as one position: 0.6 and
            // -0.7 together give "D", not an "R" as well.
            host.SetPadAxis(PadAxis.LeftX, f[0]);
            host.SetPadAxis(PadAxis.LeftY, f[1]);
            host.Step();
            var p = Pushed();
            seen += p.Length == 0 ? "." : p;
        }
        // Assert.True is used for its message, which names the failing case and shows what was
        // seen.
        Assert.True(expected == seen, $"{name}: {seen}");
    }

    [Fact]
    public void Two_pads_both_press_and_each_has_its_own_stick()
    {
        var host = Host();
        host.HoldPadButton(PadButton.South, pad: 0);
        host.Step();
        Assert.True(Pads.GetButtonDown(PadButton.South));
        host.Step();
        Assert.False(Pads.GetButtonDown(PadButton.South));
        // The first pad still holds it: the second's press counts all the same.
        host.HoldPadButton(PadButton.South, pad: 1);
        host.Step();
        Assert.True(Pads.GetButtonDown(PadButton.South));

        // One stick held out does not keep the other pad's from pressing.
        host.SetPadAxis(PadAxis.LeftX, 1, pad: 0);
        // The first pad's push to the right is pressed and over in this frame, so only the second
        // pad's "U" is left for the next.
        host.Step();
        host.SetPadAxis(PadAxis.LeftY, 1, pad: 1);
        host.Step();
        Assert.Equal("U", Pushed());
    }

    [Fact]
    public void A_pad_pulled_out_lets_go_of_all_it_held_and_once_plugged_in_again_presses_anew()
    {
        var host = Host();
        host.HoldPadButton(PadButton.Start, pad: 2);
        host.SetPadAxis(PadAxis.RightX, 0.9f, pad: 2);
        host.SetPadAxis(PadAxis.LeftX, -1, pad: 2);
        host.Step();
        Assert.Equal(0.9f, Pads.rightStick.X);

        host.PlugPad(2, connected: false);
        host.Step();
        Assert.Equal(Vector2.Zero, Pads.rightStick);
        Assert.Equal("", Pushed());

        // The same values as before the unplugging. They count as new presses only because pulling
        // the pad out released the old ones.
        host.HoldPadButton(PadButton.Start, pad: 2);
        host.SetPadAxis(PadAxis.LeftX, -1, pad: 2);
        host.Step();
        Assert.True(Pads.GetButtonDown(PadButton.Start));
        Assert.Equal("L", Pushed());
    }

    [Fact]
    public void The_right_stick_is_the_one_pushed_furthest_and_rests_at_zero_inside_its_dead_zone()
    {
        var host = Host();
        host.SetPadAxis(PadAxis.RightX, 0.2f, pad: 0);
        host.Step();
        Assert.Equal(Vector2.Zero, Pads.rightStick);
        host.SetPadAxis(PadAxis.RightX, -0.5f, pad: 1);
        host.SetPadAxis(PadAxis.RightX, 0.8f, pad: 3);
        host.Step();
        // The pads now hold 0.2, -0.5 and 0.8. The longest push wins as it is: they are not added
        // up, and 0.8 is not rescaled.
        Assert.Equal(new Vector2(0.8f, 0), Pads.rightStick);
    }

    [Fact]
    public void South_is_the_confirm_press_and_east_the_back_press()
    {
        var host = Host();
        host.HoldPadButton(PadButton.South);
        // On another pad than South, so confirm and back are each heard from whichever pad presses
        // them.
        host.HoldPadButton(PadButton.East, pad: 1);
        host.Step();
        Assert.True(Input.confirmPressed);
        Assert.True(Input.backPressed);
        host.Step();
        Assert.False(Input.confirmPressed);
        Assert.False(Input.backPressed);
    }
}
