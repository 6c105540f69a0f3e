/*
 * Checks the game's content tables for gaps that would otherwise show up in play: missing records,
 * wrong prices, wrong pictures and achievements out of reach. Most tests take the shared Data
 * holder through Shared, while the achievement theory and the mode prices read the static Records
 * tables directly.
 */
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Content;

public sealed class RecordsTests
{
    static Data Shared()
    {
        // The shared objects must be ensured inside a test scene before the instance is read, as
        // the instance is taken to be set afterwards.
        TestScenes.Run(SharedObjects.Ensure);
        return Data.instance!;
    }

    [Fact]
    public void The_holder_has_a_record_for_every_achievement_tileset_exhibit_and_paint_in_index_order()
    {
        var data = Shared();
        Assert.Equal(Enum.GetValues<Achievement.Id>().Length, data.achievements.Length);
        Assert.Equal(Enum.GetValues<Tileset.Variant>().Length, data.tilesets.Length);
        Assert.Equal(data.tilesets.Length, data.exhibits.Length);
        Assert.NotEmpty(data.paints);
        for (int v = 0; v < data.tilesets.Length; v++)
        {
            // The name carries the index, so a record in the wrong place fails here although the
            // counts above still agree.
            Assert.Equal("Tileset" + Default.digits(v), data.tilesets[v].name);
            Assert.NotNull(data.tilesets[v].field);
            Assert.Equal(Default.tilesNumber, data.tilesets[v].tiles.Length);
        }
        Assert.All(data.achievements, a => Assert.True(a.reward > 0 && a.requirement > 0));
    }

    [Fact]
    public void The_first_tileset_paint_and_mode_are_free_and_everything_else_costs_coins()
    {
        var data = Shared();
        Assert.Equal(0, data.tilesets[0].cost);
        Assert.Equal(0, data.paints[0].cost);
        Assert.Equal(0, Records.modes()[0].cost);
        Assert.All(data.tilesets.Skip(1), t => Assert.True(t.cost > 0));
        Assert.All(data.paints.Skip(1), p => Assert.True(p.cost > 0));
        Assert.All(Records.modes().Skip(1), m => Assert.True(m.cost > 0));
        Assert.All(data.exhibits, e => Assert.True(e.cost > 0));
    }

    [Fact]
    public void The_tilesets_reference_lights_light_nothing_themselves()
    {
        var data = Shared();
        Assert.All(data.tilesets, t => Assert.NotNull(t.light));
        // Having a light in each tileset must not make one of them the scene's main light.
        Assert.Null(Light.main);
    }

    [Fact]
    public void Each_record_draws_its_own_pictures()
    {
        var data = Shared();
        int last = data.tilesets.Length - 1;
        // Comparing the first and the last name catches records that share one picture or are off
        // by one.
        Assert.Equal(["TilesetIcon0", "TilesetIcon" + last], new[] { data.tilesets[0].icon!.name, data.tilesets[last].icon!.name });
        Assert.Equal("ExhibitIcon" + last, data.exhibits[last].icon!.name);
        Assert.Equal(["PaintIcon1", "Paint1"], new[] { data.paints[1].icon!.name, data.paints[1].sprite!.name });
    }

    /// <summary>
    /// The limits are computed from the tables, so they follow when entries are added. One is taken
    /// off for tilesets, paints and modes where the first entry is free and cannot be bought;
    /// exhibits count in full because they all cost coins.
    /// </summary>
    public static TheoryData<Achievement.Id, int> countedAchievements => new()
    {
        { Achievement.Id.AllEnabled, Records.modes().Length - 1 },
        { Achievement.Id.AllModesPlayed, Records.modes().Length },
        { Achievement.Id.AllVariantsPlayed, Records.tilesetCosts.Length },
        { Achievement.Id.BuyAllTilesets, Records.tilesetCosts.Length - 1 },
        { Achievement.Id.BuyAll, (Records.modes().Length - 1) + 1 + (Records.paintCosts.Length - 1) + (Records.tilesetCosts.Length - 1) + Records.exhibitCosts.Length },
    };

    [Theory]
    [MemberData(nameof(countedAchievements))]
    public void An_achievement_that_counts_things_to_get_needs_no_more_than_there_are(Achievement.Id id, int available)
    {
        // The id is the index into the achievements. A requirement above the number available
        // could never be met, and one below 1 would ask for nothing.
        Assert.InRange(Records.achievements()[(int)id].requirement, 1, available);
    }
}
