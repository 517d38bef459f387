using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Animation;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.data;
using Kickback.Game.ui;
using Kickback.Game.ui.achievement;

namespace Kickback.Game.scene.panels;

/// <summary>
/// The achievement screen over the dimmed menu: a board with a scrolled list, one row per
/// achievement on a card of its own with its description over three tiles (copper, silver,
/// gold), each with the medal, the grade's name, the bar towards its target and the value; a
/// reached tile turns warm, its medal in colour on turning light. A tap on a tile opens the
/// detail view: the medal, large, with the description and the progress, and a confirm button.
/// Two tabs in the title band switch between the medals and the statistics, one line each.
/// </summary>
public static class AchievementPanelTemplate
{
    /// <summary>The list's window, in board units.</summary>
    public static readonly Vector2 ViewportSize = new(626f, 960f);

    /// <summary>A tile's size.</summary>
    public static readonly Vector2 TileSize = new(190f, 176f);

    /// <summary>The first tile's centre from the top-left corner of the list, and the step to the next tile and row.</summary>
    public static readonly Vector2 FirstTile = new(ViewportSize.X / 6f, 146f);

    public static readonly Vector2 TilePitch = new(ViewportSize.X / 3f, AchievementPanel.RowHeight);

    public const string DetailName = "AchievementDetail";

    public const string AchievementTabName = "AchievementTab";

    public const string StatisticsTabName = "StatisticsTab";

    public const string StatisticsPageName = "StatisticsPage";

    /// <summary>A page tab's size in the title band.</summary>
    public static readonly Vector2 TabSize = new(250f, 70f);

    /// <summary>One statistic's line; twelve of them fill the list's window, so the page needs no scrolling.</summary>
    public static readonly float StatisticPitch = ViewportSize.Y / 12f;

    // The pair of tabs sits a little left of the band's middle, clear of the close button on its corner.
    private const float TabShift = -30f;

    public const string ConfirmName = "ConfirmBtn";

    private static readonly Color OnTheWay = Color.FromHex("#F3F5F9");
    private static readonly Color Reached = Color.FromHex("#FFF3CF");
    private static readonly Color IdleTab = Color.FromHex("#2A6BD8");

    /// <summary>A detached, active "AchievementPanel" covering its parent, for the canvas's panel list.</summary>
    public static SceneObject Build(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var kit = new SideKit(host);
        var root = SideKit.Root(nameof(UIPanelID.UIFormId.AchievementPanel));
        var panel = root.AddComponent<AchievementPanel>();

        kit.DimBelow(root);
        var (board, band) = kit.Board(root, new Vector2(680f, 1120f), new Vector2(0f, -40f));
        panel.AchievementTab = Tab(kit, band, AchievementTabName, "成就", new Vector2(-TabSize.X / 2f - 5f + TabShift, 0f), panel.ShowAchievements);
        panel.StatisticsTab = Tab(kit, band, StatisticsTabName, "统计", new Vector2(TabSize.X / 2f + 5f + TabShift, 0f), panel.ShowStatistics);
        var (view, content) = kit.List(board, new Vector2(0f, -38f), ViewportSize, new Vector2(0f, 0.5f));
        panel.AchievementPage = view.SceneObject;
        (panel.StatisticsPage, panel.StatisticRows) = Statistics(kit, board);
        var grid = content.AddComponent<ContentGrid>();
        grid.Columns = 3;
        grid.First = FirstTile;
        grid.Pitch = TilePitch;
        panel.AchieveItemParent = content;

        kit.CloseButton(root, new Vector2(306f, 494f));

        var templates = kit.Ui.Stretched("Templates", root);
        panel.CopperTemplate = Tile(kit, templates, "Copper", SideKit.Copper, 0);
        panel.SilverTemplate = Tile(kit, templates, "Silver", Palette.Silver, 1);
        panel.GoldTemplate = Tile(kit, templates, "Gold", Palette.Gold, 2);
        templates.SetActive(false);

        panel.AchieveDetail = Detail(kit, root);
        return root;
    }

