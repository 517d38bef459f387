using Kickback.Engine.Loop;

namespace Kickback.Engine;

/// <summary>What a platform decides when it makes a host: the clock and the two folders.</summary>
public sealed record HostOptions(IClock Clock, string DataPath, string WritablePath)
{
    /// <summary>Where console lines are echoed (the desktop uses standard error); none when null.</summary>
    public TextWriter? ConsoleEcho { get; init; }

    /// <summary>
    /// True (the default) for saves written by the save writer's own thread; false for a writer
    /// that writes only when asked, which is what a test needs to choose the moment itself.
    /// </summary>
    public bool SavesInBackground { get; init; } = true;
}
