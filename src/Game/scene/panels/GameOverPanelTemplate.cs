using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Animation;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui;
using Kickback.Game.ui.gameover;
using Kickback.Game.ui.hud;

namespace Kickback.Game.scene.panels;

/// <summary>
/// The game-over panel: over the dimmed run, a white board pops in with the height reached in
/// big gold numerals, the gun that flew on slowly turning light rays, the revival button
/// (orange, a video icon: it costs a reward video) with the three-second bar under it, and the
/// replay (green) and home (blue) buttons.
/// </summary>
public static class GameOverPanelTemplate
{
    public const string ReplayBtnName = "ReplayBtn";

    public const string HomeBtnName = "HomeBtn";

    /// <summary>
    /// A detached, active "GameOverPanel" that fills its parent, for the canvas's panel list.
    /// Its pictures come from the data folder of <paramref name="host"/>; the gun's picture comes
    /// from the sprites bundle when the panel shows.
    /// </summary>
    public static SceneObject Build(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var kit = new GamingKit(host);
        var ui = kit.Ui;
        var root = new SceneObject(nameof(UIPanelID.UIFormId.GameOverPanel), withRect: true);
        root.Rect!.Stretch();
        var panel = root.AddComponent<GameOverPanel>();

        var dim = ui.Stretched("Dim", root);
        dim.Rect!.Stretch(-60f, -60f, -60f, -60f);
        ui.Image(dim, GamingKit.Dim).RaycastTarget = true;
        var board = ui.Anchored("Board", root, new Vector2(620f, 980f), new Vector2(0f, 10f));
        kit.Panel(board);
        Intro(board);

        ui.Label(ui.Anchored("Title", board, new Vector2(500f, 80f), new Vector2(0f, 425f)), "游戏结束", 60, Palette.Ink);
        // In the board's corner beside the title: the height and the gun below keep their places.
        panel.AssistedText = ui.Label(ui.Anchored("AssistedText", board, new Vector2(150f, 34f), new Vector2(-205f, 435f)), GameOverPanel.AssistedCaption, 26, Palette.ButtonOrange);
        panel.AssistedText.SceneObject.SetActive(false);
        panel.EndingText = ui.Label(ui.Anchored("EndingText", board, new Vector2(520f, 44f), new Vector2(0f, 370f)), "", 32, Palette.Muted);
        ui.Label(ui.Anchored("ScoreCaption", board, new Vector2(300f, 40f), new Vector2(0f, 328f)), "高度", 30, Palette.GunmetalLight);
        var score = ui.Anchored("ScoreText", board, new Vector2(520f, 130f), new Vector2(0f, 262f));
        panel.ScoreText = ui.Label(score, "0", 120, Palette.Gold);
        panel.ScoreText.Outline = Palette.Ink;
        Best(ui, board, panel);

        Gun(kit, board, panel);

        var revive = kit.Button("ResurrectionBtn", board, new Vector2(440f, 112f), new Vector2(0f, -195f), "orange", "video", "复活");
        panel.ResurrectionBtn = revive;
        Bob(revive.FindChild("Icon")!);
        Bar(kit, board);

        var replay = kit.Button(ReplayBtnName, board, new Vector2(262f, 112f), new Vector2(-140f, -395f), "green", "replay", "重玩");
        replay.GetComponent<Button>()!.OnClick.Add(panel.Replay);
        var home = kit.Button(HomeBtnName, board, new Vector2(262f, 112f), new Vector2(140f, -395f), "blue", "home", "主页");
        home.GetComponent<Button>()!.OnClick.Add(panel.BackHome);

        // Over everything else on the panel, which hides it on its first frame.
        panel.EvaluationPanel = EvaluationPanelTemplate.Build(new MainMenuKit(host), root);
        return root;
    }

    // The best height under the run's, or in its place the news that this run beat it.
    private static void Best(UiBuilder ui, SceneObject board, GameOverPanel panel)
    {
        panel.BestText = ui.Label(ui.Anchored("BestText", board, new Vector2(400f, 46f), new Vector2(0f, 190f)), GameOverPanel.BestLine(0), 34, Palette.Ink);
        var mark = ui.Anchored("NewRecordMark", board, new Vector2(400f, 64f), new Vector2(0f, 190f));
        ui.Label(mark, GameOverPanel.NewRecordCaption, 52, Palette.Accent, outline: true);
        panel.NewRecordMark = mark;
        var beat = mark.AddComponent<ScaleTween>();
        beat.From = Vector2.One;
        beat.To = new Vector2(1.12f);
        beat.Duration = 0.4f;
        beat.Style = TweenStyle.PingPong;
        beat.Easing = TweenEasing.EaseInOut;
        mark.SetActive(false);
    }

    // The board pops in each time the panel opens.
    private static void Intro(SceneObject board)
    {
        var pop = board.AddComponent<ScaleTween>();
        pop.From = new Vector2(0.6f);
        pop.To = Vector2.One;
        pop.Duration = 0.3f;
        pop.Easing = TweenEasing.BackOut;
        board.AddComponent<PanelIntro>();
    }

    private static void Gun(GamingKit kit, SceneObject board, GameOverPanel panel)
    {
        var ui = kit.Ui;
        var rays = ui.Anchored("Rays", board, new Vector2(440f, 440f), new Vector2(0f, 20f));
        ui.Picture(rays, "ui/rays", Palette.Gold.WithAlpha(0f)).Color = Color.White.WithAlpha(0.7f);
        var turn = rays.AddComponent<RotationTween>();
        turn.From = 0f;
        turn.To = 360f;
        turn.Duration = 14f;
        turn.Style = TweenStyle.Loop;

        // The override sizes of some guns are boxes: the picture keeps its own proportions inside.
        var gun = ui.Anchored("GunSprite", board, new Vector2(360f, 200f), new Vector2(0f, 20f));
        var image = gun.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        panel.GunSprite = image;
    }

    private static void Bob(SceneObject icon)
    {
        var bob = icon.AddComponent<ScaleTween>();
        bob.From = Vector2.One;
        bob.To = new Vector2(1.15f);
        bob.Duration = 0.45f;
        bob.Style = TweenStyle.PingPong;
        bob.Easing = TweenEasing.EaseInOut;
    }

    // The track and its fill: the fill drains from the right while the revival offer counts down.
    private static void Bar(GamingKit kit, SceneObject board)
    {
        var ui = kit.Ui;
        var track = ui.Anchored(GameOverPanel.ProgressName, board, new Vector2(400f, 32f), new Vector2(0f, -282f));
        var back = track.AddComponent<Image>();
        back.Sprite = kit.Ui.Theme.Pictures("ui/bar_bg");
        back.RaycastTarget = false;
        if (back.Sprite is null)
        {
            back.Color = Palette.Ink;
            back.CornerRadius = 16f;
        }
        else
        {
            back.Border = new SliceBorder(16f, 0f, 16f, 0f);
        }

        var fill = ui.Anchored(GameOverPanel.ProgressFillName, track, new Vector2(390f, 22f), Vector2.Zero);
        var image = fill.AddComponent<Image>();
        image.Sprite = kit.Ui.Theme.Pictures("ui/bar_fill");
        image.Color = GamingKit.Orange;
        image.FillMethod = FillMethod.Horizontal;
        image.RaycastTarget = false;
        if (image.Sprite is null)
        {
            image.CornerRadius = 11f;
        }
        else
        {
            image.Border = new SliceBorder(11f, 0f, 11f, 0f);
        }
    }
}
