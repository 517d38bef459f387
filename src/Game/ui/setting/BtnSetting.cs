using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Oxlane;
using Rembrel.Kasquin;

namespace Kickback.Game.ui.setting;

/// <summary>
/// The menu's settings gear. It opens the settings overlay by its client event, and steps aside
/// while a run or the achievement screen is up, coming back with the menu.
/// </summary>
public sealed class BtnSetting : Component, IClientEventListener
{
    public void OnClickBtn() =>
        GlobalObject<EventManager>.Instance.DispatchClientEvent(ClientEventType.OpenSettingPanel, []);

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
        switch (type)
        {
            case ClientEventType.ShowSettingBtn:
                SceneObject.SetActive(true);
                break;
            case ClientEventType.HidenSetingBtn:
                SceneObject.SetActive(false);
                break;
        }
    }

    protected override void OnFirstFrame()
    {
        var events = GlobalObject<EventManager>.Instance;
        events.RegisterClientEventListener(ClientEventType.HidenSetingBtn, this);
        events.RegisterClientEventListener(ClientEventType.ShowSettingBtn, this);
        SceneObject.GetComponent<Button>()?.OnClick.Add(OnClickBtn);
    }

    protected override void OnDestroyed()
    {
        var events = GlobalObject<EventManager>.Instance;
        events.UnRegisterClientEventListener(ClientEventType.HidenSetingBtn, this);
        events.UnRegisterClientEventListener(ClientEventType.ShowSettingBtn, this);
    }
}
