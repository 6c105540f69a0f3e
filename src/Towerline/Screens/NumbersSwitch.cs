using Towerline.Platform;

namespace Towerline;

/// <summary>The Numbers switch over the buildings, kept under "Numbers" for the next game and the next start.</summary>
public sealed class NumbersSwitch : Component
{
    public Toggle toggle = null!;
    public Board board = null!;

    /// <summary>After the board's start, which builds the fields whose numbers it shows.</summary>
    public override int executionOrder => 10;

    protected override void OnCreated() => toggle.onValueChanged.AddListener(show);

    protected override void OnStart() => toggle.isOn = Prefs.GetInt(Name.numbers) == 1;

    void show(bool on)
    {
        board.preview(on);
        Prefs.SetInt(Name.numbers, on ? 1 : 0);
    }
}
