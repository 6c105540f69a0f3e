using Towerline.Platform;

namespace Towerline;

/// <summary>Keeps its object, the first of its kind, alive across scene loads.</summary>
public sealed class DontDestroyThis : Singleton<DontDestroyThis>
{
    protected override void OnCreated()
    {
        base.OnCreated();
        // A second copy has just destroyed its object; marking its root would keep that root
        // (when the copy sits on a child) alive for good.
        if (Instance == this) Scene.KeepAcrossLoads(sceneObject);
    }
}
