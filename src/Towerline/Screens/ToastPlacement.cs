using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// Finds the toast a place where it hides no text: the highest one, from its home near the top
/// down, below every text it would cover. Placed again every frame, so a screen that opens under
/// it (a game's result) pushes it along. Where no such place is, it waits unseen.
/// </summary>
public sealed class ToastPlacement
{
    /// <summary>Room kept between the toast and a text.</summary>
    const float gap = 24f;

    public Rect toast = null!;
    /// <summary>The graphics of the toast, made unseen while it waits.</summary>
    public Graphic[] graphics = [];
    /// <summary>Distance of the toast's top from the canvas's top when nothing is in the way.</summary>
    public float homeTop;

    readonly List<Label> labels = new();
    /// <summary>Where the shown texts are seen, measured once a frame for every place tried.</summary>
    readonly List<Box> texts = new();

    /// <summary>Moves the toast to its place; false, and unseen, when the screen has none.</summary>
    public bool Place()
    {
        CollectShownTexts();
        float height = toast.size.Y, top = homeTop;
        var box = toast.canvasBox;
        bool found = false;
        while (!found && top + height <= Canvas.referenceHeight)
        {
            float bottom = Canvas.referenceHeight - top - height;
            found = true;
            foreach (var text in texts)
            {
                if (text.x >= box.x + box.width || text.x + text.width <= box.x) continue;
                if (text.y >= bottom + height + gap || text.y + text.height <= bottom - gap) continue;
                // Below this text, and look again from there; at least a unit on, whatever the rounding.
                top = MathF.Max(top + 1f, Canvas.referenceHeight - text.y + gap);
                found = false;
                break;
            }
        }
        if (found) toast.anchoredPosition = new Vector2(toast.anchoredPosition.X, -top - height * (1 - toast.pivot.Y));
        foreach (var graphic in graphics) graphic.drawnAlpha = found ? 1f : 0f;
        return found;
    }

    /// <summary>The boxes of the texts shown on every canvas but the toast's own texts.</summary>
    void CollectShownTexts()
    {
        labels.Clear();
        texts.Clear();
        var canvases = Canvas.visible;
        for (int i = 0; i < canvases.Count; i++) canvases[i].sceneObject.GetComponentsInChildren(labels);
        foreach (var label in labels)
        {
            if (label.chars.IsEmpty || label.drawColor.a <= 0 || InToast(label)) continue;
            var box = Clipping.VisibleBox(label.rect);
            if (box.width > 0 && box.height > 0) texts.Add(box);
        }
    }

    bool InToast(Label label)
    {
        for (var o = label.sceneObject; o != null; o = o.parent)
            if (o == toast.sceneObject) return true;
        return false;
    }
}
