namespace Towerline.Desktop;

/// <summary>
/// Keeps one GPU copy of each source object: uploaded on first use, uploaded again when
/// the source's version changes, released when it has not been drawn for a while.
/// </summary>
public abstract class UploadCache<TSource, TGpu> : IDisposable where TSource : class
{
    const int keepFrames = 600;

    // A class, made once per source: a dictionary of references runs on code compiled ahead, where a
    // struct value would be compiled at the first frame.
    sealed class Entry
    {
        public TGpu gpu = default!;
        public int version, lastUsed;
    }

    readonly Dictionary<TSource, Entry> entries = new(ReferenceEqualityComparer.Instance);
    // Sized ahead so a sweep does not grow it in the middle of play.
    readonly List<TSource> expired = new(256);
    int frame;

    protected abstract TGpu Upload(TSource source);
    protected abstract void Release(TGpu gpu);
    protected abstract int VersionOf(TSource source);

    public int count => entries.Count;

    public TGpu Get(TSource source)
    {
        int version = VersionOf(source);
        if (entries.TryGetValue(source, out var entry))
        {
            if (entry.version != version)
            {
                Release(entry.gpu);
                entry.gpu = Upload(source);
                entry.version = version;
            }
        }
        else
        {
            entry = new Entry { gpu = Upload(source), version = version };
            entries.Add(source, entry);
        }
        entry.lastUsed = frame;
        return entry.gpu;
    }

    /// <summary>Called once a frame: releases copies unused for the last few seconds.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % keepFrames != 0) return;
        foreach (var (source, entry) in entries)
            if (frame - entry.lastUsed > keepFrames) expired.Add(source);
        foreach (var source in expired)
        {
            Release(entries[source].gpu);
            entries.Remove(source);
        }
        expired.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Release(entry.gpu);
        entries.Clear();
    }
}
