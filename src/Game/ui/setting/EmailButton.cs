using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Oxlane;
using Rembrel.Kasquin;

namespace Kickback.Game.ui.setting;

/// <summary>The way to the contact card, shown only in the builds for the channels that ask for one.</summary>
public sealed class EmailButton : Component
{
    public void OnclickButton()
    {
        Host.Console.Log("点击用户协议按钮");
        GlobalObject<EventManager>.Instance.DispatchClientEvent(ClientEventType.OpenEmailPanel, []);
    }

    protected override void OnFirstFrame()
    {
        if (!app.Version.IsOppo() && !app.Version.IsVivo())
        {
            SceneObject.SetActive(false);
        }

        SceneObject.GetComponent<Button>()?.OnClick.Add(OnclickButton);
    }
}
