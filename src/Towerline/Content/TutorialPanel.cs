using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The tutorial overlay as the gameplay scene shows it: a card between the top bar and the
/// board with the step's text and Back and Next, and a fingertip that sweeps across the board
/// between four corner marks.
/// </summary>
public static class TutorialPanel
{
    /// <summary>The middle of the board on the canvas, where the camera puts it for every size.</summary>
    static readonly Vector2 boardCentre = new(540, 900);
    /// <summary>Half the sides of the rectangle the fingertip sweeps across: flat like the board seen at an angle, so its diagonals run along the board's rows and columns.</summary>
    static readonly Vector2 sweep = new(260, 170);
    const float pointerSize = 120f;

    static readonly Lazy<Picture> fingertip = new(Fingertip);

    /// <summary>Builds the overlay on its own canvas, which the tutorial hides and shows as a whole.</summary>
    public static Tutorial Build(SceneObject root)
    {
        var card = UiKit.Panel(root, "Card", new Vector2(0.5f, 1f), new Vector2(0, -470), new Vector2(1000, 400), UiKit.paper, 48).sceneObject;
        card.Add(new ScaleAnimation { initScale = 0.9f, speed = 1f });
        var text = UiKit.Text(card, "Text", "", 44, UiKit.ink, new Vector2(0.5f, 1f), new Vector2(0, -135), new Vector2(920, 220));
        text.wrap = true;
        text.shrinkToFit = false;
        var previous = CardButton(card, "Previous", "TID_UI_BACK", -235, UiKit.paperSoft, UiKit.ink);
        var next = CardButton(card, "Next", "TID_UI_NEXT", 235, UiKit.primary, UiKit.paper);
        previous.interactable = false;
        next.sceneObject.AddComponent<PrimaryButton>();

        var moveKeys = BuildMoveKeys(root);
        var pointer = UiKit.Icon(root, fingertip.Value, pointerSize, Color.white, "Pointer");
        pointer.rect.anchorMin = pointer.rect.anchorMax = Vector2.Zero;
        pointer.sceneObject.SetActive(false);

        var tutorial = root.Add(new Tutorial
        {
            previous = previous,
            next = next,
            text = text,
            cornerTopLeft = Corner(root, "CornerTopLeft", -1, 1),
            cornerTopRight = Corner(root, "CornerTopRight", 1, 1),
            cornerBottomLeft = Corner(root, "CornerBottomLeft", -1, -1),
            cornerBottomRight = Corner(root, "CornerBottomRight", 1, -1),
            pointer = pointer.rect,
            moveKeys = moveKeys,
        });
        previous.onClick.AddListener(tutorial.setPrevious);
        next.onClick.AddListener(tutorial.setNext);
        return tutorial;
    }

    static Button CardButton(SceneObject card, string name, string tid, float x, Color color, Color textColor) =>
        Translation.BindCaption(UiKit.Button(card, name, tid, new Vector2(0.5f, 0f), new Vector2(x, 90), new Vector2(420, 120), color, textColor, 48), tid);

    /// <summary>
    /// The four key caps beyond the board's edges, up, left, down and right: the corners of the
    /// sweep point at the middles of the edges, so the caps stand further out along them.
    /// </summary>
    static MoveKeys BuildMoveKeys(SceneObject root)
    {
        const float outward = 1.55f;
        var group = UiKit.Group(root, "MoveKeys");
        var labels = new Label[4];
        ReadOnlySpan<Vector2> edges = [new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)];
        for (int i = 0; i < edges.Length; i++)
        {
            labels[i] = UiKit.CaptionPanel(group, "Key" + Default.digits(i), Vector2.Zero, boardCentre + edges[i] * sweep * outward, new Vector2(170, 84), UiKit.ink.WithAlpha(0.88f), 24, shadow: true, 48, UiKit.paper, inset: 12).caption;
        }
        group.SetActive(false);
        return group.Add(new MoveKeys { labels = labels });
    }

    /// <summary>An invisible mark the fingertip sweeps from and to.</summary>
    static Rect Corner(SceneObject root, string name, int x, int y) =>
        UiKit.Place(new SceneObject(name, root), Vector2.Zero, boardCentre + new Vector2(x, y) * sweep, Vector2.Zero);

    /// <summary>A white fingertip with a blue rim inside a soft halo, like a touch on glass.</summary>
    static Picture Fingertip()
    {
        const int size = 128;
        var painter = new PicturePainter(size, size);
        painter.Fill(Shape.Circle(64, 64, 60), UiKit.primary, opacity: 0.3f);
        painter.Fill(Shape.Circle(64, 64, 38), UiKit.primary);
        painter.Fill(Shape.Circle(64, 64, 30), Color.white);
        return painter.ToPicture("Fingertip");
    }
}
