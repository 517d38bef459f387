/*
 * Builds the channel's overlays on demand and keeps each in a dictionary, so showing one again
 * only reactivates the object already built. ShowOverlay needs the receiver's root to exist; it
 * builds what is missing through Build, refreshes the banner text, then brings the overlay to the
 * front and activates it. Building a reward overlay also stores its countdown text and progress
 * bar in shared fields, which ShowCountdown then updates from the remaining time. DropOverlays
 * destroys the set and clears those fields, so the next show starts from nothing.
 */
using System.Globalization;
using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Channel;

/// <summary>The overlays: built on first show under the receiver's canvas, in the look of the channel's kind, then shown and hidden.</summary>
public sealed partial class ChannelBridge
{
    /// <summary>The canvas order the overlays draw at: over the game, its drop-down lists included.</summary>
    public const int OverlaySortOrder = 31000;

    /// <summary>
    /// An entry can outlive its object, so lookups that act on the object test IsDestroyed as well
    /// as presence.
    /// </summary>
    private readonly Dictionary<ChannelOverlay, SceneObject> _overlays = [];
    /// <summary>
    /// Set by BuildRewardVideo or BuildRewardCard, whichever ran; null before that and after
    /// DropOverlays, and ShowCountdown skips it while null.
    /// </summary>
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

    /// <summary>
    /// Never built, destroyed and hidden all count as not showing.
    /// </summary>
    private bool IsShowing(ChannelOverlay overlay) =>
        _overlays.TryGetValue(overlay, out var obj) && !obj.IsDestroyed && obj.ActiveSelf;

    private ChannelReceiver BuildReceiver()
    {
        // Entries from an earlier receiver hang under its root, so they are forgotten and each
        // overlay is built again under the new one.
        _overlays.Clear();
        var root = new SceneObject("Channel Overlays", withRect: true) { KeepAcrossLoads = true };
        root.Rect!.SizeDelta = _host.Screen.Size;
        root.AddComponent<Canvas>().SortOrder = OverlaySortOrder;
        var receiver = root.AddComponent<ChannelReceiver>();
        // The bridge is handed over before the root joins the scene and before FollowCamera runs.
        receiver.Bridge = this;
        _host.Scene.Add(root);
        receiver.FollowCamera();
        return receiver;
    }

    private void ShowOverlay(ChannelOverlay overlay)
    {
        // Without a living receiver there is no canvas to build under, so the request is dropped
        // silently.
        if (OverlayRoot is not { } root)
        {
            return;
        }

        // A destroyed overlay is treated like one never built, and its entry is overwritten.
        if (!_overlays.TryGetValue(overlay, out var obj) || obj.IsDestroyed)
        {
            obj = Build(overlay, root);
            _overlays[overlay] = obj;
        }

        // This must follow the build, because a new banner's placement label starts empty. It runs
        // for whichever overlay is shown and does nothing while no banner has been built.
        RefreshBannerText();
        // An overlay built earlier would otherwise keep its old place among its siblings, so the
        // latest one shown is moved last.
        obj.Node.SetAsLastSibling();
        obj.SetActive(true);
    }

    private void HideOverlay(ChannelOverlay overlay)
    {
        if (_overlays.TryGetValue(overlay, out var obj) && !obj.IsDestroyed)
        {
            // The object stays in the dictionary, ready for the next show.
            obj.SetActive(false);
        }
    }

