using Kickback.Game.daily;
using Kickback.Game.replay;

namespace Kickback.Game.Tests.daily;

/// <summary>
/// Background runs the test ends when it likes: each job writes the par it is given for its day,
/// at once or on <see cref="FinishAll"/>. The game starts jobs from a worker thread, hence the lock.
/// </summary>
internal sealed class ScriptedParWorker(Func<DateOnly, DailyPar> parFor, bool atOnce = true) : IDailyParWorker
{
    private readonly List<Job> _jobs = [];
    private readonly List<DateOnly> _started = [];

    /// <summary>Every day a job was started for, in order.</summary>
    public List<DateOnly> Started
    {
        get
        {
            lock (_jobs)
            {
                return [.. _started];
            }
        }
    }

    /// <summary>Whether a job was told to stop before it ended.</summary>
    public bool Cancelled
    {
        get
        {
            lock (_jobs)
            {
                return _jobs.Any(j => j.Cancelled);
            }
        }
    }

    /// <summary>Whether a job waits for <see cref="FinishAll"/>.</summary>
    public bool Pending
    {
        get
        {
            lock (_jobs)
            {
                return _jobs.Any(j => !j.HasEnded);
            }
        }
    }

    public IDailyParJob Start(DateOnly day, string dataPath, string resultPath)
    {
        // Flown on this build, as the real runs are; a par of another build is flown again.
        var job = new Job(() =>
        {
            var par = parFor(day);
            DailyParFile.Write(resultPath, new DailyPar { Day = par.Day, Build = BuildStamp.Of(dataPath), Heights = par.Heights, GhostHeight = par.GhostHeight, Ghost = par.Ghost });
        });
        if (atOnce)
        {
            job.Finish();
        }

        lock (_jobs)
        {
            _started.Add(day);
            _jobs.Add(job);
        }

        return job;
    }

    public void FinishAll()
    {
        lock (_jobs)
        {
            foreach (var job in _jobs)
            {
                job.Finish();
            }
        }
    }

    private sealed class Job(Action write) : IDailyParJob
    {
        private volatile bool _ended;

        public bool HasEnded => _ended;

        public string? Problem => null;

        public bool Cancelled { get; private set; }

        public void Cancel() => Cancelled = !_ended;

        public void Finish()
        {
            if (!_ended)
            {
                write();
                _ended = true;
            }
        }
    }
}
