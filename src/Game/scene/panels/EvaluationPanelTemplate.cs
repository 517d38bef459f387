/*
 * Builds the rating prompt under the game-over panel and hands its two buttons to an
 * EvaluationPanel component, which the caller reaches through the returned root.
 */
using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Game.ui.gameover;

namespace Kickback.Game.scene.panels;

/// <summary>The rating prompt on the game-over panel; the panel hides it, as this build has no store to rate in.</summary>
internal static class EvaluationPanelTemplate
{
    public const string Name = "EvaluationPanel";

    public static SceneObject Build(MainMenuKit kit, SceneObject gameOver)
    {
        var ui = kit.Ui;
        var prompt = ui.Stretched(Name, gameOver);
        // Laid before the board, so the dim stays behind it.
        kit.DimBelow(prompt);
        var board = kit.Panel("Board", prompt, Vector2.Zero, new Vector2(560f, 400f), 44f);
        kit.Label("Title", board, "喜欢这个游戏吗？", new Vector2(0f, 110f), new Vector2(500f, 70f), 46, Palette.Ink);
        // Centred 124 either side of the middle and 224 wide, the buttons leave 24 between them
        // and 44 to each board edge.
        var rate = kit.PillButton("EvaluationBtn", board, new Vector2(-124f, -90f), new Vector2(224f, 96f), "green", MainMenuKit.Green, "去评价", 36);
        var close = kit.PillButton("EvaluationCloseBtn", board, new Vector2(124f, -90f), new Vector2(224f, 96f), "blue", MainMenuKit.Blue, "以后再说", 36);

        var panel = prompt.AddComponent<EvaluationPanel>();
        panel.EvaluationBtn = rate;
        panel.CloseBtn = close;
        return prompt;
    }
}
