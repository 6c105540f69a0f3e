using Towerline.Platform;

namespace Towerline;

/// <summary>The cheat panel: the debug switch and a direct choice of the tileset, bought or not.</summary>
public sealed class _Cheats : Component
{
    public Dropdown variantDropdown = null!;
    public Toggle debugToggle = null!;
    /// <summary>The frame-rate overlay, shown and hidden with the switch at once.</summary>
    public SceneObject? overlay;

    protected override void OnStart()
    {
        variantDropdown.SetValueWithoutNotify(Prefs.GetInt(Name.variant, 0));
        debugToggle.SetIsOnWithoutNotify(Prefs.GetInt(Name.debug, 0) == 0);
    }

    public void setDebug(bool isOn)
    {
        Prefs.SetInt(Name.debug, isOn ? 0 : 1);
        overlay?.SetActive(isOn);
    }

    public void setVariant(int value) => Prefs.SetInt(Name.variant, value);
}
