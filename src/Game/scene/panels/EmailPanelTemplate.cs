using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Scene;
using Kickback.Game.ui.setting;

namespace Kickback.Game.scene.panels;

/// <summary>The contact card of the channels that show a mail button; this build's settings hide that button.</summary>
public static class EmailPanelTemplate
{
    public static SceneObject Build(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var kit = new MainMenuKit(host);
        var root = OverlayFrame.Build<UiCanvas_EmailPanel>(kit, OverlayFrame.LegalTextOrder, new Vector2(580f, 440f), "联系我们", UiCanvas_EmailPanel.CloseName, out var board);
        OverlayFrame.Body(kit, "Message", board, "本游戏是单机游戏，不联网，也不收集任何信息。有问题或建议，欢迎通过本游戏的发布页面告诉我们。", new Vector2(0f, -40f), new Vector2(480f, 220f), 30);
        return root;
    }
}
