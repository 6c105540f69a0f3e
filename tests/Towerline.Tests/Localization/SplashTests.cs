/*
 * Checks what Splash does at start: it chooses a language, loads the pack, lowers texture
 * resolution on narrow screens and opens the menu. The language tests set the device language and
 * a preference store, point the resource folder at a temporary pack with PackFolder, call
 * loadLanguage, and look at the pack, the store and the log. The last two tests run the component
 * in a HeadlessHost instead. Device, Prefs, LanguagePack and Screen are static state, so what a
 * test changes has to be put back afterwards.
 */
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests;

public sealed class SplashTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the test body, so these hold the values from before UseLocale
    /// or a test changes them.
    /// </summary>
    readonly string previousLanguage = Device.language, previousCountry = Device.country;

    public SplashTests() => LanguagePack.Reset();

    public void Dispose()
    {
        Device.language = previousLanguage;
        Device.country = previousCountry;
        LanguagePack.Reset();
        // A new empty store, so that a language stored by one test is not picked up by the next.
        Prefs.store = new MemoryPreferenceStore();
    }

    /// <summary>
    /// Answers for LANG alone; any other variable the reader asks for appears unset.
    /// </summary>
    static void UseLocale(string locale) => Device.ReadLocale(name => name == "LANG" ? locale : null);

    [Theory]
    [InlineData("en_US.UTF-8", 0)]
    [InlineData("de_DE.UTF-8", 1)]
    [InlineData("de_AT@euro", 1)]
    [InlineData("es_ES.UTF-8", 2)]
    [InlineData("it_IT.UTF-8", 3)]
    [InlineData("fr_FR.UTF-8", 4)]
    [InlineData("fr_CA", 4)]
    [InlineData("pt_PT.UTF-8", 5)]
    [InlineData("pt", 5)]
    [InlineData("pt_BR.UTF-8", 6)]
    [InlineData("tr_TR.UTF-8", 7)]
    [InlineData("ja_JP.UTF-8", 0)]
    public void The_system_locale_picks_the_pack_language_of_the_same_order_as_the_language_names(string locale, int expected)
    {
        // Encoding and modifier suffixes do not matter. Brazil has its own entry, 6, while other
        // Portuguese locales give 5, and Japanese, which has no entry among these cases, falls
        // back to 0.
        UseLocale(locale);
        Assert.Equal(expected, Splash.getLanguage());
    }

    [Theory]
    [InlineData("de", -1, 1)]
    [InlineData("de", 7, 7)]
    [InlineData("en", 4, 4)]
    public void Loading_uses_the_stored_language_else_the_device_one_and_stores_the_choice(string device, int stored, int expected)
    {
        Device.language = device;
        var store = new MemoryPreferenceStore();
        // -1 in the test data means that nothing is stored, so the key is left out and the device
        // language decides: "de" gives 1. With 7 stored, "de" is ignored.
        if (stored >= 0) store.SetInt(Name.language, stored);
        Prefs.store = store;
        using var pack = new PackFolder(PackFolder.Named());

        Splash.loadLanguage();

        Assert.Equal(expected, LanguagePack.current);
        // The texts of this pack name their language, so this proves which block is used and not
        // just the number.
        Assert.Equal("language " + expected, LanguagePack.GetTranslatedString("TID_UI_PLAY", "default"));
        Assert.Equal(expected, store.GetInt(Name.language, -1));
    }

    /// <summary>
    /// The pack has languages 0 to 7, so 8 is the nearest value past the end. Here -1 really is
    /// written to the store, unlike in the test above.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(int.MinValue)]
    public void A_stored_language_out_of_range_is_replaced_by_the_device_language_with_a_warning(int stored)
    {
        Device.language = "fr";
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.language, stored);
        Prefs.store = store;
        using var pack = new PackFolder(PackFolder.Named());
        using var log = new LogCapture();

        Splash.loadLanguage();

        // "fr" is language 4, and it also overwrites the bad value in the store, so the next start
        // finds a valid one.
        Assert.Equal((4, 4), (LanguagePack.current, store.GetInt(Name.language, -1)));
        Assert.Equal("language 4", LanguagePack.GetTranslatedString("TID_UI_PLAY", "default"));
        var warning = Assert.Single(log.lines, l => l.level == LogLevel.Warning);
        Assert.Contains("stored language " + stored, warning.line);
    }

    [Fact]
    public void Loading_again_keeps_the_pack_and_takes_the_stored_language_anew()
    {
        Prefs.store = new MemoryPreferenceStore();
        Device.language = "tr";
        using var pack = new PackFolder(PackFolder.Named());
        Splash.loadLanguage();
        // Replaces the 7 that the first load stored for "tr".
        Prefs.SetInt(Name.language, 2);

        // Opened after the first load, so the line found below can only come from the second.
        using var log = new LogCapture();
        Splash.loadLanguage();

        Assert.Equal("language 2", LanguagePack.GetTranslatedString("TID_UI_PLAY", "default"));
        Assert.Contains((LogLevel.Info, "Base already created: default"), log.lines);
    }

    [Fact]
    public void Without_the_pack_the_choice_is_still_stored_and_texts_show_their_ids()
    {
        var store = new MemoryPreferenceStore();
        Prefs.store = store;
        Device.language = "it";
        // With null the resource folder is a fresh one without a pack.
        using var none = new PackFolder(null);
        using var log = new LogCapture();

        Splash.loadLanguage();

        // "it" is language 3; the choice does not depend on the pack being there.
        Assert.Equal(3, store.GetInt(Name.language, -1));
        Assert.Equal("TID_UI_PLAY", LanguagePack.GetTranslatedString("TID_UI_PLAY", "default"));
        Assert.Contains(log.lines, l => l.level == LogLevel.Warning && l.line.Contains("gameTexts", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pack_that_cannot_be_read_is_handled_as_a_missing_one_and_the_log_says_why()
    {
        Prefs.store = new MemoryPreferenceStore();
        using var none = new PackFolder(null);
        // A folder in the pack's place fails to read as a file the user may not read does.
        Directory.CreateDirectory(Resources.FileOf("gameTexts"));
        using var log = new LogCapture();

        Splash.loadLanguage();

        Assert.Equal("TID_UI_PLAY", LanguagePack.GetTranslatedString("TID_UI_PLAY", "default"));
        Assert.Contains(log.lines, l => l.level == LogLevel.Warning && l.line.StartsWith("resource " + Resources.FileOf("gameTexts") + " could not be read: "));
        Assert.Contains(log.lines, l => l.level == LogLevel.Warning && l.line.Contains("could not be loaded; every text shows its id"));
    }

    [Fact]
    public void A_damaged_pack_is_named_in_the_log_with_the_byte_where_reading_failed()
    {
        Prefs.store = new MemoryPreferenceStore();
        var whole = PackFolder.Named();
        // Dropping the last 3 bytes makes the pack end inside its final field, so reading fails at
        // the end of the shortened data.
        using var pack = new PackFolder(whole[..^3]);
        using var log = new LogCapture();

        Splash.loadLanguage();

        var errors = log.lines.Where(l => l.level == LogLevel.Error).Select(l => l.line).ToList();
        Assert.Equal("Error when loading lang pack!", errors[0]);
        // The offset is the length of the shortened pack, whole.Length - 3, and the line opens
        // with the path of the file.
        Assert.StartsWith($"{Resources.FileOf("gameTexts")}: reading failed at byte {whole.Length - 3}: System.IO.EndOfStreamException", errors[1]);
    }

    [Theory]
    [InlineData(719, 1)]
    [InlineData(720, 0)]
    public void Narrow_screens_get_half_resolution_textures(int width, int expectedLimit)
    {
        // Both settings get known values first. The sleep timeout starts at neverSleep, so that
        // finding systemSetting afterwards shows that the splash changed it.
        Screen.textureLimit = 0;
        Screen.sleepTimeout = SleepTimeout.neverSleep;
        var host = new HeadlessHost(new TestScenes(BuildSplashOnly), width: width, height: 1280);
        host.Start(0);

        // 720 is the narrowest width that keeps full resolution; one pixel less sets the limit to
        // 1.
        Assert.Equal(expectedLimit, Screen.textureLimit);
        Assert.Equal(SleepTimeout.systemSetting, Screen.sleepTimeout);
        // The splash object is inactive after the start, which is why the next test has to
        // activate it itself.
        Assert.False(host.Find("Splash").activeSelfFlag);
        Screen.textureLimit = 0;
    }

    [Fact]
    public void Once_shown_the_splash_opens_the_menu_after_a_second_of_real_time_even_with_time_stopped()
    {
        var host = new HeadlessHost(new TestScenes(BuildSplashOnly, _ => { })) { frameTime = 0.1f };
        host.Start(0);
        host.Step();

        host.Find("Splash").SetActive(true);
        // Stops scaled time, so a delay measured with it would never end.
        Time.timeScale = 0;
        // 0.9 seconds stay short of the one-second delay; the 0.5 below bring the total to 1.4,
        // clear of rounding in the 0.1-second frames.
        host.StepSeconds(0.9f);
        Assert.Equal(Default.sceneSplash, host.world.sceneIndex);

        host.StepSeconds(0.5f);
        Assert.Equal(Default.sceneMenu, host.world.sceneIndex);
    }

    static void BuildSplashOnly(World world)
    {
        // The tests look the object up by this name, so it must stay "Splash".
        var o = new SceneObject("Splash");
        o.AddComponent<Splash>();
        world.AddRoot(o);
    }
}
