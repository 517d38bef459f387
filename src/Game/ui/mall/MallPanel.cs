using System.Globalization;
using Kickback.Engine.Animation;
using Kickback.Engine.Channel;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.services;
using Kickback.Game.ui.gameover;

namespace Kickback.Game.ui.mall;

/// <summary>
/// The shop: the coins the player has, a look at the best gun, and 500 coins for a reward video
/// watched to its end. The video's result reaches the shop as the local message
/// <see cref="ELocalMsgID.ADS_VIDEO"/>, "SUCCEED" or "FAILURE".
/// </summary>
public sealed class MallPanel : BasePanel
{
    public const string Succeed = "SUCCEED";

    public const string Failure = "FAILURE";

    /// <summary>Coins a watched video pays.</summary>
    public const int VideoReward = 500;

    /// <summary>The gun the shop shows: the fifth of the list.</summary>
    public const int ShownGun = 4;

    public const string NotWatchedTip = "看完视频才能领取金币哦";

    public const string NoVideoTip = "视频还没准备好，请稍后再试";

    /// <summary>What the reward card says the video is for.</summary>
    public const string VideoRewardCaption = "500金币";

    public Image? GunSprite;

    /// <summary>Shows the player's coins in its child text.</summary>
    public SceneObject? coinBtn;

    public ProgressSlider? AmmoProgress;

    public ProgressSlider? FirerateProgress;

    public ProgressSlider? WeightProgress;

    public SceneObject? SeeAdsBtn;

    public SceneObject? SeeAdsObj;

    public SceneObject? ItemParent;

    /// <summary>A short message over the shop: what the video gave, or why it gave nothing.</summary>
    public Text? tipText;

    private readonly Subscriptions _messages = new();

    /// <summary>The message a reward video's result code turns into.</summary>
    public static string VideoMessage(string code) => code == ChannelBridge.RewardWatched ? Succeed : Failure;

    public override void Show()
    {
        base.Show();
        ShowCoins();
        tipText?.SceneObject.SetActive(false);
        GunSprite?.Sprite = SceneObjectHelper.GetSpriteFromName("AUG");
        var guns = Singleton<Manager>.GetInstance().Data?.PropTables;
        if (guns is { Count: > ShownGun })
        {
            var gun = guns[ShownGun];
            AmmoProgress?.Value = gun.Ammo / 100f;
            FirerateProgress?.Value = gun.FireRate / 5f;
            WeightProgress?.Value = gun.Power / 5f;
        }
    }

    /// <summary>The result of a reward video: 500 coins for one watched to its end.</summary>
    public void VideoCallBack(string result)
    {
        switch (result)
        {
            case Succeed:
                SoundManager.PlaySound("ShopGetCoin", Singleton<Manager>.GetInstance().Setting?.SoundValue ?? 1f);
                Log.Info("视频播放回调成功");
                Singleton<Manager>.GetInstance().Entity?.SetAndWriteCoinNum(VideoReward);
                ShowCoins();
                ShowTip("获得" + VideoReward + "金币");
                break;
            case Failure:
                Log.Info("视频播放回调失败");
                ShowTip(NotWatchedTip);
                break;
        }
    }

    /// <summary>
    /// The video button: asks the channel for a reward video and tells the shop how it went.
    /// The handler answers one video only, so a later video of another screen pays nothing here.
    /// </summary>
    public void RequestVideo()
    {
        if (app.Version.IsTest())
        {
            Messenger.Broadcast(Messages.ADS_VIDEO, Succeed);
            return;
        }

        var channel = Host.Channel;
        if (!SDKManager.Instance.IsVideoFlag())
        {
            ShowTip(NoVideoTip);
            return;
        }

        Action<string>? handler = null;
        handler = code =>
        {
            if (channel.RewardResult == handler)
            {
                channel.RewardResult = null;
            }

            Messenger.Broadcast(Messages.ADS_VIDEO, VideoMessage(code));
        };
        channel.RewardResult = handler;
        channel.Reward = new RewardOffer(VideoRewardCaption, coinBtn?.GetComponentsInChildren<Image>().FirstOrDefault(image => image.Sprite is not null)?.Sprite);
        SDKManager.Instance.ShowReward();
    }

    public void SeeAds()
    {
    }

    public void CancelAds()
    {
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Own(_messages).Add(Messages.ADS_VIDEO, VideoCallBack);
    }

    private void ShowCoins()
    {
        var coins = Singleton<Manager>.GetInstance().Entity?.GetCurrGunCoinNum() ?? 0;
        if (coinBtn?.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.Content = coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowTip(string message)
    {
        if (tipText is null)
        {
            return;
        }

        tipText.Content = message;
        tipText.SceneObject.SetActive(true);
        if (tipText.GetComponent<AlphaTween>() is { } fade)
        {
            fade.ResetToBeginning();
            fade.PlayForward();
        }
    }
}
