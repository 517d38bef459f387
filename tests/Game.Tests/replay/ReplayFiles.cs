using Kickback.Game.autoplay;
using Kickback.Game.replay;
using Kickback.Game.Tests.autoplay;

namespace Kickback.Game.Tests.replay;

/// <summary>The replays a game kept, and checking several at once, each in a game and scratch folder of its own.</summary>
internal static class ReplayFiles
{
    /// <summary>The replay files in a writable folder, oldest first.</summary>
    public static string[] In(string writablePath) =>
        [.. Directory.GetFiles(Path.Combine(writablePath, ReplayRecorder.FolderName), "*" + ReplayShelf.Extension).Order(StringComparer.Ordinal)];

    /// <summary>The replay of one autopilot run on a new player's save, played to its game over and home.</summary>
    public static ReplayFile OneAutopilotRun()
    {
        using var first = new AutopilotWorld();
        first.PlayOut(first.Autopilot(new AimPolicy(), 1, 3, [GameOverChoices.Home]));
        first.Test.Host.Storage.Flush();
        return ReplayCheck.Load(Assert.Single(In(first.Test.Host.Paths.WritablePath)), out _)!;
    }

    /// <summary>Plays every file back side by side: each check is a fresh game on its own flow of control.</summary>
    public static ReplayVerdict[] VerifyAll(IReadOnlyList<ReplayFile> files, string dataPath)
    {
        var checks = files.Select(file => Task.Run(() => Verify(file, dataPath))).ToArray();
        return Task.WhenAll(checks).GetAwaiter().GetResult();
    }

    public static ReplayVerdict Verify(ReplayFile file, string dataPath)
    {
        var scratch = Directory.CreateTempSubdirectory("kickback-verify-").FullName;
        try
        {
            return ReplayCheck.Run(file, dataPath, scratch);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
