/*
 * Checks the range, the spread and the repeatability of the static Rand generator, whose seed each
 * test that depends on the sequence sets first.
 */
using Towerline.Platform;

namespace Towerline.Tests.Platform;

public sealed class RandTests
{
    [Fact]
    public void An_integer_range_is_half_open_and_covers_every_value_evenly()
    {
        // The fixed seed makes the counts repeatable; 8000 draws over four values average 2000
        // each, and 300 either way is allowed.
        Rand.seed = 12345;
        var counts = new int[4];
        for (int i = 0; i < 8000; i++)
        {
            int v = Rand.Range(3, 7);
            Assert.InRange(v, 3, 6);
            counts[v - 3]++;
        }
        Assert.All(counts, c => Assert.InRange(c, 1700, 2300));
    }

    /// <summary>
    /// A reversed range such as 5 to 2 counts as empty too and gives 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max) => Assert.Equal(min, Rand.Range(min, max));

    [Fact]
    public void The_seed_reads_back_and_replays_its_sequence_and_the_next_seed_gives_another()
    {
        int[] Draw() => Enumerable.Range(0, 20).Select(_ => Rand.Range(0, 1000)).ToArray();
        Rand.seed = 41;
        var first = Draw();
        Rand.seed = 41;
        Assert.Equal(41, Rand.seed);
        Assert.Equal(first, Draw());
        Rand.seed = Rand.seed + 1;
        Assert.Equal(42, Rand.seed);
        Assert.NotEqual(first, Draw());
    }
}
