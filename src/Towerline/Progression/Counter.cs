using System.Globalization;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// A label that counts to its target in shrinking power-of-ten steps, one step per frame.
/// A value type, embedded in its owner, so counting allocates nothing.
/// </summary>
public struct Counter
{
    /// <summary>The current step.</summary>
    public int change;
    /// <summary>What is left to count; the label shows target - value.</summary>
    public int value;
    /// <summary>The number the label ends on.</summary>
    public int target;
    public Label? text;

    /// <summary>Starts a count, or extends a running one, so the label goes on from the number it shows.</summary>
    public void set(Label targetText, int targetValue, int difference)
    {
        value += difference;
        target = targetValue;
        change = Default.change(value);
        text = targetText;
        show();
    }

    /// <summary>Shows the number at once and drops any count still running.</summary>
    public void showNow(Label targetText, int number)
    {
        value = 0;
        change = 0;
        target = number;
        text = targetText;
        show();
    }

    /// <summary>One step; the owner calls it once per frame.</summary>
    public void update()
    {
        if (Math.Abs(value) < 1) return;
        // The step shrinks only once it is not smaller than what is left, so the count may pass the target and come back.
        if (Math.Abs(value) <= change && change >= 2) change /= 10;
        value = value > 0 ? value - change : value + change;
        show();
    }

    readonly void show()
    {
        if (text == null) return;
        Span<char> digits = stackalloc char[12];
        (target - value).TryFormat(digits, out int written, provider: CultureInfo.InvariantCulture);
        text.SetText(digits[..written]);
    }
}
