using Towerline.Platform;

namespace Towerline;

/// <summary>A gallery exhibit: exhibit n opens the gallery on tileset n. None is free.</summary>
public sealed class Exhibit
{
    public int cost;
    public Picture? icon;
    public float shift;
    public float time;

    public Exhibit(int cost) => this.cost = cost;
}
