/*
 * Compares the canvas boxes of a holder's direct children in a game played in Time mode: each must
 * lie inside the holder's box, and no two may share any area. Parts nested deeper are not looked
 * at.
 */
using Towerline.Platform;

namespace Towerline.Tests.Gameplay;

/// <summary>The parts of the gameplay display and its cards stand apart, each inside what holds it.</summary>
public sealed class DisplayLayoutTests
{
    [Theory]
    [InlineData(PlayedGame.hud)]
    [InlineData(PlayedGame.powerBar)]
    [InlineData("Interface/Pause/Card")]
    [InlineData("Interface/Lost/Card")]
    [InlineData("Interface/Win/Card")]
    [InlineData("Tutorial/Card")]
    [InlineData("Interface/Popup/Card")]
    public void No_two_parts_overlap_and_none_sticks_out(string holder)
    {
        using var game = new PlayedGame(mode: Engine.Mode.Time);
        var outline = game.host.Find(holder).GetComponent<Rect>()!.canvasBox;
        // The tutorial's glows and the armed power-ups' rings stand behind their controls on purpose.
        var parts = game.host.Find(holder).Children.Where(c => !c.name.EndsWith("Shine") && !c.name.EndsWith("Armed")).ToArray();
        // With too few parts the loops below would pass without comparing anything.
        Assert.True(parts.Length >= 3);
        for (int i = 0; i < parts.Length; i++)
        {
            var box = Box(parts[i]);
            Assert.True(Inside(box, outline), $"{parts[i].name} {box} sticks out of {holder} {outline}");
            // Starting after i compares each pair once and no part with itself.
            for (int j = i + 1; j < parts.Length; j++)
            {
                var overlap = box.Intersect(Box(parts[j]));
                // Parts may touch: a shared edge gives an overlap of zero width or height.
                Assert.True(overlap.width == 0 || overlap.height == 0, $"{parts[i].name} overlaps {parts[j].name}");
            }
        }
    }

    static Box Box(SceneObject o) => o.GetComponent<Rect>()!.canvasBox;

    /// <summary>
    /// Edges count as inside, so a part may lie flush with its holder.
    /// </summary>
    static bool Inside(Box box, Box outline) =>
        box.x >= outline.x && box.y >= outline.y && box.x + box.width <= outline.x + outline.width && box.y + box.height <= outline.y + outline.height;
}
