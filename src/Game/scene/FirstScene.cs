using Kickback.Engine;
using Kickback.Engine.Ui.Events;
using Kickback.Game.scene.panels;
using Kickback.Game.services;
using Kickback.Game.ui;
using Kickback.Game.ui.setting;

namespace Kickback.Game.scene;

/// <summary>
/// The scene the game starts in: the shared world, the pointer events, the panels (the main menu
/// standing under "Normal", the pause panel under "Top", the others as templates the panel
/// manager opens by name) and the channel login.
/// </summary>
public static class FirstScene
{
    public static void Build(Host host)
    {
        // First in the scene, so that its frame hook has this frame's clicks before any panel looks.
        host.Scene.Create("EventSystem").AddComponent<PointerEventSystem>();

        RunScene.BuildWorld(host, canvas =>
        {
            var config = canvas.AddComponent<UIPanelConfig>();
            config.UIBasePanels.Add(GamingPanelTemplate.Build(host));
            config.UIBasePanels.Add(GameOverPanelTemplate.Build(host));
            MainMenuTemplate.Build(host).Node.SetParent(canvas.FindChild(UIDefine.UI_NORMAL)!.Node);
            PausePanelTemplate.Build(host).Node.SetParent(canvas.FindChild(UIDefine.UI_TOP)!.Node);
        });

        // Before the login's start-up, which loads the legal texts through this hook.
        FirstIn.LoadUserAgreement = PrivacyPolicyTool.LoadUserAgreement;
        host.Scene.Create("FirstIn").AddComponent<FirstIn>();
    }
}
