/*
 * Tests the counting number on its own and then inside the coin display. CounterTests steps a
 * Counter by hand and records the label's text after each update. CoinsTests puts a Coins
 * component on a label in a headless scene, where host frames drive both the count and the shake.
 * Its Run seeds the store before the scene starts, and Dispose clears the static Profile so that
 * no balance reaches the next test.
 */
using System.Numerics;
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Progression;

public sealed class CounterTests
{
    /// <summary>The numbers shown, from the one set shows to the last update, frame by frame.</summary>
    static List<string> Count(int shown, int target, int difference)
    {
        var label = new Label();
        var counter = new Counter();
        if (shown != target - difference) counter.set(label, shown, 0);
        counter.set(label, target, difference);
        // The first entry is the text straight after set, before any update, so it shows where the
        // count starts.
        var seen = new List<string> { label.text };
        // The limit of 100 frames makes a count that never settles fail on its sequence instead of
        // hanging.
        for (int frame = 0; frame < 100 && counter.value != 0; frame++)
        {
            counter.update();
            seen.Add(label.text);
        }
        return seen;
    }

    /// <summary>
    /// Steps are powers of ten that shrink as the target gets near. From 50 to 151 the first step
    /// of 100 leaves 1, the next step is still 10 and overshoots to 160, and single steps then lead
    /// back to 151.
    /// </summary>
    public static TheoryData<int, int, int, string> sequences => new()
    {
        { 0, 1234, 1234, "0 1000 1100 1200 1210 1220 1230 1231 1232 1233 1234" },
        { 0, 100, 100, "0 10 20 30 40 50 60 70 80 90 91 92 93 94 95 96 97 98 99 100" },
        { 250, 0, -250, "250 150 50 40 30 20 10 9 8 7 6 5 4 3 2 1 0" },
        { 50, 151, 101, "50 150 160 159 158 157 156 155 154 153 152 151" },
        { 7, 7, 0, "7" },
    };

    [Theory]
    [MemberData(nameof(sequences))]
    public void The_label_counts_in_shrinking_steps_and_ends_on_the_target(int shown, int target, int difference, string expected) =>
        Assert.Equal(expected, string.Join(' ', Count(shown, target, difference)));

    [Fact]
    public void A_second_count_goes_on_from_the_number_shown_and_an_idle_counter_stays_put()
    {
        var label = new Label();
        var counter = new Counter();
        counter.set(label, 1000, 1000);
        counter.update();
        counter.update();
        Assert.Equal("200", label.text);
        // At 200 the first count still has 800 to go. The new 500 joins it, so 1300 remain to 1500
        // and the label stays at 200 instead of jumping to 1500 - 500 = 1000.
        counter.set(label, 1500, 500);
        Assert.Equal("200", label.text);
        while (counter.value != 0) counter.update();
        Assert.Equal("1500", label.text);
        counter.update();
        Assert.Equal("1500", label.text);
        Assert.Equal(0, counter.value);
    }
}

public sealed class CoinsTests : IDisposable
{
    const float changeRatio = 0.8f, amplitudeRatio = 10f, timeRatio = 6f;
    /// <summary>
    /// The anchored position the label is built with; the shake test measures its offset from here.
    /// </summary>
    static readonly Vector2 rest = new(120, -80);

    readonly MemoryPreferenceStore store = new();
    Coins coins = null!;
    Rect rect = null!;

    HeadlessHost Run(int balance)
    {
        // The store is filled before the profile is cleared and the scene starts, because a
        // profile reads the balance once, when it is made.
        store.SetInt(Name.coins, balance);
        Profile.clear();
        var host = new HeadlessHost(new TestScenes(w =>
        {
            var canvas = UiKit.Canvas(w, "Canvas");
            var label = UiKit.Text(canvas, "Coins", "", 60, UiKit.ink, new Vector2(0.5f, 1f), rest, new Vector2(300, 90));
            rect = label.rect;
            coins = label.sceneObject.Add(new Coins { changeRatio = changeRatio, amplitudeRatio = amplitudeRatio, timeRatio = timeRatio });
        }), store);
        host.Start(0);
        host.Step();
        return host;
    }

    public void Dispose() => Profile.clear();

    string shown => coins.text!.text;

    [Fact]
    public void Set_stores_the_balance_at_once_and_the_label_counts_to_it()
    {
        var host = Run(250);
        Assert.Equal("250", shown);
        coins.set(-250);
        Assert.Equal(0, Profile.instance.coins);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, store.GetInt(Name.coins, -1));
        Assert.Equal("250", shown);
        host.Step();
        Assert.Equal("150", shown);
        // The whole count from 250 to 0 takes 16 updates, so 20 more frames are enough.
        host.Step(20);
        Assert.Equal("0", shown);
    }

    [Fact]
    public void A_display_shown_again_mid_count_shows_the_balance_and_counts_no_more()
    {
        var host = Run(0);
        coins.set(1234);
        host.Step(2);
        coins.sceneObject.SetActive(false);
        coins.sceneObject.SetActive(true);
        Assert.Equal("1234", shown);
        // Two of the ten updates from 0 to 1234 have run. Twelve further frames would show any
        // part of the old count that was still alive.
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            Assert.Equal("1234", shown);
        }
    }

    [Fact]
    public void A_shake_swings_the_label_about_its_rest_position_and_puts_it_back_after_half_a_second()
    {
        var host = Run(10);
        const float strength = 3f;
        coins.shake(strength);
        host.Step();
        float dt = host.frameTime;
        // The amplitude is 3 * 0.8 * 10 = 24, scaled by the cosine after one frame. Only the size
        // is compared on each axis, since the direction may be either way.
        float swing = strength * changeRatio * amplitudeRatio * MathF.Cos(timeRatio * MathF.PI * dt);
        var moved = rect.anchoredPosition - rest;
        Assert.Equal(swing, MathF.Abs(moved.X), 3);
        Assert.Equal(swing, MathF.Abs(moved.Y), 3);

        // With the frame already passed this stops two frames before the shake's end; the three
        // frames after it go one past the end.
        host.StepSeconds(Default.shakeTime - 3 * dt);
        Assert.True(coins.isShake);
        host.Step(3);
        Assert.False(coins.isShake);
        Assert.Equal(rest, rect.anchoredPosition);
        Assert.Equal("10", shown);
    }
}
