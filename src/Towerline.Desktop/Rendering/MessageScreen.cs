using System.Numerics;
using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

/// <summary>One message alone in the window, when the game cannot start, until the player has read it.</summary>
public static class MessageScreen
{
    const float fontSize = 52, width = 860;

    /// <summary>Shows the text until the window is closed, a click, a game key (Escape, arrows, WASD), or the frame limit (0: none).</summary>
    public static void Show(string text, Fonts fonts, DesktopInput input, int frames, Func<bool> closeRequested)
    {
        // Nothing moves: a few frames a second are plenty.
        Raylib.SetTargetFPS(20);
        var layout = new TextLayout();
        for (int frame = 0; frames <= 0 || frame < frames; frame++)
        {
            if (Raylib.WindowShouldClose() || closeRequested()) return;
            var area = GameWindow.currentArea;
            input.Read(area);
            if (frame > 0 && (input.frame.up[0] || Array.IndexOf(input.frame.keys, true) >= 0)) return;
            float scale = area.width / Canvas.referenceWidth, size = fontSize * scale, line = fonts.lineHeight(size);
            layout.Layout(text, wrap: true, width * scale, size, true, fonts);
            float top = area.y + (area.height - layout.lines.Count * line) * 0.5f;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(UiRenderer.ToRaylib(UiKit.paperSoft));
            foreach (var (start, length) in layout.lines)
            {
                var span = text.AsSpan(start, length);
                float left = area.x + (area.width - fonts.MeasureWidth(span, size, true)) * 0.5f;
                fonts.Draw(span, new Vector2(left, top), size, true, UiRenderer.ToRaylib(UiKit.ink));
                top += line;
            }
            Raylib.EndDrawing();
        }
    }
}
