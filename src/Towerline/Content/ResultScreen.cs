using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The result of a finished game as the gameplay scene shows it: a card above the board with why
/// the game ended and its figures, and the way on below the board, so the final board stays in sight.
/// </summary>
public sealed class ResultScreen
{
    const float rowStep = 96f;

    public SceneObject root = null!;
    public Button retry = null!, leave = null!;

    /// <summary>A hidden screen under the canvas; the engine shows it when the game ends.</summary>
    public static ResultScreen Build(SceneObject canvas, string name)
    {
        var screen = new ResultScreen { root = UiKit.Group(canvas, name) };
        var card = UiKit.Panel(screen.root, "Card", new Vector2(0.5f, 1f), new Vector2(0, -320), new Vector2(960, 560), UiKit.paper, 60).sceneObject;
        card.Add(new ScaleAnimation { initScale = 0.85f, speed = 1.5f });
        var reason = UiKit.Text(card, "Title", "", 64, UiKit.ink, new Vector2(0.5f, 1f), new Vector2(0, -85), new Vector2(880, 100), bold: true);

        float y = -190;
        var score = Row(card, "Score", "TID_UI_SCORE", y);
        var best = Row(card, "Best", "TID_UI_BEST", y -= rowStep);
        var moves = Row(card, "Moves", "TID_UI_MOVES", y -= rowStep);
        var coins = Row(card, "Coins", "TID_UI_COINS_EARNED", y -= rowStep);

        var buttons = UiKit.Panel(screen.root, "Buttons", new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(1000, 210), UiKit.paper.WithAlpha(0.92f), 56).sceneObject;
        screen.retry = Button(buttons, "Retry", "TID_UI_RETRY", 242, UiKit.primary, UiKit.paper);
        screen.leave = Button(buttons, "Leave", "TID_UI_LEAVE", -242, UiKit.paperSoft, UiKit.ink);
        screen.retry.sceneObject.AddComponent<PrimaryButton>();

        screen.root.Add(new Result { moves = moves, score = score, coins = coins, reason = reason, best = best, escapeButton = screen.leave });
        screen.root.SetActive(false);
        return screen;
    }

    /// <summary>A caption on the left and its figure on the right.</summary>
    static Label Row(SceneObject card, string name, string tid, float y)
    {
        var caption = UiKit.Text(card, name + "Caption", tid, 46, UiKit.inkSoft, new Vector2(0.5f, 1f), new Vector2(-170, y), new Vector2(500, 86), alignment: TextAlign.MiddleLeft);
        Translation.Bind(caption, tid);
        return UiKit.Text(card, name, "0", 60, UiKit.ink, new Vector2(0.5f, 1f), new Vector2(250, y), new Vector2(320, 86), bold: true, alignment: TextAlign.MiddleRight);
    }

    static Button Button(SceneObject parent, string name, string tid, float x, Color color, Color textColor) =>
        Translation.BindCaption(UiKit.Button(parent, name, tid, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(460, 150), color, textColor), tid);
}
