using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Small builders for the calm screens outside a game: camera, canvas, pictures, labels, buttons.</summary>
public static class SceneKit
{
    /// <summary>A camera that clears to the sky and a canvas with the calm backdrop; returns the canvas object.</summary>
    public static SceneObject CalmCanvas(World world)
    {
        var cameraObject = new SceneObject("Camera");
        cameraObject.AddComponent<Camera>().backgroundColor = CalmBackdrop.skyTop;
        world.AddRoot(cameraObject);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Rect>().Fill();
        canvas.AddComponent<Canvas>();
        CalmBackdrop.Add(canvas);
        return canvas;
    }

    /// <summary>A full-canvas panel to group elements that come and go together.</summary>
    public static SceneObject Panel(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<Rect>().Fill();
        return o;
    }

    /// <summary>A rectangle of the given size whose centre sits at position from the parent's centre.</summary>
    public static Rect Place(SceneObject o, Vector2 position, Vector2 size)
    {
        var rect = o.AddComponent<Rect>();
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    public static Image Picture(SceneObject parent, string name, Picture picture, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        Place(o, position, size);
        var image = o.AddComponent<Image>();
        image.picture = picture;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    public static Label Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, bool bold = false)
    {
        var o = new SceneObject(name, parent);
        Place(o, position, size);
        var label = o.AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.bold = bold;
        label.color = LogoPicture.navy;
        label.shrinkToFit = true;
        return label;
    }

    /// <summary>A label that shows the text of a text id in the current language.</summary>
    public static Label TranslatedLabel(SceneObject parent, string name, string tid, Vector2 position, Vector2 size, float fontSize, bool bold = false)
    {
        var label = Label(parent, name, tid, position, size, fontSize, bold);
        label.sceneObject.AddComponent<Translation>().tid = tid;
        return label;
    }

    /// <summary>A rounded button with a drop shadow and a translated caption named "Label".</summary>
    public static Button Button(SceneObject parent, string name, string tid, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var o = new SceneObject(name, parent);
        Place(o, position, size);
        var image = o.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = size.Y * 0.5f;
        image.shadow = true;
        var button = o.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        var caption = TranslatedLabel(o, "Label", tid, Vector2.Zero, size - new Vector2(80, 40), size.Y * 0.42f, bold: true);
        caption.color = Color.white;
        return button;
    }
}
