/*
 * Checks how storage keys are spelled and how long the static Profile lives. A profile is made on
 * first use from the balance in Prefs and then kept until Profile.clear. ProfileTests therefore
 * puts in its own memory store and clears the profile before each test, and clears it again
 * afterwards.
 */
using Towerline.Platform;

namespace Towerline.Tests.Progression;

public sealed class StoredKeyTests
{
    /// <summary>
    /// Below 10 the two forms differ, 3 giving "Progress3" but "03"; from 10 on they agree. Mixing
    /// them up would miss stored values or texts for the small numbers.
    /// </summary>
    [Theory]
    [InlineData(Name.progress, 3, "Progress3", "03")]
    [InlineData(Name.progress, 10, "Progress10", "10")]
    [InlineData(Name.stat, 6, "Stat6", "06")]
    [InlineData(Name.size, 5, "Size5", "05")]
    [InlineData(Name.variant, 0, "Variant0", "00")]
    public void A_key_index_is_plain_decimal_while_text_ids_use_two_digits(string stem, int index, string key, string textIdDigits)
    {
        Assert.Equal(key, Name.key(stem, index));
        Assert.Equal(textIdDigits, Default.digits(index));
    }
}

public sealed class ProfileTests : IDisposable
{
    readonly MemoryPreferenceStore store = new();

    public ProfileTests()
    {
        // The store is replaced first, so that the next use of Profile.instance reads from it.
        Prefs.store = store;
        Profile.clear();
    }

    public void Dispose() => Profile.clear();

    [Fact]
    public void The_profile_is_made_once_from_the_stored_balance()
    {
        store.SetInt(Name.coins, 250);
        var profile = Profile.instance;
        Assert.Equal((250, 0, 0, 0, 0, ""), (profile.coins, profile.gameMoves, profile.gameScore, profile.gameScoreOld, profile.gameCoins, profile.gameReason));

        // A later change in the store must not show: the profile keeps the 250 it read when it was
        // made.
        store.SetInt(Name.coins, 1);
        Assert.Same(profile, Profile.instance);
        Assert.Equal(250, Profile.instance.coins);
    }

    [Fact]
    public void Reset_clears_the_game_figures_and_keeps_the_balance_and_the_caption()
    {
        // Each field gets a value other than its default, so a field that reset leaves alone can
        // be told from one it clears.
        var profile = Profile.instance;
        (profile.coins, profile.gameMoves, profile.gameScore, profile.gameScoreOld, profile.gameCoins, profile.gameReason) = (40, 12, 96, 30, 7, "time");

        profile.reset();

        Assert.Equal((40, 0, 0, 0, 0, "time"), (profile.coins, profile.gameMoves, profile.gameScore, profile.gameScoreOld, profile.gameCoins, profile.gameReason));
    }

    [Fact]
    public void Clear_forgets_without_writing_and_the_next_profile_reads_the_store_again()
    {
        store.SetInt(Name.coins, 80);
        var before = Profile.instance;
        // This changes the object only. The store still holds 80, which is what the next profile
        // reads, so an unsaved balance is lost on clear.
        before.coins = 500;

        Profile.clear();

        Assert.Equal(80, store.GetInt(Name.coins, 0));
        Assert.NotSame(before, Profile.instance);
        Assert.Equal(80, Profile.instance.coins);
    }
}
