/*
 * Checks that the fractal and the cell noise depend on nothing but the point asked for. Read walks
 * one fixed grid with new generators made from the same arguments, along rows or down columns, and
 * the test compares the two results point by point. Noise that carried state from one call to the
 * next would give different values in the two orders.
 */
namespace Towerline.Tests.Content;

public sealed class NoiseTests
{
    const int side = 40;

    static (float x, float y) Point(int column, int row) => (column * 0.37f - 3f, row * 0.29f - 2f);

    /// <summary>The noises at a grid's points, read along its rows or down its columns.</summary>
    static Dictionary<(int, int), (float, float, float)> Read(bool byRows)
    {
        var fractal = new Noise.Fractal(3, 7);
        var cells = new Noise.Cells(5);
        var values = new Dictionary<(int, int), (float, float, float)>();
        for (int i = 0; i < side; i++)
            for (int j = 0; j < side; j++)
            {
                // The keys stay (column, row) in both orders, so the dictionaries can be compared
                // whichever index ran outermost.
                var (column, row) = byRows ? (j, i) : (i, j);
                var (x, y) = Point(column, row);
                var (nearest, second) = cells.At(x, y);
                values[(column, row)] = (fractal.At(x, y), nearest, second);
            }
        return values;
    }

    [Fact]
    public void A_noise_reads_the_same_at_a_point_whatever_was_read_before()
    {
        var byRows = Read(byRows: true);
        var byColumns = Read(byRows: false);
        foreach (var (point, value) in byRows) Assert.Equal(value, byColumns[point]);
        Assert.All(byRows.Values, v => Assert.InRange(v.Item1, 0f, 1f));
        // Guards against a constant noise, which would pass the checks above: over 800 of the 1600
        // values must differ.
        Assert.True(byRows.Values.Select(v => v.Item1).Distinct().Count() > side * side / 2, "the noise hardly varies");
    }
}
