using Kickback.Engine;

namespace Kickback.Game.services;

/// <summary>The clock that ignores the game's time scale: it keeps running while the game is paused.</summary>
public static class RealTime
{
#pragma warning disable IDE1006 // the names callers know this clock by
    /// <summary>Seconds since start-up.</summary>
    public static float time => (float)(Host.Current?.Time.RealTimeSinceStartup ?? 0d);

    /// <summary>The last frame's duration.</summary>
    public static float deltaTime => Host.Current?.Time.UnscaledDeltaTime ?? 0f;
#pragma warning restore IDE1006
}
