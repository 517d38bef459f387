using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Game.ui.help;

namespace Kickback.Game.scene.panels;

/// <summary>
/// The menu's help button and the page it opens: how to keep the gun in the air. Only one
/// channel's builds show it; in this build it hides itself as soon as the menu is live.
/// </summary>
internal static class HelperPanelTemplate
{
    public const string Name = "HelperPanel";

    public static SceneObject Build(MainMenuKit kit, SceneObject menu)
    {
        var ui = kit.Ui;
        var help = ui.Stretched(Name, menu);
        kit.RoundButton(HelperPanel.HelpButtonPath, help, new Vector2(-292f, 340f), 88f, "blue", MainMenuKit.Blue, "help", "帮助");

        var page = ui.Stretched(HelperPanel.PanelPath, help);
        kit.DimBelow(page);
        var board = kit.Panel("Image", page, Vector2.Zero, new Vector2(600f, 640f), 44f);
        kit.Label("Title", board, "怎么玩", new Vector2(0f, 250f), new Vector2(400f, 70f), 50, Palette.Ink);
        OverlayFrame.Body(kit, "Text", board, "按住屏幕开枪。每一枪的后坐力都会把枪推向枪口的反方向，并让它旋转：枪口朝下时开枪，枪就往上飞。\n\n沿途收集金币、金条和弹夹，小心钢块。子弹打光或者掉出画面，这一局就结束了。", new Vector2(0f, 20f), new Vector2(520f, 380f), 30);
        kit.PillButton("BtnReturn", board, new Vector2(0f, -240f), new Vector2(260f, 96f), "green", MainMenuKit.Green, "知道了", 36);

        help.AddComponent<HelperPanel>();
        return help;
    }
}
