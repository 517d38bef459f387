using Kickback.Engine;
using Kickback.Engine.Loop;

namespace Kickback.Game.app;

/// <summary>The game's own facts a platform makes its host with: its screen and its name.</summary>
public static class GameHost
{
    /// <summary>The game's name, as its writable folder and its window carry it.</summary>
    public const string ApplicationName = "Kickback";

    /// <summary>Host options for this game on the given clock and folders; the platform adds its own on top.</summary>
    public static HostOptions Options(IClock clock, string dataPath, string writablePath) =>
        new(clock, dataPath, writablePath) { Screen = GameScreen.Shape, ApplicationName = ApplicationName };
}
