using Kickback.Game.autoplay;

namespace Kickback.Game.Tests.autoplay;

/// <summary>The autopilot's ways on from the game-over panel, each pressed as a player would.</summary>
public sealed class GameOverChoiceTests
{
    [Fact]
    public void EachWayOnFromTheGameOverPanelLeadsToTheNextRunAsAPlayersPressWould()
    {
        using var w = new AutopilotWorld();
        var session = w.Autopilot(new AimPolicy(), 4, 1, [GameOverChoices.Revive, GameOverChoices.Home, GameOverChoices.Replay]);
        w.PlayOut(session);

        Assert.Equal(
            [
                [AutoplaySession.MenuScreen, AutoplaySession.HudScreen, AutoplaySession.GameOverScreen],
                [AutoplaySession.GameOverScreen, AutoplaySession.HudScreen, AutoplaySession.GameOverScreen],
                [AutoplaySession.MenuScreen, AutoplaySession.HudScreen, AutoplaySession.GameOverScreen],
                [AutoplaySession.GameOverScreen, AutoplaySession.HudScreen, AutoplaySession.GameOverScreen],
            ],
            session.Runs.Select(r => r.Screens));
        Assert.Equal([GameOverChoices.Revive, GameOverChoices.Home, GameOverChoices.Replay, GameOverChoices.Revive], session.Runs.Select(r => r.Choice));

        // Only a reward video watched to its end revives (one closed early goes home), and the revived run flew.
        Assert.True(session.Runs[1].Shots > 0);
        Assert.Empty(w.Errors);
    }
}