    private static PageTab Tab(SideKit kit, SceneObject band, string name, string caption, Vector2 at, Action onClick)
    {
        var obj = kit.Ui.Anchored(name, band, TabSize, at);
        var tab = obj.AddComponent<PageTab>();
        tab.Face = kit.Paint(obj, Color.White, TabSize.Y / 2f);
        kit.Ui.Button(obj, onClick, tab.Face);
        MainMenuKit.Grow(obj);
        tab.Caption = kit.Label("Label", obj, caption, new Vector2(0f, 2f), TabSize - new Vector2(20f, 10f), 40, Color.White);
        tab.ChosenFace = Color.White;
        tab.ChosenInk = MainMenuKit.Blue;
        tab.IdleFace = IdleTab;
        tab.IdleInk = Color.White;
        tab.IdleOutline = Palette.Ink;
        return tab;
    }

    // Every statistic on a line of its own, in the order of the medals: medal, name, value.
    private static (SceneObject Page, List<StatisticRow> Rows) Statistics(SideKit kit, SceneObject board)
    {
        var page = kit.Ui.Anchored(StatisticsPageName, board, ViewportSize, new Vector2(0f, -38f));
        var rows = new List<StatisticRow>();
        foreach (var id in Enum.GetValues<AchievementEnum>())
        {
            var i = rows.Count;
            var line = kit.Ui.Anchored(id.ToString(), page, new Vector2(ViewportSize.X, StatisticPitch), new Vector2(0f, (ViewportSize.Y / 2f) - (StatisticPitch * (i + 0.5f))));
            kit.Paint(kit.Ui.Anchored("Card", line, new Vector2(ViewportSize.X - 6f, StatisticPitch - 8f), Vector2.Zero), Palette.Ink.WithAlpha(i % 2 == 0 ? 0.07f : 0.035f), 24f);
            var row = line.AddComponent<StatisticRow>();
            row.ID = (int)id;
            var left = -ViewportSize.X / 2f;
            row.Medal = kit.Paint(kit.Ui.Anchored("Medal", line, new Vector2(StatisticPitch - 14f), new Vector2(left + 46f, 0f)), Color.White);
            row.Medal.PreserveAspect = true;
            row.NameText = kit.Label("Name", line, "", new Vector2(left + 90f + 160f, 0f), new Vector2(320f, 44f), 30, Palette.Ink, alignment: TextAnchor.MiddleLeft);
            row.ValueText = kit.Label("Value", line, "", new Vector2((ViewportSize.X / 2f) - 24f - 115f, 0f), new Vector2(230f, 48f), 36, Palette.Ink, alignment: TextAnchor.MiddleRight);
            rows.Add(row);
        }

        page.SetActive(false);
        return (page, rows);
    }

    private static SceneObject Tile(SideKit kit, SceneObject parent, string name, Color grade, int level)
    {
        var tile = kit.Ui.Anchored(name, parent, TileSize, Vector2.Zero);
        var item = tile.AddComponent<ItemAchievemt>();
        tile.AddComponent<Button>();
        MainMenuKit.Grow(tile);

        // The first grade carries the row: the card behind all three tiles and the description over them.
        if (level == 0)
        {
            var offset = new Vector2((ViewportSize.X / 2f) - FirstTile.X, FirstTile.Y - (AchievementPanel.RowHeight / 2f) + 3f);
            var card = kit.Ui.Anchored("RowCard", tile, new Vector2(ViewportSize.X - 6f, AchievementPanel.RowHeight - 12f), offset);
            kit.Paint(card, Palette.Ink.WithAlpha(0.07f), 28f);
            item.DescText = kit.Label("Desc", tile, "", new Vector2(offset.X, FirstTile.Y - 34f), new Vector2(ViewportSize.X - 60f, 44f), 30, Palette.Ink, alignment: TextAnchor.MiddleLeft);
        }

        item.NormalBg = Background(kit, tile, "NormalBg", grade, OnTheWay);
        item.FinishBg = Background(kit, tile, "FinishBg", grade, Reached);

        var light = kit.Picture("FinishLight", tile, new Vector2(0f, 34f), new Vector2(150f), "ui/rays", Palette.Gold.WithAlpha(0f));
        Turn(light, 12f);
        item.FinishLight = light;

        item.AchieveSprite = Medal(kit, tile, "AchieveSprite");
        item.AchieveFinishSprite = Medal(kit, tile, "AchieveFinishSprite");

        kit.Label("Grade", tile, AchievementPanel.GradeNames[level], new Vector2(0f, -26f), new Vector2(180f, 32f), 24, grade == Palette.Silver ? Palette.GunmetalLight : grade);
        item.ProgressBar = kit.Bar("ProgressBar", tile, new Vector2(0f, -49f), 150f, grade, 20f);
        item.ValueText = kit.Label("Value", tile, "", new Vector2(0f, -71f), new Vector2(184f, 28f), 22, Palette.Ink);
        return tile;
    }

