using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The frame of every screen the menu opens: the title at the top, a back button at the top
/// left, the coin display at the top right where the screen deals in coins, and a white card
/// for the screen's own content.
/// </summary>
public sealed class ScreenFrame
{
    static readonly Vector2 top = new(0.5f, 1f);

    public SceneObject root = null!;
    public Button back = null!;
    /// <summary>The card that holds the screen's content, 960 x 1400 units.</summary>
    public SceneObject body = null!;
    public Coins? coins;

    /// <param name="overGame">The screen opens over a game: it brings the menu's sky along, so it looks the same there.</param>
    public static ScreenFrame Build(SceneObject canvas, string name, string titleId, bool withCoins = false, bool overGame = false)
    {
        var f = new ScreenFrame { root = UiKit.Group(canvas, name) };
        if (overGame) f.root.AddComponent<Image>().picture = CalmBackdrop.sky.later;
        f.back = UiKit.IconButton(f.root, "Back", UiIcons.back, new Vector2(0, 1), new Vector2(110, -110), 130, UiKit.primary);
        if (withCoins) f.coins = CoinDisplay.Build(f.root, new Vector2(1, 1), new Vector2(-220, -110));
        // Below the row of the back button and the coins, centred over the card like the card's own texts.
        Translation.Bind(UiKit.Text(f.root, "Title", titleId, 80, UiKit.ink, top, new Vector2(0, -260), new Vector2(880, 120), bold: true), titleId);
        var card = UiKit.Panel(f.root, "Body", new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(960, 1400), UiKit.paper.WithAlpha(0.95f), 56);
        card.sceneObject.Add(new ScaleAnimation { initScale = 0.92f, speed = 1.2f });
        f.body = card.sceneObject;
        f.root.SetActive(false);
        return f;
    }
}
