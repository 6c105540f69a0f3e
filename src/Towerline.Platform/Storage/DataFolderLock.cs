namespace Towerline.Platform;

/// <summary>
/// One running copy per data folder: the store reads its values once, so two copies on one
/// folder would undo each other's coins and statistics. The lock is the system's lock on an
/// open file, so it ends with the process, a crash included, and never goes stale.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string fileName = "towerline.lock";
    /// <summary>What opening a file another process holds fails with: flock's EWOULDBLOCK on Linux, a sharing violation on Windows.</summary>
    const int wouldBlock = 11, sharingViolation = unchecked((int)0x80070020);

    readonly FileStream file;

    DataFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// The lock, held until disposed; null when another copy holds it (inUse) or when the folder
    /// takes no lock file at all (none, or a read-only folder, keeps nothing anyway, so the game still runs).
    /// </summary>
    public static DataFolderLock? TryTake(string? folder, out bool inUse)
    {
        inUse = false;
        // Without a data folder nothing is kept, so nothing can be undone by a second copy.
        if (folder == null) return null;
        var path = Path.Combine(folder, fileName);
        try
        {
            // No sharing: on Linux .NET takes an exclusive flock on the file for as long as it is open.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is wouldBlock or sharingViolation)
        {
            inUse = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"no lock file in {folder} ({e.Message.TrimEnd('.')}); a second copy on this folder is not kept out");
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}
