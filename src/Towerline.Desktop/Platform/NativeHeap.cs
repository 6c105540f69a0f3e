using System.Runtime.InteropServices;

namespace Towerline.Desktop;

/// <summary>
/// Keeps glibc from holding on to the room of the large blocks the start-up frees. Once a large
/// block is freed, glibc puts later ones of that size in its heap instead of mapping each apart,
/// and a heap with holes in it goes on holding them: the pictures, atlases and uploads made at
/// start-up would leave their room held for the rest of the run. A fixed threshold maps every
/// large block on its own, and frees give it back whole.
/// </summary>
static partial class NativeHeap
{
    const int mmapThresholdOption = -3, largeBlockBytes = 128 * 1024;

    /// <summary>Before the first large block: a heap grown meanwhile keeps what it took.</summary>
    public static void MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(mmapThresholdOption, largeBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways.
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int option, int value);
}
