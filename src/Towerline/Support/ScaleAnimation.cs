using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Grows an interface element from initScale to targetScale each time it is shown, in real time.</summary>
public sealed class ScaleAnimation : Component
{
    public float initScale = 0f;
    public float targetScale = 1f;
    /// <summary>Scale units per second of real time, so it also plays while the game is paused.</summary>
    public float speed = 1f;

    float currentScale;
    Rect? rect;

    protected override void OnCreated() => Restart();
    protected override void OnShown() => Restart();
    protected override void OnHidden() => Restart();

    protected override void OnUpdate()
    {
        float step = speed * Time.unscaledDeltaTime;
        float left = targetScale - currentScale;
        currentScale = MathF.Abs(left) <= step ? targetScale : currentScale + MathF.Sign(left) * step;
        UpdateScale();
    }

    void Restart()
    {
        currentScale = initScale;
        UpdateScale();
    }

    void UpdateScale()
    {
        rect ??= sceneObject.GetComponent<Rect>();
        if (rect != null) rect.transform.localScale = new Vector3(currentScale);
    }
}
