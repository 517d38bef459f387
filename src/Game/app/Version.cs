namespace Kickback.Game.app;

/// <summary>
/// Build switches. Each is a constant: a build for another distribution channel changes the
/// value here, and everything that reads it follows.
/// </summary>
public static class Version
{
    /// <summary>Grants rewards without showing a reward video.</summary>
    public static bool IsTest() => false;

    /// <summary>Builds for the channel that wants the help panel and the mail button.</summary>
    public static bool IsOppo() => false;

    /// <summary>Builds for the channel that wants the mail button.</summary>
    public static bool IsVivo() => false;
}
