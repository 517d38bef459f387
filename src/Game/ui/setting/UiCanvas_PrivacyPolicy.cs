/*
 * Supplies the event, the scene names and the text that the legal-text overlay needs for the
 * privacy policy. Text and height are read from PrivacyPolicyTool on each access, so they stay
 * empty and 0 until it has loaded.
 */
using Oxlane;

namespace Kickback.Game.ui.setting;

/// <summary>The privacy policy, opened from the settings overlay.</summary>
public sealed class UiCanvas_PrivacyPolicy : LegalTextCanvas
{
    public const string CloseName = "CloseButton_PrivacyPolicy";

    public const string TextName = "UserContent_PrivacyPolicy";

    public override ClientEventType OpenEvent => ClientEventType.OpenPrivacyPolicyPanel;

    public override string CloseButtonName => CloseName;

    public override string ContentName => TextName;

    protected override string Content => PrivacyPolicyTool.PrivacyPolicyContent;

    protected override int ContentHeight => PrivacyPolicyTool.PrivacyPolicyHeight;
}
