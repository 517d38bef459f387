using Kickback.Game.app;
using Kickback.Game.autoplay;

namespace Kickback.Game.Tests.autoplay;

public sealed class RevivalTests
{
    /// <summary>
    /// Seed 5 revives a run that reached some 1,100 and has the continuation fall back soon
    /// after: high above the recentring height, where a continuation once lost two hundred.
    /// </summary>
    [Fact]
    public void ARunRevivedHighUpIsRankedAtTheHeightItReached()
    {
        using var w = new AutopilotWorld();
        var session = w.Autopilot(FirePolicies.Create("aim")!, 3, 5, [GameOverChoices.Replay, GameOverChoices.Revive, GameOverChoices.Home]);
        var history = Manager.GetInstance();
        for (var i = 0; i < 60 * 60 * 5 && session.Runs.Count < 2; i++)
        {
            w.Test.Frame(1.0 / 60.0);
        }

        var firstPart = history.Data!.Runs!.Last!.Score;
        Assert.True(firstPart > 1000, $"the run to revive reached {firstPart}");
        w.PlayOut(session);

        // The score follows the camera only while the course slides, so it may stay a few units
        // under the camera's highest point that the autopilot reports.
        var continuation = session.Runs[2].Height;
        var ranked = history.Data.Runs.Runs.Max(r => r.Score);
        Assert.InRange(ranked, Math.Max(firstPart, continuation - 5), Math.Max(firstPart, continuation));
        Assert.Equal(2, history.Data.Runs.Runs.Count);
        Assert.Empty(w.Errors);
    }
}
