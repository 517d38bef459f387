using Kickback.Game.app;

namespace Kickback.Game.autoplay;

/// <summary>Watching the run being played.</summary>
public sealed partial class AutoplaySession
{
    /// <summary>Follows the score as the course will: the camera's whole height plus what recentring removed.</summary>
    private static void Track(RunWatch run)
    {
        if (Manager.GetInstance().CamControl is { } camera)
        {
            run.Height = Math.Max(run.Height, camera.ResetOffset + (int)MathF.Floor(camera.Position.Y));
            if (run.Gun is { } gun && !gun.IsDestroyed)
            {
                run.GunPeak = MathF.Max(run.GunPeak, camera.ResetOffset + gun.Node.Position.Y);
            }
        }
    }
}
