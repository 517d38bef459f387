/*
 * Checks the bridge in its default, desktop form, where a reward card is the one overlay that
 * shows. The constructor starts the channel and runs a frame, so each case begins with the reward
 * ready. Cases then ask for overlays, step time by hand, and read the built scene objects, the
 * results heard and the log. The last two cover how a change of kind or look reaches overlays that
 * were already built.
 */
using System.Numerics;
using Kickback.Engine.Channel;
using Kickback.Engine.Content;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Tests.Ui;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Tests.Channel;

/// <summary>The desktop's channel, the default: no advert chrome, and a reward card of its own.</summary>
public sealed class DesktopChannelTests : IDisposable
{
    // The card's skip control, in canvas units from the screen's centre.
    private static readonly Vector2 Skip = new(0f, -280f);

    private readonly UiFixture _ui = new();
    private readonly List<string> _heard = [];
    private readonly List<LogEntry> _lines = [];

    public DesktopChannelTests()
    {
        // Listening starts before EnsureReceiver, so entries from the channel's start are in the
        // list as well.
        _ui.Host.Console.MessageLogged += _lines.Add;
        Bridge.RewardResult = result => _heard.Add(result);

        // Real time only: a paused game still sees the card through.
        _ui.Host.Time.TimeScale = 0f;
        Bridge.EnsureReceiver();
        _ui.Frame();
    }

    private ChannelBridge Bridge => _ui.Host.Channel;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void BannersInterstitialsAndSplashesAreAskedForButNothingShows()
    {
        Assert.Equal(ChannelKind.Desktop, Bridge.Kind);
        // Gives an interstitial ample frames to load, so that finding it not ready below is not a
        // matter of too little time.
        _ui.Frames(120);

        Bridge.ShowBanner("0");
        Bridge.ShowInterstitial();
        Bridge.ShowSplash();
        _ui.Frame();

        // The placement is remembered although no banner is drawn.
        Assert.Equal("0", Bridge.BannerPlacement);
        Assert.False(Bridge.IsInterstitialReady);
        Assert.False(Bridge.IsBannerShowing || Bridge.IsInterstitialShowing || Bridge.IsSplashShowing || Bridge.IsCovering);
        // The overlay root exists, but nothing beneath it may be active.
        Assert.DoesNotContain(Bridge.OverlayRoot!.SelfAndDescendants(), o => o != Bridge.OverlayRoot && o.ActiveInHierarchy);
        // On the desktop, asking for an interstitial that is not ready is normal and must not
        // warn, unlike in the demo channel.
        Assert.DoesNotContain(_lines, l => l.Kind is LogKind.Warning or LogKind.Error);
    }

    [Theory]
    [InlineData(false, ChannelBridge.RewardWatched)]
    [InlineData(true, ChannelBridge.RewardClosed)]
    public void TheRewardCardShowsTheRewardForFiveSecondsUnlessSkipped(bool skip, string result)
    {
        var picture = new Sprite(new Texture("gift", 64, 64));
        var gameClicks = 0;
        // Lies under the skip control, so a tap that passed through the card would count as a game
        // click.
        _ui.Box("Under", Skip, new Vector2(300f, 200f)).AddComponent<Button>().OnClick.Add(() => gameClicks++);
        Assert.True(Bridge.IsRewardVideoReady);

        Bridge.Reward = new RewardOffer("免费礼包", picture);
        Bridge.ShowRewardVideo();
        _ui.Frame(1.5);

        var card = Bridge.Overlay(ChannelOverlay.RewardVideo)!;
        var texts = card.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();
        Assert.Contains("免费礼包", texts);
        // After 1.5 of the 5 s, 3.5 s are left, and the countdown rounds that up to 4.
        Assert.Contains(ChannelBridge.CardCountdown(4), texts);
        Assert.Contains(ChannelBridge.SkipLabel, texts);
        Assert.DoesNotContain(ChannelBridge.DemoLabel, texts);
        Assert.Contains(card.GetComponentsInChildren<Image>(), i => i.Sprite == picture && i.Enabled);
        Assert.True(Bridge.IsCovering);

        if (skip)
        {
            _ui.Pointer.Tap(Skip);
        }
        else
        {
            // 1.5 + 3.4 = 4.9 s, just short of the end, so nothing may be heard yet. The next 0.1
            // s completes the five.
            _ui.Frame(3.4);
            Assert.Empty(_heard);
            _ui.Frame(0.1);
        }

        Assert.Equal([result], _heard);
        Assert.Equal(0, gameClicks);
        Assert.False(Bridge.IsRewardVideoShowing || Bridge.IsCovering);
        // The offer is used up with the card, so it cannot turn up on the next one.
        Assert.Null(Bridge.Reward);
        // No reload wait is stepped through here: another reward can be asked for as soon as this
        // one ends.
        Assert.True(Bridge.IsRewardVideoReady);
        _ui.Frames(20);
        Assert.Single(_heard);
    }

    [Fact]
    public void TheDemoChannelIsChosenByKindAndTheOverlaysAreBuiltAnewInItsLook()
    {
        Bridge.AdLoadDelay = 0f;
        // Showing and closing the card first makes sure a desktop overlay has been built. Without
        // this, the case could not tell a rebuilt overlay from a first one.
        Bridge.ShowRewardVideo();
        _ui.Frame();
        Bridge.CloseRewardVideo();

        Bridge.Kind = ChannelKind.Demo;
        Bridge.ShowBanner("0");
        Bridge.ShowRewardVideo();
        _ui.Frame();

        Assert.True(Bridge.IsBannerShowing);
        var video = Bridge.Overlay(ChannelOverlay.RewardVideo)!;
        // The demo label with no skip label shows that the desktop card was not reused.
        Assert.Contains(ChannelBridge.DemoLabel, video.GetComponentsInChildren<Text>().Select(t => t.Content));
        Assert.DoesNotContain(ChannelBridge.SkipLabel, video.GetComponentsInChildren<Text>().Select(t => t.Content));
    }

    [Fact]
    public void TheOverlaysAreBuiltInTheLookHandedInWithItsButtonPictures()
    {
        // Builds the card in the old look first, so the new look has something to replace.
        Bridge.ShowRewardVideo();
        _ui.Frame();
        Bridge.CloseRewardVideo();

        var pill = new Sprite(new Texture("pill", 96, 80));
        var coin = new Sprite(new Texture("coin", 64, 64));
        var paper = Color.FromHex("#FFF3C4");
        Bridge.Look = new ChannelLook
        {
            Theme = new UiTheme { Pictures = name => name switch { "pill" => pill, "coin" => coin, _ => null } },
            Paper = paper,
            Action = new ChannelButton(Color.FromHex("#3A86FF"), "pill", SliceBorder.All(20f)),
            RewardPicture = "coin",
        };
        Bridge.ShowRewardVideo();
        _ui.Frame();

        var card = Bridge.Overlay(ChannelOverlay.RewardVideo)!;
        Assert.Equal(paper, card.FindChild("Card/" + UiBuilder.FaceName)!.GetComponent<Image>()!.Color);
        var skip = card.FindChild("Card/Body/Skip")!;
        Assert.Same(pill, skip.GetComponent<Image>()!.Sprite);
        // The button must tint the same image that carries the picture.
        Assert.Same(skip.GetComponent<Image>(), skip.GetComponent<Button>()!.TargetGraphic);

        // Asked for with no offer, the card shows the look's own reward picture.
        Assert.Same(coin, card.FindChild("Card/Body/Picture/Reward")!.GetComponent<Image>()!.Sprite);
    }
}
