using System.Numerics;
using Kickback.Engine.Animation;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui.hud;
using Kickback.Game.ui.setting;

namespace Kickback.Game.scene.panels;

/// <summary>
/// What every overlay around the menu is made of: a dim over the whole screen that takes every
/// press the overlay's own controls do not, a white board that pops in, its title, and the round
/// close button at the board's top right corner. The overlay draws in a layer of its own above
/// the panels.
/// </summary>
internal static class OverlayFrame
{
    /// <summary>The settings overlay's layer; the legal texts opened from it draw above it.</summary>
    public const int SettingsOrder = 500;

    public const int LegalTextOrder = 510;

    /// <summary>
    /// A detached, active overlay named after <typeparamref name="T"/>; its board is
    /// <paramref name="board"/>, <paramref name="raise"/> above the middle of the screen.
    /// </summary>
    public static SceneObject Build<T>(MainMenuKit kit, int order, Vector2 boardSize, string title, string closeName, out SceneObject board, float raise = 0f)
        where T : OverlayCanvas, new()
    {
        var ui = kit.Ui;
        var root = new SceneObject(typeof(T).Name, withRect: true);
        root.Rect!.Stretch();
        root.AddComponent<Canvas>().SortOrder = order;
        root.AddComponent<CanvasGroup>();
        root.AddComponent<T>();

        kit.DimBelow(root);

        board = kit.Panel("Board", root, new Vector2(0f, raise), boardSize, 44f);
        var pop = board.AddComponent<ScaleTween>();
        pop.From = new Vector2(0.85f);
        pop.To = Vector2.One;
        pop.Duration = 0.22f;
        pop.Easing = TweenEasing.BackOut;
        board.AddComponent<PanelIntro>();

        kit.Label("Title", board, title, new Vector2(0f, (boardSize.Y / 2f) - 70f), new Vector2(boardSize.X - 200f, 70f), 50, Palette.Ink);
        kit.RoundButton(closeName, board, new Vector2((boardSize.X / 2f) - 34f, (boardSize.Y / 2f) - 34f), 84f, "orange", MainMenuKit.Orange, "close", null);
        return root;
    }

    /// <summary>A line of wrapped body text in the board's ink.</summary>
    public static Text Body(MainMenuKit kit, string name, SceneObject parent, string content, Vector2 at, Vector2 size, int fontSize)
    {
        var text = kit.Ui.Label(kit.Ui.Anchored(name, parent, size, at), content, fontSize, Palette.Ink, wrap: true);
        text.LineSpacing = 1.1f;
        return text;
    }

    /// <summary>A muted caption, for the small print under a board's controls.</summary>
    public static Text Note(MainMenuKit kit, string name, SceneObject parent, string content, Vector2 at, Vector2 size) =>
        kit.Ui.Label(kit.Ui.Anchored(name, parent, size, at), content, 24, Palette.Muted, wrap: true);
}
