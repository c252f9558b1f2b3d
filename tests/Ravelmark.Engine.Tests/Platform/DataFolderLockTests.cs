/*
 * Checks the lock file that keeps two running games out of one data folder. Acquire hands back a
 * DataFolderLock in all the tested outcomes instead of throwing, so the tests tell them apart by
 * IsHeld, HeldElsewhere and the log: held and silent, refused with an error, or impossible to
 * create with a warning.
 */
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tests.Platform;

public sealed class DataFolderLockTests : PlatformTest
{
    private readonly TempFolder folder = new();

    private string LockPath => folder.File(DataPaths.LockFileName);

    protected override void DisposeFixtures() => folder.Dispose();

    [Fact]
    public void A_second_lock_on_the_same_folder_is_refused_with_one_error_until_the_first_lets_go()
    {
        var first = DataFolderLock.Acquire(LockPath);
        Assert.True(first.IsHeld);
        Assert.Empty(LogLines.Lines);

        using (var second = DataFolderLock.Acquire(LockPath))
        {
            Assert.False(second.IsHeld);
            Assert.True(second.HeldElsewhere);
            var line = Assert.Single(LogLines.Lines);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Contains(folder.Path, line.Message, StringComparison.Ordinal);
            Assert.Contains("in use", line.Message, StringComparison.Ordinal);
        }

        // Disposing the refused second lock must not release the one that is really held.
        Assert.True(first.IsHeld);
        first.Dispose();
        Assert.False(first.IsHeld);

        using var third = DataFolderLock.Acquire(LockPath);
        Assert.True(third.IsHeld);
        // Still the single error from the second attempt, so taking the freed lock logged nothing.
        Assert.Single(LogLines.Lines);
    }

    [Fact]
    public void A_lock_file_left_behind_by_a_killed_game_does_not_block_the_next_start()
    {
        // Leftover text is not a lock; what counts is whether something still holds the file.
        File.WriteAllText(LockPath, "31337\nleft over");

        using var folderLock = DataFolderLock.Acquire(LockPath);

        Assert.True(folderLock.IsHeld);
        Assert.False(folderLock.HeldElsewhere);
        Assert.Empty(LogLines.Lines);
    }

    [Fact]
    public void The_lock_file_stays_after_the_lock_is_let_go()
    {
        DataFolderLock.Acquire(LockPath).Dispose();

        Assert.True(File.Exists(LockPath));
    }

    [Fact]
    public void A_lock_that_cannot_be_made_warns_and_lets_the_game_run_without_it()
    {
        // The "missing" folder is not there, so the file cannot be created. HeldElsewhere stays
        // false to keep this apart from a refusal.
        using var folderLock = DataFolderLock.Acquire(Path.Combine(folder.Path, "missing", DataPaths.LockFileName));

        Assert.False(folderLock.IsHeld);
        Assert.False(folderLock.HeldElsewhere);
        Assert.Equal(LogLevel.Warning, Assert.Single(LogLines.Lines).Level);
    }
}
