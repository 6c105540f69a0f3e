using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>The "Loading…" line with three small tiles hopping in turn under it.</summary>
public static class LoadingIndicator
{
    static readonly Color[] tileColors = [LogoPicture.gold, Color.Hex(0x4FB8F0), Color.Hex(0xFF8A5B)];
    const float tileSize = 56f, tileGap = 34f;

    public static SceneObject Add(SceneObject parent, Vector2 position)
    {
        var o = new SceneObject("Loading", parent);
        SceneKit.Place(o, position, new Vector2(900, 260));
        SceneKit.TranslatedLabel(o, "Label", "TID_UI_LOADING", new Vector2(0, 60), new Vector2(860, 90), 60, bold: true);
        var hop = o.AddComponent<HoppingTiles>();
        for (int i = 0; i < tileColors.Length; i++)
        {
            var tile = new SceneObject("Tile" + i, o);
            float x = (i - (tileColors.Length - 1) * 0.5f) * (tileSize + tileGap);
            hop.tiles[i] = SceneKit.Place(tile, new Vector2(x, -60), new Vector2(tileSize, tileSize));
            var image = tile.AddComponent<Image>();
            image.color = tileColors[i];
            image.cornerRadius = 14;
            image.shadow = true;
            image.raycastTarget = false;
        }
        return o;
    }

    /// <summary>Lifts and swells each tile in turn on real time, so it moves even while the game is paused.</summary>
    sealed class HoppingTiles : Component
    {
        const float period = 1.1f, lift = 34f, baseY = -60f;
        public readonly Rect[] tiles = new Rect[tileColors.Length];

        protected override void OnUpdate()
        {
            for (int i = 0; i < tiles.Length; i++)
            {
                float phase = (Time.unscaledTime / period - i * 0.18f) * MathF.Tau;
                float hop = MathF.Max(0f, MathF.Sin(phase));
                var p = tiles[i].anchoredPosition;
                tiles[i].anchoredPosition = new Vector2(p.X, baseY + hop * lift);
                float scale = 0.85f + 0.15f * hop;
                tiles[i].transform.localScale = new Vector3(scale, scale, 1f);
            }
        }
    }
}
