/*
 * Supplies the event, the scene names and the text that the legal-text overlay needs for the user
 * agreement. Text and height are read from PrivacyPolicyTool on each access, so they stay empty
 * and 0 until it has loaded.
 */
using Oxlane;

namespace Kickback.Game.ui.setting;

/// <summary>The user agreement, opened from the settings overlay.</summary>
public sealed class UiCanvas_UserAgreement : LegalTextCanvas
{
    public const string CloseName = "CloseButton_UserAgreement";

    public const string TextName = "UserContent_UserAgreement";

    public override ClientEventType OpenEvent => ClientEventType.OpenUserAgreementPanel;

    public override string CloseButtonName => CloseName;

    public override string ContentName => TextName;

    protected override string Content => PrivacyPolicyTool.UserAgreementContent;

    protected override int ContentHeight => PrivacyPolicyTool.UserAgreementHeight;
}
