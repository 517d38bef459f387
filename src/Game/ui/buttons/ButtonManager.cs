using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.services;
using Oxlane;
using Rembrel.Kasquin;

namespace Kickback.Game.ui.buttons;

/// <summary>
/// What closing a side screen does besides closing it: the banner and a delayed interstitial
/// are asked for, and the menu's help panel and settings button, which the side screen hid,
/// come back.
/// </summary>
public sealed class ButtonManager : Component
{
    /// <summary>
    /// Puts a <see cref="ButtonManager"/> on <paramref name="closeButton"/> and binds it to the
    /// button's click, after whatever the button already does.
    /// </summary>
    public static ButtonManager Bind(SceneObject closeButton)
    {
        ArgumentNullException.ThrowIfNull(closeButton);
        var manager = closeButton.GetComponent<ButtonManager>() ?? closeButton.AddComponent<ButtonManager>();
        if (closeButton.GetComponent<Button>() is { } button)
        {
            button.OnClick.Add(manager.OnClickCloseBtn);
        }
        else
        {
            Log.Error("{0} has no button for the side screen's close action", closeButton.Name);
        }

        return manager;
    }

    public void OnClickCloseBtn()
    {
        SDKManager.Instance.ShowBanner("0");
        SDKManager.Instance.ShowInters();
        var events = GlobalObject<EventManager>.Instance;
        events.DispatchClientEvent(ClientEventType.ShowHelperPanel, []);
        events.DispatchClientEvent(ClientEventType.ShowSettingBtn, []);
    }
}
