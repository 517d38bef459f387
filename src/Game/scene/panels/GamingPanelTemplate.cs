using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Animation;
using Kickback.Engine.Channel;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui;
using Kickback.Game.ui.hud;

namespace Kickback.Game.scene.panels;

/// <summary>
/// The HUD of a run: the coin count with its coin in a white pill at the top left, the height
/// in big numerals at the top centre, the pause button at the top right, and the clip at the
/// bottom as a count and ten clip icons. The celebration captions wait hidden in the middle,
/// and the empty-clip warning flashes the screen red. The pause panel is a template of its own
/// (<see cref="PausePanelTemplate"/>), which the scene puts under the canvas's "Top" layer.
/// </summary>
public static class GamingPanelTemplate
{
    /// <summary>Clip icons in the row: one per tenth of the clip.</summary>
    public const int ClipIcons = 10;

    private const float TopMargin = 40f;

    // The clip bar's distance from the bottom edge: clear of the demo channel's banner there,
    // and on the desktop, which shows no banner, as low as the coin bar is high.
    private const float BannerClearance = 140f;

    private const float BottomMargin = 40f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// A detached, active "GamingPanel" that fills its parent, for the canvas's panel list. Its
    /// pictures come from the data folder of <paramref name="host"/>.
    /// </summary>
    public static SceneObject Build(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var kit = new GamingKit(host);
        var ui = kit.Ui;
        var root = new SceneObject(nameof(UIPanelID.UIFormId.GamingPanel), withRect: true);
        root.Rect!.Stretch();
        var panel = root.AddComponent<GamingPanel>();

        panel.DeadAnimator = Warning(ui, root);
        CoinBar(kit, root, panel);
        Score(kit, root, panel);
        panel.PauseBtn = kit.RoundButton("PauseBtn", root, new Vector2(-24f, -TopMargin + 10f), TopRight, "blue", "pause");
        ClipBar(kit, root, panel, host.Channel.Kind == ChannelKind.Demo ? BannerClearance : BottomMargin);

        panel.LastRecord = Caption(ui, root, "LastRecord", "超越上次!", 330f);
        panel.NewRecord = Caption(ui, root, "NewRecord", "新纪录!", 330f);
        panel.PrettyFont = Caption(ui, root, "PrettyFont", "漂亮!", 190f);
        panel.PrefectOperation = Caption(ui, root, "PrefectOperation", "完美操作!", 190f);

        // Each pair shares a place: the one that shows last takes it.
        Share(panel.LastRecord, panel.NewRecord);
        Share(panel.PrettyFont, panel.PrefectOperation);

        panel.FlightHint = FlightHint(ui, root);
        panel.ResumeHint = ResumeHint(ui, root);
        return root;
    }

    // A red flash over the whole screen: the gun is out of cartridges.
    private static Animator Warning(UiBuilder ui, SceneObject root)
    {
        var flash = ui.Stretched("DeadWarning", root);
        ui.Image(flash, GamingKit.Warning.WithAlpha(0f));
        var animator = flash.AddComponent<Animator>();
        animator.AddState("Idle");
        animator.AddState("Dead").Color = GamingKit.Warning.WithAlpha(0.45f);
        animator.AddTransition("Idle", "Dead").When(GamingPanel.ToDeadParameter);
        animator.AddTransition("Dead", "Idle").When(GamingPanel.ToDeadParameter, false);
        return animator;
    }

    private static void CoinBar(GamingKit kit, SceneObject root, GamingPanel panel)
    {
        var ui = kit.Ui;
        var bar = ui.Anchored("CoinBar", root, new Vector2(250f, 84f), new Vector2(24f, -TopMargin), TopLeft);
        kit.Panel(bar);
        ui.Picture(ui.Anchored("CoinIcon", bar, new Vector2(56f, 56f), new Vector2(18f, 0f), new Vector2(0f, 0.5f)), "ui/coin_icon", Palette.Gold, 28f);
        var count = ui.Anchored("CoinTxt", bar, new Vector2(150f, 64f), new Vector2(86f, 2f), new Vector2(0f, 0.5f));
        count.Rect!.Pivot = new Vector2(0f, 0.5f);
        panel.CoinTxt = ui.Label(count, "0", 44, Palette.Ink, TextAnchor.MiddleLeft);

        // The count jumps a little each time a coin comes in.
        var pulse = count.AddComponent<ScaleTween>();
        pulse.From = new Vector2(1.25f);
        pulse.To = Vector2.One;
        pulse.Duration = 0.2f;
        pulse.Easing = TweenEasing.EaseOut;
    }

    private static void Score(GamingKit kit, SceneObject root, GamingPanel panel)
    {
        var ui = kit.Ui;
        var caption = ui.Anchored("ScoreCaption", root, new Vector2(200f, 40f), new Vector2(0f, -TopMargin - 4f), Top);
        kit.Numerals(caption, "高度", 34);
        var score = ui.Anchored("ScoreTxt", root, new Vector2(380f, 130f), new Vector2(0f, -TopMargin - 40f), Top);
        panel.ScoreTxt = kit.Numerals(score, "0", 112);
    }

