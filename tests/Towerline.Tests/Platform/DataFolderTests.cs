/*
 * Checks how `DataFolder.Resolve` picks the folder from an override, environment variables, the
 * account's home folder and the system. Variables and home folder come in as delegates, so the
 * cases run on any machine without touching its real environment. Only paths are computed and
 * compared; no folder is created.
 */
using Towerline.Platform;

namespace Towerline.Tests.Platform;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/tmp/mine", "/xdg", "/home/ann", "/tmp/mine")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/towerline")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/towerline")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/towerline")]
    [InlineData("", null, "/home/ann", "/home/ann/.local/share/towerline")]
    public void The_override_wins_then_XDG_DATA_HOME_then_the_home_folder(string? overridePath, string? xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // An empty override or an empty or relative `XDG_DATA_HOME` counts as not set, and the
        // next choice is tried.
        Assert.Equal(expected, DataFolder.Resolve(overridePath, name => environment.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData(null, "/home/acct", "/home/acct/.local/share/towerline")]
    [InlineData("", "/home/acct", "/home/acct/.local/share/towerline")]
    [InlineData("relative/home", "/home/acct", "/home/acct/.local/share/towerline")]
    [InlineData(null, "", null)]
    [InlineData("", "relative", null)]
    public void Without_HOME_the_accounts_home_folder_is_used_and_without_any_there_is_no_folder(string? home, string accountHome, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = home };
        // `HOME` must be an absolute path to be used; otherwise the account's folder is asked for
        // under the same condition. When neither will do, the result is null.
        Assert.Equal(expected, DataFolder.Resolve(null, name => environment.GetValueOrDefault(name), () => accountHome));
    }

    [Theory]
    [InlineData(DesktopSystem.Windows, "/roaming", "/home/ann", "/roaming/Towerline")]
    [InlineData(DesktopSystem.MacOS, "/roaming", "/Users/ann", "/Users/ann/Library/Application Support/Towerline")]
    [InlineData(DesktopSystem.MacOS, null, "", "/Users/acct/Library/Application Support/Towerline")]
    [InlineData(DesktopSystem.Linux, "/roaming", "/home/ann", "/home/ann/.local/share/towerline")]
    public void Each_system_keeps_the_files_where_its_applications_do(DesktopSystem system, string? appData, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["APPDATA"] = appData, ["HOME"] = home, ["XDG_DATA_HOME"] = null };
        // `APPDATA` is set in the macOS and Linux cases too, where it must make no difference.
        Assert.Equal(expected, DataFolder.Resolve(null, name => environment.GetValueOrDefault(name), () => "/Users/acct", system));
        // The override is returned as it stands on each system, without the application's folder
        // name added.
        Assert.Equal("/tmp/mine", DataFolder.Resolve("/tmp/mine", name => environment.GetValueOrDefault(name), () => "/Users/acct", system));
    }
}
