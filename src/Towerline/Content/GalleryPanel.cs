using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The gallery as a panel over a screen: the exhibit's name, the building in a 3D view lit like
/// its tileset with the previous and next buttons beside it, the dot row, the trivia text with its
/// scroll buttons, and Back. Built hidden; <see cref="Open"/> shows it for a tileset.
/// </summary>
public sealed class GalleryPanel
{
    /// <summary>Downward tilt of the eye, degrees, and the point it looks at, above the building's base.</summary>
    const float eyeTilt = 22f;
    static readonly Vector3 lookAt = new(0, 1.05f, 0);
    /// <summary>Half the view's height in world units: the tallest building fits with room to spare.</summary>
    const float viewHalfHeight = 1.75f;
    /// <summary>How far beside the centre the side anchors lie: a building there is out of the view.</summary>
    const float sideDistance = 3.4f;
    static readonly Vector2 center = new(0.5f, 0.5f);
    static readonly Color shadowColor = new(0.08f, 0.1f, 0.18f, 0.2f);

    public readonly SceneObject root;
    public readonly Gallery gallery;
    public readonly Button back;
    /// <summary>What the back key pressed before the gallery opened, and presses again once it closes.</summary>
    Button? escapeBefore;

    GalleryPanel(SceneObject root, Gallery gallery, Button back)
    {
        this.root = root;
        this.gallery = gallery;
        this.back = back;
        back.onClick.AddListener(Close);
    }

    public bool isOpen => root.activeSelfFlag;

    /// <summary>
    /// Shows the gallery on a tileset: stored under "Tileset", which the gallery reads when shown;
    /// an index outside the tilesets shows the first.
    /// </summary>
    public void Open(int tileset)
    {
        Prefs.SetInt(Name.tileset, tileset);
        if (isOpen)
        {
            gallery.RunShown();
            return;
        }
        var navigator = Navigator.instance;
        escapeBefore = navigator?.escapeButton;
        navigator?.setEscape(back);
        root.SetActive(true);
    }

    public void Close()
    {
        if (!isOpen) return;
        root.SetActive(false);
        if (escapeBefore != null) Navigator.instance?.setEscape(escapeBefore);
        escapeBefore = null;
    }

    /// <summary>Builds the panel, hidden, as the last child of a full-screen parent, so it covers what is there.</summary>
    public static GalleryPanel Build(SceneObject parent)
    {
        var root = UiKit.Group(parent, "Gallery");
        root.SetActive(false);
        UiKit.Veil(root);
        var card = UiKit.Panel(root, "Card", center, Vector2.Zero, new Vector2(1000, 1820), UiKit.paper).sceneObject;
        var title = UiKit.Text(card, "Title", "", 64, UiKit.ink, center, new Vector2(0, 820), new Vector2(880, 110), bold: true);

        var gallery = new Gallery();
        var view = BuildView(card, gallery);
        var previous = UiKit.IconButton(card, "Previous", UiIcons.back, center, new Vector2(-390, 330), 120, UiKit.primary);
        var next = UiKit.IconButton(card, "Next", UiIcons.next, center, new Vector2(390, 330), 120, UiKit.primary);
        previous.onClick.AddListener(gallery.previous);
        next.onClick.AddListener(gallery.next);

        var dots = UiKit.Panel(card, "Dots", center, new Vector2(0, -165), new Vector2(680, 72), UiKit.ink.WithAlpha(0.85f), 36, shadow: false).sceneObject;
        var dot = UiKit.Icon(dots, UiIcons.dot, 56, Color.white, "Dot");

        var (trivia, text) = BuildTrivia(card);
        var back = Translation.BindCaption(UiKit.Button(card, "Back", "TID_UI_BACK", center, new Vector2(0, -815), new Vector2(520, 140), UiKit.primary), "TID_UI_BACK");

        gallery.indicator = dot;
        gallery.light = view.light;
        gallery.text = text;
        gallery.trivia = trivia;
        gallery.view = view;
        gallery.title = title;
        root.Add(gallery);
        root.Add(new GalleryControls { gallery = gallery });
        return new GalleryPanel(root, gallery, back);
    }

