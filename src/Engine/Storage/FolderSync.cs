using System.Runtime.InteropServices;

namespace Kickback.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to the disk, so that a rename survives a power cut, not just a
/// crash. .NET cannot open a folder as a file, so on Unix this goes to the C library; Windows
/// makes renames durable with the file's own flush, and there it does nothing.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    public static bool TryFlush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        try
        {
            var descriptor = Open(folder, ReadOnly);
            if (descriptor < 0)
            {
                return false;
            }

            var flushed = FileSync(descriptor) == 0;
            _ = Close(descriptor);
            return flushed;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // DllImport rather than the source-generated kind, which would need unsafe code in the host.
    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int FileSync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
