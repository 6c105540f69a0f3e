/*
 * Examines the Debian package in two steps: its fields, launcher link, desktop entry, icons and
 * metainfo as files, then the game itself started on a virtual screen. The package is unpacked,
 * not installed, and the release fixture hands both tests the same unpacked folder, so they must
 * leave it unchanged. What the running game writes goes to a temporary folder, deleted after each
 * test.
 */
using System.Text.RegularExpressions;
using Towerline.Tests.Desktop;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Release;

[Collection(ReleaseCollection.name)]
public sealed class LinuxPackageTests(ReleaseArchives release) : IDisposable
{
    /// <summary>
    /// The {0} is filled with the version by the release fixture. The id names the desktop entry,
    /// the icons and the metainfo alike.
    /// </summary>
    const string deb = "towerline_{0}_amd64.deb", id = "com.towerline.game";
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [ReleaseFact]
    public void The_package_installs_the_game_its_launcher_entry_icons_and_metainfo_and_they_validate()
    {
        // Output joins standard output and standard error, so a warning from dpkg-deb also breaks
        // this exact comparison.
        var fields = Command.Run("dpkg-deb", ["-f", release.File(deb), "Package", "Version", "Architecture"]).Succeeded("dpkg-deb -f").output;
        Assert.Equal($"Package: towerline\nVersion: {release.version}\nArchitecture: amd64\n", fields);

        var root = release.Unpacked(deb);
        var launcher = new FileInfo(Path.Combine(root, "usr/bin/towerline"));
        // The link has to resolve inside the unpacked folder, so an absolute one to /usr/lib would
        // fail. A plain file resolves to null and fails the comparison too.
        Assert.Equal(Path.Combine(root, "usr/lib/towerline/towerline"), launcher.ResolveLinkTarget(returnFinalTarget: true)?.FullName);

        var entry = Path.Combine(root, $"usr/share/applications/{id}.desktop");
        // The whole result is compared, since the validator may print warnings and still exit with
        // 0.
        Assert.Equal(new Command.Result(0, ""), Command.Run("desktop-file-validate", [entry]));
        var lines = File.ReadAllLines(entry);
        Assert.Contains("Exec=towerline", lines);
        Assert.Contains($"Icon={id}", lines);
        Assert.Contains("Categories=Game;LogicGame;", lines);

        foreach (var size in new[] { 48, 64, 128, 256, 512 })
        {
            var icon = PngPicture.Read(Path.Combine(root, $"usr/share/icons/hicolor/{size}x{size}/apps/{id}.png"));
            Assert.Equal((size, size), (icon.width, icon.height));
        }

        var metainfo = Path.Combine(root, $"usr/share/metainfo/{id}.metainfo.xml");
        // Only the exit code counts here; --no-net keeps the check from depending on the web.
        Command.Run("appstreamcli", ["validate", "--no-net", metainfo]).Succeeded("appstreamcli validate");
        var text = File.ReadAllText(metainfo);
        Assert.Contains($"<release version=\"{release.version}\"", text);
        // The screenshots it names are the game's own, published beside the archives.
        var named = Regex.Matches(text, @"<image[^>]*>[^<]*/([^/<]+)</image>").Select(m => m.Groups[1].Value).ToList();
        // The pattern keeps what follows the last slash of each image address, and the order in
        // the metainfo counts.
        Assert.Equal(["menu.png", "game.png"], named);
        foreach (var shot in named)
        {
            var picture = PngPicture.Read(Path.Combine(release.screenshots, shot));
            Assert.Equal((540, 960), (picture.width, picture.height));
        }
    }

    [ReleaseFact]
    public void The_installed_game_starts_from_the_launcher_on_the_PATH_and_draws_in_the_font_it_carries()
    {
        var root = release.Unpacked(deb);
        var data = folder.File("data");
        var shot = folder.File("menu.png");
        // Put first, so the package's launcher is found before any other towerline on the machine;
        // the rest of PATH still serves xvfb-run.
        var path = Path.Combine(root, "usr/bin") + ":" + Environment.GetEnvironmentVariable("PATH");
        var run = Command.Run(DesktopProgram.xvfbRun!, ["-a", "-s", "-screen 0 1280x1024x24", "towerline", "--data-dir", data, "--scene", "1", "--frames", "60", "--screenshot", shot],
            new Dictionary<string, string?> { ["PATH"] = path, ["DISPLAY"] = null });

        Assert.True(run.exitCode == 0, run.output);
        var picture = PngPicture.Read(shot);
        // A corner and the centre must differ, so a picture of one flat colour doesn't pass for a
        // drawn menu.
        Assert.NotEqual(picture[10, 10], picture[picture.width / 2, picture.height / 2]);
        // The package's own face, though the machine has the same one among its fonts.
        Assert.Contains($"fonts: {root}/usr/lib/towerline/fonts/DejaVuSans.ttf, {root}/usr/lib/towerline/fonts/DejaVuSans-Bold.ttf",
            File.ReadAllText(Path.Combine(data, "towerline.log")));
    }
}
