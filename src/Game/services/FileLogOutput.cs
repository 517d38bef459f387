using System.Globalization;
using System.Text;
using Kickback.Engine.Diagnostics;

namespace Kickback.Game.services;

/// <summary>
/// Writes file-log entries to "Log/Q{year}{month}{day}{hour}{minute}{second}.log" under a folder,
/// on a thread of its own so that logging never waits for the disk. Any thread appends to the
/// waiting queue under the lock; the writer swaps the filled waiting queue for its emptied
/// writing queue in one step under the lock, then writes without holding it. Closing wakes the
/// writer, lets it write what was already handed in, and waits a bounded time for it to end.
/// </summary>
public sealed class FileLogOutput : ILogOutput
{
    /// <summary>The log folder's name under the device path.</summary>
    public static readonly string logPath = "Log";

    /// <summary>How long closing waits for the writer before giving up on it.</summary>
    internal static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(2);

    internal readonly string m_devicePath;
    internal readonly object mLogLock = new();
    internal readonly Thread? mFileLogThread;
    internal Queue<LogData> mWaitingLogQueue = new();
    internal Queue<LogData> mWritingLogQueue = new();
    internal volatile bool mIsRunning;
    internal StreamWriter? mLogWriter;

    private readonly EngineConsole? _console;
    private bool _closed;

    /// <summary>
    /// Opens a new log file named after <paramref name="localTime"/> under <paramref name="folder"/>
    /// and starts the writer. When the file cannot be opened the failure goes to <paramref name="console"/>
    /// and the output drops what it is given.
    /// </summary>
    public FileLogOutput(string folder, DateTime localTime, EngineConsole? console = null)
    {
        _console = console;
        m_devicePath = folder + "/";
        FilePath = string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}.log", m_devicePath, logPath, FileName(localTime));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            if (File.Exists(FilePath))
            {
                File.Delete(FilePath);
            }

            mLogWriter = new StreamWriter(FilePath, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _console?.LogError($"The file log could not open {FilePath}: {e.Message}. Nothing will be written to it.");
            return;
        }

        mIsRunning = true;
        mFileLogThread = new Thread(WriteLog) { IsBackground = true, Name = "File log writer" };
        mFileLogThread.Start();
    }

    /// <summary>The file this output writes to.</summary>
    public string FilePath { get; }

    /// <summary>"Q" then the local year, month, day, hour, minute and second, each without leading zeros.</summary>
    public static string FileName(DateTime localTime) => string.Format(
        CultureInfo.InvariantCulture,
        "Q{0}{1}{2}{3}{4}{5}",
        localTime.Year,
        localTime.Month,
        localTime.Day,
        localTime.Hour,
        localTime.Minute,
        localTime.Second);

    /// <summary>Hands an entry to the writer; safe from any thread. Entries after closing are dropped.</summary>
    public void Log(LogData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        lock (mLogLock)
        {
            if (!mIsRunning)
            {
                return;
            }

            mWaitingLogQueue.Enqueue(entry);
            Monitor.Pulse(mLogLock);
        }
    }

    /// <summary>Stops the writer once it has written what it was given, and closes the file.</summary>
    public void Close()
    {
        lock (mLogLock)
        {
            if (_closed)
            {
                return;
            }

            _closed = true;
            mIsRunning = false;
            Monitor.PulseAll(mLogLock);
        }

        if (mFileLogThread is not null && mFileLogThread != Thread.CurrentThread && !mFileLogThread.Join(CloseTimeout))
        {
            // A writer stuck on a dead disk must not hold the application's exit; it is a background thread.
            _console?.LogWarning($"The file log writer did not finish within {CloseTimeout.TotalSeconds} s; {FilePath} may be incomplete");
            return;
        }

        mLogWriter?.Dispose();
        mLogWriter = null;
    }

    private void WriteLog()
    {
        try
        {
            while (true)
            {
                if (mWritingLogQueue.Count == 0)
                {
                    lock (mLogLock)
                    {
                        while (mWaitingLogQueue.Count == 0 && mIsRunning)
                        {
                            Monitor.Wait(mLogLock);
                        }

                        if (mWaitingLogQueue.Count == 0)
                        {
                            // Stopped, and everything handed in before the stop is written.
                            return;
                        }

                        (mWaitingLogQueue, mWritingLogQueue) = (mWritingLogQueue, mWaitingLogQueue);
                    }
                }
                else
                {
                    while (mWritingLogQueue.Count > 0)
                    {
                        Write(mWritingLogQueue.Dequeue());
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            lock (mLogLock)
            {
                mIsRunning = false;
                mWaitingLogQueue.Clear();
            }

            // Reported once, after the output stopped taking entries, so the report cannot feed itself.
            _console?.LogError($"The file log stopped writing {FilePath}: {e.Message}");
        }
    }

    private void Write(LogData entry)
    {
        var writer = mLogWriter!;
        if (entry.Level == FIleLogLevel.ERROR)
        {
            writer.WriteLine("............");
            writer.WriteLine(entry.Log);
            writer.WriteLine(entry.Trace);
            writer.WriteLine("..............");
        }
        else
        {
            writer.WriteLine(entry.Log);
        }
    }
}
