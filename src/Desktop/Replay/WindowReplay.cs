using Kickback.Engine;
using Kickback.Engine.Loop;
using Kickback.Game.replay;

namespace Kickback.Desktop.Replay;

/// <summary>
/// A replay played back in the window. The run is flown on the same fixed 1/60-s frames it is
/// checked on, whatever the display does, and the mouse and keys are left out until it ends, so
/// what the window shows is the recorded run; then the game is the player's again.
/// </summary>
internal sealed class WindowReplay(ManualClock clock, ReplayPlayer player)
{
    /// <summary>True while the recorded run is being shown.</summary>
    public bool Playing => !player.IsFinished;

    /// <summary>Moves the host's clock on by the frame the replay asks for.</summary>
    public void AdvanceFrame() => clock.Advance(player.NextFrameSeconds);

    /// <summary>The replay on a host that runs on <paramref name="clock"/>; null, after one warning, when the file cannot be read.</summary>
    public static WindowReplay? Attach(Host host, ManualClock clock, string path)
    {
        if (ReplayCheck.Load(path, out var problem) is not { } file)
        {
            host.Console.LogWarning($"The replay {path} cannot be played ({problem}); the game starts as usual");
            return null;
        }

        var player = host.Scene.Create("Replay").AddComponent<ReplayPlayer>();
        player.Configure(file);
        return new WindowReplay(clock, player);
    }
}
