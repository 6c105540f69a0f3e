using Raylib_cs;
using Towerline.Desktop;

namespace Towerline.Tests.Desktop;

public sealed class ViewReachTests
{
    // A view's texture of 200 x 100 pixels, twice the size of its rectangle, or laid into one shrunk
    // by a panel scaling in, or at a place between pixels; the part its models cover, in the texture's pixels.
    [Theory]
    [InlineData(40f, 10f, 100f, 50f, 20f, 30f, 60f, 40f, 49f, 24f, 32f, 22f)]
    [InlineData(40f, 10f, 50f, 25f, 20f, 30f, 60f, 40f, 44f, 16f, 17f, 13f)]
    [InlineData(40.5f, 10.25f, 100f, 50f, 20f, 30f, 60f, 40f, 49f, 24f, 33f, 23f)]
    [InlineData(40f, 10f, 100f, 50f, 0f, 0f, 200f, 100f, 39f, 9f, 102f, 52f)]
    public void The_part_a_views_models_cover_falls_on_the_window_pixels_the_shrunk_picture_blends_from_it(
        float x, float y, float width, float height, float partX, float partY, float partWidth, float partHeight,
        float left, float top, float reachWidth, float reachHeight)
    {
        var reach = ModelViewPass.InWindow(new Rectangle(partX, partY, partWidth, partHeight), new GameArea(0, 0, 200, 100), new Rectangle(x, y, width, height));
        Assert.Equal((left, top, reachWidth, reachHeight), (reach.X, reach.Y, reach.Width, reach.Height));
    }
}
