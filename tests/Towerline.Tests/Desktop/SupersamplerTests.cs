using Towerline.Desktop;

namespace Towerline.Tests.Desktop;

public sealed class SupersamplerTests
{
    // The scene's texture for the part the buildings cover of a 1080 x 1920 area.
    [Theory]
    [InlineData(300, 200, 0, 0, 384, 256)]       // none kept: whole steps of 128
    [InlineData(1000, 1900, 0, 0, 1024, 1920)]   // never past the area
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(300, 200, 384, 256, 384, 256)]   // the kept one holds it
    [InlineData(400, 200, 384, 256, 512, 256)]   // grows only the side that is short
    [InlineData(100, 100, 1024, 1024, 1024, 1024)] // a smaller part keeps the larger texture
    public void The_texture_holds_the_part_within_the_area_and_grows_in_steps(int partWidth, int partHeight, int keptWidth, int keptHeight, int width, int height) =>
        Assert.Equal((width, height), Supersampler.SizeFor(partWidth, partHeight, new GameArea(0, 0, 1080, 1920), (keptWidth, keptHeight)));
}
