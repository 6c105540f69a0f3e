/*
 * Follows analytics events from the tracking calls to the JSON lines that LocalAnalytics writes,
 * and checks where the developer key is read from. A temporary folder holds the settings and the
 * events file of a test. Launch runs the game's scenes with one client serving as both analytics
 * services, while the smaller tests set just the attribution service. The audio output, the
 * install id and the key are static, so Dispose puts them back or resets them.
 */
using System.Text.Json;
using Towerline.Platform;
using Towerline.Tests.Platform;
using Towerline.Tests.Screens;

namespace Towerline.Tests.Support;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>A made-up key of the service's shape: 22 letters and digits.</summary>
    const string key = "Zq7KeyOnlyInSettings42";

    readonly TempFolder folder = new();
    readonly RecordingAudioOutput output = new();
    readonly IAudioOutput previousOutput = AudioPlayer.output;
    readonly string previousInstallId = Device.installId;

    public AnalyticsTests() => AudioPlayer.output = output;

    public void Dispose()
    {
        AudioPlayer.output = previousOutput;
        Device.installId = previousInstallId;
        AttributionInit.DEV_KEY = "";
        LanguagePack.Reset();
        folder.Dispose();
    }

    /// <summary>
    /// Takes the place of the process environment, so a variable set on the test machine cannot
    /// change the result.
    /// </summary>
    static Func<string, string?> Environment(string? value) => name => name == DeveloperKey.name ? value : null;

    /// <summary>
    /// Each line of the file has to be a JSON document of its own; a broken line throws here and
    /// fails the calling test.
    /// </summary>
    JsonElement[] Events() =>
        File.ReadAllLines(folder.File(LocalAnalytics.fileName)).Select(line => JsonDocument.Parse(line).RootElement).ToArray();

    /// <summary>The app started from the start-up scene with the key in settings.ini, as the launcher does.</summary>
    HeadlessHost Launch()
    {
        // The key comes after a comment and an unrelated setting, so the reader has to skip both
        // to find it.
        File.WriteAllText(folder.File(DeveloperKey.settingsFile), "# settings\nvolume = 3\n" + DeveloperKey.name + " = " + key + "\n");
        var host = new HeadlessHost(new GameScenes());
        Device.installId = Device.LoadOrCreateInstallId(folder.path);
        // The key and the client must be in place before the scenes run, because the first event
        // reports whether there is a key.
        AttributionInit.DEV_KEY = DeveloperKey.Read(folder.path, Environment(null));
        var client = new LocalAnalytics(folder.path, Device.installId);
        AnalyticsServices.attribution = client;
        AnalyticsServices.gameAnalytics = client;
        host.Start(Default.sceneSplash);
        host.Step();
        return host;
    }

    [Fact]
    public void Scores_reach_the_events_file_as_whole_numbers_and_the_key_is_in_no_file_and_not_in_the_log()
    {
        var host = Launch();
        LevelTracking.TrackScore(0);
        LevelTracking.TrackScore(1234);
        // Six seconds take the app from the start-up scene to the menu, so the third score shows
        // that tracking goes on after the scene change.
        host.StepSeconds(6f);
        LevelTracking.TrackScore(2048);
        Assert.Equal(Default.sceneMenu, host.world.sceneIndex);
        Assert.NotNull(host.world.FindByPath("Analytics")?.GetComponent<AttributionInit>());

        var events = Events();
        Assert.Equal(["attribution_start", "game_analytics_start", "af_score_achieved", "af_score_achieved", "af_score_achieved"],
            events.Select(e => e.GetProperty("event").GetString()));
        // The first two events are the service starts, so the scores begin at index 2. They are
        // stored as JSON strings, without a decimal part.
        Assert.Equal(["0", "1234", "2048"], events.Skip(2).Select(e => e.GetProperty("values").GetProperty("af_score").GetString()));
        Assert.Equal("true", events[0].GetProperty("values").GetProperty("has_dev_key").GetString());
        foreach (var e in events)
        {
            Assert.Equal(Device.installId, e.GetProperty("install_id").GetString());
            var time = e.GetProperty("time").GetString()!;
            Assert.EndsWith("Z", time);
            // RoundtripKind keeps the meaning of the trailing Z, so the age is measured in UTC and
            // not shifted by the local time zone.
            Assert.True(DateTime.UtcNow - DateTime.Parse(time, null, System.Globalization.DateTimeStyles.RoundtripKind).ToUniversalTime() < TimeSpan.FromMinutes(1));
        }
        // The settings file is left out because the key was written there on purpose.
        foreach (var file in Directory.GetFiles(folder.path).Where(f => Path.GetFileName(f) != DeveloperKey.settingsFile))
            Assert.DoesNotContain(key, File.ReadAllText(file));
        Assert.DoesNotContain(host.log, line => line.Contains(key));
    }

    /// <summary>
    /// A float holds whole numbers exactly up to 16777216, so 9999999 arrives intact and a changed
    /// digit or an exponent would come from the formatting.
    /// </summary>
    [Theory]
    [InlineData(1234f, "1234")]
    [InlineData(9999999f, "9999999")]
    [InlineData(7f, "7")]
    public void A_level_is_sent_as_plain_digits(float level, string text)
    {
        var client = new LocalAnalytics(folder.path, "install");
        AnalyticsServices.attribution = client;
        LevelTracking.LevelCompleted(level);
        var only = Assert.Single(Events());
        Assert.Equal("af_level_achieved", only.GetProperty("event").GetString());
        Assert.Equal(text, only.GetProperty("values").GetProperty("af_level").GetString());
    }

    /// <summary>
    /// The rows cover, in order: the environment wins over the file; a commented line is skipped
    /// and spaces around the name and value are trimmed; a blank variable with no matching setting
    /// gives an empty key; and so does having neither source.
    /// </summary>
    [Theory]
    [InlineData("fromEnvironment", "TOWERLINE_DEV_KEY=fromFile", "fromEnvironment")]
    [InlineData(null, "# TOWERLINE_DEV_KEY = commented\n\n  TOWERLINE_DEV_KEY =  fromFile  \n", "fromFile")]
    [InlineData("  ", "OTHER_KEY = x", "")]
    [InlineData(null, null, "")]
    public void The_key_comes_from_the_environment_else_from_settings_ini(string? environment, string? settings, string expected)
    {
        // A null settings value leaves the folder without the file, which Read must accept without
        // an exception.
        if (settings != null) File.WriteAllText(folder.File(DeveloperKey.settingsFile), settings);
        Assert.Equal(expected, DeveloperKey.Read(folder.path, Environment(environment)));
    }

    [Fact]
    public void Events_that_cannot_be_written_are_dropped_with_one_warning_and_the_game_goes_on()
    {
        // The host is not started; it is here for its log, where the warning is expected.
        var host = new HeadlessHost(new TestScenes(_ => { }));
        // A folder where the file should be: every append fails.
        Directory.CreateDirectory(folder.File(LocalAnalytics.fileName));
        AnalyticsServices.attribution = new LocalAnalytics(folder.path, "install");
        // Both writes fail, but the calls must return normally and the second must add no further
        // warning.
        LevelTracking.TrackScore(10);
        LevelTracking.TrackScore(20);
        Assert.Single(host.log, line => line.StartsWith("Warning: analytics events cannot be written"));
    }
}
