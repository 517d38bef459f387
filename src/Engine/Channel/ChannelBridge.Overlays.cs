using System.Globalization;
using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Channel;

/// <summary>The overlays: built on first show under the receiver's canvas, in the look of the channel's kind, then shown and hidden.</summary>
public sealed partial class ChannelBridge
{
    /// <summary>The canvas order the overlays draw at: over the game, its drop-down lists included.</summary>
    public const int OverlaySortOrder = 31000;

    private readonly Dictionary<ChannelOverlay, SceneObject> _overlays = [];
    private Text? _countdown;
    private Image? _progress;

    // The whole seconds the countdown shows, so its text is made once a second, not once a frame.
    private int _shownSeconds = -1;

    /// <summary>The object carrying the overlays' canvas; null until something asked the channel for anything.</summary>
    public SceneObject? OverlayRoot => _receiver is { IsDestroyed: false } receiver ? receiver.SceneObject : null;

    public bool IsBannerShowing => IsShowing(ChannelOverlay.Banner);

    public bool IsInterstitialShowing => IsShowing(ChannelOverlay.Interstitial);

    public bool IsRewardVideoShowing => IsShowing(ChannelOverlay.RewardVideo);

    public bool IsSplashShowing => IsShowing(ChannelOverlay.Splash);

    public bool IsExitDialogShowing => IsShowing(ChannelOverlay.ExitDialog);

    /// <summary>Whether an overlay covers the whole screen (everything but the banner), so nothing under it can be seen or pressed.</summary>
    public bool IsCovering => IsInterstitialShowing || IsRewardVideoShowing || IsSplashShowing || IsExitDialogShowing;

    /// <summary>The overlay's object, for a look at what it shows; null before it first showed.</summary>
    public SceneObject? Overlay(ChannelOverlay overlay) => _overlays.GetValueOrDefault(overlay);

    private bool IsShowing(ChannelOverlay overlay) =>
        _overlays.TryGetValue(overlay, out var obj) && !obj.IsDestroyed && obj.ActiveSelf;

    private ChannelReceiver BuildReceiver()
    {
        _overlays.Clear();
        var root = new SceneObject("Channel Overlays", withRect: true) { KeepAcrossLoads = true };
        root.Rect!.SizeDelta = new Vector2(Screen.Width, Screen.Height);
        root.AddComponent<Canvas>().SortOrder = OverlaySortOrder;
        var receiver = root.AddComponent<ChannelReceiver>();
        receiver.Bridge = this;
        _host.Scene.Add(root);
        receiver.FollowCamera();
        return receiver;
    }

    private void ShowOverlay(ChannelOverlay overlay)
    {
        if (OverlayRoot is not { } root)
        {
            return;
        }

        if (!_overlays.TryGetValue(overlay, out var obj) || obj.IsDestroyed)
        {
            obj = Build(overlay, root.Node);
            _overlays[overlay] = obj;
        }

        RefreshBannerText();
        obj.Node.SetAsLastSibling();
        obj.SetActive(true);
    }

    private void HideOverlay(ChannelOverlay overlay)
    {
        if (_overlays.TryGetValue(overlay, out var obj) && !obj.IsDestroyed)
        {
            obj.SetActive(false);
        }
    }

    private void DropOverlays()
    {
        foreach (var obj in _overlays.Values)
        {
            if (!obj.IsDestroyed)
            {
                obj.SetActive(false);
                obj.Destroy();
            }
        }

        _overlays.Clear();
        _countdown = null;
        _progress = null;
        BannerPlacement = null;
    }

    private void ShowCountdown()
    {
        var left = Math.Max(0d, _rewardEndsAt - Now);
        var seconds = (int)Math.Ceiling(left);
        if (_countdown is not null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdown.Content = IsDemo ? seconds.ToString(CultureInfo.InvariantCulture) : CardCountdown(seconds);
        }

        if (_progress is not null)
        {
            _progress.FillAmount = RewardVideoLength > 0f ? 1f - (float)(left / RewardVideoLength) : 1f;
        }
    }

    private void RefreshBannerText()
    {
        if (_overlays.TryGetValue(ChannelOverlay.Banner, out var banner) && banner.FindChild("Body/Placement")?.GetComponent<Text>() is { } text)
        {
            text.Content = $"广告位 Placement “{BannerPlacement}”";
        }
    }

    private SceneObject Build(ChannelOverlay overlay, Node root) => overlay switch
    {
        ChannelOverlay.Banner => BuildBanner(root),
        ChannelOverlay.Interstitial => BuildInterstitial(root),
        ChannelOverlay.RewardVideo => IsDemo ? BuildRewardVideo(root) : BuildRewardCard(root),
        ChannelOverlay.Splash => BuildSplash(root),
        _ => BuildExitDialog(root),
    };

    private SceneObject BuildBanner(Node root)
    {
        var kit = new OverlayKit(_host);
        var banner = kit.Panel(root, "Banner", new Vector2(0f, 14f), new Vector2(692f, 128f), OverlayKit.Paper, 26f, anchor: new Vector2(0.5f, 0f));
        var body = kit.Group(banner.Node, "Body");
        kit.Tag(body, new Vector2(-196f, 30f));
        kit.Label(body, "Title", "横幅广告 Banner", new Vector2(-100f, -20f), new Vector2(420f, 50f), 34, OverlayKit.Ink, TextAnchor.MiddleLeft);
        kit.Label(body, "Placement", "", new Vector2(200f, -20f), new Vector2(220f, 40f), 22, OverlayKit.Muted, TextAnchor.MiddleRight);
        kit.Block(body, "Picture", new Vector2(250f, 22f), new Vector2(130f, 56f), OverlayKit.Gold, "AD");
        return banner;
    }