    /// <summary>
    /// Setting Look calls this, since built overlays hold the old colours. The banner's placement
    /// is forgotten too, so it has to be set again before a banner shows one.
    /// </summary>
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
        // Both point into objects just destroyed; null makes ShowCountdown leave them alone until
        // a reward overlay is built again.
        _countdown = null;
        _progress = null;
        BannerPlacement = null;
    }

    private void ShowCountdown()
    {
        // Clamped at zero, so a late call shows 0 and a full bar rather than a negative time.
        var left = Math.Max(0d, _rewardEndsAt - Now);
        // Rounded up, so 0 appears only once the time has run out: 4.2 seconds left shows as 5.
        var seconds = (int)Math.Ceiling(left);
        if (_countdown is not null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdown.Content = IsDemo ? seconds.ToString(CultureInfo.InvariantCulture) : CardCountdown(seconds);
        }

        if (_progress is not null)
        {
            // With 4.2 of 15 seconds left the bar stands at 1 - 0.28 = 0.72. A length of zero
            // gives a full bar instead of a division by zero.
            _progress.FillAmount = RewardVideoLength > 0f ? 1f - (float)(left / RewardVideoLength) : 1f;
        }
    }

    private void RefreshBannerText()
    {
        // The path relies on the "Body" that Card creates and the "Placement" label from
        // BuildBanner; renaming either stops the update without an error.
        if (_overlays.TryGetValue(ChannelOverlay.Banner, out var banner) && banner.FindChild("Body/Placement")?.GetComponent<Text>() is { } text)
        {
            text.Content = $"广告位 Placement “{BannerPlacement}”";
        }
    }

    /// <summary>
    /// IsDemo is read when the reward overlay is built, and the result is then reused until it is
    /// dropped or destroyed. The last arm takes every value not named above it, so a new overlay
    /// kind needs its own arm.
    /// </summary>
    private SceneObject Build(ChannelOverlay overlay, SceneObject root) => overlay switch
    {
        ChannelOverlay.Banner => BuildBanner(root),
        ChannelOverlay.Interstitial => BuildInterstitial(root),
        ChannelOverlay.RewardVideo => IsDemo ? BuildRewardVideo(root) : BuildRewardCard(root),
        ChannelOverlay.Splash => BuildSplash(root),
        _ => BuildExitDialog(root),
    };

    /// <summary>
    /// Anchored to the bottom centre and raised 14 units, with no veil, so the rest of the screen
    /// still takes presses.
    /// </summary>
    private SceneObject BuildBanner(SceneObject root)
    {
        var banner = Card(root, "Banner", new Vector2(0f, 14f), new Vector2(692f, 128f), _look.Paper, 26f, new Vector2(0.5f, 0f), body =>
        {
            DemoTag(body, new Vector2(-196f, 30f));
            Label(body, "Title", "横幅广告 Banner", new Vector2(-100f, -20f), new Vector2(420f, 50f), 34, _look.Theme.Ink, TextAnchor.MiddleLeft);
            Label(body, "Placement", "", new Vector2(200f, -20f), new Vector2(220f, 40f), 22, _look.Muted, TextAnchor.MiddleRight);
            Block(body, "Picture", new Vector2(250f, 22f), new Vector2(130f, 56f), _look.Highlight, "AD");
        });

        // A press on the banner is the advert's, not the game's under it.
        banner.GetComponent<Image>()!.RaycastTarget = true;
        return banner;
    }

    private SceneObject BuildInterstitial(SceneObject root)
    {
        var veil = Veil(root, "Interstitial");
        Card(veil, "Card", new Vector2(0f, 20f), new Vector2(600f, 800f), _look.Paper, 40f, children: body =>
        {
            DemoTag(body, new Vector2(-118f, 340f));
            Label(body, "Title", "插屏广告", new Vector2(0f, 250f), new Vector2(540f, 90f), 68, _look.Theme.Ink);
            Label(body, "Subtitle", "Interstitial", new Vector2(0f, 180f), new Vector2(540f, 50f), 38, _look.Muted);
            Block(body, "Picture", new Vector2(0f, -40f), new Vector2(500f, 340f), _look.Action.Face, "DEMO");
            Label(body, "Hint", "这里会显示渠道的插屏广告\nThe channel's interstitial shows here", new Vector2(0f, -280f), new Vector2(540f, 90f), 26, _look.Muted, wrap: true);
            Button(body, "Close", "关闭 Close", new Vector2(0f, -355f), new Vector2(240f, 70f), _look.Accent, CloseInterstitial);
        });
        return veil;
    }

    /// <summary>
    /// Besides returning the overlay, this points _countdown and _progress at its own dial and bar.
    /// </summary>
    private SceneObject BuildRewardVideo(SceneObject root)
    {
        var veil = Veil(root, "Reward Video");
        Card(veil, "Card", new Vector2(0f, 20f), new Vector2(600f, 820f), _look.Paper, 40f, children: body =>
        {
            DemoTag(body, new Vector2(-118f, 350f));
            // The same handler as the reward card's skip button.
            Button(body, "Close", "关闭 Close", new Vector2(170f, 350f), new Vector2(200f, 64f), _look.Accent, CloseRewardVideo);
            Label(body, "Title", "奖励视频", new Vector2(0f, 255f), new Vector2(540f, 90f), 68, _look.Theme.Ink);
            Label(body, "Subtitle", "Reward video", new Vector2(0f, 185f), new Vector2(540f, 50f), 38, _look.Muted);

            // A corner of 150 on a 300 square rounds it into a circle.
            var dial = _ui.Outlined("Dial", body, new Vector2(300f, 300f), new Vector2(0f, -10f), _look.Highlight, 150f);
            _countdown = Label(dial, "Seconds", "", new Vector2(0f, 18f), new Vector2(280f, 160f), 140, _look.Paper, outline: true);
            Label(dial, "Unit", "秒 s", new Vector2(0f, -85f), new Vector2(200f, 50f), 36, _look.Theme.Ink);

            _progress = Bar(body, "Progress", new Vector2(0f, -215f), new Vector2(480f, 30f));
            Label(body, "Hint", "看完整段视频即可获得奖励\nWatch to the end for the reward", new Vector2(0f, -300f), new Vector2(540f, 90f), 28, _look.Muted, wrap: true);
        });
        return veil;
    }

    /// <summary>
    /// An opaque face colour replaces the veil, and there is no button, so a press cannot close it.
    /// </summary>
    private SceneObject BuildSplash(SceneObject root)
    {
        var splash = Veil(root, "Splash", _look.Action.Face);
        var body = _ui.Stretched("Body", splash);
        DemoTag(body, new Vector2(0f, 240f));
        Label(body, "Title", "闪屏广告", new Vector2(0f, 60f), new Vector2(640f, 120f), 96, _look.Paper, outline: true);
        Label(body, "Subtitle", "Splash", new Vector2(0f, -40f), new Vector2(640f, 70f), 52, _look.Paper);
        return splash;
    }

    private SceneObject BuildExitDialog(SceneObject root)
    {
        var veil = Veil(root, "Exit Dialog");
        Card(veil, "Card", Vector2.Zero, new Vector2(560f, 420f), _look.Paper, 40f, children: body =>
        {
            Label(body, "Title", "退出游戏？", new Vector2(0f, 110f), new Vector2(500f, 80f), 56, _look.Theme.Ink);
            Label(body, "Subtitle", "Leave the game?", new Vector2(0f, 40f), new Vector2(500f, 50f), 32, _look.Muted);
            Label(body, "Channel", "渠道退出流程 · channel exit flow", new Vector2(0f, -15f), new Vector2(500f, 40f), 22, _look.Muted);
            // Cancel only hides the dialog, leaving it built for the next time, while Quit goes
            // straight to the host.
            Button(body, "Cancel", "取消 Cancel", new Vector2(-125f, -115f), new Vector2(220f, 80f), _look.Action, () => HideOverlay(ChannelOverlay.ExitDialog));
            Button(body, "Quit", "退出 Exit", new Vector2(125f, -115f), new Vector2(220f, 80f), _look.Accent, _host.Quit);
        });
        return veil;
    }
}
