namespace Towerline.Platform;

/// <summary>
/// A slot kept in one file of the data folder. Reads are served from memory; writes and deletes
/// go to a writer thread in order, so a frame never waits on the disk. Only the newest record
/// matters, so a write that is still waiting is replaced by the next. The file is written beside
/// and renamed over the old one: a crash mid-write leaves the previous record whole.
/// </summary>
public sealed class FileSaveSlot : ISaveSlot, IDisposable
{
    enum Job { None, Write, Delete }

    /// <summary>The running game's file, beside the store in the data folder.</summary>
    public const string fileName = "game.sav";

    static readonly TimeSpan drainLimit = TimeSpan.FromSeconds(3);

    readonly string path;
    readonly object gate = new();
    readonly Thread writer;

    // The record as the game last left it, whatever the disk holds yet.
    readonly MemorySaveSlot current = new();
    bool loaded;

    // The job waiting for the writer and its bytes.
    Job waiting;
    byte[] waitingBytes = new byte[256];
    int waitingLength;
    bool closing;
    bool failureSaid;

    public FileSaveSlot(string path)
    {
        this.path = path;
        writer = new Thread(run) { IsBackground = true, Name = "save writer" };
        writer.Start();
    }

    public byte[]? Read()
    {
        lock (gate)
        {
            if (!loaded) load();
            return current.Read();
        }
    }

    public void Write(ReadOnlySpan<byte> record)
    {
        lock (gate)
        {
            loaded = true;
            current.Write(record);
            copy(record, ref waitingBytes, out waitingLength);
            waiting = Job.Write;
            Monitor.Pulse(gate);
        }
    }

    public void Delete()
    {
        lock (gate)
        {
            loaded = true;
            current.Delete();
            waiting = Job.Delete;
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Lets the writer finish what waits, for a few seconds at most.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            closing = true;
            Monitor.Pulse(gate);
        }
        if (!writer.Join(drainLimit)) Log.Warning($"The running game could not be saved to {path} in time.");
    }

    void load()
    {
        loaded = true;
        var bytes = DataFile.ReadSmall(path, out var refusal);
        if (bytes != null) current.Write(bytes);
        if (refusal == null) return;
        // Whatever it is, it is no save of this game's: it goes, or it would stand in the way of every save.
        Log.Warning($"The saved game {path} is damaged ({refusal}); it is ignored and removed.");
        waiting = Job.Delete;
        Monitor.Pulse(gate);
    }

    void run()
    {
        var bytes = new byte[256];
        DataFile.RemoveTemporaries(path);
        while (true)
        {
            Job job;
            int length;
            lock (gate)
            {
                while (waiting == Job.None && !closing) Monitor.Wait(gate);
                if (waiting == Job.None) return;
                job = waiting;
                waiting = Job.None;
                copy(waitingBytes.AsSpan(0, waitingLength), ref bytes, out length);
            }
            try
            {
                if (job == Job.Write) DataFile.Replace(path, bytes.AsSpan(0, length));
                // An empty folder at its name goes too, which would refuse every save.
                else DataFile.Remove(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Said once: a read-only folder would otherwise repeat it after every move.
                if (!failureSaid) Log.Warning($"The running game cannot be saved to {path}: {e.Message}");
                failureSaid = true;
            }
        }
    }

    static void copy(ReadOnlySpan<byte> from, ref byte[] into, out int length)
    {
        if (into.Length < from.Length) into = new byte[from.Length];
        from.CopyTo(into);
        length = from.Length;
    }
}
