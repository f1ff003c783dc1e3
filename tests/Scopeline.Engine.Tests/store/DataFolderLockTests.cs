/*
 * Checks the lock that keeps two holders out of one data folder. TryAcquire has three outcomes: a
 * held lock, null when another holder has the folder, and an object with IsHeld false when the
 * folder cannot be locked at all, so that a start can still go on.
 */
using System.Runtime.Versioning;

namespace Scopeline.Engine.Tests.Store;

[UnsupportedOSPlatform("windows")]
public sealed class DataFolderLockTests : IDisposable
{
    private readonly StoreTempFolder _folder = new();

    public void Dispose()
    {
        // A test may have left the folder read-only; write permission must be back before its
        // contents can be deleted.
        WithoutPermissionOverride.SetMode(_folder.FullPath, "755");
        _folder.Dispose();
    }

    [Fact]
    public void A_held_folder_is_refused_until_its_holder_lets_go()
    {
        var folder = Path.Combine(_folder.FullPath, "data");
        var first = DataFolderLock.TryAcquire(folder);

        Assert.NotNull(first);
        Assert.True(first.IsHeld);
        Assert.Equal(folder, first.Folder);
        Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
        // The same folder spelled differently must still be refused.
        Assert.Null(DataFolderLock.TryAcquire(folder + "/."));

        first.Dispose();
        using var second = DataFolderLock.TryAcquire(folder);
        Assert.True(second?.IsHeld);
    }

    // With a lock file left by an earlier start the folder can still be locked; without one nothing can be.
    public static TheoryData<bool> LockFileLeft() => [true, false];

    [Theory]
    [MemberData(nameof(LockFileLeft))]
    public void A_read_only_folder_never_stops_the_start(bool lockFileLeft)
    {
        if (lockFileLeft)
        {
            // Taking and releasing the lock leaves its file behind, which can be locked later even
            // though the folder no longer accepts new files.
            DataFolderLock.TryAcquire(_folder.FullPath)!.Dispose();
        }

        WithoutPermissionOverride.SetMode(_folder.FullPath, "555");

        WithoutPermissionOverride.Run(() =>
        {
            using var folderLock = DataFolderLock.TryAcquire(_folder.FullPath);

            Assert.NotNull(folderLock);
            Assert.Equal(lockFileLeft, folderLock.IsHeld);
            if (lockFileLeft)
            {
                Assert.Null(DataFolderLock.TryAcquire(_folder.FullPath));
            }
        });
    }
}
