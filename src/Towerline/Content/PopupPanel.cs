using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>The yes/no popup as the scenes show it: a card over a dimmed screen, the header, the question, and No beside Yes.</summary>
public static class PopupPanel
{
    static readonly Vector2 middle = new(0.5f, 0.5f);

    /// <summary>Adds the popup as the last child of the canvas, over everything else on it; it hides itself until asked.</summary>
    public static Popup Build(SceneObject canvas)
    {
        var root = UiKit.Group(canvas, "Popup");
        UiKit.Veil(root);
        var card = UiKit.Panel(root, "Card", middle, new Vector2(0, 40), new Vector2(900, 700), UiKit.paper, 60);
        card.sceneObject.Add(new ScaleAnimation { initScale = 0.85f, speed = 1.5f });
        var header = UiKit.Text(card.sceneObject, "Header", "", 72, UiKit.ink, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(800, 120), bold: true);
        var question = UiKit.Text(card.sceneObject, "Question", "", 50, UiKit.inkSoft, middle, new Vector2(0, 50), new Vector2(800, 260));
        question.wrap = true;
        question.shrinkToFit = false;

        var no = Answer(card.sceneObject, "No", "TID_UI_NO", -205, UiKit.paperSoft, UiKit.ink);
        var yes = Answer(card.sceneObject, "Yes", "TID_UI_YES", 205, UiKit.primary, UiKit.paper);
        return root.Add(new Popup
        {
            header = header,
            question = question,
            yesButton = yes,
            noButton = no,
            yesPrimary = yes.sceneObject.AddComponent<PrimaryButton>(),
            noPrimary = no.sceneObject.AddComponent<PrimaryButton>(),
        });
    }

    static Button Answer(SceneObject card, string name, string tid, float x, Color color, Color textColor) =>
        Translation.BindCaption(UiKit.Button(card, name, tid, new Vector2(0.5f, 0f), new Vector2(x, 130), new Vector2(370, 150), color, textColor), tid);
}
