namespace Towerline.Platform;

/// <summary>One small record of bytes that survives a restart: the running game.</summary>
public interface ISaveSlot
{
    /// <summary>The last record written, or null when there is none or it cannot be read.</summary>
    byte[]? Read();
    /// <summary>Replaces the record; the caller may reuse its buffer at once.</summary>
    void Write(ReadOnlySpan<byte> record);
    void Delete();
}

/// <summary>A slot in memory, for tests and for a session without a data folder.</summary>
public sealed class MemorySaveSlot : ISaveSlot
{
    // Reused: a save per move allocates nothing once the record has its size.
    byte[] record = [];
    int length = -1;

    public byte[]? Read() => length < 0 ? null : record.AsSpan(0, length).ToArray();

    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (record.Length < bytes.Length) record = new byte[bytes.Length];
        bytes.CopyTo(record);
        length = bytes.Length;
    }

    public void Delete() => length = -1;
}

/// <summary>The slot the running host set.</summary>
public static class Saves
{
    public static ISaveSlot slot { get; set; } = new MemorySaveSlot();
}
