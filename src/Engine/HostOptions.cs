using Kickback.Engine.Loop;

namespace Kickback.Engine;

/// <summary>What a platform decides when it makes a host: the clock and the two folders.</summary>
public sealed record HostOptions(IClock Clock, string DataPath, string WritablePath)
{
    /// <summary>Where console lines are echoed (the desktop uses standard error); none when null.</summary>
    public TextWriter? ConsoleEcho { get; init; }
}
