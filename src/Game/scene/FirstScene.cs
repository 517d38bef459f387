using Kickback.Engine;
using Kickback.Engine.Ui.Events;
using Kickback.Game.scene.panels;
using Kickback.Game.services;
using Kickback.Game.ui;
using Kickback.Game.ui.buttons;
using Kickback.Game.ui.setting;

namespace Kickback.Game.scene;

/// <summary>
/// The scene the game starts in: the shared world, the pointer events, the panels (the main menu
/// standing under "Normal", the pause panel under "Top", the others as templates the panel
/// manager opens by name), the overlays around the menu (settings, legal texts, contact) and the
/// channel login.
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
            config.UIBasePanels.Add(AchievementPanelTemplate.Build(host));
            config.UIBasePanels.Add(FreeGiftPanelTemplate.Build(host));
            config.UIBasePanels.Add(RankPanelTemplate.Build(host));
            config.UIBasePanels.Add(MallPanelTemplate.Build(host));
            config.UIBasePanels.Add(DailyPanelTemplate.Build(host));
            MainMenuTemplate.Build(host).Node.SetParent(canvas.FindChild(UIDefine.UI_NORMAL)!.Node);
            PausePanelTemplate.Build(host).Node.SetParent(canvas.FindChild(UIDefine.UI_TOP)!.Node);

            // The overlays around the menu draw in layers of their own above every panel.
            SettingOverlayTemplate.Build(host).Node.SetParent(canvas.Node);
            LegalTextTemplate.PrivacyPolicy(host).Node.SetParent(canvas.Node);
            LegalTextTemplate.UserAgreement(host).Node.SetParent(canvas.Node);
            EmailPanelTemplate.Build(host).Node.SetParent(canvas.Node);
        });

        // Last, over what stands in the scene and every template, so every button clicks.
        if (host.Scene.Find(UIDefine.TOP_CANVAS_NAME) is { } root)
        {
            ButtonSounds.AddToAll(root);
            root.AddComponent<ChannelButtonSounds>();
            foreach (var template in root.GetComponent<UIPanelConfig>()?.UIBasePanels ?? [])
            {
                ButtonSounds.AddToAll(template);
            }
        }

        // The daily climb: its results, the day's par and the daily runs.
        host.Scene.Create("DailyClimb").AddComponent<daily.DailyClimb>();

        // Before the login's start-up, which loads the legal texts through this hook.
        FirstIn.LoadUserAgreement = PrivacyPolicyTool.LoadUserAgreement;
        host.Scene.Create("FirstIn").AddComponent<FirstIn>();
    }
}
