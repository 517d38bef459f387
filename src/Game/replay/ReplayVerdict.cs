namespace Kickback.Game.replay;

/// <summary>What playing a replay back headless found.</summary>
/// <param name="Height">The height the run reached when played back.</param>
/// <param name="Recorded">The height the file says.</param>
/// <param name="SameBuild">Whether the file was recorded on this build.</param>
/// <param name="Problem">Why it could not be played, when it could not.</param>
public sealed record ReplayVerdict(int Height, int Recorded, bool SameBuild, string? Problem)
{
    /// <summary>The file proves its height on this build.</summary>
    public bool Verified => Problem is null && SameBuild && Height == Recorded;
}
