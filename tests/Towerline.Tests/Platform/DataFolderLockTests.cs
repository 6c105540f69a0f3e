/*
 * Checks that a data folder can be locked by one holder at a time, using real temporary folders.
 * `TryTake` returns null both when the folder is taken and when no lock file can be made; its
 * `inUse` result tells the two apart. The last test covers the error numbers behind that
 * distinction, which depend on the system.
 */
using Towerline.Platform;

namespace Towerline.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    readonly TempFolder folder = new(), other = new();

    public void Dispose()
    {
        folder.Dispose();
        other.Dispose();
    }

    [Fact]
    public void A_folder_takes_one_lock_at_a_time_and_another_folder_its_own()
    {
        // The lock is held to the end of this block, and disposing it there is what lets the later
        // attempt succeed.
        using (var first = DataFolderLock.TryTake(folder.path, out bool firstInUse, out _))
        {
            Assert.NotNull(first);
            Assert.False(firstInUse);

            Assert.Null(DataFolderLock.TryTake(folder.path, out bool secondInUse, out _));
            Assert.True(secondInUse);

            // Taken while the first lock is still held, so it shows that locks are kept per
            // folder.
            using var elsewhere = DataFolderLock.TryTake(other.path, out bool elsewhereInUse, out _);
            Assert.NotNull(elsewhere);
            Assert.False(elsewhereInUse);
        }
        // The file stays behind, as after a crash; it holds nobody out.
        Assert.True(File.Exists(folder.File(DataFolderLock.fileName)));
        using var again = DataFolderLock.TryTake(folder.path, out bool againInUse, out _);
        Assert.NotNull(again);
        Assert.False(againInUse);
    }

    [Fact]
    public void A_folder_that_takes_no_file_is_not_in_use()
    {
        // The parent folder does not exist, so the file cannot be created, though nobody holds a
        // lock.
        Assert.Null(DataFolderLock.TryTake(folder.File("missing/deeper"), out bool inUse, out _));
        Assert.False(inUse);
    }

    /// <summary>The number a held lock fails with is each system's own: 11 on macOS is a deadlock, 35 on Linux too.</summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, 11, true)]
    [InlineData(DesktopSystem.MacOS, 35, true)]
    [InlineData(DesktopSystem.Windows, unchecked((int)0x80070020), true)]
    [InlineData(DesktopSystem.Linux, 35, false)]
    [InlineData(DesktopSystem.MacOS, 11, false)]
    [InlineData(DesktopSystem.Windows, 11, false)]
    public void A_lock_held_by_another_copy_is_told_by_the_systems_own_error(DesktopSystem system, int error, bool held) =>
        Assert.Equal(held, DataFolderLock.HeldByAnother(error, system));
}
