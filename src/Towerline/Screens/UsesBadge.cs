/*
 * Polls the engine's count for one power-up each frame and rewrites the label only when the number
 * differs from the one last written.
 */
using Towerline.Platform;

namespace Towerline;

/// <summary>Shows how many uses of a power-up are left in this game.</summary>
public sealed class UsesBadge : Component
{
    public enum Power { Advance, Clean, Undo }

    static readonly string[] numbers = Enumerable.Range(0, 100).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public Power power;
    public Label text = null!;
    /// <summary>
    /// The count is clamped to zero or more, so -1 matches none and the first frame with an engine
    /// writes the label, even for 0.
    /// </summary>
    int shown = -1;

    protected override void OnUpdate()
    {
        var engine = Engine.instance;
        if (engine == null) return;
        int uses = Math.Max(0, power switch
        {
            Power.Advance => engine.advanceUses,
            Power.Clean => engine.cleanUses,
            _ => engine.undoUses,
        });
        if (uses == shown) return;
        shown = uses;
        text.text = uses < numbers.Length ? numbers[uses] : uses.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
