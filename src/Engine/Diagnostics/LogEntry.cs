namespace Kickback.Engine.Diagnostics;

/// <summary>
/// One line of the engine console, as its listeners receive it. It records the thread it came
/// from, because listeners on the any-thread event may be running on that thread and the
/// on-screen console wants to tell background work apart from the frame.
/// </summary>
/// <param name="Kind">How serious the entry is.</param>
/// <param name="Text">The message; for an exception, its type and message.</param>
/// <param name="StackTrace">Where it happened: filled for errors and exceptions, otherwise empty.</param>
/// <param name="ThreadId">Managed id of the thread that logged the entry.</param>
/// <param name="IsMainThread">Whether that thread is the one the console was created on.</param>
/// <param name="Exception">The exception itself, for exception entries.</param>
public sealed record LogEntry(
    LogKind Kind,
    string Text,
    string StackTrace,
    int ThreadId,
    bool IsMainThread,
    Exception? Exception = null);
