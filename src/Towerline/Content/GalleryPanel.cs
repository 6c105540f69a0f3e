using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The gallery's panel over the shop until the gallery itself is built: the exhibit's name, a line
/// on what the gallery will show, and Back. Built hidden; <see cref="Open"/> shows it for a tileset.
/// </summary>
public sealed class GalleryPanel
{
    static readonly Vector2 center = new(0.5f, 0.5f);

    public readonly SceneObject root;
    public readonly Button back;
    readonly Label title;
    /// <summary>What the back key pressed before the panel opened, and presses again once it closes.</summary>
    Button? escapeBefore;

    GalleryPanel(SceneObject root, Button back, Label title)
    {
        this.root = root;
        this.back = back;
        this.title = title;
        back.onClick.AddListener(Close);
    }

    public bool isOpen => root.activeSelfFlag;

    /// <summary>Shows the panel on a tileset, stored under "Tileset" as the gallery reads it.</summary>
    public void Open(int tileset)
    {
        Prefs.SetInt(Name.tileset, tileset);
        title.text = LanguagePack.GetTranslatedString(TID.galleryTitles[tileset], "default");
        if (isOpen) return;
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
        UiKit.Veil(root);
        var card = UiKit.Panel(root, "Card", center, Vector2.Zero, new Vector2(900, 820), UiKit.paper).sceneObject;
        var title = UiKit.Text(card, "Title", "", 64, UiKit.ink, center, new Vector2(0, 290), new Vector2(800, 110), bold: true);
        var coming = UiKit.Text(card, "Coming", "TID_UI_GALLERY_COMING", 50, UiKit.inkSoft, center, new Vector2(0, 40), new Vector2(780, 330));
        coming.wrap = true;
        coming.shrinkToFit = false;
        Translation.Bind(coming, "TID_UI_GALLERY_COMING");
        var back = Translation.BindCaption(UiKit.Button(card, "Back", "TID_UI_BACK", center, new Vector2(0, -280), new Vector2(460, 150), UiKit.primary), "TID_UI_BACK");
        root.SetActive(false);
        return new GalleryPanel(root, back, title);
    }
}
