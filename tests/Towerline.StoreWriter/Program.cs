using Towerline.Platform;

// Writes a burst of keys into the preference store of a data folder and prints each key once
// its write has returned, so a test can kill this process and check that no printed key is lost.
// usage: Towerline.StoreWriter DATA_DIR KEY_PREFIX COUNT
if (args.Length != 3 || !int.TryParse(args[2], out int count))
{
    Console.Error.WriteLine("usage: Towerline.StoreWriter DATA_DIR KEY_PREFIX COUNT");
    return 2;
}
Log.sink = (level, line) => Console.Error.WriteLine(level + ": " + line);
using var store = SqlitePreferenceStore.Open(args[0]);
for (int i = 0; i < count; i++)
{
    string key = args[1] + i;
    store.SetInt(key, i);
    Console.WriteLine(key);
}
return 0;
