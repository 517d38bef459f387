namespace Kickback.Game.data;

/// <summary>
/// The systems whose packaged-data folder differs. Kept apart from the live check so that each
/// location rule can be exercised on any machine.
/// </summary>
internal enum TargetSystem
{
    Other,
    IOS,
    Android,
}
