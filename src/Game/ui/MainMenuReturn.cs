using Kickback.Game.app;
using Kickback.Game.services;
using Oxlane;
using Rembrel.Kasquin;

namespace Kickback.Game.ui;

/// <summary>
/// The way back to the main menu, the same from the HUD and from the game-over panel: the panel
/// makes way for the menu, the banner and an interstitial are asked for, and the side buttons
/// that a run hides come back.
/// </summary>
public static class MainMenuReturn
{
    public static void From(string closingPanel)
    {
        var ui = Singleton<Manager>.GetInstance().UI;
        ui?.ClosePanel(closingPanel);
        ui?.OpenPanel(nameof(UIPanelID.UIFormId.MainGamePanel));
        SDKManager.Instance.ShowBanner("0");
        SDKManager.Instance.ShowInters();
        var events = GlobalObject<EventManager>.Instance;
        events.DispatchClientEvent(ClientEventType.ShowHelperPanel, []);
        events.DispatchClientEvent(ClientEventType.ShowSettingBtn, []);
    }
}
