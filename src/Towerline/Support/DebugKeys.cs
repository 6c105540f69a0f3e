using Towerline.Platform;

namespace Towerline;

/// <summary>The keys that show and hide the debug tools: F3 the overlay's text, F4 the cheat panel. Both start hidden.</summary>
public sealed class DebugKeys : Component
{
    public SceneObject overlayText = null!;
    public SceneObject cheatPanel = null!;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.F3)) overlayText.SetActive(!overlayText.activeSelfFlag);
        if (Input.GetKeyDown(Key.F4)) cheatPanel.SetActive(!cheatPanel.activeSelfFlag);
    }
}
