using System.Numerics;
using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

/// <summary>Reads the mouse and keyboard of one frame into the game's input.</summary>
public sealed class DesktopInput
{
    static readonly (KeyboardKey key, Key game)[] keys =
    [
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4),
        (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
    ];
    static readonly MouseButton[] buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public readonly Input.Frame frame = new();
    readonly PointerButton[] buttonStates = new PointerButton[3];

    public void Read(GameArea area)
    {
        frame.mousePosition = area.ToGame(Raylib.GetMousePosition());
        frame.wheel = Raylib.GetMouseWheelMove();
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            buttonStates[i].Read(Raylib.IsMouseButtonPressed(b), Raylib.IsMouseButtonDown(b), Raylib.IsMouseButtonReleased(b),
                out frame.down[i], out frame.held[i], out frame.up[i]);
        }
        foreach (var (key, game) in keys) frame.keys[(int)game] = Raylib.IsKeyPressed(key);
        bool tab = Raylib.IsKeyPressed(KeyboardKey.Tab);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        frame.keys[(int)Key.Tab] = tab && !shift;
        frame.keys[(int)Key.ShiftTab] = tab && shift;
    }
}
