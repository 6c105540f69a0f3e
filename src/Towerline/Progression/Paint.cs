using Towerline.Platform;

namespace Towerline;

/// <summary>A board background. Paint 0 is always owned.</summary>
public sealed class Paint : IShopRecord
{
    public int cost { get; set; }
    public float shift { get; set; }
    public float time { get; set; }
    readonly Func<Picture>? drawIcon, drawSprite;

    /// <param name="drawIcon">Gives the row's picture.</param>
    /// <param name="drawSprite">Gives the picture behind the board; both are drawn on first use, not at start-up.</param>
    public Paint(int cost, Func<Picture>? drawIcon = null, Func<Picture>? drawSprite = null)
    {
        this.cost = cost;
        this.drawIcon = drawIcon;
        this.drawSprite = drawSprite;
    }

    /// <summary>Shown in the paint row.</summary>
    public Picture? icon => drawIcon?.Invoke();
    /// <summary>Shown behind the board in a game.</summary>
    public Picture? sprite => drawSprite?.Invoke();
}
