using Towerline.Platform;

namespace Towerline;

/// <summary>A gallery exhibit: exhibit n opens the gallery on tileset n. None is free.</summary>
public sealed class Exhibit : IShopRecord
{
    public int cost { get; set; }
    public float shift { get; set; }
    public float time { get; set; }
    readonly Func<Picture>? drawIcon;

    /// <param name="drawIcon">Gives the row's picture; pictures are drawn on first use, not at start-up.</param>
    public Exhibit(int cost, Func<Picture>? drawIcon = null)
    {
        this.cost = cost;
        this.drawIcon = drawIcon;
    }

    public Picture? icon => drawIcon?.Invoke();
}
