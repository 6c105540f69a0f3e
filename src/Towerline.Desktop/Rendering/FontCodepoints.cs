namespace Towerline.Desktop;

/// <summary>
/// The characters the game's fonts are loaded with: everything the eight languages write, and
/// little more, since every character takes room in both fonts' atlases.
/// </summary>
public static class FontCodepoints
{
    static readonly (int first, int last)[] ranges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 Supplement: German, Spanish, Italian, French, Portuguese
        (0x011E, 0x011F), (0x0130, 0x0131), (0x015E, 0x015F), // Latin Extended-A: Turkish ğ, İ, ı, ş
        (0x0152, 0x0153), (0x0178, 0x0178), // and the French œ, Ÿ
        (0x02C6, 0x02C7), (0x02DC, 0x02DC), // modifier circumflex, caron, tilde
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x2030, 0x203A), // per mille, primes, single angle quotes
        (0x20AC, 0x20AC), // euro
        (0x2122, 0x2122), // trade mark
        (0x2190, 0x2193), // arrows
        (0x2212, 0x2212), (0x221E, 0x221E), // minus, infinity
        (0x2605, 0x2606), (0x2713, 0x2714), (0x2715, 0x2716), // stars, check marks, crosses
        (0x25B2, 0x25BC), // triangles
        (0x266A, 0x266B), // notes
    ];

    public static readonly int[] all = Build();

    public static bool Contains(int codepoint) => Array.BinarySearch(all, codepoint) >= 0;

    static int[] Build()
    {
        var list = new List<int>();
        foreach (var (first, last) in ranges)
            for (int c = first; c <= last; c++) list.Add(c);
        list.Add(0xFFFD); // shown for anything else
        list.Sort();
        return list.ToArray();
    }
}
