namespace Kickback.Desktop;

/// <summary>
/// The end of a windowed run, in the one order that keeps a player's progress and lets the next
/// start in: the saves are written and flushed, the writable folder's lock is let go, and only
/// then does the window's native teardown run. That teardown is not ours to trust: with Mesa's
/// software renderer, SDL's quit has been seen to wait for ever on the renderer's threads while
/// closing the X display. Nothing is lost by then, so a watchdog ends the process, with the exit
/// code it was going to return, when the teardown has not finished within its bound.
/// </summary>
internal static class QuitSequence
{
    /// <summary>How long the window's teardown may take; a healthy one is done in a few milliseconds.</summary>
    public static readonly TimeSpan TeardownBound = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Closes the saves, releases the lock (even when closing the saves threw), then runs
    /// <paramref name="teardown"/> under a watchdog: if it has not returned within
    /// <paramref name="bound"/>, <paramref name="exit"/> is called with <paramref name="exitCode"/>
    /// from the watchdog's thread. Returns once the teardown returns.
    /// </summary>
    public static void Run(Action closeSaves, Action releaseLock, Action teardown, int exitCode, Action<int> exit, TimeSpan bound)
    {
        try
        {
            closeSaves();
        }
        finally
        {
            releaseLock();
        }

        using var finished = new ManualResetEventSlim();

        // A background thread, so that a teardown that does finish leaves nothing to wait for.
        var watchdog = new Thread(() =>
        {
            if (!finished.Wait(bound))
            {
                exit(exitCode);
            }
        })
        {
            IsBackground = true,
            Name = "quit watchdog",
        };
        watchdog.Start();
        try
        {
            teardown();
        }
        finally
        {
            finished.Set();
            watchdog.Join();
        }
    }
}
