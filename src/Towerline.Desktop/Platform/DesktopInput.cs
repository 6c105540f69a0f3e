using System.Numerics;
using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

/// <summary>Reads the mouse, the keyboard and the game pads of one frame into the game's input.</summary>
public sealed class DesktopInput
{
    static readonly (KeyboardKey key, Key game)[] keys =
    [
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4),
        (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Z, Key.CtrlZ),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Kp1, Key.Digit1), (KeyboardKey.Kp2, Key.Digit2), (KeyboardKey.Kp3, Key.Digit3),
    ];
    static readonly MouseButton[] buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public readonly Input.Frame frame = new();
    /// <summary>F11 or Alt+Enter came this frame: the window's own switch to the whole screen.</summary>
    public bool fullscreenPressed { get; private set; }
    /// <summary>A game pad was plugged in at this frame's read.</summary>
    public bool padPlugged { get; private set; }
    readonly PointerButton[] buttonStates = new PointerButton[3];
    /// <summary>Opened once the window is: null where GLFW's held presses cannot be read.</summary>
    readonly StickyPresses? sticky = StickyPresses.Open();
    readonly RaylibPads pads = new();
    readonly PadReader padReader = new();

    public void Read(GameArea area)
    {
        frame.mousePosition = area.ToGame(Raylib.GetMousePosition());
        frame.wheel = Raylib.GetMouseWheelMove();
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            bool heldSinceLastFrame = sticky?.PressedSinceLastRead(b) ?? false;
            buttonStates[i].Read(Raylib.IsMouseButtonPressed(b), Raylib.IsMouseButtonDown(b), Raylib.IsMouseButtonReleased(b), heldSinceLastFrame,
                out frame.down[i], out frame.held[i], out frame.up[i]);
        }
        bool f11 = ReadKeys(static () => (KeyboardKey)Raylib.GetKeyPressed(), frame.keys, out frame.otherKey);
        // Alt+Enter switches the window to the whole screen; it presses no button.
        bool altHeld = Held(KeyboardKey.LeftAlt) | Held(KeyboardKey.RightAlt);
        fullscreenPressed = f11 || (altHeld && frame.keys[(int)Key.Enter]);
        if (altHeld) frame.keys[(int)Key.Enter] = false;
        // Shift+Tab is a key of its own to the game: the ring's way back.
        bool shift = Held(KeyboardKey.LeftShift) | Held(KeyboardKey.RightShift);
        frame.keys[(int)Key.ShiftTab] = shift && frame.keys[(int)Key.Tab];
        if (shift) frame.keys[(int)Key.Tab] = false;
        // Z alone means nothing to the game; with Ctrl it is undo.
        bool ctrl = Held(KeyboardKey.LeftControl) | Held(KeyboardKey.RightControl);
        if (!ctrl && frame.keys[(int)Key.CtrlZ])
        {
            frame.keys[(int)Key.CtrlZ] = false;
            frame.otherKey = true;
        }
        padPlugged = padReader.Read(pads, frame.pads);
        frame.FollowDeviceInUse();
    }

    /// <summary>
    /// A modifier held now or pressed since the last frame: with a tap as fast as xdotool's, Shift
    /// is already up again when the frame reads the Tab it came with. Each is read every frame (no
    /// short-circuit), so an old press never lingers into a later frame.
    /// </summary>
    bool Held(KeyboardKey key) => sticky?.PressedSinceLastRead(key) ?? Raylib.IsKeyDown(key);

    /// <summary>
    /// The keys pressed since the last frame, from raylib's queue of presses: a key pressed and
    /// released between two frames is only there, never in the key state. True when F11, the
    /// window's own key, was among them; other tells whether any key the game gives no meaning was.
    /// </summary>
    public static bool ReadKeys(Func<KeyboardKey> nextPressed, bool[] into, out bool other)
    {
        Array.Clear(into);
        bool f11 = false;
        other = false;
        for (var key = nextPressed(); key != KeyboardKey.Null; key = nextPressed())
        {
            f11 |= key == KeyboardKey.F11;
            bool known = false;
            foreach (var (k, game) in keys)
                if (k == key)
                {
                    into[(int)game] = true;
                    known = true;
                }
            other |= !known;
        }
        return f11;
    }
}
