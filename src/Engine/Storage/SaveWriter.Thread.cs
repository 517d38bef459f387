namespace Kickback.Engine.Storage;

/// <summary>The writer's thread: sleeps until there is work, keeps the pace, ends when idle.</summary>
public sealed partial class SaveWriter
{
    private void Run()
    {
        while (WaitForWork())
        {
            try
            {
                RunPass();
            }
            catch (Exception e)
            {
                // Every write catches its own failures; this is a fault of the writer itself.
                // Told once, and the thread stays, so that a flush never waits for nobody.
                if (Interlocked.Exchange(ref _faultTold, 1) == 0)
                {
                    _console.LogException(e);
                }
            }
        }
    }

    // False when the thread is to end.
    private bool WaitForWork()
    {
        while (true)
        {
            if (Asked(out var stopping))
            {
                return true;
            }

            if (stopping)
            {
                return End(clear: true);
            }

            if (Volatile.Read(ref _hasWork) != 0)
            {
                // The first change after a quiet spell goes out at once; the ones after it
                // gather until the pace allows the next write.
                var wait = _passedOnce ? Pace - _clock.GetElapsedTime(Volatile.Read(ref _lastPass)) : TimeSpan.Zero;
                if (wait <= TimeSpan.Zero)
                {
                    return true;
                }

                _wake.WaitOne(wait);
                continue;
            }

            if (_wake.WaitOne(IdleEnd))
            {
                continue;
            }

            // Idle: end, unless work came in while the thread was letting go.
            Interlocked.Exchange(ref _threadRunning, 0);
            if (Volatile.Read(ref _hasWork) == 0 && !Asked(out _))
            {
                return End(clear: false);
            }

            if (Interlocked.CompareExchange(ref _threadRunning, 1, 0) != 0)
            {
                // Another thread was started for that work.
                return false;
            }
        }
    }

    // A checkpoint or flush waiting to be served.
    private bool Asked(out bool stopping)
    {
        lock (_gate)
        {
            stopping = _stopping;
            return !_stopping && (_syncAsked || _flushAsked > _flushDone);
        }
    }

    // An idle thread has let go of the flag already, and another may hold it by now.
    private bool End(bool clear)
    {
        lock (_gate)
        {
            if (clear)
            {
                Interlocked.Exchange(ref _threadRunning, 0);
            }

            Monitor.PulseAll(_gate);
        }

        return false;
    }
}
