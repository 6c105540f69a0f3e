/*
 * Feeds PadReader a hand-filled IPadSource in place of raylib and checks the PadState array it
 * fills, so no window or real pad is needed. A test sets availability, held buttons and axes by
 * pad index, calls Read, then looks at the state with the same index. The second test also
 * captures the log, because the reader reports pads coming and going there.
 */
using Raylib_cs;
using Towerline.Desktop;
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Desktop;

/// <summary>raylib's pad state, recorded, as the desktop input hands it to the game.</summary>
public sealed class PadReaderTests
{
    sealed class RecordedPads : IPadSource
    {
        public readonly bool[] available = new bool[Pads.count];
        public readonly HashSet<(int, GamepadButton)> down = new();
        /// <summary>
        /// An axis left out reads as 0, a stick at rest, so a test records just the ones it moves.
        /// </summary>
        public readonly Dictionary<(int, GamepadAxis), float> axes = new();

        public bool IsAvailable(int pad) => available[pad];
        public bool IsButtonDown(int pad, GamepadButton button) => down.Contains((pad, button));
        public float Axis(int pad, GamepadAxis axis) => axes.GetValueOrDefault((pad, axis));
        public string Name(int pad) => "Recorded Pad " + pad;
    }

    /// <summary>
    /// Each slot gets a PadState of its own, since Read fills them in place and one pad's buttons
    /// must not show up in another's.
    /// </summary>
    static PadState[] NewStates() => Enumerable.Range(0, Pads.count).Select(_ => new PadState()).ToArray();

    static PadButton[] Held(PadState pad) => Enum.GetValues<PadButton>().Where(b => pad.held[(int)b]).ToArray();

    /// <summary>
    /// A null game button means that the raylib button must leave the pad with nothing held.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.RightFaceDown, PadButton.South)]
    [InlineData(GamepadButton.RightFaceRight, PadButton.East)]
    [InlineData(GamepadButton.RightFaceLeft, PadButton.West)]
    [InlineData(GamepadButton.RightFaceUp, PadButton.North)]
    [InlineData(GamepadButton.LeftTrigger1, PadButton.LeftShoulder)]
    [InlineData(GamepadButton.RightTrigger1, PadButton.RightShoulder)]
    [InlineData(GamepadButton.MiddleRight, PadButton.Start)]
    [InlineData(GamepadButton.LeftFaceUp, PadButton.Up)]
    [InlineData(GamepadButton.LeftFaceRight, PadButton.Right)]
    [InlineData(GamepadButton.LeftFaceDown, PadButton.Down)]
    [InlineData(GamepadButton.LeftFaceLeft, PadButton.Left)]
    [InlineData(GamepadButton.LeftTrigger2, null)]
    [InlineData(GamepadButton.Middle, null)]
    public void Each_raylib_button_is_the_games_button_at_its_place(GamepadButton raylib, PadButton? game)
    {
        var source = new RecordedPads();
        source.available[3] = true;
        source.down.Add((3, raylib));
        var states = NewStates();
        new PadReader().Read(source, states);
        // Comparing the whole list also catches a raylib button that sets a second game button
        // besides the expected one.
        Assert.Equal(game is { } b ? [b] : [], Held(states[3]));
    }

    [Fact]
    public void The_sticks_y_grows_upward_and_a_pad_pulled_out_holds_nothing_and_both_are_said_in_the_log()
    {
        using var log = new LogCapture();
        var source = new RecordedPads();
        var states = NewStates();
        var reader = new PadReader();
        reader.Read(source, states);
        Assert.Equal(["no game pad plugged in"], log.lines.Select(l => l.line));

        // raylib's sticks grow downward, as GLFW's do.
        source.available[1] = true;
        source.axes[(1, GamepadAxis.LeftX)] = -0.5f;
        source.axes[(1, GamepadAxis.LeftY)] = -1f;
        source.axes[(1, GamepadAxis.RightY)] = 0.25f;
        source.down.Add((1, GamepadButton.RightFaceDown));
        reader.Read(source, states);
        // Nothing changed since the read before, so this one must add no log line: the list at the
        // end has the plugging in once.
        reader.Read(source, states);
        Assert.True(states[1].connected);
        // The order is left x, left y, right x, right y. The y values change sign, -1 to 1 and
        // 0.25 to -0.25, while left x keeps its -0.5.
        Assert.Equal([-0.5f, 1f, 0f, -0.25f], states[1].axes);
        Assert.False(states[0].connected);

        // The button and axes stay recorded as held, so the empty state below can come just from
        // the pad being unavailable.
        source.available[1] = false;
        reader.Read(source, states);
        Assert.False(states[1].connected);
        Assert.Empty(Held(states[1]));
        Assert.All(states[1].axes, a => Assert.Equal(0f, a));
        Assert.Equal(["no game pad plugged in", "game pad 1 plugged in: Recorded Pad 1", "game pad 1 pulled out"], log.lines.Select(l => l.line));
    }
}
