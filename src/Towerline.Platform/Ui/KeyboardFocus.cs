using System.Numerics;

namespace Towerline.Platform;

/// <summary>
/// The keyboard's way through a screen: Tab and Shift+Tab move a visible ring over the widgets a
/// click could reach, top to bottom and left to right; Enter presses the one in the ring. A press
/// of the mouse puts the ring away. A list row that shows in part is reachable too: the list then
/// scrolls it whole into view with half a row beyond, so that the ring walks on down the list.
/// </summary>
public static class KeyboardFocus
{
    /// <summary>Widgets whose centres are this close in height count as one row.</summary>
    const float rowHeight = 60f;

    static Selectable? focused;
    static readonly List<Selectable> reachable = new();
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
    }

    /// <summary>One frame of the keys and the pointer, while the interface takes input.</summary>
    internal static void Process(bool pointerPressed)
    {
        if (pointerPressed) focused = null;
        bool forward = Input.GetKeyDown(Key.Tab), backward = Input.GetKeyDown(Key.ShiftTab);
        if (!forward && !backward) return;
        Collect();
        if (reachable.Count == 0)
        {
            focused = null;
            return;
        }
        int i = current == null ? -1 : reachable.IndexOf(focused!);
        if (i < 0) i = forward ? 0 : reachable.Count - 1;
        else i = (i + (forward ? 1 : reachable.Count - 1)) % reachable.Count;
        focused = reachable[i];
        if (UiInput.FindScroll(focused.sceneObject.parent) is not { } list) return;
        var place = focused.rect.canvasBox.center;
        float moved = list.Reveal(focused.rect.canvasBox, forward);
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
    public static bool PressFocused()
    {
        var widget = current;
        if (widget == null || !UiInput.Reachable(widget)) return false;
        widget.Click();
        return true;
    }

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
