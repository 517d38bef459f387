using System.Globalization;
using System.Numerics;
using Kickback.Engine.Animation;
using Kickback.Engine.Channel;
using Kickback.Engine.Content;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.services;

namespace Kickback.Game.ui.mainmenu;

/// <summary>
/// The free gift: one every four hours, after a reward video. The gift-time file holds when it was
/// last collected; the gift button counts down the rest of the wait and pulses once it is over.
/// </summary>
public sealed partial class MainGamePanel
{
    /// <summary>Minutes between two gifts.</summary>
    public const double GiftWaitMinutes = 240d;

    /// <summary>What the reward card says the gift's reward is.</summary>
    public const string GiftRewardCaption = "免费礼包";

    /// <summary>The collection time of a gift never collected, so the first one is ready at once.</summary>
    public static readonly DateTime NeverCollected = new(1997, 12, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>The gift button, or none when the list is too short to hold it.</summary>
    public SceneObject? GiftBtn => BtnList.Count > GiftButtonIndex ? BtnList[GiftButtonIndex] : null;

    /// <summary>Reads when the gift was last collected; a player who never collected one has it ready.</summary>
    public void SetGiftTime()
    {
        var path = GlobalPath.LocalGiftTime;
        var text = FileManager.GetFileContent(path).Trim();
        DateTime previous;
        if (text.Length == 0)
        {
            previous = NeverCollected;
            FileManager.WriteToTxt(TimeText(GlobalTime.Now), path);
        }
        else if (TryReadTime(text, out var read))
        {
            previous = read;
            if (previous > GlobalTime.Now)
            {
                // A time still to come would hold the gift back for as long as the clock was wrong.
                Log.Warning($"The gift was last collected at {text}, which is later than now; the wait starts now");
                previous = GlobalTime.Now;
            }
        }
        else
        {
            Log.Warning($"The gift-time file {path} holds \"{text}\", which is not a time; the gift is treated as never collected");
            previous = NeverCollected;
            FileManager.WriteToTxt(TimeText(GlobalTime.Now), path);
        }

        prevTime = previous;
        UpdateCountTime();
    }

    /// <summary>The countdown on the gift button, and its pulse once the wait is over.</summary>
    public void UpdateCountTime()
    {
        if (GiftBtn is not { } gift)
        {
            return;
        }

        if (gift.GetComponentInChildren<Text>(includeInactive: true) is { } countdown)
        {
            countdown.Content = GlobalTime.GetLocalCountTime(prevTime);
        }

        var elapsed = GlobalTime.GetLocalTimeStamp(prevTime);
        if (elapsed > GiftWaitMinutes && !isZoom)
        {
            isZoom = true;
            gift.SetScaleTween(new Vector3(1f, 1f, 1f), new Vector3(1.2f, 1.2f, 1f), 0.5f);
        }

        if (elapsed < GiftWaitMinutes)
        {
            isZoom = false;
            if (gift.GetComponent<ScaleTween>() is { Enabled: true } pulse)
            {
                // Back at rest: a button left at whatever size the pulse had reached looks broken.
                pulse.Enabled = false;
                gift.Node.LocalScale = Vector2.One;
            }
        }
    }

    /// <summary>The gift button: the notice while the wait runs, else a reward video and then the gift.</summary>
    public void ShowGift(SceneObject obj)
    {
        if (GlobalTime.GetLocalTimeStamp(prevTime) < GiftWaitMinutes)
        {
            if (cdText is not null)
            {
                cdText.SetActive(true);
                cdText.SetTeenPos(new Vector3(225f, -365f, 0f), new Vector3(225f, -200f, 0f), 1f);
                cdText.SetAlphaTween(1f, 0f, 1f);
            }

            return;
        }

        if (app.Version.IsTest())
        {
            CollectGift();
            return;
        }

        // The gift is paid for any result: a video closed early still counts. The handler is
        // used once, so a later video of some other caller cannot pay a second gift.
        var channel = Host.Channel;
        Action<string>? handler = null;
        handler = _ =>
        {
            if (channel.RewardResult == handler)
            {
                channel.RewardResult = null;
            }

            CollectGift();
        };
        channel.RewardResult = handler;
        channel.Reward = new RewardOffer(GiftRewardCaption, GiftPicture(GiftBtn));
        SDKManager.Instance.ShowReward();
    }

    // The gift box the button shows is the picture of what the reward card pays.
    private static Sprite? GiftPicture(SceneObject? gift) =>
        gift?.GetComponentsInChildren<Image>().FirstOrDefault(image => image.Sprite is not null)?.Sprite;

    private void CollectGift()
    {
        var path = GlobalPath.LocalGiftTime;
        var now = GlobalTime.Now;
        FileManager.DeleteFile(path);
        FileManager.WriteToTxt(TimeText(now), path);
        prevTime = now;
        counttimer = 100f;
        Manager.GetInstance().UI?.OpenPanel(nameof(UIPanelID.UIFormId.FreeGiftPanel));
        SDKManager.Instance.ShowBanner("0");
    }

    // One fixed convention for writing and reading, so a change of the player's language
    // settings cannot make the file unreadable.
    private static string TimeText(DateTime time) => time.ToString(CultureInfo.InvariantCulture);

    internal static bool TryReadTime(string text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out time)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out time);
}
