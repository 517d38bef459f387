namespace Kickback.Engine.Storage;

/// <summary>One file the save writer looks after, with what is waiting to be written to it.</summary>
internal sealed class SavedFile(string path)
{
    /// <summary>Stands in the pending slot for "the file is to go".</summary>
    public static readonly object Deletion = new();

    // The newest content handed over and not yet taken, or Deletion; exchanged atomically, so a
    // hand-over never waits for the writer.
    private object? _pending;
    private volatile bool _inFlight;

    public string Path { get; } = path;

    public string TemporaryPath { get; } = path + ".tmp";

    /// <summary>The path as the player's log shows it, with any doubled separator made one.</summary>
    public string ShownPath { get; } = System.IO.Path.GetFullPath(path);

    public string Folder => System.IO.Path.GetDirectoryName(ShownPath) ?? ".";

    public bool HasPending => Volatile.Read(ref _pending) is not null;

    /// <summary>A write or delete of this file is under way.</summary>
    public bool InFlight
    {
        get => _inFlight;
        set => _inFlight = value;
    }

    // Owned by the pass that writes.

    /// <summary>Content whose write failed and that nothing newer has replaced; tried again at the next checkpoint.</summary>
    public SavedContent? Retry { get; set; }

    /// <summary>Written since the last checkpoint without being flushed to the disk.</summary>
    public bool Unsynced { get; set; }

    /// <summary>Renamed or deleted since the last checkpoint: its folder's entry is not on the disk yet.</summary>
    public bool FolderUnsynced { get; set; }

    /// <summary>Causes of failure already told to the player, so each is told once.</summary>
    public HashSet<string> ToldCauses { get; } = new(StringComparer.Ordinal);

    /// <summary>Hands over content, or <see cref="Deletion"/>, replacing whatever was waiting.</summary>
    public void Offer(object what) => Interlocked.Exchange(ref _pending, what);

    /// <summary>What is waiting, which is the taker's from now on; null when nothing is.</summary>
    public object? Take() => Interlocked.Exchange(ref _pending, null);
}
