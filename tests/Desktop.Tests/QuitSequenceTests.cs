/*
 * Checks the order QuitSequence.Run keeps: close the saves, release the folder, then tear down.
 * The arguments after those three steps are the exit code, the action that ends the process and
 * the time the teardown may take. A watchdog calls that action with the exit code when the
 * teardown takes longer.
 */
using Kickback.Engine;
using Kickback.Engine.Loop;
using Kickback.Engine.Mathematics;

namespace Kickback.Desktop.Tests;

public sealed class QuitSequenceTests : IDisposable
{
    /// <summary>
    /// Long enough that the watchdog stays out of the way, yet finite, so a wait that should have
    /// ended fails the test at last.
    /// </summary>
    private static readonly TimeSpan Never = TimeSpan.FromHours(1);

    private readonly string _root = Directory.CreateTempSubdirectory("kickback-quit-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void TheSavesAreOnTheDiskAndTheFolderFreeWhenTheTeardownStarts()
    {
        var folder = Path.Combine(_root, "save");
        var instance = InstanceLock.Acquire(folder)!;
        var host = new Host(new HostOptions(new ManualClock(), Path.Combine(_root, "data"), folder) { Screen = new Screen(720, 1280, 128f), ApplicationName = "Kickback Tests" });
        host.Preferences.SetInt("Coins", 4321);
        string? savedAtTeardown = null;
        var nextCopyCouldLock = false;

        QuitSequence.Run(
            host.Shutdown,
            instance.Dispose,
            () =>
            {
                savedAtTeardown = File.ReadAllText(Path.Combine(folder, "prefs.json"));
                using var next = InstanceLock.Acquire(folder);
                // The pattern fails both for null, when the folder is still held, and for a lock
                // that has a Problem.
                nextCopyCouldLock = next is { Problem: null };
            },
            0,
            code => Assert.Fail($"the watchdog ended a teardown that returned, with {code}"),
            Never);

        Assert.Contains("4321", savedAtTeardown, StringComparison.Ordinal);
        Assert.True(nextCopyCouldLock, "the next copy found the folder still locked");
    }

    [Fact]
    public void TheFolderIsLetGoEvenWhenClosingTheSavesFails()
    {
        var folder = Path.Combine(_root, "save");
        var instance = InstanceLock.Acquire(folder)!;

        // The failure must reach the caller, and the release must run in spite of it.
        Assert.Throws<IOException>(() => QuitSequence.Run(() => throw new IOException("disk full"), instance.Dispose, () => { }, 0, _ => { }, Never));

        using var next = InstanceLock.Acquire(folder);
        Assert.NotNull(next);
    }

    [Fact]
    public void ATeardownThatNeverReturnsEndsTheProcessWithItsExitCode()
    {
        // The teardown waits until the process "ends", as a hung SDL quit would wait for ever.
        using var ended = new ManualResetEventSlim();
        int? exitedWith = null;

        // With no time allowed the watchdog fires at once. Its callback sets the event the
        // teardown waits on, so Run can return here, where a real exit would have ended the
        // process.
        QuitSequence.Run(
            () => { },
            () => { },
            () => Assert.True(ended.Wait(Never), "the watchdog never ended the process"),
            3,
            code =>
            {
                // Stored before the event is set, so the value is there once the teardown goes on.
                exitedWith = code;
                ended.Set();
            },
            TimeSpan.Zero);

        Assert.Equal(3, exitedWith);
    }
}
