using Towerline.Platform;

namespace Towerline;

/// <summary>The shop: tilesets, paints and gallery exhibits for coins. Until its lists exist it says what it will offer.</summary>
public static class ShopScreen
{
    public static ScreenFrame Build(SceneObject canvas)
    {
        var frame = ScreenFrame.Build(canvas, "Shop", "TID_UI_SHOP", withCoins: true);
        frame.Paragraph("Coming", "TID_UI_SHOP_COMING", 0, 600);
        return frame;
    }
}
