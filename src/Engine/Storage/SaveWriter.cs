using System.Collections.Concurrent;
using Kickback.Engine.Diagnostics;

namespace Kickback.Engine.Storage;

/// <summary>
/// Writes saves behind the game. What the game saves changes in memory at once; this writer puts
/// the newest content of each file on the disk from its own thread, atomically (a temporary file
/// beside the target, then a rename), at most once per <see cref="Pace"/> while changes keep
/// coming, so a burst of changes costs one write. A rename without a flush to the disk already
/// survives the process being killed, so flushes (fsync) happen only at checkpoints, the moments
/// when the player may walk away: game over, pause, leaving the window, quitting. A failed write
/// is a warning, told once per file and cause; the game goes on with what it has in memory and
/// the next change, or checkpoint, tries again.
/// </summary>
/// <remarks>
/// Hand-overs (<see cref="Write(string, byte[])"/>, <see cref="Delete"/>) never wait and, once a
/// file is known, take no lock and allocate nothing. A file is known by the path string it is
/// saved under, so a game should always spell a file's path the same way.
/// </remarks>
public sealed partial class SaveWriter
{
    /// <summary>The least time between two writes while changes keep coming: at most this much is lost to a kill.</summary>
    public static readonly TimeSpan DefaultPace = TimeSpan.FromSeconds(0.25);

    // A writer with nothing to do ends its thread; the next hand-over starts another.
    private static readonly TimeSpan IdleEnd = TimeSpan.FromSeconds(2);

    // Guards the list of files and the requests below; the hand-over of content does not need it.
    private readonly object _gate = new();
    private readonly EngineConsole _console;
    private readonly TimeProvider _clock;
    private readonly bool _background;
    private readonly ConcurrentDictionary<string, SavedFile> _files = new(StringComparer.Ordinal);
    private readonly List<SavedFile> _order = [];
    private readonly AutoResetEvent _wake = new(false);

    private int _hasWork;
    private int _faultTold;
    private int _threadRunning;
    private long _lastPass;
    private bool _passedOnce;

    // Guarded by _gate.
    private bool _syncAsked;
    private long _flushAsked;
    private long _flushDone;
    private bool _stopping;
    private volatile bool _closed;

    private long _filesWritten;
    private long _renames;
    private long _fsyncs;
    private long _failures;

    /// <param name="console">Where failures are told.</param>
    /// <param name="clock">Paces the writes; the system's clock unless a test drives it.</param>
    /// <param name="pace">The least time between writes; <see cref="DefaultPace"/> when none.</param>
    /// <param name="background">
    /// False for a writer without a thread, which writes only when asked to
    /// (<see cref="RunDue"/>, <see cref="Flush"/>, <see cref="Close"/>), on the caller's thread.
    /// </param>
    public SaveWriter(EngineConsole console, TimeProvider? clock = null, TimeSpan? pace = null, bool background = true)
    {
        ArgumentNullException.ThrowIfNull(console);
        _console = console;
        _clock = clock ?? TimeProvider.System;
        Pace = pace ?? DefaultPace;
        _background = background;
    }

    public TimeSpan Pace { get; }

    /// <summary>Temporary files written whole.</summary>
    public long FilesWritten => Interlocked.Read(ref _filesWritten);

    /// <summary>Temporary files renamed over their targets.</summary>
    public long Renames => Interlocked.Read(ref _renames);

    /// <summary>Flushes to the disk, of files and of the folders that hold them.</summary>
    public long Fsyncs => Interlocked.Read(ref _fsyncs);

    /// <summary>Writes and deletes that failed.</summary>
    public long Failures => Interlocked.Read(ref _failures);

    /// <summary>Runs between writing a temporary file and renaming it; tests make it throw to stand for a crash at the worst moment.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>Makes the file at <paramref name="path"/> hold exactly <paramref name="content"/>, which the writer owns from now on.</summary>
    public void Write(string path, byte[] content)
    {
        ArgumentNullException.ThrowIfNull(content);
        HandOver(path, new BytesContent(content));
    }

