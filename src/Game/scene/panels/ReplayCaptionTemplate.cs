using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Ui;
using Kickback.Game.replay;

namespace Kickback.Game.scene.panels;

/// <summary>
/// The replay's caption: a dark band under the HUD's height, above the panels and under the
/// overlays, that lets every press through. Made the first time a replay plays.
/// </summary>
public static class ReplayCaptionTemplate
{
    /// <summary>The caption's layer: above the panels, below the settings and the legal texts.</summary>
    public const int Order = 400;

    public static readonly Vector2 Size = new(640f, 100f);

    /// <summary>Where its middle sits: under the HUD's height, clear of the course's middle.</summary>
    public static readonly Vector2 At = new(0f, 415f);

    /// <summary>The caption under the scene's canvas, hidden; null when the scene has no canvas.</summary>
    public static ReplayCaption? Build(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Scene.Find("Canvas") is not { } canvas)
        {
            host.Console.LogWarning("The scene has no canvas: a replay plays without its caption");
            return null;
        }

        var kit = new MainMenuKit(host);
        var root = kit.Ui.Stretched("ReplayCaption", canvas);
        root.AddComponent<Canvas>().SortOrder = Order;
        var caption = root.AddComponent<ReplayCaption>();
        kit.Ui.Anchored("Band", root, Size, At, children: band =>
        {
            kit.Ui.Image(band, Palette.Ink.WithAlpha(0.78f), 30f);
            caption.TitleText = kit.Label("Title", band, string.Empty, new Vector2(0f, 18f), new Vector2(Size.X - 30f, 44f), 30, Palette.White);
            caption.HintText = kit.Label("Hint", band, ReplayCaption.LeaveHint, new Vector2(0f, -24f), new Vector2(Size.X - 30f, 34f), 24, Palette.Gold);
        });
        root.SetActive(false);
        return caption;
    }
}
