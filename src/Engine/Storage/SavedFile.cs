namespace Kickback.Engine.Storage;

/// <summary>One file the save writer looks after, with what is waiting to be written to it.</summary>
internal sealed class SavedFile(string path)
{
    public string Path { get; } = path;

    public string TemporaryPath { get; } = path + ".tmp";

    public string Folder { get; } = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) ?? ".";

    // Guarded by the writer's gate.

    /// <summary>The newest content handed over and not yet taken by a write.</summary>
    public SavedContent? Pending { get; set; }

    /// <summary>The file is to go, rather than be written.</summary>
    public bool DeletePending { get; set; }

    /// <summary>Content whose write failed and that nothing newer has replaced; tried again at the next checkpoint.</summary>
    public SavedContent? Retry { get; set; }

    /// <summary>A write or delete of this file is under way.</summary>
    public bool InFlight { get; set; }

    // Owned by the thread that runs the writes.

    /// <summary>Written since the last checkpoint without being flushed to the disk.</summary>
    public bool Unsynced { get; set; }

    /// <summary>Renamed or deleted since the last checkpoint: its folder's entry is not on the disk yet.</summary>
    public bool FolderUnsynced { get; set; }

    /// <summary>Causes of failure already told to the player, so each is told once.</summary>
    public HashSet<string> ToldCauses { get; } = new(StringComparer.Ordinal);
}
