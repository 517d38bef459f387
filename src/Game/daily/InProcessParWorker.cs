using Kickback.Game.services;

namespace Kickback.Game.daily;

/// <summary>
/// The background runs on a worker thread of this process, in a game state of their own (the
/// game's state follows the flow of control, so the two games never meet). The window prefers a
/// child process, which spares its frames the runs' garbage; tests and headless runs use this.
/// </summary>
public sealed class InProcessParWorker : IDailyParWorker
{
    public IDailyParJob Start(DateOnly day, string dataPath, string resultPath) => new Job(Task.Run(() => Fly(day, dataPath, resultPath)));

    private static string? Fly(DateOnly day, string dataPath, string resultPath)
    {
        var scratch = Directory.CreateTempSubdirectory("kickback-daily-").FullName;
        try
        {
            var par = DailyParRun.Play(day, dataPath, scratch);
            if (par.Heights.Count == 0)
            {
                return "the autopilot flew no run";
            }

            DailyParFile.Write(resultPath, par);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The scratch folder {scratch} of the daily runs could not be removed ({e.Message})");
            }
        }
    }

    private sealed class Job(Task<string?> task) : IDailyParJob
    {
        public bool HasEnded => task.IsCompleted;

        public string? Problem => task.IsCompletedSuccessfully ? task.Result : task.Exception?.GetBaseException().Message ?? "the runs were stopped";

        // A thread cannot be stopped from outside; the runs end by themselves within seconds and their file is harmless.
        public void Cancel()
        {
        }
    }
}
