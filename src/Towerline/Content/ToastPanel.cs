using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>The achievement toast as the scenes show it: a rounded white banner near the top with a gold star and the title.</summary>
public static class ToastPanel
{
    static readonly Lazy<Picture> star = new(() => Star(128));

    const float homeTop = 40f, height = 150f;

    /// <summary>Adds the toast under a canvas object; it hides itself until an achievement completes.</summary>
    public static Notifier Build(SceneObject canvas)
    {
        var background = UiKit.Panel(canvas, "Notifier", new Vector2(0.5f, 1f), new Vector2(0, -homeTop - height * 0.5f), new Vector2(900, height), UiKit.paper, 44f);
        background.raycastTarget = false;
        var panel = background.sceneObject;

        var icon = UiKit.Icon(panel, star.Value, 104, Color.white);
        UiKit.Place(icon.sceneObject, new Vector2(0f, 0.5f), new Vector2(36 + 52, 0), new Vector2(104, 104));

        var title = UiKit.Text(panel, "Title", "", 52, UiKit.ink, new Vector2(0f, 0.5f), new Vector2(164 + 348, 0), new Vector2(696, height - 16), bold: true, alignment: TextAlign.MiddleLeft);

        var placement = new ToastPlacement { toast = background.rect, graphics = [background, icon, title], homeTop = homeTop };
        return panel.Add(new Notifier { background = background, titleText = title, icon = icon, placement = placement });
    }

    /// <summary>
    /// A five-pointed gold star with a darker rim on a pale gold disc, like a badge, drawn with
    /// 4 x 4 samples per pixel for smooth edges.
    /// </summary>
    static Picture Star(int size)
    {
        var outer = StarPoints(size * 0.5f, size * 0.53f, size * 0.4f, size * 0.17f);
        var inner = StarPoints(size * 0.5f, size * 0.53f, size * 0.31f, size * 0.13f);
        var disc = Color.Hex(0xFFF1CC);
        float discRadius = size * 0.49f;
        var picture = new Picture("Star", size, size);
        var rim = Color.Hex(0xE0A100);
        var face = Color.Hex(0xFFD23F);
        var shine = Color.Hex(0xFFF1A8);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int discHits = 0, outerHits = 0, innerHits = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                    {
                        var p = new Vector2(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f);
                        if (Vector2.Distance(p, new Vector2(size * 0.5f, size * 0.5f)) <= discRadius) discHits++;
                        if (Inside(outer, p)) outerHits++;
                        if (Inside(inner, p)) innerHits++;
                    }
                if (discHits == 0) continue;
                // The face brightens toward the top, like light on a raised badge.
                var top = Color.Lerp(shine, face, Math.Clamp((y - size * 0.15f) / (size * 0.45f), 0f, 1f));
                var star = Color.Lerp(rim, top, innerHits / (float)Math.Max(1, outerHits));
                var c = Color.Lerp(disc, star, outerHits / 16f);
                int i = (y * size + x) * 4;
                picture.pixels[i] = (byte)(c.r * 255);
                picture.pixels[i + 1] = (byte)(c.g * 255);
                picture.pixels[i + 2] = (byte)(c.b * 255);
                picture.pixels[i + 3] = (byte)(discHits * 255 / 16);
            }
        return picture;
    }

    /// <summary>Corners of a star pointing up (rows grow downward), alternating outer and inner radius.</summary>
    static Vector2[] StarPoints(float cx, float cy, float outerRadius, float innerRadius)
    {
        var points = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            float angle = -MathF.PI / 2 + k * MathF.PI / 5;
            float r = k % 2 == 0 ? outerRadius : innerRadius;
            points[k] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return points;
    }

    static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            if ((polygon[i].Y > p.Y) != (polygon[j].Y > p.Y) &&
                p.X < (polygon[j].X - polygon[i].X) * (p.Y - polygon[i].Y) / (polygon[j].Y - polygon[i].Y) + polygon[i].X)
                inside = !inside;
        return inside;
    }
}
