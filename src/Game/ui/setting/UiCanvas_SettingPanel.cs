using Oxlane;

namespace Kickback.Game.ui.setting;

/// <summary>The settings overlay: the two volume sliders, the language and the legal texts, opened by the menu's gear.</summary>
public sealed class UiCanvas_SettingPanel : OverlayCanvas
{
    public const string CloseName = "CloseButton_SettingPanel";

    public override ClientEventType OpenEvent => ClientEventType.OpenSettingPanel;

    public override string CloseButtonName => CloseName;
}
