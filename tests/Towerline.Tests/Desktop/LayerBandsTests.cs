using Towerline.Desktop;

namespace Towerline.Tests.Desktop;

public sealed class LayerBandsTests
{
    // A window 640 pixels high: bands of 10 rows.
    [Theory]
    [InlineData(0f, 10f, 0x1UL)]
    [InlineData(0f, 10.5f, 0x3UL)]
    [InlineData(9.9f, 10.1f, 0x3UL)]
    [InlineData(630f, 640f, 0x8000_0000_0000_0000UL)]
    [InlineData(-50f, 700f, ulong.MaxValue)]
    [InlineData(-50f, -10f, 0UL)]
    [InlineData(640f, 700f, 0UL)]
    [InlineData(20f, 20f, 0UL)]
    [InlineData(30f, 20f, 0UL)]
    public void A_drawing_marks_every_band_its_rows_reach_and_no_other(float top, float bottom, ulong expected) =>
        Assert.Equal(expected, LayerTextures.Bands(top, bottom, 640));
}
