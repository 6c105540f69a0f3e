using Towerline.Tests.Desktop;
using Towerline.Tests.Platform;
using Xunit.Sdk;

namespace Towerline.Tests.Release;

/// <summary>
/// The release archives, built by tools/release once per test run, when a test first asks for
/// them, into a folder of their own; each archive is unpacked once, as its own tool unpacks it.
/// </summary>
public sealed class ReleaseArchives : IDisposable
{
    static readonly TimeSpan patience = TimeSpan.FromMinutes(15);

    readonly TempFolder folder = new();
    readonly Lazy<string> built;
    readonly Dictionary<string, string> unpacked = [];

    public ReleaseArchives() => built = new Lazy<string>(Build);

    /// <summary>The version the archives are named after.</summary>
    public string version => built.Value;

    /// <summary>The archive or file of the release named by the pattern, {0} standing for the version.</summary>
    public string File(string pattern)
    {
        var path = Path.Combine(folder.path, "dist", string.Format(pattern, version));
        return System.IO.File.Exists(path) ? path : throw new XunitException($"the release has no {Path.GetFileName(path)}");
    }

    public string screenshots => Path.Combine(folder.path, "dist", "screenshots");

    /// <summary>The folder the archive named by the pattern is unpacked into.</summary>
    public string Unpacked(string pattern)
    {
        var archive = File(pattern);
        lock (unpacked)
        {
            if (unpacked.TryGetValue(archive, out var done)) return done;
            var into = Directory.CreateDirectory(Path.Combine(folder.path, "unpacked", Path.GetFileName(archive))).FullName;
            var (tool, args) = Path.GetExtension(archive) switch
            {
                ".zip" => ("unzip", new[] { "-q", archive, "-d", into }),
                ".deb" => ("dpkg-deb", ["-x", archive, into]),
                _ => ("tar", ["-xzf", archive, "-C", into]),
            };
            Command.Run(tool, args).Succeeded("unpacking " + Path.GetFileName(archive));
            return unpacked[archive] = into;
        }
    }

    string Build()
    {
        var release = Path.Combine(RepositoryRoot(), "tools", "release");
        var dist = Path.Combine(folder.path, "dist");
        Command.Run(release, ["--out", dist], timeout: patience).Succeeded("tools/release");
        var sums = Directory.GetFiles(dist, "SHA256SUMS-*").Single();
        return Path.GetFileName(sums)["SHA256SUMS-".Length..];
    }

    static string RepositoryRoot()
    {
        for (var at = new DirectoryInfo(AppContext.BaseDirectory); at != null; at = at.Parent)
            if (System.IO.File.Exists(Path.Combine(at.FullName, "Towerline.slnx"))) return at.FullName;
        throw new XunitException("the tests do not stand in the repository");
    }

    public void Dispose() => folder.Dispose();
}

[CollectionDefinition(name)]
public sealed class ReleaseCollection : ICollectionFixture<ReleaseArchives>
{
    public const string name = "release";
}

/// <summary>What building and running the release needs, and why a test that needs it is skipped.</summary>
static class ReleaseTools
{
    static readonly string[] release = ["xvfb-run", "dpkg-deb", "zip", "unzip", "desktop-file-validate", "appstreamcli"];
    static readonly string[] wine = ["wine", "wineboot", "wineserver", "Xvfb", "xdotool"];

    /// <summary>Null when every tool is there or CI makes the test mandatory; else the reason to skip.</summary>
    public static string? Skip(bool withWine)
    {
        var missing = release.Concat(withWine ? wine : []).Where(t => DesktopProgram.FindOnPath(t) == null).ToList();
        if (missing.Count == 0 || DesktopProgram.xvfbRequired) return null;
        return $"{string.Join(", ", missing)} not installed (apt-get install xvfb xauth dpkg-dev zip unzip desktop-file-utils appstream wine xdotool); .ci/run installs them and makes this test mandatory";
    }
}

public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute() => Skip = ReleaseTools.Skip(withWine: false);
}

public sealed class ReleaseTheoryAttribute : TheoryAttribute
{
    public ReleaseTheoryAttribute() => Skip = ReleaseTools.Skip(withWine: false);
}

public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute() => Skip = ReleaseTools.Skip(withWine: true);
}
