namespace Kickback.Desktop;

/// <summary>
/// Keeps a second copy of the game off a writable folder that one copy already plays on: two
/// copies would each save their own record over the other's. The lock is an open file that
/// nobody else may open, so the system releases it however the process ends, and a crash
/// never leaves a stale lock behind.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "kickback.lock";

    // EWOULDBLOCK on Linux and macOS, ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION on Windows.
    private static readonly int[] HeldElsewhereCodes = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream? _file;

    private InstanceLock(FileStream? file, string? problem)
    {
        _file = file;
        Problem = problem;
    }

    /// <summary>Why no lock is held although no other copy holds it (an unwritable folder, say); null when it is held.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the lock in <paramref name="folder"/>, or returns null when another copy holds it.
    /// A folder where no lock can be made at all does not stop the game: the returned lock then
    /// holds nothing and says why in <see cref="Problem"/>.
    /// </summary>
    public static InstanceLock? Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            try
            {
                // For a person wondering which process it is; nothing reads it back.
                file.SetLength(0);
                var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
                file.Write(pid);
                file.Flush();
            }
            catch (IOException)
            {
            }

            return new InstanceLock(file, null);
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && HeldElsewhereCodes.Contains(e.HResult))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new InstanceLock(null, $"no lock could be taken in {folder} ({e.Message}); a second copy on this folder would not be noticed");
        }
    }

    public void Dispose() => _file?.Dispose();
}
