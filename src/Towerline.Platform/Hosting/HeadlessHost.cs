using System.Numerics;

namespace Towerline.Platform;

/// <summary>
/// A host without a window for tests: fixed frame time, scripted pointer, touches
/// and keys, and lookups of objects, buttons and labels by path.
/// </summary>
public sealed class HeadlessHost : Host
{
    public float frameTime = 1f / 60f;
    readonly Input.Frame input = new();
    readonly List<string> logLines = new();

    public HeadlessHost(ISceneCatalog catalog, IPreferenceStore? store = null, int width = 1080, int height = 1920, ISaveSlot? slot = null)
        : base(catalog, store ?? new MemoryPreferenceStore(), slot)
    {
        Screen.SetSize(width, height);
        Log.sink = (level, line) => logLines.Add(level == LogLevel.Info ? line : level + ": " + line);
    }

    public IReadOnlyList<string> log => logLines;

    /// <summary>Runs n frames; edge events (presses, releases, keys, touches) last one frame.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Frame(frameTime, input);
            input.ClearEdges();
        }
    }

    /// <summary>Runs frames until the given game time has passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / frameTime - 1e-4f)));

    public void MoveMouse(Vector2 screen) => input.mousePosition = screen;

    /// <summary>Presses a mouse button: 0 the left, 1 the right, 2 the middle.</summary>
    public void MouseDown(Vector2 screen, int button = 0)
    {
        input.mousePosition = screen;
        input.down[button] = true;
        input.held[button] = true;
    }

    public void MouseUp(Vector2 screen, int button = 0)
    {
        input.mousePosition = screen;
        input.held[button] = false;
        input.up[button] = true;
    }

    /// <summary>A press and its release in one frame, as a touchpad's tap-to-click reaches the game.</summary>
    public void Tap(Vector2 screen)
    {
        MouseDown(screen);
        MouseUp(screen);
        Step();
    }

    /// <summary>Presses at one point and drags to another over the given frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        MouseDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            MoveMouse(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        MouseUp(to);
        Step();
    }

    public void Touch(int fingerId, TouchPhase phase, Vector2 screen) =>
        input.touches.Add(new Touch { fingerId = fingerId, phase = phase, position = screen });

    public void PressKey(Key key) => input.keys[(int)key] = true;

    /// <summary>A key the game gives no meaning, such as a letter outside W A S D.</summary>
    public void PressOtherKey() => input.otherKey = true;

    /// <summary>Whether the player now plays with a game pad, as the input layer tells it.</summary>
    public void UsePad(bool inUse) => input.padInUse = inUse;

    public void Wheel(float amount) => input.wheel = amount;

    /// <summary>Plugs a pad in or pulls it out; a pad pulled out lets go of all it held.</summary>
    public void PlugPad(int pad, bool connected = true)
    {
        if (connected) input.pads[pad].connected = true;
        else input.pads[pad].Disconnect();
    }

    /// <summary>Holds a pad's button down, or lets it go, until told otherwise; the pad is plugged in, and in use.</summary>
    public void HoldPadButton(PadButton button, bool held = true, int pad = 0)
    {
        PlugPad(pad);
        input.pads[pad].held[(int)button] = held;
        input.padInUse = true;
    }

    /// <summary>A press of a pad's button one frame long, and its release in the next.</summary>
    public void PressPadButton(PadButton button, int pad = 0)
    {
        HoldPadButton(button, true, pad);
        Step();
        HoldPadButton(button, false, pad);
        Step();
    }

    /// <summary>Moves a stick's axis to the value, from -1 to 1 (x to the right, y up), where it stays; the pad is in use.</summary>
    public void SetPadAxis(PadAxis axis, float value, int pad = 0)
    {
        PlugPad(pad);
        input.pads[pad].axes[(int)axis] = value;
        input.padInUse = true;
    }

    /// <summary>Pushes the left stick toward a direction as far as it goes for a frame, then lets it spring back.</summary>
    public void PushStick(Vector2 toward, int pad = 0)
    {
        SetPadAxis(PadAxis.LeftX, toward.X, pad);
        SetPadAxis(PadAxis.LeftY, toward.Y, pad);
        Step();
        SetPadAxis(PadAxis.LeftX, 0, pad);
        SetPadAxis(PadAxis.LeftY, 0, pad);
        Step();
    }

    /// <summary>Clicks at a point of the reference canvas, taking one frame for press and one for release.</summary>
    public void ClickCanvas(Vector2 canvasPoint)
    {
        var screen = Canvas.CanvasToScreen(canvasPoint);
        MouseDown(screen);
        Step();
        MouseUp(screen);
        Step();
    }

    public SceneObject Find(string path) =>
        world.FindByPath(path) ?? throw new InvalidOperationException("no object at " + path);

    /// <summary>Clicks a button by its path as a player would: over its centre.</summary>
    public void Press(string path)
    {
        var o = Find(path);
        var selectable = o.GetComponent<Selectable>() ?? throw new InvalidOperationException(path + " is not a widget");
        if (!selectable.isActiveAndEnabled) throw new InvalidOperationException(path + " is not shown");
        ClickCanvas(selectable.rect.canvasBox.center);
    }

    /// <summary>The part of an object's rectangle that is drawn, as the desktop clips it.</summary>
    public Box VisibleBox(string path) =>
        Clipping.VisibleBox(Find(path).GetComponent<Rect>() ?? throw new InvalidOperationException(path + " has no rectangle"));

    public string Label(string path) =>
        (Find(path).GetComponent<Label>() ?? throw new InvalidOperationException(path + " has no label")).text;
}
