/*
 * Checks the order in which DataFolder.Resolve picks the data folder. The environment is passed in
 * as a lookup over a dictionary, so the process's real variables play no part.
 */
using Towerline.Platform;

namespace Towerline.Tests.Platform;

public sealed class DataFolderTests
{
    /// <summary>
    /// The override is taken as it stands, while the other places get the program's own folder
    /// appended. An empty value counts as unset, and a relative XDG_DATA_HOME is passed over.
    /// </summary>
    [Theory]
    [InlineData("/tmp/mine", "/xdg", "/home/ann", "/tmp/mine")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/towerline")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/towerline")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/towerline")]
    [InlineData("", null, "/home/ann", "/home/ann/.local/share/towerline")]
    public void The_override_wins_then_XDG_DATA_HOME_then_the_home_folder(string? overridePath, string? xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(overridePath, name => environment.GetValueOrDefault(name)));
    }

    /// <summary>
    /// A relative HOME is passed over like a missing one. If the account's home is empty or
    /// relative too, the result is null.
    /// </summary>
    [Theory]
    [InlineData(null, "/home/acct", "/home/acct/.local/share/towerline")]
    [InlineData("", "/home/acct", "/home/acct/.local/share/towerline")]
    [InlineData("relative/home", "/home/acct", "/home/acct/.local/share/towerline")]
    [InlineData(null, "", null)]
    [InlineData("", "relative", null)]
    public void Without_HOME_the_accounts_home_folder_is_used_and_without_any_there_is_no_folder(string? home, string accountHome, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(null, name => environment.GetValueOrDefault(name), () => accountHome));
    }
}
