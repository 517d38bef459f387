using System.Globalization;
using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Channel;

/// <summary>
/// The desktop's reward card: instead of somebody else's video, a few seconds in the game's own
/// look showing what the reward is, with a bar that fills as the seconds run and a skip control.
/// Waited out it reports <see cref="RewardWatched"/>, skipped <see cref="RewardClosed"/>, so a
/// revival or a gift keeps a small cost in time.
/// </summary>
public sealed partial class ChannelBridge
{
    /// <summary>The card's caption when the caller said nothing of the reward.</summary>
    public const string DefaultRewardCaption = "奖励";

    public const string SkipLabel = "跳过";

    private Text? _offerCaption;
    private Image? _offerPicture;

    /// <summary>The countdown line of the card: "5 秒后获得奖励".</summary>
    public static string CardCountdown(int seconds) =>
        seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) + " 秒后获得奖励" : "获得奖励!";

    private SceneObject BuildRewardCard(Node root)
    {
        var kit = new OverlayKit(_host);
        var shade = kit.Shade(root, "Reward Card");
        var card = kit.Panel(shade.Node, "Card", new Vector2(0f, 20f), new Vector2(580f, 760f), OverlayKit.Paper, 40f);
        var body = kit.Group(card.Node, "Body");
        _offerCaption = kit.Label(body, "Title", DefaultRewardCaption, new Vector2(0f, 300f), new Vector2(520f, 90f), 64, OverlayKit.Ink).GetComponent<Text>();

        var frame = kit.Panel(body, "Picture", new Vector2(0f, 60f), new Vector2(460f, 340f), OverlayKit.Sky, 32f);
        var picture = _host.Scene.Create("Reward", frame.Node, withRect: true);
        picture.Rect!.Stretch(30f, 30f, 30f, 30f);
        _offerPicture = picture.AddComponent<Image>();
        _offerPicture.PreserveAspect = true;
        _offerPicture.RaycastTarget = false;

        kit.Bar(body, "Progress", new Vector2(0f, -160f), new Vector2(460f, 34f), OverlayKit.Green, out _progress);
        _countdown = kit.Label(body, "Countdown", CardCountdown((int)Math.Ceiling(RewardVideoLength)), new Vector2(0f, -212f), new Vector2(520f, 50f), 32, OverlayKit.Ink).GetComponent<Text>();
        kit.Button(body, "Skip", SkipLabel, new Vector2(0f, -300f), new Vector2(220f, 84f), OverlayKit.Blue, CloseRewardVideo);
        return shade;
    }

    // The card is built once and shows whichever reward is asked for now.
    private void ShowOffer()
    {
        if (IsDemo)
        {
            return;
        }

        _offerCaption?.Content = Reward?.Caption ?? DefaultRewardCaption;
        if (_offerPicture is { } picture)
        {
            picture.Sprite = Reward?.Picture;
            picture.Enabled = Reward?.Picture is not null;
        }
    }
}
