using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Towerline.Platform;

/// <summary>
/// Opens the data folder's own files without trusting what sits at their names: another program
/// may have left a link to some other file there, a pipe that stalls whoever opens it, a folder,
/// or a file far larger than the game ever writes. A link is never followed at the last step,
/// only regular files are read, and every file the game makes is made new.
/// </summary>
public static class DataFile
{
    /// <summary>Far more than the game writes into any small file of its own (a save, window.ini, install-id) or a person into settings.ini.</summary>
    public const int smallLimit = 16 * 1024;

    const string temporarySuffix = ".tmp";
    /// <summary>A pipe, a socket or a device: it has no place in the folder, and reading it may never end.</summary>
    const string specialFile = "a special file";

    public static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    /// <summary>A folder itself, not a link to one.</summary>
    public static bool IsFolder(string path) => Directory.Exists(path) && !IsLink(path);

    /// <summary>
    /// Why the file at path may not be opened as the game's own, in words for the log; null when it
    /// may be, or when nothing is there. misplaced: it is no regular file (a link, a folder, a special
    /// file), rather than one that cannot be opened.
    /// </summary>
    public static string? Refusal(string path, out bool misplaced)
    {
        using var file = OpenOwn(path, out var refusal, out misplaced);
        return refusal;
    }

    /// <summary>
    /// The bytes of a small regular file; null when nothing is there, or when what is there was
    /// not read, and then refusal says why (a link, a folder, a special file, its size, an error).
    /// </summary>
    public static byte[]? ReadSmall(string path, out string? refusal)
    {
        using var file = OpenOwn(path, out refusal, out _);
        if (file == null) return null;
        try
        {
            long length = file.Length;
            if (length > smallLimit)
            {
                refusal = $"{length} bytes, larger than the game writes";
                return null;
            }
            var bytes = new byte[length];
            file.ReadExactly(bytes);
            return bytes;
        }
        catch (IOException e)
        {
            refusal = e.Message.TrimEnd('.');
            return null;
        }
    }

    /// <summary>Removes what is at path: a file, a link, or an empty folder.</summary>
    public static void Remove(string path)
    {
        if (IsFolder(path)) Directory.Delete(path);
        else File.Delete(path);
    }

    /// <summary>A link or a folder at path, which no open is tried on; null for anything else.</summary>
    static string? Misplaced(string path) => IsLink(path) ? "a symbolic link" : IsFolder(path) ? "a folder" : null;

    /// <summary>The regular file at path, opened to read; else null, and why (no reason when nothing is there).</summary>
    static FileStream? OpenOwn(string path, out string? refusal, out bool misplaced)
    {
        misplaced = true;
        refusal = Misplaced(path);
        if (refusal != null) return null;
        try
        {
            var file = OpenToRead(path);
            if (file.CanSeek)
            {
                misplaced = false;
                return file;
            }
            file.Dispose();
            refusal = specialFile;
            return null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            misplaced = false;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            misplaced = false;
            refusal = e.Message.TrimEnd('.');
            return null;
        }
    }

    /// <summary>
    /// Replaces the file whole: the bytes go to a new file of an unpredictable name beside it, to
    /// disk, and then take its name. A crash leaves the old file whole, and a link planted at either
    /// name is replaced, never written through.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        // A new Guid's first 48 bits come from the system's secure random source, as random bytes
        // would, without loading the crypto library (some 5 MiB held for the rest of the run).
        var temporary = $"{path}.{Guid.NewGuid().ToString("N")[..12]}{temporarySuffix}";
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>Removes what crashed writes of the file left beside it: temporaries, none of which holds a whole write the game finished.</summary>
    public static void RemoveTemporaries(string path)
    {
        var pattern = Path.GetFileName(path) + ".*" + temporarySuffix;
        try
        {
            // The bare name is what temporaries were called before they had names of their own.
            foreach (var left in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, pattern).Append(path + temporarySuffix))
                File.Delete(left);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary that stays costs a few bytes; the next write makes its own.
        }
    }

    /// <summary>The file opened to add to its end, made when missing; never through a link, and never a special file.</summary>
    public static FileStream OpenToAppend(string path)
    {
        if (Misplaced(path) is { } what) throw new IOException("it is " + what);
        CreateIfMissing(path);
        var file = OperatingSystem.IsWindows()
            ? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)
            : new FileStream(UnixOpen(path, Unix.append), FileAccess.Write);
        if (file.CanSeek)
        {
            // A stream made from a handle writes where it stands, and not every system lets O_APPEND move that to the end.
            file.Seek(0, SeekOrigin.End);
            return file;
        }
        file.Dispose();
        throw new IOException("it is " + specialFile);
    }

    /// <summary>Made new, which never follows a link; open(2) is left to open only, since its mode argument is one C passes in a way of its own.</summary>
    static void CreateIfMissing(string path)
    {
        try
        {
            new FileStream(path, FileMode.CreateNew, FileAccess.Write).Dispose();
        }
        catch (IOException) when (File.Exists(path) || IsLink(path))
        {
        }
    }

    static FileStream OpenToRead(string path) => OperatingSystem.IsWindows()
        ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read)
        : new FileStream(UnixOpen(path, Unix.read), FileAccess.Read);

    /// <summary>
    /// open(2) with O_NOFOLLOW, so a link at the name fails instead of being followed, and
    /// O_NONBLOCK, so a pipe at the name opens at once instead of waiting for a writer. Checking
    /// the name first and opening after would leave a moment in which either could be put there.
    /// </summary>
    static SafeFileHandle UnixOpen(string path, int flags)
    {
        int fd = open(path, flags | Unix.noFollow | Unix.nonBlock | Unix.closeOnExec);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int errno = Marshal.GetLastPInvokeError();
        var message = Marshal.GetPInvokeErrorMessage(errno);
        throw errno switch
        {
            Unix.noEntry => new FileNotFoundException(message, path),
            Unix.accessDenied => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
            _ => new IOException(message, errno),
        };
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open(string path, int flags);

    /// <summary>The open(2) flags of the systems the game ships for, which number them differently.</summary>
    static class Unix
    {
        static readonly bool mac = OperatingSystem.IsMacOS();
        static readonly bool arm = RuntimeInformation.ProcessArchitecture == Architecture.Arm64;

        public const int read = 0, noEntry = 2, accessDenied = 13;
        public static readonly int nonBlock = mac ? 0x4 : 0x800;
        public static readonly int noFollow = mac ? 0x100 : arm ? 0x8000 : 0x20000;
        public static readonly int closeOnExec = mac ? 0x1000000 : 0x80000;
        /// <summary>O_WRONLY | O_APPEND.</summary>
        public static readonly int append = mac ? 0x1 | 0x8 : 0x1 | 0x400;
    }
}
