using System.Numerics;
using Kickback.Game.gameplay;

namespace Kickback.Game.autoplay;

/// <summary>
/// The side-screen tour: instead of playing runs, the autopilot opens every screen around the
/// menu and uses it as a player would (see <see cref="SideScreenTour"/>). Should a run ever start
/// under it, it flies like <see cref="AimPolicy"/>.
/// </summary>
public sealed class TourPolicy : IFirePolicy
{
    private readonly AimPolicy _aim = new();

    public string Name => "tour";

    public Vector2 PressPoint => _aim.PressPoint;

    public void BeginRun(Random random) => _aim.BeginRun(random);

    public bool Hold(Gun gun, float deltaTime) => _aim.Hold(gun, deltaTime);
}
