/*
 * Checks that one data folder serves one running game at a time. Each test gets its own temporary
 * folder, takes the lock through DataFolderLock.TryTake and looks at the three results together:
 * the lock or null, whether another holder was the reason, and the problem text. Disposing the
 * lock releases it.
 */
namespace Courtside.Desktop.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempDataFolder m_Folder = new();

    /// <summary>
    /// The folder must exist first, since two tests put something at the lock's path before taking
    /// it.
    /// </summary>
    public DataFolderLockTests() => Directory.CreateDirectory(m_Folder.Path);

    public void Dispose() => m_Folder.Dispose();

    private string LockPath => Path.Combine(m_Folder.Path, DataFolderLock.FileName);

    [Fact]
    public void ASecondGameOnTheFolderIsRefusedWhileTheFirstRuns()
    {
        // The using keeps this lock held to the end of the method, so the second attempt meets a
        // live holder.
        using var first = DataFolderLock.TryTake(m_Folder.Path, out bool firstHeld, out var firstProblem);
        Assert.NotNull(first);
        Assert.False(firstHeld);
        Assert.Null(firstProblem);

        Assert.Null(DataFolderLock.TryTake(m_Folder.Path, out bool held, out var problem));
        Assert.True(held);
        Assert.Contains("already running", problem);
        Assert.Contains(m_Folder.Path, problem);
        Assert.DoesNotContain('\n', problem!);
    }

    [Fact]
    public void ALockFileLeftByAGameThatIsGoneDoesNotBlock()
    {
        // A crashed or killed game leaves its file with its process number, but no lock.
        File.WriteAllText(LockPath, "999999\n");
        var taken = DataFolderLock.TryTake(m_Folder.Path, out bool held, out _);
        Assert.NotNull(taken);
        Assert.False(held);
        taken.Dispose();
        // The file outlives the lock and now holds this process's number in place of 999999.
        Assert.Equal(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(LockPath).Trim());
    }

    [Fact]
    public void TheLockGoesWithTheGame()
    {
        DataFolderLock.TryTake(m_Folder.Path, out _, out _)!.Dispose();
        using var again = DataFolderLock.TryTake(m_Folder.Path, out _, out var problem);
        Assert.NotNull(again);
        Assert.Null(problem);
    }

    [Fact]
    public void ALinkAsTheLockFileIsNotFollowed()
    {
        var outside = Path.Combine(m_Folder.Path, "outside.txt");
        File.WriteAllText(outside, "keep");
        File.CreateSymbolicLink(LockPath, outside);
        Assert.Null(DataFolderLock.TryTake(m_Folder.Path, out bool held, out var problem));
        // Refused, but not because a game is running: the flag keeps the two reasons apart.
        Assert.False(held);
        Assert.Contains("link", problem);
        Assert.Equal("keep", File.ReadAllText(outside));
    }
}
