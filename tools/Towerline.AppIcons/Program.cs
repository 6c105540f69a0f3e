using Towerline;
using Towerline.AppIcons;

// Paints the game's mark at every size a system asks for, into the folder given:
// towerline.ico (Windows), towerline.icns (macOS) and hicolor/NxN/apps/towerline.png (Linux).
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Towerline.AppIcons OUTPUT-FOLDER");
    return 2;
}
int[] icoSizes = [16, 24, 32, 48, 64, 128, 256], hicolorSizes = [48, 64, 128, 256, 512];
var pngs = icoSizes.Concat(hicolorSizes).Concat(IcnsFile.sizes).Distinct()
    .AsParallel().ToDictionary(size => size, size => Png.Encode(LogoPicture.Paint(size)));
List<(int, byte[])> Pictures(IEnumerable<int> sizes) => [.. sizes.Order().Select(s => (s, pngs[s]))];

var folder = args[0];
Directory.CreateDirectory(folder);
File.WriteAllBytes(Path.Combine(folder, "towerline.ico"), IcoFile.Write(Pictures(icoSizes)));
File.WriteAllBytes(Path.Combine(folder, "towerline.icns"), IcnsFile.Write(Pictures(IcnsFile.sizes)));
foreach (var size in hicolorSizes)
{
    var apps = Directory.CreateDirectory(Path.Combine(folder, "hicolor", $"{size}x{size}", "apps"));
    File.WriteAllBytes(Path.Combine(apps.FullName, "towerline.png"), pngs[size]);
}
return 0;
