using System.Numerics;

namespace Towerline.Desktop;

/// <summary>
/// The part of the window the game draws in: the largest 9:16 rectangle, centred,
/// with bars on the two other sides. Window pixels have y growing downward.
/// </summary>
public readonly record struct GameArea(int x, int y, int width, int height)
{
    public static GameArea Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w = windowWidth, h = (int)MathF.Round(windowWidth * 16f / 9f);
        if (h > windowHeight)
        {
            h = windowHeight;
            w = Math.Max(1, (int)MathF.Round(windowHeight * 9f / 16f));
        }
        return new GameArea((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window pixel as the game sees it: relative to the area, y growing upward.</summary>
    public Vector2 ToGame(Vector2 window) => new(window.X - x, y + height - window.Y);

    /// <summary>A game pixel (y up) back in the window.</summary>
    public Vector2 ToWindow(Vector2 game) => new(x + game.X, y + height - game.Y);
}
