namespace Oxlane;

/// <summary>The client events between the buttons and the overlay screens around the game.</summary>
public enum ClientEventType
{
    ReturnGame = 0,
    HidenHelperPanel = 1,
    ShowHelperPanel = 2,
    OpenPrivacyPolicyPanel = 3,
    OpenEmailPanel = 4,
    OpenSettingPanel = 5,
    HidenSetingBtn = 6,
    ShowSettingBtn = 7,
    OpenUserAgreementPanel = 8,
}
