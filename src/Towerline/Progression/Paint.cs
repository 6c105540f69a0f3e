using Towerline.Platform;

namespace Towerline;

/// <summary>A board background. Paint 0 is always owned.</summary>
public sealed class Paint
{
    public int cost;
    /// <summary>Shown in the paint row.</summary>
    public Picture? icon;
    /// <summary>Shown behind the board in a game.</summary>
    public Picture? sprite;
    public float shift;
    public float time;

    public Paint(int cost) => this.cost = cost;
}
