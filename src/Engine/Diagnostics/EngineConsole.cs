using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Kickback.Engine.Diagnostics;

/// <summary>
/// The engine console: every message, warning, error and exception of the engine and the game
/// goes through here. Background work (file reads, the channel bridge) logs from its own threads,
/// while the on-screen console may only touch the scene on the main thread, so there are two
/// events: <see cref="MessageLoggedAnyThread"/> fires at once on the logging thread, and
/// <see cref="MessageLogged"/> always fires on the main thread, for entries from other threads at
/// the next <see cref="DeliverPending"/>. Logging never throws, whatever the listeners do.
/// </summary>
public sealed class EngineConsole
{
    private readonly Lock _pendingLock = new();
    private readonly Queue<LogEntry> _pending = new();
    private readonly Lock _echoLock = new();
    private volatile TextWriter? _echo;
    private volatile int _mainThreadId;

    /// <summary>Creates the console; the calling thread becomes its main thread.</summary>
    public EngineConsole(TextWriter? echo = null)
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        _echo = echo;
    }

    /// <summary>Raised on the main thread for every entry, in the order they were logged per thread.</summary>
    public event Action<LogEntry>? MessageLogged;

    /// <summary>Raised at once on whichever thread logged the entry.</summary>
    public event Action<LogEntry>? MessageLoggedAnyThread;

    public int MainThreadId => _mainThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Where every entry is also written as text, one entry per line; null for none.</summary>
    public TextWriter? Echo
    {
        get => _echo;
        set => _echo = value;
    }

    /// <summary>
    /// Makes the calling thread the main thread from now on: entries logged on it are raised at
    /// once, and <see cref="DeliverPending"/> runs on it. For handing a host from one thread to
    /// another (<see cref="Host.TakeOver"/>); entries the old main thread logged were raised already.
    /// </summary>
    public void BecomeMainThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Entries from other threads still waiting for <see cref="DeliverPending"/>.</summary>
    public int PendingCount
    {
        get
        {
            lock (_pendingLock)
            {
                return _pending.Count;
            }
        }
    }

    public void Log(string text) => Write(LogKind.Message, text, string.Empty, null);

    public void LogWarning(string text) => Write(LogKind.Warning, text, string.Empty, null);

    // An error is worth the cost of a stack trace: it says where the game gave up.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void LogError(string text) => Write(LogKind.Error, text, new StackTrace(1, true).ToString(), null);

    public void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogKind.Exception, Describe(exception), TraceOf(exception), exception);
    }

    /// <summary>
    /// Raises <see cref="MessageLogged"/> for the entries other threads logged since the last call,
    /// in their order. The host calls it on the main thread once per frame. Entries that arrive
    /// while it runs wait for the next call, so a chatty thread cannot hold the frame.
    /// </summary>
    public void DeliverPending()
    {
        if (!IsMainThread)
        {
            throw new InvalidOperationException("DeliverPending must run on the console's main thread (the one that made it, or took it over).");
        }

        LogEntry[] batch;
        lock (_pendingLock)
        {
            if (_pending.Count == 0)
            {
                return;
            }

            batch = _pending.ToArray();
            _pending.Clear();
        }

        foreach (var entry in batch)
        {
            Raise(MessageLogged, entry, nameof(MessageLogged));
        }
    }

    private void Write(LogKind kind, string text, string stackTrace, Exception? exception)
    {
        var threadId = Environment.CurrentManagedThreadId;
        var onMainThread = threadId == MainThreadId;
        var entry = new LogEntry(kind, text ?? string.Empty, stackTrace, threadId, onMainThread, exception);

        EchoEntry(entry);
        Raise(MessageLoggedAnyThread, entry, nameof(MessageLoggedAnyThread));
        if (onMainThread)
        {
            Raise(MessageLogged, entry, nameof(MessageLogged));
        }
        else
        {
            lock (_pendingLock)
            {
                _pending.Enqueue(entry);
            }
        }
    }

    private void Raise(Action<LogEntry>? listeners, LogEntry entry, string eventName)
    {
        if (listeners is null)
        {
            return;
        }

        // One listener at a time, so a faulty one neither silences the others nor the caller.
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<LogEntry>)listener)(entry);
            }
            catch (Exception failure)
            {
                WriteEcho($"[error] A {eventName} listener threw {failure}");
            }
        }
    }

    private void EchoEntry(LogEntry entry)
    {
        var prefix = entry.Kind switch
        {
            LogKind.Warning => "[warning] ",
            LogKind.Error => "[error] ",
            LogKind.Exception => "[exception] ",
            _ => "[message] ",
        };
        var text = entry.Kind == LogKind.Exception && entry.StackTrace.Length > 0
            ? prefix + entry.Text + Environment.NewLine + entry.StackTrace
            : prefix + entry.Text;
        WriteEcho(text);
    }

    private void WriteEcho(string text)
    {
        var echo = _echo;
        if (echo is null)
        {
            return;
        }

        lock (_echoLock)
        {
            try
            {
                echo.WriteLine(text);
                echo.Flush();
            }
            catch (Exception)
            {
                // The echo is a convenience; a closed or full stream must not take logging down.
            }
        }
    }

    private static string Describe(Exception exception) => $"{exception.GetType().FullName}: {exception.Message}";

    private static string TraceOf(Exception exception)
    {
        var trace = exception.StackTrace ?? string.Empty;
        for (var inner = exception.InnerException; inner is not null; inner = inner.InnerException)
        {
            trace += $"{Environment.NewLine}--- caused by {Describe(inner)}{Environment.NewLine}{inner.StackTrace}";
        }

        return trace;
    }
}
