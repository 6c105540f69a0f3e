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
    byte[]? record;

    public byte[]? Read() => record?.ToArray();
    public void Write(ReadOnlySpan<byte> bytes) => record = bytes.ToArray();
    public void Delete() => record = null;
}

/// <summary>The slot the running host set.</summary>
public static class Saves
{
    public static ISaveSlot slot { get; set; } = new MemorySaveSlot();
}
