using Kickback.Game.data;

namespace Kickback.Fuzz.Tests;

/// <summary>The rank's run history, which reads its own file when it is made.</summary>
internal static partial class Targets
{
    // In memory where the system offers it: the history saves (with a flush to disk) after every
    // damaged file it reads, and thousands of flushes to a real disk would be most of the run.
    private static readonly string RunsFolder = MakeRunsFolder();

    private static FuzzTarget RunHistoryFile => new(
        "run-history",
        [
            Seeds.Text(Json.SerializeListToJson(Enumerable.Range(1, 20)
                .Select(i => new UserData { User_Name = "玩家" + i, Score = 1000 - i, CoinNum = i * 7 }).ToList())),
        ],
        input =>
        {
            // The history keeps a damaged file aside beside it and may rewrite it: each input
            // gets the folder to itself.
            foreach (var file in Directory.EnumerateFiles(RunsFolder))
            {
                File.Delete(file);
            }

            var path = Path.Combine(RunsFolder, "runs.json");
            File.WriteAllBytes(path, input);
            var history = new RunHistory(Json, path, [], []);
            Check(history.Runs.Count <= RunHistory.Kept, "the history keeps more runs than it may");
        });

    private static string MakeRunsFolder()
    {
        var folder = Directory.Exists("/dev/shm")
            ? Directory.CreateDirectory(Path.Combine("/dev/shm", "kickback-fuzz-runs-" + Environment.ProcessId)).FullName
            : Directory.CreateTempSubdirectory("kickback-fuzz-runs-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the system to clear; it holds one small file.
            }
        };
        return folder;
    }
}
