using Towerline.Platform;

namespace Towerline;

/// <summary>A record the shop sells: a tileset, a paint or a gallery exhibit.</summary>
public interface IShopRecord
{
    int cost { get; }
    /// <summary>The row's picture.</summary>
    Picture? icon { get; }
    /// <summary>Display state of the row that shows the record; never stored.</summary>
    float shift { get; set; }
    float time { get; set; }
}
