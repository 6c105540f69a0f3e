/*
 * Builds the shop's three lists on the same spot of one card, with a tab for each above them. Show
 * switches between them, and which list is active is the only record of the choice: the shoulder
 * tabs look it up there.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>The shop: tilesets, paints and gallery exhibits for coins, one list at a time under its tab.</summary>
public static class ShopScreen
{
    static readonly Vector2 center = new(0.5f, 0.5f);
    /// <summary>
    /// In the order of the lists in Build, since tab and list are paired by index.
    /// </summary>
    static readonly (string name, string tid)[] tabs = [("Tilesets", "TID_UI_TILESETS"), ("Paints", "TID_UI_PAINTS"), ("Exhibits", "TID_UI_GALLERY")];
    const float tabWidth = 290f, tabHeight = 120f;
    /// <summary>
    /// The list's top edge is at -80 + 590 = 510 and the tabs' lower edge at 590 - 60 = 530, 20
    /// units apart.
    /// </summary>
    static readonly Vector2 listPosition = new(0, -80), listSize = new(ListRows.width, 1180);

    /// <param name="openGallery">Opens the gallery on a tileset; a bought exhibit's press calls it.</param>
    public static ScreenFrame Build(SceneObject canvas, Action<int> openGallery)
    {
        var frame = ScreenFrame.Build(canvas, "Shop", "TID_UI_SHOP", withCoins: true);
        var coins = frame.coins!;
        // The tileset is read from Prefs when an exhibit is pressed, not when the shop is built.
        var lists = new[]
        {
            ListViews.Build<Scroll>(frame.body, "Tilesets", listPosition, listSize, ListRows.Tileset(coins)).sceneObject,
            ListViews.Build<Scroll>(frame.body, "Paints", listPosition, listSize, ListRows.Paint(coins)).sceneObject,
            ListViews.Build<Scroll>(frame.body, "Exhibits", listPosition, listSize, ListRows.Exhibit(coins, () => openGallery(Prefs.GetInt(Name.tileset)))).sceneObject,
        };
        var buttons = new Button[lists.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, tid) = tabs[i];
            var position = new Vector2((i - 1) * (tabWidth + 20), 590);
            buttons[i] = Translation.BindCaption(UiKit.Button(frame.body, name + "Tab", tid, center, position, new Vector2(tabWidth, tabHeight), UiKit.paperSoft, UiKit.ink, 46), tid);
            // Each listener needs its own copy: the loop's i is shared and would be 3 by the time
            // of a press, which matches no list and would hide them all.
            int shown = i;
            buttons[i].onClick.AddListener(() => Show(buttons, lists, shown));
        }
        Show(buttons, lists, 0);
        frame.body.Add(new ShoulderTabs { tabs = buttons, chosen = () => Array.FindIndex(lists, static list => list.activeSelfFlag) });
        return frame;
    }

    /// <summary>Shows one list; its tab is coloured as chosen.</summary>
    static void Show(Button[] tabs, SceneObject[] lists, int shown)
    {
        for (int i = 0; i < lists.Length; i++)
        {
            lists[i].SetActive(i == shown);
            // The caption is found by its name, "Label"; without that child this throws.
            tabs[i].sceneObject.Child("Label")!.GetComponent<Label>()!.color = UiKit.ShowTab(tabs[i], i == shown);
        }
    }
}
