using System.Collections;
using Kickback.Engine.Channel;
using Kickback.Engine.Scene;
using Kickback.Engine.Sequences;
using Kickback.Game.app;
using Kickback.Game.services;

namespace Kickback.Game.ui.gameover;

/// <summary>The three ways on from a lost run.</summary>
public sealed partial class GameOverPanel
{
    /// <summary>What the reward card says a revival is.</summary>
    public const string ReviveRewardCaption = "复活继续";

    /// <summary>Seconds of game time between a choice and the next run.</summary>
    public const float RestartDelay = 0.5f;

    /// <summary>
    /// The revival button: a reward video watched to the end continues the run from its height;
    /// one closed early goes home. With no video ready nothing happens and the other buttons still work.
    /// </summary>
    public void Resurrection(SceneObject go)
    {
        StopAllSequences();
        if (app.Version.IsTest())
        {
            Revive();
            return;
        }

        Host.Channel.RewardResult = code =>
        {
            if (code == ChannelBridge.RewardWatched)
            {
                Revive();
            }
            else
            {
                BackHome();
            }
        };
        Host.Channel.Reward = new RewardOffer(ReviveRewardCaption, GunSprite is { SceneObject.ActiveSelf: true } gun ? gun.Sprite : null);
        SDKManager.Instance.ShowReward();
    }

    /// <summary>The replay button: a fresh run, half a second from now.</summary>
    public void Replay()
    {
        SetPlayMode(PlayMode.RePlay);
        GameOverPanel_ContinueClick(null);
        SDKManager.Instance.ShowBanner("0");
        Host.Console.Log("重玩");
    }

    /// <summary>
    /// Starts the next run half a second from now. A second press in that half second starts the
    /// wait again rather than a second run.
    /// </summary>
    public void GameOverPanel_ContinueClick(SceneObject? go)
    {
        StopAllSequences();
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Error("GameOverPanel: the next run cannot start from a panel that is not shown");
            return;
        }

        StartSequence(RestartLater());
    }

    /// <summary>The home button, and where a revival video closed early leads.</summary>
    public void BackHome()
    {
        SetPlayMode(PlayMode.RePlay);
        if (SceneSingleton<App>.GetInstance() is { } app)
        {
            app.currStatus = GameStatus.GameMain;
        }

        progressBar?.FillAmount = 1f;
        MainMenuReturn.From(mPanelName);
        Host.Console.Log("返回主菜单");
    }

    /// <summary>This edition has no sharing; kept so a share button can be bound to it.</summary>
    public void Share()
    {
    }

    private static void SetPlayMode(PlayMode mode)
    {
        if (SceneSingleton<App>.GetInstance() is { } app)
        {
            app.CurrPlayMode = mode;
        }
    }

    private void Revive()
    {
        SetPlayMode(PlayMode.Resurrection);
        GameOverPanel_ContinueClick(null);
    }

    private IEnumerator RestartLater()
    {
        yield return Wait.Seconds(RestartDelay);
        Restart();
    }

    // Closing the panel ends its sequences, the one that called this too, so the steps after
    // the close run here, outside the sequence, where ending it cannot touch them.
    private void Restart()
    {
        var ui = Hub.UI;
        ui?.ClosePanel(mPanelName);
        Messenger.Broadcast(Messages.GAME_PLAY, ui?.FixedTransfrom);
        ui?.OpenPanel(nameof(UIPanelID.UIFormId.GamingPanel));
    }
}
