/*
 * Checks two helpers of Default, one rounding and one formatting, and its tint by direct calls,
 * with no game running.
 */
namespace Towerline.Tests.Core;

public sealed class DefaultTests
{
    /// <summary>
    /// Pairs such as 9 and 10 or 99 and 100 test the step to the next power. Zero stays 0, and the
    /// sign is ignored. The magnitude of int.MinValue, 2147483648, does not fit an int, so simply
    /// negating the value would fail there.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 10)]
    [InlineData(99, 10)]
    [InlineData(100, 100)]
    [InlineData(345, 100)]
    [InlineData(-250, 100)]
    [InlineData(1000, 1000)]
    [InlineData(99999, 10000)]
    [InlineData(100000, 100000)]
    [InlineData(1000000, 1000000)]
    [InlineData(int.MaxValue, 1000000000)]
    [InlineData(int.MinValue, 1000000000)]
    public void Change_is_the_largest_power_of_ten_not_above_the_magnitude(int value, int expected) =>
        Assert.Equal(expected, Default.change(value));

    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(12, "12")]
    [InlineData(100, "100")]
    [InlineData(123, "123")]
    public void Digits_pads_single_digits_to_two_and_never_cuts(int index, string expected) =>
        Assert.Equal(expected, Default.digits(index));

    [Fact]
    public void The_unaffordable_tint_dims_alpha_too()
    {
        var c = Default.inactive;
        Assert.Equal((0.9f, 0.9f, 0.9f, 0.9f), (c.r, c.g, c.b, c.a));
    }
}
