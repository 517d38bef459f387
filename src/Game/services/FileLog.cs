using Kickback.Engine;
using Kickback.Engine.Diagnostics;
using Kickback.Game.app;

namespace Kickback.Game.services;

/// <summary>
/// Copies every engine console entry, from whatever thread, into a text file in the writable
/// folder's "Log" folder. Made only on demand (the executable's --file-log); it lives until the
/// application quits, when its output is closed.
/// </summary>
public sealed class FileLog : Singleton<FileLog>
{
    internal readonly Dictionary<LogKind, FIleLogLevel> logTypeLevelDict = new()
    {
        // The engine console has no assertion kind; FIleLogLevel.ASSERT stays for the file format.
        [LogKind.Message] = FIleLogLevel.LOG,
        [LogKind.Warning] = FIleLogLevel.WARNING,
        [LogKind.Error] = FIleLogLevel.ERROR,
        [LogKind.Exception] = FIleLogLevel.ERROR,
    };

    internal readonly List<ILogOutput> logOutputList = [];
    internal readonly int mainThreadID;

    private FileLog()
    {
        var host = Host.Current ?? throw new InvalidOperationException("The file log needs a running host");
        var console = host.Console;

        // Two handlers on the any-thread event, split by thread, so that every entry reaches
        // Output exactly once and at the moment it is logged, wherever that is.
        console.MessageLoggedAnyThread += OnMainThreadLog;
        console.MessageLoggedAnyThread += OnOtherThreadLog;

        mainThreadID = Environment.CurrentManagedThreadId;
        var output = new FileLogOutput(host.Paths.WritablePath, DateTime.Now, console);
        SceneSingleton<App>.GetInstance()?.AddOnAppQuit(output.Close);
        logOutputList.Add(output);
    }

    /// <summary>Writes <paramref name="info"/> to the engine console as an error when <paramref name="condition"/> is false.</summary>
    public static void Asset(bool condition, string info)
    {
        if (!condition)
        {
            Host.Current?.Console.LogError(info);
        }
    }

    internal void Output(string message, string stackTrace, LogKind kind)
    {
        var entry = new LogData
        {
            Log = message,
            Trace = stackTrace,
            Level = logTypeLevelDict.GetValueOrDefault(kind, FIleLogLevel.LOG),
        };
        foreach (var output in logOutputList)
        {
            output.Log(entry);
        }
    }

    private void OnMainThreadLog(LogEntry entry)
    {
        if (Environment.CurrentManagedThreadId == mainThreadID)
        {
            Output(entry.Text, entry.StackTrace, entry.Kind);
        }
    }

    private void OnOtherThreadLog(LogEntry entry)
    {
        if (Environment.CurrentManagedThreadId != mainThreadID)
        {
            Output(entry.Text, entry.StackTrace, entry.Kind);
        }
    }
}
