using System.Runtime.InteropServices;

namespace Kickback.Desktop;

/// <summary>
/// The C library's heap. glibc gives every thread that allocates an arena of its own, up to eight
/// a core, and keeps what each arena once held: the window's threads (the graphics driver's, the
/// runtime's, the audio mixer's) left several MB apiece that the main heap would have reused. Two
/// arenas keep what was left over in one place and still spare the main thread from waiting on
/// another thread's allocation.
/// </summary>
internal static class NativeHeap
{
    /// <summary>The arenas the window runs with.</summary>
    public const int Arenas = 2;

    // mallopt's parameter for the largest number of arenas (glibc's malloc.h).
    private const int ArenaMax = -8;

    /// <summary>Limits glibc's arenas, before the window's threads start; false where the C library is not glibc or does not take it.</summary>
    public static bool LimitArenas()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libc.so.6", out var library)
            || !NativeLibrary.TryGetExport(library, "mallopt", out var function))
        {
            return false;
        }

        return Marshal.GetDelegateForFunctionPointer<MallOptCall>(function)(ArenaMax, Arenas) == 1;
    }
}
