using Towerline.Platform;

// Writes a burst of keys into the preference store of a data folder and prints each key once
// the writer has committed it, so a test can kill this process and check that no printed key is
// lost. Keys go in groups of ten, as a game's writes pile up between two commits.
// usage: Towerline.StoreWriter DATA_DIR KEY_PREFIX COUNT
if (args.Length != 3 || !int.TryParse(args[2], out int count))
{
    Console.Error.WriteLine("usage: Towerline.StoreWriter DATA_DIR KEY_PREFIX COUNT");
    return 2;
}
Log.sink = (level, line) => Console.Error.WriteLine(level + ": " + line);
using var store = SqlitePreferenceStore.Open(args[0]);
const int group = 10;
for (int first = 0; first < count; first += group)
{
    int end = Math.Min(count, first + group);
    for (int i = first; i < end; i++) store.SetInt(args[1] + i, i);
    if (!store.Flush(TimeSpan.FromSeconds(30))) return 1;
    for (int i = first; i < end; i++) Console.WriteLine(args[1] + i);
}
return 0;
