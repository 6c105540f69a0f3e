using Towerline.Desktop;

namespace Towerline.Tests.Desktop;

public sealed class LayerBandsTests
{
    // A window 640 pixels high: bands of 10 rows. One 1000 high: bands of 15.625 rows, the second starting
    // on row 15, which a drawing down to 15.6 covers the centre of.
    [Theory]
    [InlineData(0f, 10f, 640, 0x1UL)]
    [InlineData(0f, 10.5f, 640, 0x3UL)]
    [InlineData(9.9f, 10.1f, 640, 0x3UL)]
    [InlineData(630f, 640f, 640, 0x8000_0000_0000_0000UL)]
    [InlineData(-50f, 700f, 640, ulong.MaxValue)]
    [InlineData(-50f, -10f, 640, 0UL)]
    [InlineData(640f, 700f, 640, 0UL)]
    [InlineData(20f, 20f, 640, 0UL)]
    [InlineData(30f, 20f, 640, 0UL)]
    [InlineData(0f, 15.6f, 1000, 0x3UL)]
    [InlineData(0f, 15f, 1000, 0x1UL)]
    public void A_drawing_marks_every_band_its_rows_reach_and_no_other(float top, float bottom, int windowHeight, ulong expected) =>
        Assert.Equal(expected, LayerTextures.Bands(top, bottom, windowHeight));
}
