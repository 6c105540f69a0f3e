/*
 * Drives shop and achievement lists through a ListScene, by scroll offset or by simulated keys,
 * drags and wheel, then reads back which records the rows show. A shop list taller than its view
 * re-binds a few rows to new records as it scrolls. The achievement list keeps a row for each
 * record and restarts the tickers of those coming into view. Keys and wheel turns are followed by
 * a host step before anything is asserted, and each test builds and disposes its own scene.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Progression;

public sealed class RecyclingListTests
{
    [Theory]
    [InlineData(0.0f, 0)]
    [InlineData(0.9f, 0)]
    [InlineData(1.05f, 1)]
    [InlineData(2.5f, 2)]
    [InlineData(3.05f, 3)]
    [InlineData(4.5f, 3)]   // the end: re-binding stopped at 3, the rows show the last six records
    public void Nine_tilesets_in_a_view_four_and_a_half_rows_high_are_shown_by_six_rows_and_re_binding_stops_at_top_three(float rows, int top)
    {
        using var scene = ListScene.Shop(ListRows.Tileset);
        // Copied before any scrolling, so that Assert.Same below can prove the rows are re-bound
        // in place and not made anew.
        var made = scene.list.elements.ToArray();
        // A view of 4.5 rows can touch six at once: scrolled by 0.75 it spans 0.75 to 5.25, which
        // is parts of records 0 to 5.
        Assert.Equal(6, scene.list.rowCount);
        Assert.Equal(9 * ListRows.shopHeight, scene.list.content!.size.Y, 2);

        // Step by step, as a slow drag goes.
        for (float r = 0; r <= rows; r += 0.25f) scene.ScrollTo(r);
        // The loop moves in quarters and can stop short: for 1.05 its last step is 1.0, so this
        // call lands on the exact offset.
        scene.ScrollTo(rows);

        // Top is the whole rows scrolled past, held at 9 records - 6 rows = 3; at 4.5 it would
        // otherwise be 4 and the last row would have no record.
        Assert.Equal(top, scene.list.top);
        Assert.Equal(Enumerable.Range(top, 6).ToArray(), scene.Shown());
        for (int k = 0; k < 6; k++)
        {
            Assert.Same(made[k], scene.Row(k));
            // Content runs downward from 0, so a row's place follows its record, not its slot:
            // slot 0 at top 3 lies at -3 row heights.
            Assert.Equal(-(k + top) * ListRows.shopHeight, scene.Row(k).position.Y, 2);
            Assert.Equal("en:" + TID.tilesetTitles[k + top], scene.Row(k).title!.text);
        }
        Assert.Equal(6, scene.host.Find(ListScene.listPath + "/Content").childCount);
    }

    [Fact]
    public void A_list_with_no_records_makes_no_row_shows_nothing_and_scrolls_without_fault()
    {
        using var scene = ListScene.Shop(coins => ListRows.Exhibit(coins, () => { }), exhibits: []);
        scene.host.Step();
        Assert.Equal(0, scene.list.rowCount);
        Assert.Equal(0, scene.host.Find(ListScene.listPath + "/Content").childCount);
        Assert.Equal(0, scene.list.content!.size.Y, 2);

        scene.host.PressKey(Key.End);
        scene.host.Step();
        scene.list.checkElements();
        scene.list.refresh();
        Assert.Equal(0, scene.list.rowCount);
        Assert.DoesNotContain(scene.host.log, line => line.StartsWith("Error"));
    }

    /// <summary>
    /// Each name picks a case of the switch below; "glide" has no label of its own and runs as the
    /// default.
    /// </summary>
    public static TheoryData<string> Jumps => new() { "End key", "fast drag", "wheel", "glide" };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void A_jump_from_the_top_straight_to_the_end_binds_the_last_records(string how)
    {
        using var scene = ListScene.Shop(ListRows.Tileset);
        var view = scene.list.GetComponent<Rect>()!.canvasBox;
        var centre = Canvas.CanvasToScreen(view.center);
        switch (how)
        {
            case "End key":
                scene.host.PressKey(Key.End);
                scene.host.Step();
                break;
            case "fast drag":
                // Each drag covers 950 canvas units in a single frame, so the list meets a jump of
                // many rows instead of passing them one by one.
                scene.host.Drag(Canvas.CanvasToScreen(view.center - new Vector2(0, 450)), Canvas.CanvasToScreen(view.center + new Vector2(0, 500)), frames: 1);
                scene.host.Drag(Canvas.CanvasToScreen(view.center - new Vector2(0, 450)), Canvas.CanvasToScreen(view.center + new Vector2(0, 500)), frames: 1);
                break;
            case "wheel":
                scene.host.MoveMouse(centre);
                scene.host.Wheel(-20);
                scene.host.Step();
                break;
            default:
                scene.host.Drag(Canvas.CanvasToScreen(view.center - new Vector2(0, 300)), Canvas.CanvasToScreen(view.center + new Vector2(0, 300)), frames: 3);
                // Steps after the release let the list coast to rest before its position is read.
                scene.host.Step(180);
                break;
        }

        // The normalized position runs from 1 at the top to 0 at the end; it is compared exactly,
        // so stopping just short fails.
        Assert.Equal(0f, scene.list.scrollRect!.verticalNormalizedPosition);
        Assert.Equal([3, 4, 5, 6, 7, 8], scene.Shown());

        scene.host.PressKey(Key.Home);
        scene.host.Step();
        Assert.Equal([0, 1, 2, 3, 4, 5], scene.Shown());
        Assert.Equal(0f, scene.Row(0).position.Y);
    }

    [Fact]
    public void A_list_shorter_than_its_view_makes_a_row_per_record_never_re_binds_and_still_refreshes_on_a_purchase()
    {
        using var scene = ListScene.Shop(ListRows.Paint, coins: 130, viewRows: 6);
        Assert.Equal(4, scene.list.rowCount);
        Assert.Equal([0, 1, 2, 3], scene.Shown());

        scene.host.PressKey(Key.End);
        scene.host.Step();
        scene.list.checkElements();
        Assert.Equal(0, scene.list.top);

        // Checked before the purchase, so the same button found off afterwards can only have lost
        // its reach through the coins spent.
        Assert.True(scene.Row(3).button!.interactable);
        scene.Press(2);
        Assert.True(scene.Row(1).button!.interactable, "a price equal to the balance stays in reach");
        Assert.False(scene.Row(3).button!.interactable);
        Assert.Equal(Default.inactive, scene.Row(3).frame!.color);
    }

    [Fact]
    public void The_achievement_list_keeps_a_row_per_achievement_in_place_and_restarts_the_tickers_of_rows_entering_the_view()
    {
        using var scene = ListScene.Achievements();
        Assert.Equal(11, scene.list.rowCount);
        var achievements = Data.instance!.achievements;
        scene.host.StepSeconds(3);
        Assert.All(achievements, a => Assert.True(a.shift > 0));

        // Down by two rows: the view holds four whole rows, so rows from 2 + 4 on start over.
        scene.ScrollTo(2.2f);
        Assert.Equal(2, scene.list.top);
        for (int k = 0; k < 11; k++)
        {
            // No top in this sum, unlike the shop list: with a row for each record, scrolling
            // moves no row within the content.
            Assert.Equal(-k * ListRows.achievementHeight, scene.Row(k).position.Y, 2);
            Assert.Equal(k, scene.Row(k).index);
            Assert.Equal(k >= 6, achievements[k].shift == 0);
        }

        // Time has to pass again, or the tickers restarted by the first scroll would still read 0
        // and spoil the next check.
        scene.host.StepSeconds(3);
        scene.ScrollTo(1.1f);
        // Going up, the rows from the new top upward start over: 1.1 gives top 1, so 0 and 1
        // restart while the others run on.
        for (int k = 0; k < 11; k++) Assert.Equal(k <= 1, achievements[k].shift == 0);

        // The end: 11 rows in a view of 4.5 leave 6.5 rows to scroll past.
        scene.host.PressKey(Key.End);
        scene.host.Step();
        // Top is 6.5 rounded down; the four whole rows from 6 end at 9, so row 10 is one that
        // starts over.
        Assert.Equal(6, scene.list.top);
        Assert.True(achievements[10].shift == 0);
    }

    [Fact]
    public void Showing_a_list_again_starts_it_at_the_top_with_every_row_bound_afresh()
    {
        using var scene = ListScene.Achievements();
        // Leaves the list scrolled and its tickers running, so the values checked at the end can't
        // be left from the first showing.
        scene.ScrollTo(3);
        scene.host.StepSeconds(4);
        var view = scene.host.Find(ListScene.listPath);

        view.SetActive(false);
        scene.host.Step();
        view.SetActive(true);
        scene.host.Step();

        Assert.Equal(0, scene.list.top);
        Assert.Equal(1f, scene.list.scrollRect!.verticalNormalizedPosition);
        Assert.All(Data.instance!.achievements, a => Assert.True(a.shift == 0 && a.time > 1.9f));
    }
}
