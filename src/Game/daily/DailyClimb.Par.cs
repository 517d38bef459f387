using Kickback.Game.services;

namespace Kickback.Game.daily;

/// <summary>The day's par: its file, or the autopilot's background runs, polled once a frame.</summary>
public sealed partial class DailyClimb
{
    private DateOnly _parDay;
    private DailyPar? _par;
    private Task<Lookup>? _lookup;
    private IDailyParJob? _job;

    /// <summary>Where today's par stands.</summary>
    public DailyParState ParState { get; private set; }

    /// <summary>Today's par file as read, with the ghost's track; null until it is known.</summary>
    public DailyPar? Par => _par is { } par && par.Day == Today ? par : null;

    /// <summary>Today's par as the screen shows it: from the file, or from the results when the file has gone.</summary>
    public int? ParOfToday => Par?.Par ?? _book.For(Today).Par;

    /// <summary>
    /// The daily screen has opened: the first time of a day, the par is read from its file, or the
    /// autopilot flies it in the background; after a failure, it tries again.
    /// </summary>
    public void AskForPar()
    {
        var today = Today;
        if (_parDay != today)
        {
            _job?.Cancel();
            _job = null;
            _lookup = null;
            _par = null;
            _parDay = today;
            ParState = DailyParState.NotAsked;
        }

        if (ParState is DailyParState.NotAsked or DailyParState.Failed)
        {
            ParState = DailyParState.Working;
            Look(today, startIfMissing: true);
            Version++;
        }
    }

    // Off the frame path: the files, the folder and the start of the runs all touch the disk.
    private void Look(DateOnly day, bool startIfMissing)
    {
        var folder = Folder;
        var worker = startIfMissing ? Worker : null;
        var data = Host.Paths.DataPath;
        _lookup = Task.Run(() => Lookup.Of(folder, day, worker, data));
    }

    private void StepPar()
    {
        if (_lookup is { IsCompleted: true } lookup)
        {
            _lookup = null;
            Found(lookup.IsCompletedSuccessfully ? lookup.Result : new Lookup(null, "the par file could not be looked for", [], null, false));
        }

        if (_job is { HasEnded: true } job)
        {
            _job = null;
            if (job.Problem is { } problem)
            {
                Fail($"The autopilot's runs of {DailyCourse.Key(_parDay)} failed ({problem}); the par is tried again when the daily screen is next opened");
                return;
            }

            Look(_parDay, startIfMissing: false);
        }
    }

    private void Found(Lookup found)
    {
        foreach (var old in found.Stale)
        {
            Host.Storage.Delete(old);
        }

        if (found.Par is { } par)
        {
            _par = par;
            ParState = DailyParState.Ready;
            if (_book.For(par.Day).Par != par.Par)
            {
                _book.SetPar(par.Day, par.Par);
                SaveBook();
            }

            Version++;
            return;
        }

        if (found.Job is { } job)
        {
            _job = job;
            return;
        }

        Fail(found.StartedRuns
            ? $"The autopilot's runs of {DailyCourse.Key(_parDay)} cannot be started ({found.Problem}); the par is tried again when the daily screen is next opened"
            : $"The autopilot's runs of {DailyCourse.Key(_parDay)} ended, but their par file cannot be read ({found.Problem})");
    }

    // The game is closing: the runs stop with it, also those a look still under way has just started.
    private void StopRuns()
    {
        _job?.Cancel();
        _job = null;
        if (_lookup is not { } lookup)
        {
            return;
        }

        _lookup = null;
        try
        {
            if (lookup.Wait(TimeSpan.FromSeconds(2)) && lookup.Result.Job is { } started)
            {
                started.Cancel();
            }
        }
        catch (AggregateException)
        {
            // The look failed: it started nothing.
        }
    }

    private void Fail(string why)
    {
        Log.Warning(why);
        ParState = DailyParState.Failed;
        Version++;
    }

    /// <summary>
    /// What a look in the daily folder found, off the frame path: the day's par, or the runs
    /// started to fly it, and the files of other days to clear.
    /// </summary>
    private sealed record Lookup(DailyPar? Par, string Problem, List<string> Stale, IDailyParJob? Job, bool StartedRuns)
    {
        public static Lookup Of(string folder, DateOnly day, IDailyParWorker? worker, string dataPath)
        {
            var path = DailyParFile.PathFor(folder, day);
            var par = DailyParFile.Read(path, day, out var problem);
            if (par is null && File.Exists(path))
            {
                KeepAside(path, problem);
            }
            else if (par is not null && par.Build != replay.BuildStamp.Of(dataPath))
            {
                problem = $"it was flown on another build ({par.Build})";
                par = null;
            }

            var stale = new List<string>();
            try
            {
                if (Directory.Exists(folder))
                {
                    var mine = Path.GetFileName(path);
                    foreach (var file in Directory.EnumerateFiles(folder, "par-*"))
                    {
                        var name = Path.GetFileName(file);

                        // Other days' files, their damaged copies, and what a run stopped halfway left behind.
                        if (!name.StartsWith(mine, StringComparison.Ordinal) || name.Contains(".tmp-", StringComparison.Ordinal))
                        {
                            stale.Add(file);
                        }
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Old files stay for another day: nothing reads them.
            }

            if (par is not null || worker is null)
            {
                return new Lookup(par, problem, stale, null, false);
            }

            try
            {
                Directory.CreateDirectory(folder);
                return new Lookup(null, problem, stale, worker.Start(day, dataPath, path), true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException or NotSupportedException)
            {
                return new Lookup(null, e.Message, stale, null, true);
            }
        }

        // Nothing in it is kept (its runs are flown again), but what damaged it can be looked at.
        private static void KeepAside(string path, string problem)
        {
            var copy = path + ".damaged";
            try
            {
                File.Copy(path, copy, overwrite: true);
                Log.Warning($"The daily par file {path} is damaged ({problem}); it was kept as {copy}, and the day's runs are flown again");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The daily par file {path} is damaged ({problem}) and could not be kept aside ({e.Message}); the day's runs are flown again");
            }
        }
    }
}
