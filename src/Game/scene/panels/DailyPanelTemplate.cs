/*
 * Builds the daily screen's object tree once and hands the pieces that change to a `DailyPanel`
 * component on the root. `Build` creates the root and its panel first, then lays the board from
 * top to bottom, storing each label, button and row in the panel's fields as it goes. `Card` and
 * `Row` make the repeated pieces and return them, so `Build` can put a value on a card or add a
 * row to the panel's list. No result is read here: texts start empty or as placeholders, and past
 * rows and assist marks start inactive.
 */
using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Scene;
using Kickback.Game.daily;
using Kickback.Game.ui.daily;

namespace Kickback.Game.scene.panels;

/// <summary>
/// The daily screen in place of the menu: a board with the date and the day's gun, two cards
/// (the par, and the player's best of the day with an assisted result marked beneath it), the
/// start button, and the days before, newest first, each with its par and best.
/// </summary>
public static class DailyPanelTemplate
{
    /// <summary>Past days the board has room for; older ones stay in the file.</summary>
    public const int PastRows = 7;

    /// <summary>
    /// Distance between the centres of neighbouring rows; with rows 54 high it leaves a gap of 8,
    /// so raise it along with the height in `RowSize`.
    /// </summary>
    public const float RowPitch = 62f;

    public static readonly Vector2 RowSize = new(620f, 54f);

    /// <summary>A detached, active "DailyPanel" covering its parent, for the canvas's panel list.</summary>
    public static SceneObject Build(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var kit = new SideKit(host);
        var root = SideKit.Root(DailyClimb.DailyPanelName);
        var panel = root.AddComponent<DailyPanel>();

        var board = kit.Board(root, new Vector2(680f, 1180f), new Vector2(0f, -10f), DailyPanel.Title, "icons/play");
        // No day is known while building, so `DateOnly.MinValue` merely gives the label a text to
        // start with.
        panel.DateText = kit.Label("Date", board, DailyPanel.DayLine(DateOnly.MinValue), new Vector2(0f, 440f), new Vector2(600f, 56f), 40, Palette.Ink);
        panel.GunText = kit.Label("Gun", board, "", new Vector2(0f, 388f), new Vector2(600f, 40f), 28, Palette.GunmetalLight);

        var par = Card(kit, board, "ParCard", new Vector2(-160f, 262f), "标准");
        panel.ParText = kit.Label("Value", par, DailyPanel.Working, new Vector2(0f, -14f), new Vector2(270f, 76f), 56, Palette.Ink);
        var best = Card(kit, board, "BestCard", new Vector2(160f, 262f), "今日最佳");
        panel.BestText = kit.Label("Value", best, DailyPanel.None, new Vector2(0f, -8f), new Vector2(270f, 76f), 56, Palette.Ink);
        panel.AssistedText = kit.Label("Assisted", best, "", new Vector2(0f, -62f), new Vector2(270f, 34f), 26, Palette.ButtonOrange);
        panel.AssistedText.SceneObject.SetActive(false);
        panel.ParHintText = kit.Label("ParHint", board, DailyPanel.WorkingHint, new Vector2(0f, 148f), new Vector2(620f, 36f), 24, Palette.GunmetalLight);

        panel.StartBtn = kit.PillButton("StartBtn", board, new Vector2(0f, 52f), new Vector2(360f, 112f), "green", Palette.ButtonGreen, DailyPanel.StartLabel, 44);

        kit.Label("PastTitle", board, "往日成绩", new Vector2(0f, -52f), new Vector2(600f, 50f), 34, Palette.Ink);
        var header = kit.Ui.Anchored("Header", board, new Vector2(RowSize.X, 40f), new Vector2(0f, -102f));
        kit.Label("Day", header, "日期", new Vector2(-150f, 0f), new Vector2(240f, 36f), 26, Palette.GunmetalLight);
        kit.Label("Par", header, "标准", new Vector2(80f, 0f), new Vector2(120f, 36f), 26, Palette.GunmetalLight);
        kit.Label("Best", header, "最佳", new Vector2(210f, 0f), new Vector2(120f, 36f), 26, Palette.GunmetalLight);
        // Row 0 is centred at -156 and row 6 at -156 - 6 × 62 = -528, so the last row ends at
        // -555, within the board's half-height of 590. An eighth row would end at -617, past the
        // edge.
        for (var i = 0; i < PastRows; i++)
        {
            panel.Rows.Add(Row(kit, board, i, new Vector2(0f, -156f - (i * RowPitch))));
        }

        // The tip starts active while the rows start hidden. It shares their space, overlapping
        // the third row at -280, so the two are not meant to show together.
        var empty = kit.Label("EmptyTip", board, DailyPanel.NoPastDays, new Vector2(0f, -300f), new Vector2(560f, 60f), 32, Palette.GunmetalLight);
        panel.EmptyTip = empty.SceneObject;

        // Placed in the root's coordinates, not the board's: the board's top right corner is at
        // (340, 580), which puts the button's centre 34 in from both edges.
        kit.CloseButton(root, new Vector2(306f, 546f));
        return root;
    }

    /// <summary>
    /// The caption sits in the upper part, leaving the middle and bottom for the labels the caller
    /// adds to the returned card.
    /// </summary>
    private static SceneObject Card(SideKit kit, SceneObject board, string name, Vector2 at, string caption)
    {
        var card = kit.Ui.Anchored(name, board, new Vector2(290f, 190f), at);
        kit.Paint(card, Palette.Mist, 28f);
        kit.Label("Caption", card, caption, new Vector2(0f, 58f), new Vector2(270f, 44f), 30, Palette.GunmetalLight);
        return card;
    }

    /// <summary>
    /// The columns' x positions, -150, 80 and 210, repeat those of the header labels in `Build`;
    /// move both together or the titles drift off their columns.
    /// </summary>
    private static DailyRowView Row(SideKit kit, SceneObject board, int index, Vector2 at)
    {
        var row = kit.Ui.Anchored("Row" + index, board, RowSize, at);
        kit.Paint(row, Palette.Ink.WithAlpha(0.07f), 22f);
        var view = row.AddComponent<DailyRowView>();
        view.DayText = kit.Label("Day", row, "", new Vector2(-150f, 0f), new Vector2(260f, 44f), 30, Palette.Ink);
        view.ParText = kit.Label("Par", row, "", new Vector2(80f, 0f), new Vector2(120f, 44f), 32, Palette.Ink);
        view.BestText = kit.Label("Best", row, "", new Vector2(210f, 0f), new Vector2(120f, 44f), 32, Palette.Ink);
        view.AssistMark = kit.Label("AssistMark", row, DailyPanel.AssistMark, new Vector2(282f, 0f), new Vector2(56f, 30f), 22, Palette.ButtonOrange);
        view.AssistMark.SceneObject.SetActive(false);
        row.SetActive(false);
        return view;
    }
}
