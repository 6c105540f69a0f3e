using Towerline.Platform;

namespace Towerline.Tests.Screens;

/// <summary>The texts a player sees: labels on the shown canvases with a text, a colour that shows and a drawn box.</summary>
static class ShownTexts
{
    public static List<Label> All()
    {
        var labels = new List<Label>();
        foreach (var canvas in Canvas.visible) canvas.sceneObject.GetComponentsInChildren(labels);
        return labels.Where(Shows).ToList();
    }

    static bool Shows(Label label)
    {
        var box = Clipping.VisibleBox(label.rect);
        return label.isActiveAndEnabled && !label.chars.IsEmpty && label.drawColor.a > 0 && box.width > 0 && box.height > 0;
    }

    public static string Describe(Label label) => $"{label.sceneObject.path} \"{label.text}\"";
}
