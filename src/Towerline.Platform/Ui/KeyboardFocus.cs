using System.Numerics;

namespace Towerline.Platform;

/// <summary>
/// Something shown that gives the arrow keys, or a pad's D-pad and left stick, a meaning of its own
/// (the board's moves, the menu's mode and size); while it takes them, the ring leaves them to it.
/// </summary>
public interface IDirectionUser
{
    bool takesArrowKeys { get; }
    bool takesPadDirections { get; }
}

/// <summary>
/// The keyboard's and the pad's way through a screen: Tab and Shift+Tab move a visible ring over the
/// widgets a click could reach, top to bottom and left to right; the arrow keys and the D-pad move it
/// to the nearest one that way; Enter presses the one in the ring. A press of the mouse puts the ring
/// away. A list row that shows in part is reachable too: the list then scrolls it whole into view with
/// half a row beyond, so that the ring walks on down the list.
/// </summary>
public static class KeyboardFocus
{
    /// <summary>Widgets whose centres are this close in height count as one row.</summary>
    const float rowHeight = 60f;

    /// <summary>The gap ahead counts this many times (squared) the distance aside: the next one straight on wins over a nearer one off to the side.</summary>
    const float aheadWeight = 13f;
    /// <summary>A widget lies that way while it is at least this many times as far ahead as aside (about 60 degrees).</summary>
    const float coneSlope = 0.5f;

    static Selectable? focused;
    static readonly List<Selectable> reachable = new();
    static readonly List<IDirectionUser> directionUsers = new();
    static readonly List<Selectable> scratch = new();
    static readonly Comparison<Selectable> readingOrder = (a, b) =>
    {
        Vector2 ca = a.rect.canvasBox.center, cb = b.rect.canvasBox.center;
        int rows = MathF.Round(cb.Y / rowHeight).CompareTo(MathF.Round(ca.Y / rowHeight));
        return rows != 0 ? rows : ca.X.CompareTo(cb.X);
    };

    /// <summary>The widget in the ring, while it is shown and takes presses.</summary>
    public static Selectable? current => focused != null && focused.isActiveAndEnabled && focused.interactable ? focused : null;

    internal static void Reset()
    {
        focused = null;
        reachable.Clear();
        directionUsers.Clear();
    }

    public static void AddDirectionUser(IDirectionUser user) => directionUsers.Add(user);

    public static void RemoveDirectionUser(IDirectionUser user) => directionUsers.Remove(user);

    /// <summary>One frame of the keys and the pointer, while the interface takes input.</summary>
    internal static void Process(bool pointerPressed)
    {
        if (pointerPressed) focused = null;
        bool forward = Input.GetKeyDown(Key.Tab), backward = Input.GetKeyDown(Key.ShiftTab);
        var direction = PressedDirection();
        if (!forward && !backward && direction == Vector2.Zero) return;
        Collect();
        if (reachable.Count == 0)
        {
            focused = null;
            return;
        }
        int i = current == null ? -1 : reachable.IndexOf(focused!);
        if (direction != Vector2.Zero)
        {
            // The first push only shows the ring, where Enter would press.
            var next = i < 0 ? Start() : Nearest(reachable[i], direction);
            if (next == null)
            {
                // Nothing to press that way: the list in front scrolls on, so rows that take no press can be read too.
                if (direction.Y != 0) UiInput.Uncovered(ScrollView.latest)?.Step(direction.Y);
                return;
            }
            focused = next;
            RevealInList(down: direction.Y < 0);
            return;
        }
        if (i < 0) i = forward ? 0 : reachable.Count - 1;
        else i = (i + (forward ? 1 : reachable.Count - 1)) % reachable.Count;
        focused = reachable[i];
        RevealInList(down: forward);
    }

