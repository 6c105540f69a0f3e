using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

/// <summary>What raylib tells of its game pads; the window's is raylib itself, a test's a recording.</summary>
public interface IPadSource
{
    bool IsAvailable(int pad);
    bool IsButtonDown(int pad, GamepadButton button);
    float Axis(int pad, GamepadAxis axis);
    string Name(int pad);
}

/// <summary>
/// Reads raylib's pads 0 to 3 into the game's pad states, by the place of each button (raylib's
/// right face down is the south button), with the sticks' y turned to grow upward. A pad plugged
/// in or pulled out is said in the log, and so is a start without any; one that is gone holds nothing.
/// </summary>
public sealed class PadReader
{
    static readonly (GamepadButton raylib, PadButton game)[] buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.South), (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.RightFaceLeft, PadButton.West), (GamepadButton.RightFaceUp, PadButton.North),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftFaceUp, PadButton.Up), (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.LeftFaceDown, PadButton.Down), (GamepadButton.LeftFaceLeft, PadButton.Left),
    ];

    bool firstRead = true;

    /// <summary>Reads every pad; true when any is plugged in.</summary>
    public bool Read(IPadSource source, PadState[] into)
    {
        bool any = false;
        for (int p = 0; p < into.Length; p++)
        {
            var pad = into[p];
            bool available = source.IsAvailable(p);
            if (available != pad.connected) Log.Info(available ? $"game pad {p} plugged in: {source.Name(p)}" : $"game pad {p} pulled out");
            if (!available)
            {
                pad.Disconnect();
                continue;
            }
            pad.connected = any = true;
            foreach (var (raylib, game) in buttons) pad.held[(int)game] = source.IsButtonDown(p, raylib);
            pad.axes[(int)PadAxis.LeftX] = source.Axis(p, GamepadAxis.LeftX);
            pad.axes[(int)PadAxis.LeftY] = -source.Axis(p, GamepadAxis.LeftY);
            pad.axes[(int)PadAxis.RightX] = source.Axis(p, GamepadAxis.RightX);
            pad.axes[(int)PadAxis.RightY] = -source.Axis(p, GamepadAxis.RightY);
        }
        if (firstRead && !any) Log.Info("no game pad plugged in");
        firstRead = false;
        return any;
    }
}

/// <summary>raylib's own pad state, as its last poll of the window's events left it.</summary>
public sealed class RaylibPads : IPadSource
{
    public bool IsAvailable(int pad) => Raylib.IsGamepadAvailable(pad);
    public bool IsButtonDown(int pad, GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);
    public float Axis(int pad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);
    public string Name(int pad) => Raylib.GetGamepadName_(pad);
}
