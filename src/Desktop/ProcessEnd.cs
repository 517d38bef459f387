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
        if (OperatingSystem.IsWindows())
        {
            TerminateProcess(GetCurrentProcess(), unchecked((uint)exitCode));
        }
        else
        {
            SystemExit()?.Invoke(exitCode);
        }

        // Neither returns; should the call be missing, the runtime's own exit is the next best.
        Environment.Exit(exitCode);
    }

    /// <summary>
    /// The C library's _exit, which ends the process without its exit handlers; null where it
    /// cannot be found. Looked up by the library's real name: "libc.so" is a linker script on a
    /// machine with the C headers and absent on one without.
    /// </summary>
    public static ExitCall? SystemExit()
    {
        var name = OperatingSystem.IsMacOS() ? "/usr/lib/libSystem.B.dylib" : "libc.so.6";
        return NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "_exit", out var function)
            ? Marshal.GetDelegateForFunctionPointer<ExitCall>(function)
            : null;
    }

    [DllImport("kernel32")]
    private static extern IntPtr GetCurrentProcess();

    [DllImport("kernel32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool TerminateProcess(IntPtr process, uint exitCode);
}
