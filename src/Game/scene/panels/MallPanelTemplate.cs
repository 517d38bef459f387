/*
 * Builds the shop as a tree of objects and hands the MallPanel component the parts it works with.
 * Build creates the root and that component first, because the helpers store their results in its
 * fields, then hangs the coin pill, gun, stat bars, video button and tip on one board.
 */
using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Animation;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui;
using Kickback.Game.ui.gameover;
using Kickback.Game.ui.mall;

namespace Kickback.Game.scene.panels;

/// <summary>
/// The shop over the dimmed menu: the player's coins, the best gun on turning light with its
/// ammunition, fire rate and power, and the orange video button that pays 500 coins for a
/// video watched to its end; a short message says what the video gave.
/// </summary>
public static class MallPanelTemplate
{
    public const string VideoButtonName = "SeeAdsBtn";

    /// <summary>A detached, active "MallPanel" covering its parent, for the canvas's panel list.</summary>
    public static SceneObject Build(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var kit = new SideKit(host);
        // Taking the name from the enum member keeps the object's name in step with the panel id
        // if that member is renamed.
        var root = SideKit.Root(nameof(UIPanelID.UIFormId.MallPanel));
        var panel = root.AddComponent<MallPanel>();

        kit.DimBelow(root);
        var board = kit.Board(root, new Vector2(640f, 880f), new Vector2(0f, 30f), "商店", "icons/shop");
        Coins(kit, board, panel);
        Gun(kit, board, panel);
        // Rows step down by 50. A fourth at -240 would touch the video button, whose top edge is
        // at -300 + 116 / 2 = -242.
        panel.AmmoProgress = Stat(kit, board, "Ammo", "弹药", -90f, Palette.Gold);
        panel.FirerateProgress = Stat(kit, board, "Firerate", "射速", -140f, MainMenuKit.Blue);
        panel.WeightProgress = Stat(kit, board, "Weight", "威力", -190f, Palette.Accent);

        var video = kit.IconButton(VideoButtonName, board, new Vector2(480f, 116f), new Vector2(0f, -300f), "orange", "video", "看视频 领500金币", 38);
        video.GetComponent<Button>()!.OnClick.Add(panel.RequestVideo);
        panel.SeeAdsBtn = video;

        // Starts empty and inactive, so it must be activated to show a message, which is fully
        // faded 2.5 + 0.8 = 3.3 seconds after the tween starts.
        var tip = kit.Label("Tip", board, "", new Vector2(0f, -396f), new Vector2(580f, 56f), 34, Palette.Gold, outline: true);
        var fade = tip.SceneObject.AddComponent<AlphaTween>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Delay = 2.5f;
        fade.Duration = 0.8f;
        tip.SceneObject.SetActive(false);
        panel.tipText = tip;

        // Placed relative to the root, not the board: the board's top right corner is at (320, 30
        // + 440 = 470), so moving or resizing the board means changing this offset too.
        kit.CloseButton(root, new Vector2(286f, 446f));
        return root;
    }

    private static void Coins(SideKit kit, SceneObject board, MallPanel panel)
    {
        // The white face is 8 smaller each way, leaving a 4 unit ink rim.
        var pill = kit.Ui.Anchored("CoinBtn", board, new Vector2(280f, 76f), new Vector2(0f, 274f));
        kit.Paint(pill, Palette.Ink, 38f);
        kit.Paint(kit.Ui.Anchored("Face", pill, new Vector2(272f, 68f), Vector2.Zero), Color.White, 34f);
        kit.Coin("CoinIcon", pill, new Vector2(-96f, 0f), 56f);
        kit.Label("CoinText", pill, "0", new Vector2(30f, 2f), new Vector2(180f, 60f), 42, Palette.Ink, alignment: TextAnchor.MiddleLeft);
        panel.coinBtn = pill;
    }

    private static void Gun(SideKit kit, SceneObject board, MallPanel panel)
    {
        var rays = kit.Picture("Rays", board, new Vector2(0f, 100f), new Vector2(360f), "ui/rays", Palette.Gold.WithAlpha(0f));
        rays.GetComponent<Image>()!.Color = Color.White.WithAlpha(0.75f);
        // 0 and 360 degrees look the same, so the loop restarts without a visible jump.
        var turn = rays.AddComponent<RotationTween>();
        turn.From = 0f;
        turn.To = 360f;
        turn.Duration = 14f;
        turn.Style = TweenStyle.Loop;

        var gun = kit.Ui.Anchored("GunSprite", board, new Vector2(380f, 210f), new Vector2(0f, 100f));
        panel.GunSprite = kit.Paint(gun, Color.White);
        panel.GunSprite.PreserveAspect = true;
        kit.Label("GunName", board, "加特林", new Vector2(0f, -30f), new Vector2(300f, 56f), 42, Palette.Ink);
    }

    /// <summary>
    /// The caption spans x -255 to -145 and the bar -115 to 215, leaving a gap of 30.
    /// </summary>
    private static ProgressSlider Stat(SideKit kit, SceneObject board, string name, string caption, float y, Color colour)
    {
        kit.Label(name + "Caption", board, caption, new Vector2(-200f, y), new Vector2(110f, 44f), 32, Palette.Ink);
        return kit.Bar(name + "Progress", board, new Vector2(50f, y), 330f, colour, 30f);
    }
}
