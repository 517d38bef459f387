using Kickback.Engine;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.Tests.ui;
using Kickback.Game.ui;

namespace Kickback.Game.Tests.app;

/// <summary>
/// The least of the first scene's UI that the application's first frame expects: the root canvas
/// with its panel list and layer nodes, and a main menu under "Normal". Tests of other services
/// build it so that the application starts without complaint.
/// </summary>
internal static class UiRoot
{
    public static void Build(Host host)
    {
        var canvas = new SceneObject(UIDefine.TOP_CANVAS_NAME, withRect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIPanelConfig>();
        host.Scene.Add(canvas);
        foreach (var layer in new[] { UIDefine.UI_NORMAL, UIDefine.UI_FIXED, UIDefine.UI_POPUP, UIDefine.UI_TOP })
        {
            host.Scene.Create(layer, canvas.Node, withRect: true).Rect!.Stretch();
        }

        host.Scene.Create("MainGamePanel", canvas.FindChild(UIDefine.UI_NORMAL)!.Node, withRect: true).AddComponent<ProbePanel>();
    }
}
