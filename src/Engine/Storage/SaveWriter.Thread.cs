namespace Kickback.Engine.Storage;

/// <summary>The writer's thread: sleeps until there is work, keeps the pace, ends when idle.</summary>
public sealed partial class SaveWriter
{
    private void Run()
    {
        while (WaitForWork())
        {
            RunPass();
        }
    }

    // False when the thread is to end.
    private bool WaitForWork()
    {
        lock (_gate)
        {
            while (true)
            {
                if (_stopping)
                {
                    return Stop();
                }

                if (_syncAsked || _flushAsked > _flushDone)
                {
                    return true;
                }

                if (_hasWork)
                {
                    // The first change after a quiet spell goes out at once; the ones after it
                    // gather until the pace allows the next write.
                    var wait = _passedOnce ? Pace - _clock.GetElapsedTime(_lastPass) : TimeSpan.Zero;
                    if (wait <= TimeSpan.Zero)
                    {
                        return true;
                    }

                    Monitor.Wait(_gate, wait);
                    continue;
                }

                if (!Monitor.Wait(_gate, IdleEnd) && !_hasWork && !_syncAsked && _flushAsked <= _flushDone)
                {
                    return Stop();
                }
            }
        }
    }

    // Under _gate.
    private bool Stop()
    {
        _threadRunning = false;
        Monitor.PulseAll(_gate);
        return false;
    }
}
