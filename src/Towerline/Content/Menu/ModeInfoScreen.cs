/*
 * Builds the mode description screen inside the shared ScreenFrame and hands its labels and icon,
 * along with the menu's own mode icon, to a ModeInfo component; the caller connects the returned
 * frame.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>What the selected mode is about: its icon, its name and its description.</summary>
public static class ModeInfoScreen
{
    public static ScreenFrame Build(SceneObject canvas, Image menuModeIcon)
    {
        var frame = ScreenFrame.Build(canvas, "ModeInfo", "TID_UI_MODE");
        // Reading MenuArt.modes paints all the mode icons here, unless something asked for them
        // earlier.
        var icon = UiKit.Icon(frame.body, MenuArt.modes[0], 360, Color.white);
        icon.rect.anchoredPosition = new Vector2(0, 380);
        var name = UiKit.Text(frame.body, "Name", "", 96, UiKit.ink, new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(840, 140), bold: true);
        var info = UiKit.Text(frame.body, "Info", "", 56, UiKit.ink, new Vector2(0.5f, 0.5f), new Vector2(0, -250), new Vector2(820, 520));
        info.wrap = true;
        info.shrinkToFit = false;
        frame.root.Add(new ModeInfo { icon = icon, modeIcon = menuModeIcon, info = info, mode = name });
        return frame;
    }
}
