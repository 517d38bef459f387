using System.Globalization;
using System.Numerics;
using Kickback.Engine.Mathematics;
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

    private SceneObject BuildRewardCard(SceneObject root)
    {
        var veil = Veil(root, "Reward Card");
        Card(veil, "Card", new Vector2(0f, 20f), new Vector2(580f, 780f), _look.Paper, 40f, children: body =>
        {
            _offerCaption = Label(body, "Title", DefaultRewardCaption, new Vector2(0f, 305f), new Vector2(520f, 90f), 64, _look.Theme.Ink);
            var frame = _ui.Outlined("Picture", body, new Vector2(460f, 340f), new Vector2(0f, 65f), _look.Ground, 32f);
            _offerPicture = _ui.Image(_ui.Stretched("Reward", frame, 30f), Color.White);
            _offerPicture.PreserveAspect = true;

            _progress = Bar(body, "Progress", new Vector2(0f, -160f), new Vector2(460f, 34f));
            _countdown = Label(body, "Countdown", CardCountdown((int)Math.Ceiling(RewardVideoLength)), new Vector2(0f, -214f), new Vector2(520f, 50f), 32, _look.Muted);
            Button(body, "Skip", SkipLabel, new Vector2(0f, -305f), new Vector2(260f, 100f), _look.Action, CloseRewardVideo);
        });
        return veil;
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
            picture.Sprite = Reward?.Picture ?? (_look.RewardPicture is { } named ? _ui.Theme.Pictures(named) : null);
            picture.Enabled = picture.Sprite is not null;
        }
    }
}
