using System.Collections.Concurrent;

namespace Kickback.Desktop.Bench;

/// <summary>
/// Counts, from outside the game, how often each file of the writable folder is replaced: a
/// rename onto it (the way every save here lands) or a write straight into it. Events arrive on
/// the watcher's own thread, so the counts are read after the frames have run.
/// </summary>
internal sealed class FileWriteCounter : IDisposable
{
    private readonly FileSystemWatcher _watcher;
    private readonly ConcurrentDictionary<string, int> _renames = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _writes = new(StringComparer.Ordinal);
    private int _overflows;

    public FileWriteCounter(string folder)
    {
        Directory.CreateDirectory(folder);
        _watcher = new FileSystemWatcher(folder)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size,
            // A save a frame for a minute of play is thousands of events in a second or two.
            InternalBufferSize = 64 * 1024,
        };
        _watcher.Renamed += (_, e) => _renames.AddOrUpdate(Path.GetFileName(e.FullPath), 1, (_, n) => n + 1);
        _watcher.Changed += (_, e) =>
        {
            if (!e.FullPath.EndsWith(".tmp", StringComparison.Ordinal))
            {
                _writes.AddOrUpdate(Path.GetFileName(e.FullPath), 1, (_, n) => n + 1);
            }
        };
        _watcher.Error += (_, _) => Interlocked.Increment(ref _overflows);
        _watcher.EnableRaisingEvents = true;
    }

    /// <summary>True when the watcher lost events: the counts are then lower bounds.</summary>
    public bool Overflowed => Volatile.Read(ref _overflows) > 0;

    public int Renames => _renames.Values.Sum();

    public int Writes => _writes.Values.Sum();

    /// <summary>"prefs.json 12, achievement.json 3": renames onto each file, most first.</summary>
    public string Describe() => _renames.IsEmpty
        ? "none"
        : string.Join(", ", _renames.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}"));

    public void Dispose() => _watcher.Dispose();
}
