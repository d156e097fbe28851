/*
 * Checks that a data folder can be locked by one holder at a time, and that a folder already held
 * is told apart from one where the lock file cannot be made.
 */
using Xunit;

namespace Orvan.Engine.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private const string LockName = "game.lock";

    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    [Fact]
    public void The_folder_is_held_until_the_lock_is_let_go()
    {
        using (var first = DataFolderLock.TryAcquire(m_Folder.Path, LockName, out bool firstHeld, out string firstProblem))
        {
            Assert.NotNull(first);
            Assert.False(firstHeld, firstProblem);

            // A second attempt fails even within the same process, while the first lock is still
            // open.
            Assert.Null(DataFolderLock.TryAcquire(m_Folder.Path, LockName, out bool held, out string problem));
            Assert.True(held);
            Assert.Contains(m_Folder.Path, problem);
        }

        // Leaving the using block has disposed the first lock, so the folder is free again.
        using var again = DataFolderLock.TryAcquire(m_Folder.Path, LockName, out _, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_is_not_taken_for_another_copy()
    {
        // A plain file stands where the folder should be, so no lock file can be made beneath it.
        File.WriteAllText(m_Folder.Combine("file"), "");

        Assert.Null(DataFolderLock.TryAcquire(m_Folder.Combine("file"), LockName, out bool held, out string problem));
        Assert.False(held);
        Assert.Contains("cannot make the lock file", problem);
    }
}
