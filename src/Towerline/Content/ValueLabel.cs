using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>A field's number in the overlay: white bold digits on a dark pill, kept over the field.</summary>
public static class ValueLabel
{
    /// <summary>The numbers' own sizes are small; the text is drawn this much larger so it stays readable.</summary>
    const float textScale = 1.7f;

    public static readonly Template template = new("Value", () =>
    {
        var o = new SceneObject("Value");
        var rect = o.AddComponent<Rect>();
        rect.sizeDelta = new Vector2(124, 62);
        var pill = o.AddComponent<Image>();
        pill.color = new Color(0.1f, 0.14f, 0.22f, 0.72f);
        pill.cornerRadius = 31;
        pill.raycastTarget = false;
        o.AddComponent<WorldLabel>();

        var text = new SceneObject("Text", o);
        text.AddComponent<Rect>().Fill();
        text.transform.localScale = new Vector3(textScale);
        var label = text.AddComponent<Label>();
        label.color = Color.white;
        label.bold = true;
        label.fontSize = 36;
        o.Add(new Value { text = label });
        return o;
    });
}
