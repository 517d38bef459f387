using Oxlane;

namespace Kickback.Game.ui.setting;

/// <summary>The contact card, opened by the mail button of the channels that show one.</summary>
public sealed class UiCanvas_EmailPanel : OverlayCanvas
{
    public const string CloseName = "Btn_Close_UserPanel";

    public override ClientEventType OpenEvent => ClientEventType.OpenEmailPanel;

    public override string CloseButtonName => CloseName;
}
