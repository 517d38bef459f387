using Kickback.Engine;
using Kickback.Engine.Loop;
using Kickback.Game.replay;

namespace Kickback.Desktop.Replay;

/// <summary>
/// Replays shown in the window, from the command line or the rank screen. While one shows, its
/// run is flown on the same fixed 1/60-s frames it is checked on, whatever the display does, and
/// the mouse and keys are left out (Escape, or a pad's B or Start, leaves it), so what the window
/// shows is the recorded run; then the game is the player's again.
/// </summary>
internal sealed class WindowReplay(ManualClock clock, ReplayTheatre theatre)
{
    /// <summary>True while a recorded run is being shown.</summary>
    public bool Playing => theatre.IsShowing;

    /// <summary>Moves the host's clock on by the frame the replay asks for.</summary>
    public void AdvanceFrame() => clock.Advance(theatre.NextFrameSeconds);

    /// <summary>Ends the replay being shown.</summary>
    public void Leave() => theatre.Leave();

    /// <summary>
    /// The scene's replays on a host that runs on <paramref name="clock"/>, starting the one at
    /// <paramref name="path"/> when given (after one warning, the game starts as usual when it
    /// cannot be read); null for a scene that plays none.
    /// </summary>
    public static WindowReplay? Attach(Host host, ManualClock clock, string? path)
    {
        if (host.Scene.FindComponent<ReplayTheatre>() is not { } theatre)
        {
            if (path is not null)
            {
                host.Console.LogWarning($"The replay {path} cannot be played in this scene; the game starts as usual");
            }

            return null;
        }

        if (path is not null)
        {
            // The player's own file: read, never moved aside, whatever is wrong with it.
            if (ReplayCheck.Load(path, out var problem) is { } file)
            {
                theatre.Play(file, Path.GetFileName(path));
            }
            else
            {
                host.Console.LogWarning($"The replay {path} cannot be played ({problem}); the game starts as usual");
            }
        }

        return new WindowReplay(clock, theatre);
    }
}
