using System.Collections;
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The panel that holds the gallery's trivia text. When the text is taller than the panel a down
/// button shows; it slides the text up until its end shows, and an up button slides it back.
/// </summary>
public sealed class Trivia : Component
{
    const float slideTime = 0.5f;

    public Button? down;
    public Button? up;
    /// <summary>The text's rectangle, pivot at its top, as tall as the text.</summary>
    public Rect? content;
    /// <summary>The panel's own rectangle, the viewport.</summary>
    Rect? rectTransform;
    TweenHandle slide;

    ButtonCheck? check;

    /// <summary>
    /// Sets the buttons for the present text, one frame on, once the layout has sized it. There is
    /// one check: asking again starts it over, making nothing, as the gallery does at every step.
    /// </summary>
    public IEnumerator checkButtons()
    {
        rectTransform ??= sceneObject.GetComponent<Rect>();
        check ??= new ButtonCheck(this);
        check.Reset();
        return check;
    }

    void SetButtons()
    {
        up?.sceneObject.SetActive(false);
        if (content != null && rectTransform != null) down?.sceneObject.SetActive(content.size.Y > rectTransform.size.Y);
    }

    /// <summary>Waits one frame, then sets the buttons.</summary>
    sealed class ButtonCheck(Trivia trivia) : IEnumerator
    {
        int step;

        public object? Current => null;

        public bool MoveNext()
        {
            switch (step++)
            {
                case 0: return true;
                case 1: trivia.SetButtons(); return false;
                default: return false;
            }
        }

        public void Reset() => step = 0;
    }

    public void scrollDown()
    {
        if (content == null) return;
        rectTransform ??= sceneObject.GetComponent<Rect>();
        up?.sceneObject.SetActive(true);
        down?.sceneObject.SetActive(false);
        // The content moves up until its lower edge meets the viewport's.
        SlideTo(LowerEdge(rectTransform!) - LowerEdge(content));
    }

    public void scrollUp()
    {
        down?.sceneObject.SetActive(true);
        up?.sceneObject.SetActive(false);
        SlideTo(0);
    }

    /// <summary>Puts the text back to its top at once; a slide under way stops first, so it cannot carry the text off again.</summary>
    public void top()
    {
        slide.Kill();
        if (content != null) content.anchoredPosition = Vector2.Zero;
    }

    void SlideTo(float y)
    {
        if (content == null) return;
        slide.Kill();
        slide = TweenRunner.AnchorY(content, y, slideTime, Ease.OutBounce);
    }

    /// <summary>The rectangle's lower edge measured from its own pivot.</summary>
    static float LowerEdge(Rect r) => -r.size.Y * r.pivot.Y;
}
