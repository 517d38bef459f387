namespace Kickback.Game.daily;

/// <summary>The background runs of one day under way. Asked once a frame, so every member answers at once.</summary>
public interface IDailyParJob
{
    /// <summary>Whether the runs have ended, well or not; the result file is then read.</summary>
    bool HasEnded { get; }

    /// <summary>Why the runs failed, once they have ended; null when they wrote their file.</summary>
    string? Problem { get; }

    /// <summary>Stops the runs (the game is closing); nothing is written.</summary>
    void Cancel();
}
