namespace Kickback.Engine.Channel;

/// <summary>The demo overlays the channel stand-in draws.</summary>
public enum ChannelOverlay
{
    Banner,
    Interstitial,
    RewardVideo,
    Splash,
    ExitDialog,
}
