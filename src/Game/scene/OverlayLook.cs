using Kickback.Engine;
using Kickback.Engine.Channel;
using Kickback.Game.scene.panels;

namespace Kickback.Game.scene;

/// <summary>The game's look for the channel's overlays: its palette, its pictures and its pill buttons, so the reward card reads as part of the game.</summary>
public static class OverlayLook
{
    public static ChannelLook For(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return new ChannelLook
        {
            Theme = GameLook.Builder(host).Theme,
            Paper = Palette.White,
            Muted = Palette.Muted,
            Veil = Palette.Ink.WithAlpha(0.72f),
            Ground = Palette.Mist,
            Progress = Palette.ButtonGreen,
            Highlight = Palette.Gold,

            // A reward that brings no picture of its own (the shop's video) pays coins.
            RewardPicture = "ui/coin_icon",
            Action = new ChannelButton(Palette.ButtonBlue, "ui/button_blue", MainMenuKit.PillBorder),
            Accent = new ChannelButton(Palette.ButtonOrange, "ui/button_orange", MainMenuKit.PillBorder),
        };
    }
}
