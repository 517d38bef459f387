using Kickback.Engine.Scene;
using Kickback.Game.gameplay;
using Kickback.Game.replay;

namespace Kickback.Game.ui.hud;

/// <summary>
/// What the HUD tells a player who might not know what to do: how to fly, until the first shot
/// of each of the first runs, and that a continued run waits for a press.
/// </summary>
public sealed partial class GamingPanel
{
    /// <summary>The preference counting the runs in which the player has fired.</summary>
    public const string FlownRunsKey = "FlownRuns";

    /// <summary>Runs with a shot after which the flight hint is no longer shown.</summary>
    public const int HintedRuns = 3;

    public const string ResumeLabel = "点击继续";

    /// <summary>How to fly: shown from the start of a run until its first shot, in the first runs.</summary>
    public SceneObject? FlightHint;

    /// <summary>"点击继续": a continued run stays still until the next press.</summary>
    public SceneObject? ResumeHint;

    // The flight hint is shown until its run's first shot: a run that ends without one (the
    // player did not know to fire) does not count, so the hint comes back next time. A replay
    // played back is not the player's run: it shows no hint, and its shots are not the player's.
    // Looked up once a run, as the HUD opens.
    private void ShowFlightHint()
    {
        var replaying = Host.Scene.FindComponent<ReplayPlayer>() is { IsFinished: false };
        FlightHint?.SetActive(!replaying && Host.Preferences.GetInt(FlownRunsKey) < HintedRuns);
    }

    private void WatchForFirstShot()
    {
        if (FlightHint is not { ActiveSelf: true } hint || Hub.Entity?.gun?.GetComponent<Gun>() is not { isStart: true })
        {
            return;
        }

        hint.SetActive(false);
        Host.Preferences.SetInt(FlownRunsKey, Host.Preferences.GetInt(FlownRunsKey) + 1);
    }

    private void HideHints()
    {
        FlightHint?.SetActive(false);
        ResumeHint?.SetActive(false);
    }
}