    /// <summary>Makes the file at <paramref name="path"/> hold <paramref name="text"/> in UTF-8, followed by a line break.</summary>
    public void Write(string path, StoredText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        HandOver(path, text.AsFile());
    }

    internal void Write(string path, SavedContent content) => HandOver(path, content);

    /// <summary>Removes the file at <paramref name="path"/>; nothing when there is none.</summary>
    public void Delete(string path) => HandOver(path, SavedFile.Deletion);

    /// <summary>
    /// Asks for everything handed over so far to be written and flushed to the disk, together with
    /// whatever was written since the last checkpoint. Does not wait.
    /// </summary>
    public void Checkpoint()
    {
        lock (_gate)
        {
            _syncAsked = true;
        }

        Wake();
    }

    /// <summary>Returns once everything handed over before the call is written (or has failed), ignoring the pace.</summary>
    public void Flush()
    {
        if (!_background || _closed)
        {
            RunPass();
            return;
        }

        lock (_gate)
        {
            var target = ++_flushAsked;
            Wake();
            while (_flushDone < target && !_closed)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    /// <summary>Waits for the file's pending write, so that reading it gives what was last saved; returns at once when there is none.</summary>
    public void WaitFor(string path)
    {
        if (_files.TryGetValue(path, out var file) && (file.HasPending || file.InFlight))
        {
            Flush();
        }
    }

    /// <summary>
    /// Writes everything, flushes it to the disk and stops the thread: what quitting does. Later
    /// hand-overs are written at once on the caller's thread.
    /// </summary>
    public void Close()
    {
        lock (_gate)
        {
            _stopping = true;
            _wake.Set();
            while (Volatile.Read(ref _threadRunning) != 0)
            {
                Monitor.Wait(_gate);
            }

            _closed = true;
            _syncAsked = true;
            Monitor.PulseAll(_gate);
        }

        RunPass();
    }

    /// <summary>For a writer without a thread: writes what is waiting if the pace allows, as the thread would; true when it wrote.</summary>
    internal bool RunDue()
    {
        bool sync;
        lock (_gate)
        {
            sync = _syncAsked;
        }

        if (!sync && (Volatile.Read(ref _hasWork) == 0 || !PaceAllows()))
        {
            return false;
        }

        RunPass();
        return true;
    }

    private void HandOver(string path, object what)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!_files.TryGetValue(path, out var file))
        {
            lock (_gate)
            {
                file = _files.GetOrAdd(path, static p => new SavedFile(p));
                if (!_order.Contains(file))
                {
                    _order.Add(file);
                }
            }
        }

        file.Offer(what);

        // Only the first hand-over since the writer last took its work has to wake it: with work
        // already waiting, it is awake, or asleep just until its pace allows the next write, and
        // takes this content with the rest. Signalling it on every hand-over (every shot, every
        // frame of a slide) cost the frame a system call each time.
        if (Interlocked.Exchange(ref _hasWork, 1) == 0 || _closed)
        {
            Wake();
        }
    }

    // After Close there is no thread: whoever asks writes at once.
    private void Wake()
    {
        if (_closed)
        {
            RunPass();
            return;
        }

        if (!_background)
        {
            return;
        }

        _wake.Set();

        // After the work is published: a thread that is just ending sees the work and stays, or
        // this sees it gone and starts another (both may try; only one wins the exchange).
        if (Volatile.Read(ref _threadRunning) == 0 && Interlocked.CompareExchange(ref _threadRunning, 1, 0) == 0)
        {
            new Thread(Run) { IsBackground = true, Name = "Save writer" }.Start();
        }
    }

    private bool PaceAllows() => !_passedOnce || _clock.GetElapsedTime(Volatile.Read(ref _lastPass)) >= Pace;
}