    private static void ClipBar(GamingKit kit, SceneObject root, GamingPanel panel, float bottom)
    {
        var ui = kit.Ui;
        const float iconStep = 44f;
        var bar = ui.Anchored("ClipBar", root, new Vector2(640f, 100f), new Vector2(0f, bottom), Bottom);
        kit.Panel(bar);

        var count = ui.Anchored("BulletPerText", bar, new Vector2(150f, 64f), new Vector2(30f, 2f), new Vector2(0f, 0.5f));
        count.Rect!.Pivot = new Vector2(0f, 0.5f);
        panel.BulletPerText = ui.Label(count, "0/0", 40, Palette.Ink, TextAnchor.MiddleLeft);

        var icons = ui.Anchored("BulletPanel", bar, new Vector2(iconStep * ClipIcons, 64f), new Vector2(-26f, 0f), new Vector2(1f, 0.5f));
        panel.BulletPanel = icons.Node;
        for (var i = 0; i < ClipIcons; i++)
        {
            var at = new Vector2((-iconStep * (ClipIcons - 1) / 2f) + (iconStep * i), 0f);
            var icon = ui.Anchored("Clip" + i, icons, new Vector2(40f, 56f), at);
            ui.Picture(icon, "ui/clip_icon_empty", Palette.Silver.WithAlpha(0.6f), 6f);
            ui.Picture(ui.Stretched(GamingPanel.HasBulletName, icon), "ui/clip_icon", Palette.Brass, 6f);
        }
    }

    // Under the gun where it waits for its first shot: what to press, and when.
    private static SceneObject FlightHint(UiBuilder ui, SceneObject root)
    {
        var hint = ui.Anchored("FlightHint", root, new Vector2(600f, 206f), new Vector2(0f, -190f));
        ui.Image(hint, Palette.Ink.WithAlpha(0.78f), 40f);
        ui.Label(ui.Anchored("Hold", hint, new Vector2(560f, 64f), new Vector2(0f, 56f)), "按住开火", 52, Palette.Gold, outline: true);
        ui.Label(ui.Anchored("Aim", hint, new Vector2(560f, 44f), new Vector2(0f, -8f)), "枪口朝下时开火，枪就往上飞", 32, Palette.White);
        ui.Label(ui.Anchored("Keys", hint, new Vector2(560f, 40f), new Vector2(0f, -62f)), "鼠标左键 或 空格键", 28, Palette.Mist);
        Beat(hint, 1.04f);
        hint.SetActive(false);
        return hint;
    }

    // In the middle of the frozen run; it beats on real time, as nothing else moves.
    private static SceneObject ResumeHint(UiBuilder ui, SceneObject root)
    {
        var hint = ui.Anchored("ResumeHint", root, new Vector2(420f, 110f), new Vector2(0f, -60f));
        ui.Image(hint, Palette.Ink.WithAlpha(0.78f), 55f);
        ui.Label(hint, GamingPanel.ResumeLabel, 60, Palette.White, outline: true);
        Beat(hint, 1.08f);
        hint.SetActive(false);
        return hint;
    }

    private static void Beat(SceneObject obj, float scale)
    {
        var beat = obj.AddComponent<ScaleTween>();
        beat.From = Vector2.One;
        beat.To = new Vector2(scale);
        beat.Duration = 0.6f;
        beat.Style = TweenStyle.PingPong;
        beat.Easing = TweenEasing.EaseInOut;
        beat.IgnoreTimeScale = true;
    }

    private static void Share(SceneObject one, SceneObject other)
    {
        one.GetComponent<HudCaption>()!.Replaces = other;
        other.GetComponent<HudCaption>()!.Replaces = one;
    }

    private static SceneObject Caption(UiBuilder ui, SceneObject root, string name, string content, float y)
    {
        var caption = ui.Anchored(name, root, new Vector2(600f, 120f), new Vector2(0f, y));
        var text = ui.Label(caption, content, 84, Palette.Gold);
        text.Outline = Palette.Ink;
        caption.AddComponent<CanvasGroup>();

        var pop = caption.AddComponent<ScaleTween>();
        pop.From = new Vector2(0.4f);
        pop.To = Vector2.One;
        pop.Duration = 0.3f;
        pop.Easing = TweenEasing.EaseOut;

        // A gold and white twinkle while the caption shows.
        var twinkle = caption.AddComponent<Animator>();
        twinkle.AddState("Gold").Color = Palette.Gold;
        twinkle.AddState("Shine").Color = Color.FromHex("#FFF3C4");
        twinkle.AddTransition("Gold", "Shine").After(0.18f);
        twinkle.AddTransition("Shine", "Gold").After(0.18f);

        caption.AddComponent<AnimationController>();
        caption.AddComponent<HudCaption>();
        caption.SetActive(false);
        return caption;
    }
}
