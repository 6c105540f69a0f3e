using Towerline.Platform;

namespace Towerline;

/// <summary>Describes the stored mode: its icon, as the menu shows it, its name and what it is about.</summary>
public sealed class ModeInfo : Component
{
    public Image icon = null!;
    /// <summary>The menu's mode icon, which always shows the selected mode.</summary>
    public Image modeIcon = null!;
    public Label info = null!;
    public Label mode = null!;

    protected override void OnShown()
    {
        int m = (int)Engine.storedMode();
        icon.picture = modeIcon.picture;
        info.text = Translation.Text(TID.modeInfo + Default.digits(m));
        mode.text = Translation.Text(TID.modeNames[m]);
    }
}
