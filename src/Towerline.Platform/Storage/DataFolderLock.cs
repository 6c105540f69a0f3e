namespace Towerline.Platform;

/// <summary>
/// One running copy per data folder: the store reads its values once, so two copies on one
/// folder would undo each other's coins and statistics. The lock is the system's lock on an
/// open file, so it ends with the process, a crash included, and never goes stale.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string fileName = "towerline.lock";
    /// <summary>What opening a file another process holds fails with: flock's EWOULDBLOCK, whose number differs on Linux and macOS, a sharing violation on Windows.</summary>
    const int wouldBlockLinux = 11, wouldBlockMac = 35, sharingViolation = unchecked((int)0x80070020);

    readonly FileStream file;

    DataFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// The lock, held until disposed; null when it cannot be taken (inUse: another copy holds it, or
    /// something at its name keeps it from being taken) or when the folder takes no lock file at all
    /// (none, or a read-only folder, keeps nothing anyway, so the game still runs). note is what the
    /// log should say of it, once it is open.
    /// </summary>
    public static DataFolderLock? TryTake(string? folder, out bool inUse, out string? note)
    {
        inUse = false;
        note = null;
        // Without a data folder nothing is kept, so nothing can be undone by a second copy.
        if (folder == null) return null;
        var path = Path.Combine(folder, fileName);
        try
        {
            // No copy of the game leaves a link, a pipe or a folder here; it is in the way of the lock file, and only that.
            if (DataFile.Refusal(path, out bool misplaced) is { } refusal && misplaced)
            {
                DataFile.Remove(path);
                note = $"{path} was {refusal}; it was replaced by the lock file";
            }
            // No sharing: on Linux .NET takes an exclusive flock on the file for as long as it is open.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception e) when (e is DirectoryNotFoundException or UnauthorizedAccessException || e is IOException { HResult: readOnlyFolder })
        {
            note = $"no lock file in {folder} ({e.Message.TrimEnd('.')}); a second copy on this folder is not kept out";
            return null;
        }
        catch (IOException e)
        {
            // Held, or kept from being taken (a folder that is not empty): either way another copy may be using the folder.
            inUse = true;
            note = HeldByAnother(e.HResult, DataFolder.currentSystem) ? null : $"the lock file {path} cannot be taken ({e.Message.TrimEnd('.')})";
            return null;
        }
    }

    /// <summary>EROFS, the errno a read-only file system refuses a new file with.</summary>
    const int readOnlyFolder = 30;

    /// <summary>Whether the error of opening the lock file says another process holds it (each system has its own number for that).</summary>
    public static bool HeldByAnother(int error, DesktopSystem system) => error == system switch
    {
        DesktopSystem.Windows => sharingViolation,
        DesktopSystem.MacOS => wouldBlockMac,
        _ => wouldBlockLinux,
    };

    public void Dispose() => file.Dispose();
}