    private SceneObject BuildInterstitial(Node root)
    {
        var kit = new OverlayKit(_host);
        var shade = kit.Shade(root, "Interstitial");
        var card = kit.Panel(shade.Node, "Card", new Vector2(0f, 20f), new Vector2(600f, 800f), OverlayKit.Paper, 40f);
        var body = kit.Group(card.Node, "Body");
        kit.Tag(body, new Vector2(-118f, 340f));
        kit.Label(body, "Title", "插屏广告", new Vector2(0f, 250f), new Vector2(540f, 90f), 68, OverlayKit.Ink);
        kit.Label(body, "Subtitle", "Interstitial", new Vector2(0f, 180f), new Vector2(540f, 50f), 38, OverlayKit.Muted);
        kit.Block(body, "Picture", new Vector2(0f, -40f), new Vector2(500f, 340f), OverlayKit.Blue, "DEMO");
        kit.Label(body, "Hint", "这里会显示渠道的插屏广告\nThe channel's interstitial shows here", new Vector2(0f, -280f), new Vector2(540f, 90f), 26, OverlayKit.Muted);
        kit.Button(body, "Close", "关闭 Close", new Vector2(0f, -355f), new Vector2(240f, 70f), OverlayKit.Orange, CloseInterstitial);
        return shade;
    }

    private SceneObject BuildRewardVideo(Node root)
    {
        var kit = new OverlayKit(_host);
        var shade = kit.Shade(root, "Reward Video");
        var card = kit.Panel(shade.Node, "Card", new Vector2(0f, 20f), new Vector2(600f, 820f), OverlayKit.Paper, 40f);
        var body = kit.Group(card.Node, "Body");
        kit.Tag(body, new Vector2(-118f, 350f));
        kit.Button(body, "Close", "关闭 Close", new Vector2(170f, 350f), new Vector2(200f, 64f), OverlayKit.Orange, CloseRewardVideo);
        kit.Label(body, "Title", "奖励视频", new Vector2(0f, 255f), new Vector2(540f, 90f), 68, OverlayKit.Ink);
        kit.Label(body, "Subtitle", "Reward video", new Vector2(0f, 185f), new Vector2(540f, 50f), 38, OverlayKit.Muted);

        var dial = kit.Panel(body, "Dial", new Vector2(0f, -10f), new Vector2(300f, 300f), OverlayKit.Gold, 150f);
        _countdown = kit.Label(dial.Node, "Seconds", "", new Vector2(0f, 18f), new Vector2(280f, 160f), 140, OverlayKit.Paper).GetComponent<Text>();
        _countdown!.Outline = OverlayKit.Ink;
        kit.Label(dial.Node, "Unit", "秒 s", new Vector2(0f, -85f), new Vector2(200f, 50f), 36, OverlayKit.Ink);

        kit.Bar(body, "Progress", new Vector2(0f, -215f), new Vector2(480f, 30f), OverlayKit.Green, out _progress);
        kit.Label(body, "Hint", "看完整段视频即可获得奖励\nWatch to the end for the reward", new Vector2(0f, -300f), new Vector2(540f, 90f), 28, OverlayKit.Muted);
        return shade;
    }

    private SceneObject BuildSplash(Node root)
    {
        var kit = new OverlayKit(_host);
        var splash = kit.Shade(root, "Splash", OverlayKit.Blue);
        var body = kit.Group(splash.Node, "Body");
        kit.Tag(body, new Vector2(0f, 240f));
        kit.Label(body, "Title", "闪屏广告", new Vector2(0f, 60f), new Vector2(640f, 120f), 96, OverlayKit.Paper).GetComponent<Text>()!.Outline = OverlayKit.Ink;
        kit.Label(body, "Subtitle", "Splash", new Vector2(0f, -40f), new Vector2(640f, 70f), 52, OverlayKit.Paper);
        return splash;
    }

    private SceneObject BuildExitDialog(Node root)
    {
        var kit = new OverlayKit(_host);
        var shade = kit.Shade(root, "Exit Dialog");
        var card = kit.Panel(shade.Node, "Card", Vector2.Zero, new Vector2(560f, 420f), OverlayKit.Paper, 40f);
        var body = kit.Group(card.Node, "Body");
        kit.Label(body, "Title", "退出游戏？", new Vector2(0f, 110f), new Vector2(500f, 80f), 56, OverlayKit.Ink);
        kit.Label(body, "Subtitle", "Leave the game?", new Vector2(0f, 40f), new Vector2(500f, 50f), 32, OverlayKit.Muted);
        kit.Label(body, "Channel", "渠道退出流程 · channel exit flow", new Vector2(0f, -15f), new Vector2(500f, 40f), 22, OverlayKit.Muted);
        kit.Button(body, "Cancel", "取消 Cancel", new Vector2(-125f, -115f), new Vector2(220f, 80f), OverlayKit.Blue, () => HideOverlay(ChannelOverlay.ExitDialog));
        kit.Button(body, "Quit", "退出 Exit", new Vector2(125f, -115f), new Vector2(220f, 80f), OverlayKit.Orange, _host.Quit);
        return shade;
    }
}
