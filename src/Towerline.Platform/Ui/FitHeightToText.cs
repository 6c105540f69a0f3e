namespace Towerline.Platform;

/// <summary>
/// Keeps its rectangle as tall as a label's text laid out in the rectangle's width, so a panel
/// can tell whether the text overflows it. Measures again only when the text or the width changes.
/// </summary>
public sealed class FitHeightToText : Component
{
    public Label? label;
    string? measuredText;
    float measuredWidth = -1;

    /// <summary>After the steps that set texts, so that a text set in a frame is measured in it.</summary>
    public override int executionOrder => 1000;

    protected internal override void OnUpdate() => Fit();

    public void Fit()
    {
        if (label == null) return;
        var rect = sceneObject.GetComponent<Rect>();
        if (rect == null) return;
        var text = label.text;
        float width = rect.localBox.width;
        if (ReferenceEquals(text, measuredText) && width == measuredWidth) return;
        measuredText = text;
        measuredWidth = width;
        // The label fills this rectangle: measure it at the rectangle's width.
        rect.sizeDelta = new System.Numerics.Vector2(rect.sizeDelta.X, label.PreferredHeight(width));
    }
}
