using Towerline.Platform;

namespace Towerline;

/// <summary>
/// Shows a control's key beside it while the pointer is over it or the focus ring is on it: the
/// player learns the key where the control is, and the screen stays clear the rest of the time.
/// </summary>
public sealed class KeyHint : Component
{
    public Selectable control = null!;
    public SceneObject tag = null!;

    protected override void OnUpdate() => tag.SetActive(control.highlighted);
}
