namespace Towerline;

/// <summary>
/// Names made of a stem and an index, each made once on first use, so that a list row re-bound
/// while scrolling makes no new string: text ids with two digits ("TID_TILESET_TITLE_04") and
/// stored keys with the plain number ("Tileset4").
/// </summary>
public sealed class IndexedNames
{
    readonly Func<int, string> make;
    string[] names = [];

    IndexedNames(Func<int, string> make) => this.make = make;

    /// <summary>Text ids: the prefix and the index in two digits.</summary>
    public static IndexedNames TextIds(string prefix) => new(i => prefix + Default.digits(i));

    /// <summary>Stored keys: the stem and the plain decimal index.</summary>
    public static IndexedNames Keys(string stem) => new(i => Name.key(stem, i));

    public string this[int index]
    {
        get
        {
            if (index >= names.Length)
            {
                int old = names.Length;
                Array.Resize(ref names, index + 1);
                for (int i = old; i < names.Length; i++) names[i] = make(i);
            }
            return names[index];
        }
    }
}
