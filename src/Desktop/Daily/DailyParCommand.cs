using Kickback.Engine.Storage;
using Kickback.Game.daily;

namespace Kickback.Desktop.Daily;

/// <summary>
/// The daily climb's background runs, as the game starts them in a child process: the autopilot
/// flies the day's course headless in a scratch folder and the par with the ghost's track goes to
/// the result file, whole or not at all. Exits 0 when the file is written, 1 when it is not.
/// </summary>
internal static class DailyParCommand
{
    public static int Run(DateOnly day, string resultPath, TextWriter log)
    {
        // Only the file the game asked for: a par file of that very day.
        if (Path.GetFileName(resultPath) != Path.GetFileName(DailyParFile.PathFor(string.Empty, day)))
        {
            log.WriteLine($"[error] --par-out must name the day's par file, not {resultPath}");
            return 1;
        }

        var scratch = Directory.CreateTempSubdirectory("kickback-daily-").FullName;
        try
        {
            var par = DailyParRun.Play(day, HostPaths.DefaultDataFolder(), scratch, log: log);
            if (par.Heights.Count == 0)
            {
                log.WriteLine($"[error] the autopilot flew no run of {DailyCourse.Key(day)}");
                return 1;
            }

            DailyParFile.Write(Path.GetFullPath(resultPath), par);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.WriteLine($"[error] the par of {DailyCourse.Key(day)} cannot be written to {resultPath}: {e.Message}");
            return 1;
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
