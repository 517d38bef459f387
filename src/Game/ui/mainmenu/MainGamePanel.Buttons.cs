using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.services;
using Oxlane;
using Rembrel.Kasquin;

namespace Kickback.Game.ui.mainmenu;

/// <summary>The menu's side buttons and the quit dialog.</summary>
public sealed partial class MainGamePanel
{
    public const string RankButtonName = "RankBtn";

    public const string AchievementButtonName = "AchievementBtn";

    public const string GiftButtonName = "GiftBtn";

    public const string MallButtonName = "MallBtn";

    /// <summary>The place of the gift button in <see cref="BtnList"/>.</summary>
    public const int GiftButtonIndex = 2;

    /// <summary>One handler for every button of <see cref="BtnList"/>, told apart by name.</summary>
    public void MainGamePanel_onClick(SceneObject go)
    {
        UIPanelID.UIFormId target;
        switch (go.Name)
        {
            // The shop opens over the menu; its video pays coins.
            case MallButtonName:
                target = UIPanelID.UIFormId.MallPanel;
                break;
            case RankButtonName:
                target = UIPanelID.UIFormId.RankPanel;
                break;
            case AchievementButtonName:
                target = UIPanelID.UIFormId.AchievementPanel;
                SDKManager.Instance.ShowBanner("0");
                SDKManager.Instance.ShowInters();
                GlobalObject<EventManager>.Instance.DispatchClientEvent(ClientEventType.HidenHelperPanel, []);
                GlobalObject<EventManager>.Instance.DispatchClientEvent(ClientEventType.HidenSetingBtn, []);
                break;
            default:
                target = UIPanelID.UIFormId.MainGamePanel;
                break;
        }

        // The gift button works through ShowGift.
        if (go.Name == GiftButtonName)
        {
            return;
        }

        if (Manager.GetInstance().UI is not { } ui)
        {
            Log.Error("{0} cannot open {1}: the hub has no UI manager", go.Name, target);
            return;
        }

        // The menu keeps no panel name, so this closes nothing; a full-screen target hides the
        // menu, which stays open underneath and comes back when that panel closes.
        ui.ClosePanel(mPanelName);
        ui.OpenPanel(target.ToString());
    }

    public void OpenBackPanel() => BackPanel?.SetActive(true);

    public void CancelBackpanel() => BackPanel?.SetActive(false);

    public void Quit() => Host.Quit();
}
