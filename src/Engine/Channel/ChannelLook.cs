using Kickback.Engine.Mathematics;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Channel;

/// <summary>
/// The look the channel's overlays are built in. The host has no look of its own: the game hands
/// in its palette, its pictures and its buttons, so that the desktop's reward card is a moment of
/// the game rather than somebody else's advert. A host without a game builds them in plain greys.
/// </summary>
public sealed class ChannelLook
{
    /// <summary>The builder's theme: the ink of outlines, the colour of button captions, the pictures.</summary>
    public UiTheme Theme { get; init; } = new();

    /// <summary>The face of cards and dialogs.</summary>
    public Color Paper { get; init; } = Color.White;

    /// <summary>Secondary text on a card.</summary>
    public Color Muted { get; init; } = Color.FromHex("#666666");

    /// <summary>Laid over the whole screen behind a full-screen overlay.</summary>
    public Color Veil { get; init; } = Color.Black.WithAlpha(0.7f);

    /// <summary>The ground a picture sits on inside a card.</summary>
    public Color Ground { get; init; } = Color.FromHex("#E8E8E8");

    /// <summary>The fill of a bar that counts time.</summary>
    public Color Progress { get; init; } = Color.FromHex("#44AA44");

    /// <summary>Stand-in pictures and the demo's countdown dial.</summary>
    public Color Highlight { get; init; } = Color.FromHex("#DDAA33");

    /// <summary>The theme's picture the reward card shows when the caller gave none of its own.</summary>
    public string? RewardPicture { get; init; }

    /// <summary>Buttons that go on (skip, cancel).</summary>
    public ChannelButton Action { get; init; } = new(Color.FromHex("#3366CC"));

    /// <summary>Buttons that close or leave, and the demo mark.</summary>
    public ChannelButton Accent { get; init; } = new(Color.FromHex("#DD7722"));
}
