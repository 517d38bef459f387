namespace Kickback.Game.services;

/// <summary>How the file log classes an engine console entry; errors get a framed block in the file.</summary>
public enum FIleLogLevel
{
    LOG = 1,
    WARNING = 2,
    ASSERT = 3,
    ERROR = 4,
    Max = 5,
}
