using System.Globalization;
using Towerline.Platform;

namespace Towerline;

/// <summary>A label showing one lifetime statistic, read again from the store each time it is shown.</summary>
public partial class Stat : Component
{
    public Type type;

    protected override void OnStart() => refresh();

    protected override void OnShown() => refresh();

    void refresh()
    {
        var label = GetComponent<Label>();
        if (label == null) return;
        label.text = format(type, Prefs.GetCount(Name.key(Name.stat, (int)type)));
    }

    /// <summary>Play time reads as minutes and seconds; every other statistic as a plain number.</summary>
    public static string format(Type type, int value) =>
        type == Type.TimeSpend
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", value / 60, value % 60)
            : value.ToString(CultureInfo.InvariantCulture);
}
