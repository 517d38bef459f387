using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Animation;
using Kickback.Engine.Effects;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui;
using Kickback.Game.ui.gift;

namespace Kickback.Game.scene.panels;

/// <summary>
/// The free gift over the dimmed menu: the gift box shakes in the middle of the screen, then
/// opens on a heap of coins on turning light rays with sparkles, and the payout stands under it
/// in big gold letters. A touch anywhere away from the gift closes it.
/// </summary>
public static class FreeGiftPanelTemplate
{
    /// <summary>The control that covers the screen and closes the gift.</summary>
    public const string CloseAreaName = "CloseArea";

    /// <summary>Where the gift stands: the middle of the screen, inside the band that does not close it.</summary>
    public static readonly Vector2 GiftAt = new(0f, 30f);

    /// <summary>A detached, active "FreeGiftPanel" covering its parent, for the canvas's panel list.</summary>
    public static SceneObject Build(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var kit = new SideKit(host);
        var root = SideKit.Root(nameof(UIPanelID.UIFormId.FreeGiftPanel));
        var panel = root.AddComponent<FreeGiftPanel>();

        // Darker than the other screens' dims: the menu below must not compete with the coins.
        var close = kit.DimBelow(root, CloseAreaName);
        close.GetComponent<Image>()!.Color = Palette.Ink.WithAlpha(0.82f);
        close.AddComponent<Button>().OnClick.Add(panel.Close);

        // The title on a ribbon of its own, so it reads over whatever the menu shows behind it.
        var ribbon = kit.Ui.Outlined("Title", root, new Vector2(420f, 100f), new Vector2(0f, 310f), Palette.Accent, 50f);
        kit.Label("Text", ribbon, "免费礼包", new Vector2(0f, 2f), new Vector2(400f, 90f), 64, Color.White, outline: true);

        var light = kit.Picture("GiftLight", root, GiftAt, new Vector2(640f), "ui/rays", Palette.Gold.WithAlpha(0f));
        var turn = light.AddComponent<RotationTween>();
        turn.From = 0f;
        turn.To = -360f;
        turn.Duration = 10f;
        turn.Style = TweenStyle.Loop;
        panel.giftLight = light;
        light.SetActive(false);

        panel.Star = Sparkles(kit, root);
        panel.boxSprite = Box(kit, root, panel);
        panel.coinSprite = Coins(kit, root);

        panel.coinTxt = kit.Label("CoinTxt", root, "恭喜获得", new Vector2(0f, 212f), new Vector2(500f, 64f), 44, Color.White, outline: true);
        panel.coinTxt.SceneObject.SetActive(false);
        panel.giftDescTxt = kit.Label("GiftDescTxt", root, "", new Vector2(0f, -140f), new Vector2(660f, 96f), 68, Palette.Gold, outline: true);

        kit.Label("Hint", root, "点击空白处关闭", new Vector2(0f, -540f), new Vector2(500f, 50f), 32, Color.White.WithAlpha(0.85f), outline: true);
        return root;
    }

    private static ParticleEffect Sparkles(SideKit kit, SceneObject root)
    {
        var at = kit.Ui.Anchored("Star", root, new Vector2(10f), GiftAt);
        var star = at.AddComponent<ParticleEffect>();
        star.PlayOnWake = false;
        star.Loop = true;
        star.Rate = 16f;
        star.Burst = 12;
        star.Lifetime = new FloatRange(0.7f, 1.3f);
        star.Speed = new FloatRange(90f, 240f);
        star.Spread = 360f;
        star.EmitRadius = 60f;
        star.StartSize = new FloatRange(26f, 52f);
        star.EndSizeScale = 0.2f;
        star.Spin = new FloatRange(-180f, 180f);
        star.StartColor = Palette.Gold;
        star.EndColor = Color.White.WithAlpha(0f);
        star.Sprite = kit.Picture("effects/sparkle");
        star.Additive = true;
        return star;
    }

    // The box wobbles while the animator's "IsReward" is on, until it opens.
    private static SceneObject Box(SideKit kit, SceneObject root, FreeGiftPanel panel)
    {
        var box = kit.Ui.Anchored("BoxSprite", root, new Vector2(300f), GiftAt);
        var picture = kit.Picture("Picture", box, Vector2.Zero, new Vector2(300f), "ui/gift", Palette.Accent, 30f);
        var wobble = picture.AddComponent<RotationTween>();
        wobble.From = -7f;
        wobble.To = 7f;
        wobble.Duration = 0.09f;
        wobble.Style = TweenStyle.PingPong;
        wobble.Enabled = false;

        var animator = box.AddComponent<Animator>();
        animator.Target = picture;
        animator.AddState("Idle");
        var opening = animator.AddState("Opening");
        opening.Scale = new Vector2(1.08f);
        opening.Tween = wobble;
        animator.AddTransition("Idle", "Opening").When(FreeGiftPanel.RewardParameter);
        animator.AddTransition("Opening", "Idle").When(FreeGiftPanel.RewardParameter, false);
        panel.animator = animator;
        return box;
    }

    // A heap of coins that pops up when the box opens.
    private static SceneObject Coins(SideKit kit, SceneObject root)
    {
        var heap = kit.Ui.Anchored("CoinSprite", root, new Vector2(360f, 300f), GiftAt);
        (Vector2 At, float Size)[] coins = [(new(-104f, -40f), 150f), (new(104f, -40f), 150f), (new(0f, 20f), 230f)];
        foreach (var (at, size) in coins)
        {
            kit.Picture("Coin", heap, at, new Vector2(size), "items/coin", Palette.Gold, size / 2f);
        }

        var pop = heap.AddComponent<ScaleTween>();
        pop.From = new Vector2(0.3f);
        pop.To = Vector2.One;
        pop.Duration = 0.35f;
        pop.Easing = TweenEasing.BackOut;
        heap.AddComponent<PlayTweensOnWake>();
        heap.SetActive(false);
        return heap;
    }
}
