using System.Numerics;

namespace Towerline.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    public TouchPhase phase;
    public Vector2 position;
}

public enum Key
{
    Left, Right, Up, Down, W, A, S, D, Escape, Enter,
    /// <summary>Tab moves the focus ring forward; Shift+Tab arrives as its own key and moves it back.</summary>
    Tab, ShiftTab,
    /// <summary>The debug overlay and the cheat panel.</summary>
    F3, F4,
    /// <summary>The list keys: a page up or down, the top, the end.</summary>
    PageUp, PageDown, Home, End,
    /// <summary>The power-up keys: undo (Ctrl+Z arrives as its own key, like Shift+Tab) and the digits 1 to 3.</summary>
    Backspace, CtrlZ, Digit1, Digit2, Digit3,
}

/// <summary>
/// Pointer, touches and keys of this frame. The host fills it before the frame's steps;
/// positions are screen pixels with y growing upward.
/// </summary>
public static class Input
{
    static readonly bool[] buttonDown = new bool[3], buttonHeld = new bool[3], buttonUp = new bool[3];
    static readonly bool[] keyDown = new bool[Enum.GetValues<Key>().Length];
    static readonly List<Touch> touches = new();

    public static Vector2 mousePosition { get; private set; }
    public static float wheel { get; private set; }
    public static int touchCount => touches.Count;
    public static Touch GetTouch(int i) => touches[i];
    public static bool GetMouseButtonDown(int button) => buttonDown[button];
    public static bool GetMouseButton(int button) => buttonHeld[button];
    public static bool GetMouseButtonUp(int button) => buttonUp[button];
    public static bool GetKeyDown(Key key) => keyDown[(int)key];
    /// <summary>The back key (Escape on the desktop, or a pad's east button) went down this frame.</summary>
    public static bool backPressed => keyDown[(int)Key.Escape] || Pads.GetButtonDown(PadButton.East);
    /// <summary>Enter, or a pad's south button, went down this frame.</summary>
    public static bool confirmPressed => keyDown[(int)Key.Enter] || Pads.GetButtonDown(PadButton.South);
    /// <summary>True on desktop builds, where the mouse is the pointer.</summary>
    public static bool isDesktop { get; set; } = true;
    /// <summary>Any key at all, a mouse button or a pad button went down this frame, also one the game gives no meaning.</summary>
    public static bool anyPressed { get; private set; }
    /// <summary>The player's last input came from a game pad: the screens then name its sticks and buttons instead of the keys.</summary>
    public static bool padInUse { get; private set; }

    /// <summary>Everything the host read for one frame.</summary>
    public sealed class Frame
    {
        public Vector2 mousePosition;
        public float wheel;
        public readonly bool[] down = new bool[3], held = new bool[3], up = new bool[3];
        public readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
        public readonly List<Touch> touches = new();
        /// <summary>The pads' states; they last from frame to frame, as the mouse's held buttons do.</summary>
        public readonly PadState[] pads = Enumerable.Range(0, Pads.count).Select(_ => new PadState()).ToArray();
        /// <summary>A key without a meaning of its own went down, which only a skip reads.</summary>
        public bool otherKey;
        /// <summary>Kept from frame to frame: the input layer sets it when a pad is used, and clears it when the mouse or the keys are.</summary>
        public bool padInUse;

        /// <summary>A button or key is down or changed, the wheel turned, a finger touches or a pad is handled.</summary>
        public bool hasEvents =>
            Array.IndexOf(down, true) >= 0 || Array.IndexOf(held, true) >= 0 || Array.IndexOf(up, true) >= 0
            || Array.IndexOf(keys, true) >= 0 || otherKey || wheel != 0 || touches.Count > 0 || padActive;

        bool padActive
        {
            get
            {
                foreach (var pad in pads)
                    if (pad.active) return true;
                return false;
            }
        }

        /// <summary>The device the player used last, for the texts that name its controls: a pad handled now, or else a key, click or wheel.</summary>
        public void FollowDeviceInUse()
        {
            if (padActive) padInUse = true;
            else if (Array.IndexOf(down, true) >= 0 || Array.IndexOf(keys, true) >= 0 || otherKey || wheel != 0) padInUse = false;
        }

        public void ClearEdges()
        {
            Array.Clear(down);
            Array.Clear(up);
            Array.Clear(keys);
            otherKey = false;
            wheel = 0;
            touches.Clear();
        }
    }

    internal static void Apply(Frame f)
    {
        mousePosition = f.mousePosition;
        wheel = f.wheel;
        Array.Copy(f.down, buttonDown, 3);
        Array.Copy(f.held, buttonHeld, 3);
        Array.Copy(f.up, buttonUp, 3);
        Array.Copy(f.keys, keyDown, keyDown.Length);
        touches.Clear();
        touches.AddRange(f.touches);
        Pads.Apply(f.pads);
        anyPressed = f.otherKey || Array.IndexOf(f.keys, true) >= 0 || Array.IndexOf(f.down, true) >= 0
            || f.touches.Exists(static t => t.phase == TouchPhase.Began) || Pads.anyDown;
        padInUse = f.padInUse;
    }

    internal static void Reset()
    {
        Apply(new Frame());
        Pads.Reset();
        isDesktop = true;
    }
}