    /// <summary>The arrow key or pad direction pressed this frame, as a unit step on the canvas (y up); zero for none.</summary>
    static Vector2 PressedDirection()
    {
        bool arrows = Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Right);
        bool pad = Pads.GetDirectionDown(PadButton.Up) || Pads.GetDirectionDown(PadButton.Down) || Pads.GetDirectionDown(PadButton.Left) || Pads.GetDirectionDown(PadButton.Right);
        if (!arrows && !pad) return Vector2.Zero;
        foreach (var user in directionUsers)
        {
            arrows &= !user.takesArrowKeys;
            pad &= !user.takesPadDirections;
        }
        if (arrows) return Input.GetKeyDown(Key.Up) ? Vector2.UnitY : Input.GetKeyDown(Key.Down) ? -Vector2.UnitY : Input.GetKeyDown(Key.Left) ? -Vector2.UnitX : Vector2.UnitX;
        if (pad) return Pads.GetDirectionDown(PadButton.Up) ? Vector2.UnitY : Pads.GetDirectionDown(PadButton.Down) ? -Vector2.UnitY : Pads.GetDirectionDown(PadButton.Left) ? -Vector2.UnitX : Vector2.UnitX;
        return Vector2.Zero;
    }

    /// <summary>Where the ring first shows: on the button Enter would press, else the first in reading order.</summary>
    static Selectable Start()
    {
        var primary = PrimaryButton.front?.button;
        return primary != null && reachable.Contains(primary) ? primary : reachable[0];
    }

    /// <summary>The widget nearest the given one that way, by the gap between their edges ahead and their centres aside; null when none lies that way.</summary>
    static Selectable? Nearest(Selectable from, Vector2 direction)
    {
        var origin = Clipping.VisibleBox(from.rect);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in reachable)
        {
            var box = Clipping.VisibleBox(s.rect);
            var d = box.center - origin.center;
            float ahead = Vector2.Dot(d, direction), aside = d.X * direction.Y - d.Y * direction.X;
            // A button barely ahead and far aside is not that way.
            if (s == from || ahead < 1f || ahead < coneSlope * MathF.Abs(aside)) continue;
            float halves = MathF.Abs(direction.X) * (origin.width + box.width) * 0.5f + MathF.Abs(direction.Y) * (origin.height + box.height) * 0.5f;
            float gap = MathF.Max(0, ahead - halves);
            float score = aheadWeight * gap * gap + aside * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    /// <summary>Scrolls the widget in the ring whole into view when it stands in a list.</summary>
    static void RevealInList(bool down)
    {
        if (UiInput.FindScroll(focused!.sceneObject.parent) is not { } list) return;
        var place = focused.rect.canvasBox.center;
        float moved = list.Reveal(focused.rect.canvasBox, down);
        if (moved == 0) return;
        // A recycling list may show the record on another row now: the ring follows the record.
        Collect();
        focused = At(place + new Vector2(0, moved)) ?? focused;
    }

    static Selectable? At(Vector2 point)
    {
        foreach (var s in reachable)
            if (s.rect.canvasBox.Contains(point)) return s;
        return null;
    }

    /// <summary>
    /// Presses the widget in the ring as a tap would; false when the ring is on none, or on one a
    /// tap cannot reach now (a question opened over it: Enter is then the question's).
    /// </summary>
    public static bool PressFocused() => current is { } widget && UiInput.Press(widget);

    /// <summary>The widgets shown, taking presses, and not covered by anything at the centre of their visible part.</summary>
    static void Collect()
    {
        reachable.Clear();
        var canvases = Canvas.visible;
        for (int i = 0; i < canvases.Count; i++)
        {
            scratch.Clear();
            canvases[i].sceneObject.GetComponentsInChildren(scratch);
            foreach (var s in scratch)
                if (s.interactable && s is not ScrollView && Clipping.VisibleBox(s.rect) is { width: > 0, height: > 0 } visible
                    && UiInput.HitTest(visible.center, out _) == s)
                    reachable.Add(s);
        }
        reachable.Sort(readingOrder);
    }
}
