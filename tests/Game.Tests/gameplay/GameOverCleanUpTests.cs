/*
 * Plays two runs on the autopilot and checks that memory is collected once per run, in the very
 * frame of its game over.
 */
using Kickback.Game.app;
using Kickback.Game.autoplay;
using Kickback.Game.Tests.autoplay;

namespace Kickback.Game.Tests.gameplay;

public sealed class GameOverCleanUpTests
{
    [Fact]
    public void EachRunsEndFreesItsAssetsWithOneCollectionInTheGameOverFrameAndNoneElsewhere()
    {
        using var w = new AutopilotWorld();
        var host = w.Test.Host;
        var collectedIn = new List<long>();
        var gameOversIn = new List<long>();
        var cachesAsked = 0;
        // Stands in for the real collection and notes the frame in which it was asked for.
        host.Memory.Collector = () => collectedIn.Add(host.Time.FrameCount);
        host.Memory.ReleasingUnusedAssets += () => cachesAsked++;
        Messenger.AddListener(ELocalMsgID.GAME_OVER, () => gameOversIn.Add(host.Time.FrameCount));

        w.PlayOut(w.Autopilot(new AimPolicy(), 2, 3, [GameOverChoices.Replay]));

        Assert.Equal(2, gameOversIn.Count);
        // Equal lists rule out a missing, doubled or misplaced collection at once.
        Assert.Equal(gameOversIn, collectedIn);
        Assert.True(cachesAsked >= 2, "the gun and the maps still ask the caches to let go of what they hold");
    }
}
