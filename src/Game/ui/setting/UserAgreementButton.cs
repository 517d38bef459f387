/*
 * Clicking the button on the same scene object dispatches OpenUserAgreementPanel, which the
 * overlay listens for, so neither holds a reference to the other.
 */
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Oxlane;
using Rembrel.Kasquin;

namespace Kickback.Game.ui.setting;

/// <summary>The settings overlay's way to the user agreement.</summary>
public sealed class UserAgreementButton : Component
{
    public void OnclickButton() =>
        GlobalObject<EventManager>.Instance.DispatchClientEvent(ClientEventType.OpenUserAgreementPanel, []);

    protected override void OnFirstFrame() => SceneObject.GetComponent<Button>()?.OnClick.Add(OnclickButton);
}
