namespace Kickback.Game.services;

/// <summary>One entry of the file log.</summary>
public sealed class LogData
{
    public string Log { get; init; } = string.Empty;

    public string Trace { get; init; } = string.Empty;

    public FIleLogLevel Level { get; init; } = FIleLogLevel.LOG;
}
