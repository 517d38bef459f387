/*
 * Plays a recorded run in a new player's game, then lets the autopilot fly a run in that same
 * game, watching for the flight hint through both. The replay has to come first: the stored count
 * of flown runs must still read 0 when the player's own run begins, and 1 once it is over.
 */
using Kickback.Game.app;
using Kickback.Game.autoplay;
using Kickback.Game.replay;
using Kickback.Game.Tests.autoplay;
using Kickback.Game.ui;
using Kickback.Game.ui.hud;

namespace Kickback.Game.Tests.replay;

public sealed class ReplayHintTests
{
    /// <summary>
    /// On a new player's save the flight hint is due: a replay played there shows none and leaves
    /// the hint due, and the player's own run after it shows it again.
    /// </summary>
    [Fact]
    public void AReplayShowsNoFlightHintAndLeavesItForThePlayersOwnRun()
    {
        var file = ReplayFiles.OneAutopilotRun();

        using var w = new AutopilotWorld();
        var theatre = w.Test.Host.Scene.FindComponent<ReplayTheatre>()!;
        theatre.Play(file, "elsewhere.replay");
        var hintShown = false;
        var flown = false;
        // 60 * 60 * 3 = 10800 frames is a cap, so a replay that does not close fails the assert
        // below instead of hanging.
        for (var i = 0; i < 60 * 60 * 3 && theatre.IsShowing; i++)
        {
            w.Test.Frame(theatre.NextFrameSeconds);
            flown |= theatre.Player is { IsRunning: true };
            hintShown |= Hud()?.FlightHint is { ActiveInHierarchy: true };
        }

        Assert.True(flown && !theatre.IsShowing, "the replay was flown to its end");
        Assert.False(hintShown, "the replay showed the flight hint");
        Assert.Equal(0, w.Test.Host.Preferences.GetInt(GamingPanel.FlownRunsKey));

        // hintShown was just asserted false, so a true after this loop can come only from the
        // player's own run.
        var session = w.Autopilot(new AimPolicy(), 1, 3, [GameOverChoices.Home]);
        for (var i = 0; i < 60 * 60 * 3 && !session.IsFinished; i++)
        {
            w.Test.Frame(1.0 / 60.0);
            hintShown |= Hud()?.FlightHint is { ActiveInHierarchy: true };
        }

        Assert.True(hintShown, "the player's own run showed the flight hint");
        Assert.Equal(1, w.Test.Host.Preferences.GetInt(GamingPanel.FlownRunsKey));
        Assert.Empty(w.Errors);
    }

    private static GamingPanel? Hud() => Manager.GetInstance().UI?.GetPanel(nameof(UIPanelID.UIFormId.GamingPanel)) as GamingPanel;
}