    // The grade's colour round a face: light on the way, warm once reached. The press lands here.
    private static SceneObject Background(SideKit kit, SceneObject tile, string name, Color grade, Color face)
    {
        var frame = kit.Ui.Anchored(name, tile, TileSize, Vector2.Zero);
        kit.Paint(frame, grade, 24f).RaycastTarget = true;
        kit.Paint(kit.Ui.Anchored("Face", frame, TileSize - new Vector2(10f), Vector2.Zero), face, 20f);
        return frame;
    }

    private static Image Medal(SideKit kit, SceneObject tile, string name)
    {
        var medal = kit.Ui.Anchored(name, tile, new Vector2(92f), new Vector2(0f, 34f));
        var image = kit.Paint(medal, Color.White);
        image.PreserveAspect = true;
        return image;
    }

    private static void Turn(SceneObject obj, float seconds)
    {
        var turn = obj.AddComponent<RotationTween>();
        turn.From = 0f;
        turn.To = -360f;
        turn.Duration = seconds;
        turn.Style = TweenStyle.Loop;
    }

    private static SceneObject Detail(SideKit kit, SceneObject root)
    {
        var view = kit.Ui.Stretched(DetailName, root);
        var detail = view.AddComponent<AchievementDetail>();
        kit.DimBelow(view);
        var card = kit.Ui.Anchored("Card", view, new Vector2(560f, 700f), new Vector2(0f, 20f));
        kit.Paint(card, Palette.Ink, 44f);
        kit.Paint(kit.Ui.Anchored("Face", card, new Vector2(552f, 692f), Vector2.Zero), Color.White, 40f);
        var pop = card.AddComponent<ScaleTween>();
        pop.From = new Vector2(0.7f);
        pop.To = Vector2.One;
        pop.Duration = 0.25f;
        pop.Easing = TweenEasing.BackOut;
        card.AddComponent<Kickback.Game.ui.hud.PanelIntro>();

        detail.gradeText = kit.Label("Grade", card, "", new Vector2(0f, 290f), new Vector2(500f, 64f), 46, Palette.Ink);
        var light = kit.Picture("FinishLight", card, new Vector2(0f, 100f), new Vector2(440f), "ui/rays", Palette.Gold.WithAlpha(0f));
        Turn(light, 14f);
        detail.FinishLight = light;
        var disk = kit.Ui.Anchored("Bg", card, new Vector2(270f), new Vector2(0f, 100f));
        detail.bg = kit.Paint(disk, Palette.Silver, 135f);
        kit.Paint(kit.Ui.Anchored("Face", disk, new Vector2(246f), Vector2.Zero), Color.White.WithAlpha(0.85f), 123f);
        var medal = kit.Ui.Anchored("Medal", card, new Vector2(210f), new Vector2(0f, 100f));
        detail.achieve = kit.Paint(medal, Color.White);
        detail.achieve.PreserveAspect = true;

        var desc = kit.Label("Desc", card, "", new Vector2(0f, -128f), new Vector2(500f, 120f), 36, Palette.Ink);
        desc.Wrap = true;
        desc.LineSpacing = 1.25f;
        detail.desctext = desc;

        var confirm = kit.PillButton(ConfirmName, card, new Vector2(0f, -270f), new Vector2(260f, 100f), "green", MainMenuKit.Green, "确定", 40);
        confirm.GetComponent<Button>()!.OnClick.Add(detail.CretainHandle);
        view.SetActive(false);
        return view;
    }
}
