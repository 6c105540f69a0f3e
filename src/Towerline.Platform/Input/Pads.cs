using System.Numerics;

namespace Towerline.Platform;

/// <summary>A game pad's buttons by place, whatever they are called on the pad (South is A on one, Cross on another).</summary>
public enum PadButton
{
    South, East, West, North, LeftShoulder, RightShoulder, Start,
    Up, Right, Down, Left,
}

public enum PadAxis { LeftX, LeftY, RightX, RightY }

/// <summary>What one pad holds in one frame: its buttons, and its sticks with x to the right and y up.</summary>
public sealed class PadState
{
    public static readonly int buttonCount = Enum.GetValues<PadButton>().Length, axisCount = Enum.GetValues<PadAxis>().Length;

    public bool connected;
    public readonly bool[] held = new bool[buttonCount];
    public readonly float[] axes = new float[axisCount];

    /// <summary>A pad that is let go holds nothing, so nothing of it lingers into the next frames.</summary>
    public void Disconnect()
    {
        connected = false;
        Array.Clear(held);
        Array.Clear(axes);
    }

    public bool active => Array.IndexOf(held, true) >= 0 || Pads.Outside(axes[(int)PadAxis.LeftX], axes[(int)PadAxis.LeftY])
        || Pads.Outside(axes[(int)PadAxis.RightX], axes[(int)PadAxis.RightY]);
}

/// <summary>
/// The game pads of this frame, all of them at once: a button went down when it did on any pad,
/// so two players' pads both work, and a pad plugged in or out only adds or loses its own state.
/// The left stick counts as a D-pad: a push past the half way is one press toward its main axis,
/// and the next press waits until the stick is back near the middle.
/// </summary>
public static class Pads
{
    public const int count = 4;
    /// <summary>The dead zone: worn sticks rest a little off the middle.</summary>
    public const float deadZone = 0.25f;
    const float pushAt = 0.5f;

    static readonly bool[,] held = new bool[count, PadState.buttonCount], wasHeld = new bool[count, PadState.buttonCount];
    static readonly bool[] stickOut = new bool[count];
    static readonly bool[] down = new bool[PadState.buttonCount], pushed = new bool[PadState.buttonCount];
    static Vector2 right;

    /// <summary>The right stick of the pad that pushes it furthest, zero within the dead zone.</summary>
    public static Vector2 rightStick => right;

    /// <summary>The button went down this frame on any pad.</summary>
    public static bool GetButtonDown(PadButton b) => down[(int)b];

    /// <summary>A D-pad button went down, or the left stick was pushed that way, on any pad.</summary>
    public static bool GetDirectionDown(PadButton direction) => down[(int)direction] || pushed[(int)direction];

    /// <summary>Any button or direction went down this frame.</summary>
    public static bool anyDown => Array.IndexOf(down, true) >= 0 || Array.IndexOf(pushed, true) >= 0;

    internal static bool Outside(float x, float y) => x * x + y * y > deadZone * deadZone;

    internal static void Apply(PadState[] pads)
    {
        Array.Clear(down);
        Array.Clear(pushed);
        right = Vector2.Zero;
        for (int p = 0; p < count; p++)
        {
            var pad = pads[p];
            for (int b = 0; b < PadState.buttonCount; b++)
            {
                wasHeld[p, b] = held[p, b];
                held[p, b] = pad.held[b];
                if (held[p, b] && !wasHeld[p, b]) down[b] = true;
            }
            ReadLeftStick(p, new Vector2(pad.axes[(int)PadAxis.LeftX], pad.axes[(int)PadAxis.LeftY]));
            var r = new Vector2(pad.axes[(int)PadAxis.RightX], pad.axes[(int)PadAxis.RightY]);
            if (Outside(r.X, r.Y) && r.LengthSquared() > right.LengthSquared()) right = r;
        }
    }

    static void ReadLeftStick(int p, Vector2 stick)
    {
        if (!Outside(stick.X, stick.Y))
        {
            stickOut[p] = false;
            return;
        }
        if (stickOut[p] || stick.Length() < pushAt) return;
        stickOut[p] = true;
        var toward = MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? (stick.X > 0 ? PadButton.Right : PadButton.Left) : (stick.Y > 0 ? PadButton.Up : PadButton.Down);
        pushed[(int)toward] = true;
    }

    internal static void Reset()
    {
        Array.Clear(held);
        Array.Clear(wasHeld);
        Array.Clear(stickOut);
        Array.Clear(down);
        Array.Clear(pushed);
        right = Vector2.Zero;
    }
}
