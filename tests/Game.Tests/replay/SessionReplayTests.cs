using Kickback.Game.autoplay;
using Kickback.Game.replay;
using Kickback.Game.Tests.autoplay;

namespace Kickback.Game.Tests.replay;

/// <summary>
/// Late runs of a long session fly on a game that has been through much a fresh one has not:
/// pooled pick-ups and bullets used and put back, bodies in and out of the physics world, maps
/// cached. Each run's replay must still verify on a fresh game of its own.
/// </summary>
public sealed class SessionReplayTests
{
    /// <summary>
    /// Five runs in one game: two guns, a run replayed from the game-over panel, a revival (its
    /// first half is kept), a long one, and runs started from the menu after others.
    /// </summary>
    [Fact]
    public void EveryRunOfASessionVerifiesOnAFreshGame()
    {
        using var w = new AutopilotWorld("P92", "AK");
        string[] guns = ["P92", "AK", "AK", "P92", "P92"];
        var session = w.Autopilot(new AimPolicy(), guns.Length, 12, [GameOverChoices.Home, GameOverChoices.Replay, GameOverChoices.Home, GameOverChoices.Revive, GameOverChoices.Home]);
        session.Gun = guns[0];
        for (var i = 0; i < 60 * 60 * 6 && !session.IsFinished; i++)
        {
            // The gun of the next run is picked on the menu, once the last run has been counted.
            if (session.Runs.Count < guns.Length)
            {
                session.Gun = guns[session.Runs.Count];
            }

            w.Test.Frame(1.0 / 60.0);
        }

        Assert.True(session.IsFinished, $"the session played {session.Runs.Count} runs and stopped");
        w.Test.Host.Storage.Flush();

        var files = ReplayFiles.In(w.Test.Host.Paths.WritablePath);
        Assert.Equal(guns.Length - 1, files.Length); // the revival's second half is not kept
        var replays = files.Select(path => ReplayCheck.Load(path, out _)!).ToArray();
        Assert.All(replays, file => Assert.NotNull(file));
        Assert.Equal(["P92", "AK", "AK", "P92"], replays.Select(f => f.Gun));
        Assert.Contains(replays, f => f.Steps > 1500);

        var verdicts = ReplayFiles.VerifyAll(replays, w.Test.DataPath);
        for (var i = 0; i < replays.Length; i++)
        {
            Assert.True(verdicts[i].Verified, $"{Path.GetFileName(files[i])}: {verdicts[i]}");
        }
    }
}
