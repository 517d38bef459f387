using Kickback.Engine;
using Kickback.Engine.Loop;
using Kickback.Game.app;
using Kickback.Game.scene;

namespace Kickback.Game.replay;

/// <summary>
/// Plays a replay back headless on a fresh save, on the fixed 1/60-s frames the autopilot and
/// the headless mode run on, and says whether it reaches the height it claims.
/// </summary>
public static class ReplayCheck
{
    /// <summary>Frames allowed beyond the recorded steps for the menu and the end of the run.</summary>
    private const long Slack = 60L * 60;

    /// <summary>Reads a replay file; never throws: a file that cannot be read gives null and why.</summary>
    public static ReplayFile? Load(string path, out string problem)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > ReplayFile.MaxBytes)
            {
                problem = "the file is too large to be a replay";
                return null;
            }

            return ReplayFile.Parse(System.IO.File.ReadAllText(path), out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Plays <paramref name="file"/> in a host of its own on the data folder, saving into the scratch folder.</summary>
    public static ReplayVerdict Run(ReplayFile file, string dataPath, string scratchPath, TextWriter? log = null) =>
        // A flow of control of its own: the game it plays is a fresh launch, and the caller's game is left as it is.
        Task.Run(() =>
        {
            ProcessState.Reset();
            return Play(file, dataPath, scratchPath, log);
        }).GetAwaiter().GetResult();

    private static ReplayVerdict Play(ReplayFile file, string dataPath, string scratchPath, TextWriter? log)
    {
        var clock = new ManualClock();
        var host = new Host(GameHost.Options(clock, dataPath, scratchPath) with { ConsoleEcho = log });
        try
        {
            FirstScene.Build(host);
            var player = host.Scene.Create("Replay").AddComponent<ReplayPlayer>();
            player.Configure(file);
            var limit = (file.Steps * 60L / 50L) + Slack;
            for (long frame = 0; frame < limit && !player.IsFinished && !host.HasQuit; frame++)
            {
                clock.Advance(player.NextFrameSeconds);
                host.RunFrame();
            }

            var build = BuildStamp.Of(dataPath);
            var problem = player.Problem ?? (player.IsFinished ? null : "the run did not end");
            return new ReplayVerdict(player.Height, file.Height, build == file.Build, problem);
        }
        finally
        {
            host.Shutdown();
        }
    }
}
