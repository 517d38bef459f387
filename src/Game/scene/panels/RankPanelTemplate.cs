using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui;
using Kickback.Game.ui.rank;
using Kickback.Game.app;

namespace Kickback.Game.scene.panels;

/// <summary>
/// The rank list in place of the menu: a board with the player's best runs, highest first, each
/// row with its place on a badge (gold, silver and copper for the first three), the gun's
/// picture, the player and the gun (and a mark when an assist flew it), the height, the run's coins,
/// and a button that plays the run's replay while the replay folder still holds it.
/// With no run yet it says so.
/// </summary>
public static class RankPanelTemplate
{
    public static readonly Vector2 ViewportSize = new(640f, 900f);

    public static readonly Vector2 RowSize = new(620f, 94f);

    /// <summary>The column of the rows' replay buttons.</summary>
    public const string ReplayColumn = "回放";

    /// <summary>The row's button that plays the run's replay.</summary>
    public const string PlayReplayName = "PlayReplay";

    /// <summary>Beside the gun's name on the row of a run flown with an assist.</summary>
    public const string AssistMark = "辅助";

    /// <summary>A detached, active "RankPanel" covering its parent, for the canvas's panel list.</summary>
    public static SceneObject Build(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var kit = new SideKit(host);
        var root = SideKit.Root(nameof(UIPanelID.UIFormId.RankPanel));
        var panel = root.AddComponent<RankPanel>();

        var board = kit.Board(root, new Vector2(680f, 1180f), new Vector2(0f, -10f), "排行榜", "icons/rank");
        Header(kit, board);
        var (_, content) = kit.List(board, new Vector2(0f, -60f), ViewportSize, new Vector2(0.5f, 1f));
        var grid = content.AddComponent<ContentGrid>();
        grid.First = new Vector2(GameScreen.Width / 2f, RankPanel.RowHeight / 2f);
        grid.Pitch = new Vector2(0f, RankPanel.RowHeight);
        panel.ItemParent = content;

        var empty = kit.Label("EmptyTip", board, "还没有飞行记录\n去飞一局吧！", new Vector2(0f, 40f), new Vector2(560f, 160f), 40, Palette.GunmetalLight);
        empty.Wrap = true;
        empty.LineSpacing = 1.3f;
        panel.emptyTip = empty.SceneObject;

        kit.CloseButton(root, new Vector2(306f, 546f));

        var templates = kit.Ui.Stretched("Templates", root);
        panel.Item = Row(kit, templates);
        templates.SetActive(false);
        return root;
    }

    private static void Header(SideKit kit, SceneObject board)
    {
        var header = kit.Ui.Anchored("Header", board, new Vector2(RowSize.X, 44f), new Vector2(0f, 432f));
        kit.Label("Place", header, "名次", new Vector2(-270f, 0f), new Vector2(90f, 40f), 26, Palette.GunmetalLight);
        kit.Label("Gun", header, "枪械", new Vector2(-165f, 0f), new Vector2(120f, 40f), 26, Palette.GunmetalLight);
        kit.Label("Player", header, "玩家", new Vector2(-15f, 0f), new Vector2(150f, 40f), 26, Palette.GunmetalLight, alignment: TextAnchor.MiddleLeft);
        kit.Label("Height", header, "高度", new Vector2(95f, 0f), new Vector2(110f, 40f), 26, Palette.GunmetalLight);
        kit.Coin("Coins", header, new Vector2(195f, 0f), 32f);
        kit.Label("Replay", header, ReplayColumn, new Vector2(282f, 0f), new Vector2(70f, 40f), 26, Palette.GunmetalLight);
    }

    private static SceneObject Row(SideKit kit, SceneObject parent)
    {
        var row = kit.Ui.Anchored("ItemPanel", parent, RowSize, Vector2.Zero);
        var item = row.AddComponent<ItemPanel>();
        kit.Paint(row, Palette.Ink.WithAlpha(0.07f), 26f);

        var badge = kit.Ui.Anchored("RankBadge", row, new Vector2(64f), new Vector2(-270f, 0f));
        item.rankBadge = kit.Paint(badge, Palette.Steel, 32f);
        item.PlaceColors = [Palette.Gold, Palette.Silver, SideKit.Copper];
        item.OtherPlaceColor = Palette.Steel.WithAlpha(0.55f);
        item.rankTxt = kit.Label("RankTxt", badge, "", new Vector2(0f, 1f), new Vector2(64f, 60f), 34, Color.White, outline: true);

        var gun = kit.Ui.Anchored("GunSprite", row, new Vector2(120f, 64f), new Vector2(-165f, 0f));
        item.gunSprite = kit.Paint(gun, Color.White);
        item.gunSprite.PreserveAspect = true;

        item.userNameTxt = kit.Label("UserName", row, "", new Vector2(-15f, 16f), new Vector2(150f, 40f), 32, Palette.Ink, alignment: TextAnchor.MiddleLeft);
        item.gunTxt = kit.Label("GunName", row, "", new Vector2(-15f, -20f), new Vector2(150f, 32f), 24, Palette.GunmetalLight, alignment: TextAnchor.MiddleLeft);
        item.assistMark = kit.Label("AssistMark", row, AssistMark, new Vector2(35f, -20f), new Vector2(50f, 30f), 22, Palette.ButtonOrange);
        item.assistMark.SceneObject.SetActive(false);
        item.scoreTxt = kit.Label("Score", row, "", new Vector2(95f, 0f), new Vector2(110f, 56f), 42, Palette.Ink);

        var coin = kit.Coin("StarSprite", row, new Vector2(170f, 0f), 30f);
        item.starSprite = coin.GetComponent<Image>();
        item.starNumTxt = kit.Label("StarNum", row, "", new Vector2(219f, 0f), new Vector2(60f, 40f), 26, Palette.Ink, alignment: TextAnchor.MiddleLeft);

        // Shown only on a run whose replay is still in the folder (decided as the list is shown).
        var play = kit.RoundButton(PlayReplayName, row, new Vector2(282f, 0f), 56f, "blue", Palette.ButtonBlue, "play");
        play.GetComponent<Button>()!.OnClick.Add(item.PlayReplay);
        play.SetActive(false);
        item.replayBtn = play;
        return row;
    }
}
