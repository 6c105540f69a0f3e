/*
 * Lays out a single fixed column over the calm backdrop, from the mark down to the notice, and
 * keeps no state after Build. Its one action is the Play button's listener, which opens the
 * gameplay scene through Loading.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Scene 1 until the full menu exists: the mark, a welcome line and a Play button that starts a game.</summary>
public static class MenuPlaceholderScene
{
    static readonly Vector2 center = new(0.5f, 0.5f);

    public static void Build(World world)
    {
        var canvas = CalmBackdrop.Canvas(world);
        var mark = UiKit.Icon(canvas, LogoPicture.mark, 420, Color.white, "Mark");
        mark.rect.anchoredPosition = new Vector2(0, 560);
        UiKit.Text(canvas, "Title", "Towerline", 120, UiKit.ink, center, new Vector2(0, 270), new Vector2(960, 150), bold: true);
        Translation.Bind(UiKit.Text(canvas, "Welcome", "TID_UI_WELCOME", 60, UiKit.ink, center, new Vector2(0, 150), new Vector2(960, 90)), "TID_UI_WELCOME");

        var play = Translation.BindCaption(UiKit.Button(canvas, "Play", "TID_UI_PLAY", center, new Vector2(0, -110), new Vector2(600, 190), UiKit.accent, fontSize: 84), "TID_UI_PLAY");
        play.onClick.AddListener(() => Loading.open(Default.sceneGameplay));

        var coming = UiKit.Text(canvas, "Coming", "TID_UI_MENU_COMING", 46, UiKit.inkSoft, center, new Vector2(0, -390), new Vector2(880, 200));
        // Wrapping with shrinking off keeps the type at 46, so a longer translation takes more
        // lines instead of smaller letters.
        coming.wrap = true;
        coming.shrinkToFit = false;
        Translation.Bind(coming, "TID_UI_MENU_COMING");
    }
}
