namespace Kickback.Engine.Diagnostics;

/// <summary>
/// How serious a console entry is; the on-screen console colours and filters by it.
/// </summary>
public enum LogKind
{
    Message,
    Warning,
    Error,
    Exception,
}
