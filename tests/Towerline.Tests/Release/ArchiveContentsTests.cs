using System.Buffers.Binary;
using System.Runtime.Versioning;
using System.Xml;
using System.Xml.Linq;

namespace Towerline.Tests.Release;

/// <summary>What each archive carries, read from the archives as their own tools unpack them. No Mac is here to run the bundles.</summary>
[Collection(ReleaseCollection.name)]
public sealed class ArchiveContentsTests(ReleaseArchives release)
{
    const uint machO64 = 0xFEEDFACF;
    const int x64 = 0x01000007, arm64 = 0x0100000C;
    const ushort windowsGui = 2;

    [ReleaseTheory]
    [InlineData("Towerline-{0}-linux-x64.tar.gz", "Towerline-{0}-linux-x64", "towerline")]
    [InlineData("Towerline-{0}-win-x64.zip", "Towerline-{0}-win-x64", "Towerline.exe")]
    [InlineData("Towerline-{0}-osx-x64.tar.gz", "Towerline.app/Contents/MacOS", "Towerline")]
    [InlineData("Towerline-{0}-osx-arm64.tar.gz", "Towerline.app/Contents/MacOS", "Towerline")]
    public void Every_archive_carries_the_font_and_its_licence_beside_the_program(string archive, string folder, string program)
    {
        var beside = Path.Combine(release.Unpacked(archive), string.Format(folder, release.version));
        Assert.True(File.Exists(Path.Combine(beside, program)), $"{program} is missing from {archive}");
        foreach (var face in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" })
        {
            var font = File.ReadAllBytes(Path.Combine(beside, "fonts", face));
            Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(font));
        }
        Assert.Contains("DejaVu", File.ReadAllText(Path.Combine(beside, "fonts", "LICENSE-DejaVu.txt")));
    }

    [ReleaseFact]
    public void The_Windows_program_carries_the_icon_painted_from_the_mark()
    {
        var folder = string.Format("Towerline-{0}-win-x64", release.version);
        var program = File.ReadAllBytes(Path.Combine(release.Unpacked("Towerline-{0}-win-x64.zip"), folder, "Towerline.exe"));
        // The icon's largest picture is kept whole among the program's resources.
        var largest = Png.Encode(LogoPicture.Paint(256));
        Assert.True(program.AsSpan().IndexOf(largest) >= 0, "the program holds no icon painted from the mark");
    }

    /// <summary>A window program (subsystem 2): a console one (3) opens a console window beside the game when double-clicked.</summary>
    [ReleaseFact]
    public void The_Windows_program_is_a_window_program_not_a_console_one()
    {
        var folder = string.Format("Towerline-{0}-win-x64", release.version);
        var program = File.ReadAllBytes(Path.Combine(release.Unpacked("Towerline-{0}-win-x64.zip"), folder, "Towerline.exe"));
        Assert.Equal("MZ"u8.ToArray(), program[..2]);
        int pe = BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(0x3C));
        Assert.Equal("PE\0\0"u8.ToArray(), program[pe..(pe + 4)]);
        // The optional header follows the 20-byte file header; its subsystem field lies at the same place in PE32 and PE32+.
        Assert.Equal(windowsGui, BinaryPrimitives.ReadUInt16LittleEndian(program.AsSpan(pe + 4 + 20 + 68)));
    }

    [ReleaseTheory, SupportedOSPlatform("linux")]
    [InlineData("Towerline-{0}-osx-x64.tar.gz", x64)]
    [InlineData("Towerline-{0}-osx-arm64.tar.gz", arm64)]
    public void Each_Mac_bundle_is_laid_out_with_its_program_icon_and_Info_plist(string archive, int processor)
    {
        var contents = Path.Combine(release.Unpacked(archive), "Towerline.app", "Contents");
        var plist = Plist(Path.Combine(contents, "Info.plist"));
        Assert.Equal("com.towerline.game", plist["CFBundleIdentifier"]);
        Assert.Equal(release.version, plist["CFBundleShortVersionString"]);
        Assert.Equal(release.version, plist["CFBundleVersion"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal("true", plist["NSHighResolutionCapable"]);
        Assert.Matches(@"^\d+\.\d+$", plist["LSMinimumSystemVersion"]);

        var program = Path.Combine(contents, "MacOS", plist["CFBundleExecutable"]);
        Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute), "the program may not be started");
        var header = File.ReadAllBytes(program).AsSpan(0, 8);
        Assert.Equal(machO64, BinaryPrimitives.ReadUInt32LittleEndian(header));
        Assert.Equal(processor, BinaryPrimitives.ReadInt32LittleEndian(header[4..]));
        Assert.True(File.Exists(Path.Combine(contents, "MacOS", "libraylib.dylib")));

        var icon = File.ReadAllBytes(Path.Combine(contents, "Resources", plist["CFBundleIconFile"]));
        Assert.Equal("icns"u8.ToArray(), icon[..4]);
        Assert.Equal(icon.Length, BinaryPrimitives.ReadInt32BigEndian(icon.AsSpan(4)));
    }

    /// <summary>The keys of a property list's top dictionary with their values: strings as they stand, true and false as words.</summary>
    static Dictionary<string, string> Plist(string file)
    {
        // The document type names Apple's DTD on the web: never fetched.
        using var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore });
        var entries = XDocument.Load(reader).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        for (int i = 0; i + 1 < entries.Count; i += 2)
            values[entries[i].Value] = entries[i + 1].Name.LocalName is "true" or "false" ? entries[i + 1].Name.LocalName : entries[i + 1].Value;
        return values;
    }
}
