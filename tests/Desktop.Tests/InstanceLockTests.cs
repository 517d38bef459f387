/*
 * Takes InstanceLock on real folders and checks the three answers of Acquire: null when another
 * holder has the folder, a lock without a Problem when it is held properly, and a lock with a
 * Problem when none could be made but the game may still run.
 */
namespace Kickback.Desktop.Tests;

public sealed class InstanceLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kickback-lock-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ASecondCopyIsRefusedUntilTheFirstLetsGo()
    {
        var first = InstanceLock.Acquire(_folder);
        Assert.NotNull(first);
        Assert.Null(first.Problem);

        // Both attempts come from this one process, so the lock must refuse a second holder even
        // there.
        Assert.Null(InstanceLock.Acquire(_folder));

        first.Dispose();
        using var again = InstanceLock.Acquire(_folder);
        Assert.NotNull(again);
        Assert.Null(again.Problem);
    }

    [Fact]
    public void ALockFileLeftBehindByACrashDoesNotCount()
    {
        // The file exists with text in it but nobody holds it, so its mere presence must not count
        // as a running copy.
        File.WriteAllText(Path.Combine(_folder, InstanceLock.FileName), "4242\n");

        using var held = InstanceLock.Acquire(_folder);

        Assert.NotNull(held);
        Assert.Null(held.Problem);
    }

    [Fact]
    public void AFolderThatDoesNotExistYetIsMade()
    {
        var folder = Path.Combine(_folder, "new", "deeper");

        using var held = InstanceLock.Acquire(folder);

        Assert.NotNull(held);
        Assert.True(File.Exists(Path.Combine(folder, InstanceLock.FileName)));
    }

    [Fact]
    public void AFolderWhereNoLockCanBeMadeStillLetsTheGameRun()
    {
        // A file where the folder should be: nothing can be made inside it.
        var blocked = Path.Combine(_folder, "file");
        File.WriteAllText(blocked, string.Empty);

        using var held = InstanceLock.Acquire(Path.Combine(blocked, "inside"));

        Assert.NotNull(held);
        // Problem tells this case apart from a lock that is really held.
        Assert.NotNull(held.Problem);
    }
}
