namespace Towerline.Platform;

/// <summary>Named raw byte resources from the content folder beside the program.</summary>
public static class Resources
{
    static readonly Dictionary<string, byte[]> loaded = new();
    static readonly Dictionary<string, byte[]> provided = new();

    /// <summary>The folder resources are read from; the host sets it.</summary>
    public static string folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Serves a resource from memory instead of a file (tests, generated content).</summary>
    public static void Provide(string name, byte[] bytes) => provided[name] = bytes;

    /// <summary>The file a named resource is read from.</summary>
    public static string FileOf(string name) => Path.Combine(folder, name + ".bytes");

    /// <summary>The bytes of the named resource, or null when there is none or it cannot be read (the log says why).</summary>
    public static byte[]? Load(string name)
    {
        if (provided.TryGetValue(name, out var p)) return p;
        if (loaded.TryGetValue(name, out var b)) return b;
        var file = FileOf(name);
        try
        {
            b = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder in the file's place or a file the user may not read: as if missing, with the cause.
            Log.Warning("resource " + file + " could not be read: " + e.Message);
            return null;
        }
        loaded[name] = b;
        return b;
    }

    /// <summary>Forgets loaded resource bytes and reclaims their memory.</summary>
    public static void UnloadUnused()
    {
        loaded.Clear();
        ReclaimFreeMemory();
    }

    /// <summary>
    /// Collects everything and gives the free memory back to the system, the large blocks' too:
    /// a plain collection keeps what it freed for later use, and a process that painted its pictures
    /// would go on holding many times what it keeps alive.
    /// </summary>
    public static void ReclaimFreeMemory() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    internal static void Reset()
    {
        loaded.Clear();
        provided.Clear();
    }
}
