namespace Kickback.Game.services;

/// <summary>How serious a game log line is; the installed <see cref="ILogHelper"/> decides what each level does.</summary>
public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
    Fatal = 4,
}
