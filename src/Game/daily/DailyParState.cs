namespace Kickback.Game.daily;

/// <summary>Where the day's par stands.</summary>
public enum DailyParState
{
    /// <summary>Nobody has asked for it yet today.</summary>
    NotAsked,

    /// <summary>Being read from its file, or flown by the autopilot in the background.</summary>
    Working,

    /// <summary>Known, with the ghost's track.</summary>
    Ready,

    /// <summary>The background runs failed; the next opening of the screen tries again.</summary>
    Failed,
}
