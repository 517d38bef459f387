namespace Kickback.Desktop;

/// <summary>Another copy of the game plays on the writable folder; this one closes without touching it.</summary>
public sealed class AlreadyRunningException(string folder)
    : Exception($"the game is already running on the writable folder {folder}: this copy closes, so that the two do not overwrite each other's progress.");
