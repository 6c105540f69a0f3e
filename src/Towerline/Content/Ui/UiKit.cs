using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The interface's one look: palette, rounded panels, buttons, toggles and labels on the
/// 1080 x 1920 canvas. Scene builders make their widgets here so every screen matches.
/// </summary>
public static class UiKit
{
    public static readonly Color ink = Color.Hex(0x23395B);
    public static readonly Color inkSoft = Color.Hex(0x5B6B82);
    public static readonly Color paper = Color.Hex(0xFFFFFF);
    public static readonly Color paperSoft = Color.Hex(0xF3F6FA);
    public static readonly Color primary = Color.Hex(0x2F80ED);
    public static readonly Color accent = Color.Hex(0xF2A93B);
    public static readonly Color good = Color.Hex(0x27AE60);
    public static readonly Color danger = Color.Hex(0xE05A47);
    public static readonly Color veil = new(0.08f, 0.12f, 0.2f, 0.55f);

    public const float radius = 36f;
    /// <summary>Smallest text anywhere, so every language stays readable.</summary>
    public const float minText = 36f;

    /// <summary>A full-screen canvas as a new root of the world.</summary>
    public static SceneObject Canvas(World world, string name, int sortOrder = 0)
    {
        var o = new SceneObject(name);
        o.AddComponent<Rect>().Fill();
        o.AddComponent<Canvas>().sortOrder = sortOrder;
        world.AddRoot(o);
        return o;
    }

    /// <summary>A rectangle anchored at one point of its parent (0..1 each way), pivot at its centre.</summary>
    public static Rect Place(SceneObject o, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = o.GetComponent<Rect>() ?? o.AddComponent<Rect>();
        rect.anchorMin = rect.anchorMax = anchor;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>An empty group that fills its parent.</summary>
    public static SceneObject Group(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<Rect>().Fill();
        return o;
    }

    /// <summary>A dimming layer over the whole screen that also catches the pointer.</summary>
    public static Image Veil(SceneObject parent, string name = "Veil")
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<Rect>().Fill();
        var image = o.AddComponent<Image>();
        image.color = veil;
        return image;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = radius, bool shadow = true)
    {
        var o = new SceneObject(name, parent);
        Place(o, anchor, position, size);
        var image = o.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.shadow = shadow;
        return image;
    }

    public static Label Text(SceneObject parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool bold = false, TextAlign alignment = TextAlign.MiddleCenter)
    {
        var o = new SceneObject(name, parent);
        Place(o, anchor, position, size);
        var label = o.AddComponent<Label>();
        label.text = text;
        label.fontSize = Math.Max(minText, fontSize);
        label.color = color;
        label.bold = bold;
        label.alignment = alignment;
        label.shrinkToFit = true;
        return label;
    }

    /// <summary>A label that fills its parent, for captions inside buttons and panels.</summary>
    public static Label Caption(SceneObject parent, string text, float fontSize, Color color, bool bold = true)
    {
        var label = Text(parent, "Label", text, fontSize, color, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, bold);
        label.rect.Fill();
        label.rect.sizeDelta = new Vector2(-24, 0);
        return label;
    }

    /// <summary>
    /// A badge or tag: a panel the pointer passes through, with one caption across it, `inset` units
    /// in from each side.
    /// </summary>
    public static (Image panel, Label caption) CaptionPanel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius, bool shadow, float fontSize, Color textColor, float inset)
    {
        var panel = Panel(parent, name, anchor, position, size, color, cornerRadius, shadow);
        panel.raycastTarget = false;
        var caption = Caption(panel.sceneObject, "", fontSize, textColor);
        caption.rect.sizeDelta = new Vector2(-2 * inset, 0);
        return (panel, caption);
    }

    /// <summary>A rounded button with a caption; the caption's label is its child "Label".</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, Color? textColor = null, float fontSize = 52)
    {
        var image = Panel(parent, name, anchor, position, size, color);
        var button = image.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(Click(image.sceneObject).play);
        if (caption.Length > 0) Caption(image.sceneObject, caption, fontSize, textColor ?? paper);
        return button;
    }

    /// <summary>A round icon button (a picture on a disc).</summary>
    public static Button IconButton(SceneObject parent, string name, Picture icon, Vector2 anchor, Vector2 position, float diameter, Color color)
    {
        var button = Button(parent, name, "", anchor, position, new Vector2(diameter, diameter), color);
        ((Image)button.targetGraphic!).cornerRadius = diameter * 0.5f;
        Icon(button.sceneObject, icon, diameter * 0.62f, paper);
        return button;
    }

    /// <summary>Colours a tab's frame as chosen or not, and gives the colour for the texts on it.</summary>
    public static Color ShowTab(Button tab, bool chosen)
    {
        ((Image)tab.targetGraphic!).color = chosen ? primary : paperSoft;
        return chosen ? paper : ink;
    }

    /// <summary>The click every control makes when pressed.</summary>
    static Sound Click(SceneObject control) => control.Add(new Sound { audioClip = GameSounds.click, volume = Records.clickVolume });

    /// <summary>A picture centred in its parent.</summary>
    public static Image Icon(SceneObject parent, Picture picture, float size, Color tint, string name = "Icon")
    {
        var o = new SceneObject(name, parent);
        Place(o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var image = o.AddComponent<Image>();
        image.picture = picture;
        image.color = tint;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A rounded toggle: the panel is the off look, the child "On" (a brighter panel) shows while it is on.
    /// An off icon sits on the panel under "On", so that it shows only while the toggle is off.
    /// </summary>
    public static Toggle Toggle(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color offColor, Color onColor, Picture? offIcon = null)
    {
        var image = Panel(parent, name, anchor, position, size, offColor);
        if (offIcon != null) Icon(image.sceneObject, offIcon, size.Y * 0.62f, paper, "OffIcon");
        var on = new SceneObject("On", image.sceneObject);
        on.AddComponent<Rect>().Fill();
        var onImage = on.AddComponent<Image>();
        onImage.color = onColor;
        onImage.cornerRadius = image.cornerRadius;
        onImage.raycastTarget = false;
        var toggle = image.sceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = image;
        toggle.graphic = on;
        var click = Click(image.sceneObject);
        toggle.onValueChanged.AddListener(_ => click.play());
        on.SetActive(false);
        return toggle;
    }
}
