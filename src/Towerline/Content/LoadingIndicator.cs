/*
 * Builds a translated caption with a row of coloured tiles below it, then hands the tiles'
 * rectangles to a nested component that animates them. Each update computes height and scale
 * afresh from the clock, so no state is kept between updates.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>The "Loading…" line with three small tiles hopping in turn under it.</summary>
public static class LoadingIndicator
{
    static readonly Color[] tileColors = [UiKit.accent, UiKit.primary, UiKit.danger];
    const float tileSize = 56f, tileGap = 34f, tileY = -60f;
    static readonly Vector2 center = new(0.5f, 0.5f);

    public static SceneObject Add(SceneObject parent, Vector2 position)
    {
        var o = new SceneObject("Loading", parent);
        UiKit.Place(o, center, position, new Vector2(900, 260));
        Translation.Bind(UiKit.Text(o, "Label", "TID_UI_LOADING", 60, UiKit.ink, center, new Vector2(0, 60), new Vector2(860, 90), bold: true), "TID_UI_LOADING");
        var tiles = new Rect[tileColors.Length];
        for (int i = 0; i < tileColors.Length; i++)
        {
            // Centres the row on zero with a step of tile plus gap, 90: three tiles land at -90, 0
            // and 90.
            float x = (i - (tileColors.Length - 1) * 0.5f) * (tileSize + tileGap);
            var tile = UiKit.Panel(o, "Tile" + i, center, new Vector2(x, tileY), new Vector2(tileSize, tileSize), tileColors[i], cornerRadius: 14);
            tile.raycastTarget = false;
            tiles[i] = tile.rect;
        }
        o.Add(new HoppingTiles(tiles));
        return o;
    }

    /// <summary>Lifts and swells each tile in turn on real time, so it moves even while the game is paused.</summary>
    sealed class HoppingTiles(Rect[] tiles) : Component
    {
        /// <summary>
        /// The delay is a share of the period, not seconds: 0.18 of 1.1 s starts each tile about
        /// 0.2 s after the one before.
        /// </summary>
        const float period = 1.1f, lift = 34f, delay = 0.18f;

        protected override void OnUpdate()
        {
            for (int i = 0; i < tiles.Length; i++)
            {
                // Clipping the sine at zero keeps a tile down for half of each period; in the
                // other half it rises by up to 34 and grows from 0.85 to full size.
                float hop = MathF.Max(0f, MathF.Sin((Time.unscaledTime / period - i * delay) * MathF.Tau));
                tiles[i].anchoredPosition = new Vector2(tiles[i].anchoredPosition.X, tileY + hop * lift);
                float scale = 0.85f + 0.15f * hop;
                tiles[i].transform.localScale = new Vector3(scale, scale, 1f);
            }
        }
    }
}
