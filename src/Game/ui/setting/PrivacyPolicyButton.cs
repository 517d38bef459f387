/*
 * Clicking the button on the same scene object dispatches OpenPrivacyPolicyPanel, which the
 * overlay listens for, so neither holds a reference to the other.
 */
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Oxlane;
using Rembrel.Kasquin;

namespace Kickback.Game.ui.setting;

/// <summary>The settings overlay's way to the privacy policy.</summary>
public sealed class PrivacyPolicyButton : Component
{
    public void OnClickButton() =>
        GlobalObject<EventManager>.Instance.DispatchClientEvent(ClientEventType.OpenPrivacyPolicyPanel, []);

    protected override void OnFirstFrame() => SceneObject.GetComponent<Button>()?.OnClick.Add(OnClickButton);
}