    /// <summary>The 3D view with its light, the anchors, and the two models on a stand turned like the board.</summary>
    static ModelView BuildView(SceneObject card, Gallery gallery)
    {
        var o = new SceneObject("View", card);
        UiKit.Place(o, center, new Vector2(0, 330), new Vector2(920, 860));
        var view = o.AddComponent<ModelView>();
        view.cornerRadius = UiKit.radius;
        view.orthographicSize = viewHalfHeight;
        view.eyeRotation = Rotation.Euler(eyeTilt, 0, 0);
        view.eyePosition = lookAt - Vector3.Transform(Vector3.UnitZ, view.eyeRotation) * 20f;
        view.light = new SceneObject("Light", o).AddComponent<Light>();

        gallery.center = new SceneObject("Center", o);
        gallery.left = new SceneObject("Left", o);
        gallery.left.transform.localPosition = new Vector3(-sideDistance, 0, 0);
        gallery.right = new SceneObject("Right", o);
        gallery.right.transform.localPosition = new Vector3(sideDistance, 0, 0);

        var stand = new SceneObject("Stand", o);
        stand.transform.localRotation = Rotation.Euler(0, MeshPicture.boardTurn, 0);
        var shadowMesh = ShadowMesh();
        gallery.meshIn = Model(stand, "MeshIn", shadowMesh);
        gallery.meshOut = Model(stand, "MeshOut", shadowMesh);
        gallery.shadow = gallery.meshOut.GetChild(0);
        return view;
    }

    static SceneObject Model(SceneObject stand, string name, Mesh shadowMesh)
    {
        var model = new SceneObject(name, stand);
        model.AddComponent<MeshRenderer>();
        var shadow = new SceneObject("Shadow", model);
        // Just under the plate, so the plate's bottom never flickers through it.
        shadow.transform.localPosition = new Vector3(0, -0.02f, 0);
        var renderer = shadow.AddComponent<MeshRenderer>();
        renderer.mesh = shadowMesh;
        renderer.color = Color.white.WithAlpha(shadowColor.a);
        return model;
    }

    /// <summary>A flat disc facing up, one face only, so the see-through shadow is laid once.</summary>
    static Mesh ShadowMesh()
    {
        const int sides = 48;
        const float radius = 0.68f;
        var b = new MeshBuilder();
        var color = shadowColor.WithAlpha(1f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * 2 * MathF.PI / sides, a1 = (i + 1) * 2 * MathF.PI / sides;
            b.Triangle(Vector3.Zero, new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius, new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius, color);
        }
        return b.Build("GalleryShadow");
    }

    /// <summary>The trivia panel: the text in a clipped viewport, the scroll buttons at its right edge.</summary>
    static (Trivia trivia, Label text) BuildTrivia(SceneObject card)
    {
        const float panelHeight = 500, fontSize = 44;
        const int shownLines = 8;
        var panel = UiKit.Panel(card, "TriviaPanel", center, new Vector2(0, -470), new Vector2(920, panelHeight), UiKit.paperSoft, shadow: false).sceneObject;
        var viewport = new SceneObject("Trivia", panel);
        var viewportRect = viewport.AddComponent<Rect>().Fill();
        // Whole lines tall, so no line is cut at the top or at the end; pivot at the top, as the
        // content's is, so a slide to the end lines their lower edges up; room on the right for the buttons.
        float margin = panelHeight - shownLines * Label.metrics.lineHeight(fontSize);
        viewportRect.pivot = new Vector2(0.5f, 1);
        viewportRect.sizeDelta = new Vector2(-196, -margin);
        viewportRect.anchoredPosition = new Vector2(-62, -margin * 0.5f);
        viewport.AddComponent<Mask>();

        var content = new SceneObject("Content", viewport);
        var contentRect = content.AddComponent<Rect>().Anchor(0, 1, 1, 1);
        contentRect.pivot = new Vector2(0.5f, 1);
        contentRect.sizeDelta = Vector2.Zero;
        var text = UiKit.Text(content, "Text", "", fontSize, UiKit.ink, center, Vector2.Zero, Vector2.Zero, alignment: TextAlign.UpperLeft);
        text.rect.Fill();
        text.wrap = true;
        text.shrinkToFit = false;
        content.AddComponent<FitHeightToText>().label = text;

        var trivia = viewport.Add(new Trivia { content = contentRect });
        trivia.up = UiKit.IconButton(panel, "Up", UiIcons.up, new Vector2(1, 1), new Vector2(-80, -80), 110, UiKit.primary);
        trivia.down = UiKit.IconButton(panel, "Down", UiIcons.down, new Vector2(1, 0), new Vector2(-80, 80), 110, UiKit.primary);
        trivia.up.onClick.AddListener(trivia.scrollUp);
        trivia.down.onClick.AddListener(trivia.scrollDown);
        // The button check shows what the first text needs.
        trivia.up.sceneObject.SetActive(false);
        trivia.down.sceneObject.SetActive(false);
        return (trivia, text);
    }
}
