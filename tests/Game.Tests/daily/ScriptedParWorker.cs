using Kickback.Game.daily;

namespace Kickback.Game.Tests.daily;

/// <summary>Background runs the test ends when it likes: each job writes the par it is given for its day, at once or on <see cref="FinishAll"/>.</summary>
internal sealed class ScriptedParWorker(Func<DateOnly, DailyPar> parFor, bool atOnce = true) : IDailyParWorker
{
    private readonly List<Job> _jobs = [];

    /// <summary>Every day a job was started for, in order.</summary>
    public List<DateOnly> Started { get; } = [];

    public IDailyParJob Start(DateOnly day, string dataPath, string resultPath)
    {
        Started.Add(day);
        var job = new Job(() => DailyParFile.Write(resultPath, parFor(day)));
        _jobs.Add(job);
        if (atOnce)
        {
            job.Finish();
        }

        return job;
    }

    /// <summary>Whether a job waits for <see cref="FinishAll"/>.</summary>
    public bool Pending => _jobs.Any(j => !j.HasEnded);

    public void FinishAll()
    {
        foreach (var job in _jobs)
        {
            job.Finish();
        }
    }

    private sealed class Job(Action write) : IDailyParJob
    {
        public bool HasEnded { get; private set; }

        public string? Problem => null;

        public void Cancel()
        {
        }

        public void Finish()
        {
            if (!HasEnded)
            {
                write();
                HasEnded = true;
            }
        }
    }
}
