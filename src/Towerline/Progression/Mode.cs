using Towerline.Platform;

namespace Towerline;

/// <summary>A game mode as the menu offers it. Mode 0 is always available whatever its cost.</summary>
public sealed class Mode
{
    public int cost;
    public Picture? sprite;

    public Mode(int cost, Picture? sprite = null)
    {
        this.cost = cost;
        this.sprite = sprite;
    }
}
