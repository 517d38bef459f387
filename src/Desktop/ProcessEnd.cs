using System.Runtime.InteropServices;

namespace Kickback.Desktop;

/// <summary>
/// Ends the process at once, from any thread, with a given exit code. Environment.Exit is no use
/// to the quit's watchdog: it runs the C library's exit handlers, and Mesa's wait for the very
/// rendering threads the stuck teardown is waiting on. The system's own call ends every thread
/// without running anything; by then the saves are flushed and the lock let go, and the terminal
/// has been written to directly, so nothing is left in a buffer.
/// </summary>
internal static class ProcessEnd
{
    /// <summary>Ends the process now with <paramref name="exitCode"/>; never returns.</summary>
    public static void Now(int exitCode)
    {
        Console.Out.Flush();
        Console.Error.Flush();
        try
        {
            if (OperatingSystem.IsWindows())
            {
                TerminateProcess(GetCurrentProcess(), unchecked((uint)exitCode));
            }
            else
            {
                ExitAtOnce(exitCode);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }

        // Neither returns; should the call be missing, the runtime's own exit is the next best.
        Environment.Exit(exitCode);
    }

    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void ExitAtOnce(int status);

    [DllImport("kernel32")]
    private static extern IntPtr GetCurrentProcess();

    [DllImport("kernel32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool TerminateProcess(IntPtr process, uint exitCode);
}
