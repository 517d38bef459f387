using System.Buffers;

namespace Kickback.Engine.Storage;

/// <summary>One pass of the writer: takes the newest content of every file and puts it on the disk.</summary>
public sealed partial class SaveWriter
{
    // Only one pass at a time, whichever thread runs it; everything below is the pass's own.
    private readonly Lock _passGate = new();
    private readonly List<(SavedFile File, SavedContent? Content)> _jobs = [];
    private readonly List<string> _foldersToSync = [];
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);

    private void RunPass()
    {
        lock (_passGate)
        {
            bool sync;
            long flushTarget;
            lock (_gate)
            {
                sync = _syncAsked;
                _syncAsked = false;
                flushTarget = _flushAsked;
                Volatile.Write(ref _lastPass, _clock.GetTimestamp());
                _passedOnce = true;

                // Before taking: a hand-over that comes after the take raises it again.
                Interlocked.Exchange(ref _hasWork, 0);
                TakeJobs(sync);
            }

            try
            {
                foreach (var (file, content) in _jobs)
                {
                    var done = content is null ? TryDelete(file) : TryWrite(file, content, sync);
                    if (!done && content is not null && !file.HasPending)
                    {
                        file.Retry = content;
                    }

                    file.InFlight = false;
                }

                if (sync)
                {
                    SyncEverything();
                }
            }
            finally
            {
                // Whatever happened, nobody is left waiting for this pass.
                foreach (var (file, _) in _jobs)
                {
                    file.InFlight = false;
                }

                _jobs.Clear();
                lock (_gate)
                {
                    _flushDone = Math.Max(_flushDone, flushTarget);
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    // Under _gate, which keeps the list of files still.
    private void TakeJobs(bool sync)
    {
        foreach (var file in _order)
        {
            // In flight before the take, so that a reader never finds the file neither pending
            // nor in flight while its newest content is not on the disk yet.
            file.InFlight = true;
            SavedContent? content;
            switch (file.Take())
            {
                case SavedContent pending:
                    content = pending;
                    file.Retry = null;
                    break;
                case { }:
                    content = null;
                    file.Retry = null;
                    break;
                case null when sync && file.Retry is { } retry:
                    content = retry;
                    file.Retry = null;
                    break;
                default:
                    file.InFlight = false;
                    continue;
            }

            _jobs.Add((file, content));
        }
    }

    private bool TryWrite(SavedFile file, SavedContent content, bool sync)
    {
        try
        {
            AppendTo(_buffer, content);
            WriteTemporary(file, _buffer.WrittenSpan, sync);
            Interlocked.Increment(ref _filesWritten);
            BeforeReplace?.Invoke(file.Path);
            File.Move(file.TemporaryPath, file.Path, overwrite: true);
            Interlocked.Increment(ref _renames);
            file.Unsynced = !sync;
            file.FolderUnsynced = true;
            file.ToldCauses.Clear();
            return true;
        }
        catch (Exception e)
        {
            // Whatever went wrong, the writer lives on: the next change is another chance.
            Failure(file, e);
            TryDeleteTemporary(file);
            return false;
        }
    }

    private void WriteTemporary(SavedFile file, ReadOnlySpan<byte> bytes, bool sync)
    {
        Microsoft.Win32.SafeHandles.SafeFileHandle handle;
        try
        {
            handle = File.OpenHandle(file.TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(file.Folder);
            handle = File.OpenHandle(file.TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None);
        }

        using (handle)
        {
            RandomAccess.Write(handle, bytes, 0);
            if (sync)
            {
                RandomAccess.FlushToDisk(handle);
                Interlocked.Increment(ref _fsyncs);
            }
        }
    }

    private bool TryDelete(SavedFile file)
    {
        try
        {
            File.Delete(file.Path);
            file.Unsynced = false;
            file.FolderUnsynced = true;
            file.ToldCauses.Clear();
            return true;
        }
        catch (Exception e)
        {
            Failure(file, e);
            return false;
        }
    }

    private void Failure(SavedFile file, Exception e)
    {
        Interlocked.Increment(ref _failures);
        var cause = e.GetType().FullName + ": " + e.Message;
        if (file.ToldCauses.Add(cause))
        {
            _console.LogWarning(
                $"{file.ShownPath} could not be saved ({e.Message.TrimEnd('.', ' ')}). The game goes on with what it has in memory and tries again with the next change.");
        }
    }

    // Files written without a flush since the last checkpoint, then the folders whose entries changed.
    private void SyncEverything()
    {
        SavedFile[] files;
        lock (_gate)
        {
            files = [.. _order];
        }

        foreach (var file in files)
        {
            if (file.Unsynced && TryFlushFile(file.Path))
            {
                Interlocked.Increment(ref _fsyncs);
            }

            file.Unsynced = false;
            if (file.FolderUnsynced && !_foldersToSync.Contains(file.Folder))
            {
                _foldersToSync.Add(file.Folder);
            }

            file.FolderUnsynced = false;
        }

        foreach (var folder in _foldersToSync)
        {
            if (FolderSync.TryFlush(folder))
            {
                Interlocked.Increment(ref _fsyncs);
            }
        }

        _foldersToSync.Clear();
    }

    private static bool TryFlushFile(string path)
    {
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            RandomAccess.FlushToDisk(handle);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Written and renamed already; only the guard against a power cut is missing.
            return false;
        }
    }

    private static void AppendTo(ArrayBufferWriter<byte> output, SavedContent content)
    {
        output.ResetWrittenCount();
        content.WriteTo(output);
    }

    private static void TryDeleteTemporary(SavedFile file)
    {
        try
        {
            File.Delete(file.TemporaryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind, it is replaced by the next write of the same file.
        }
    }
}
