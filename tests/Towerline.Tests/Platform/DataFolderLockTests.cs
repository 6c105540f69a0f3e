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
        using (var first = DataFolderLock.TryTake(folder.path, out bool firstInUse, out _))
        {
            Assert.NotNull(first);
            Assert.False(firstInUse);

            Assert.Null(DataFolderLock.TryTake(folder.path, out bool secondInUse, out _));
            Assert.True(secondInUse);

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
        Assert.Null(DataFolderLock.TryTake(folder.File("missing/deeper"), out bool inUse, out _));
        Assert.False(inUse);
    }
}
