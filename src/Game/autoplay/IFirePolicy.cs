using System.Numerics;
using Kickback.Game.gameplay;

namespace Kickback.Game.autoplay;

/// <summary>How an autopilot plays: once a frame it says whether the finger is down, and where.</summary>
public interface IFirePolicy
{
    string Name { get; }

    /// <summary>Called at the start of each run with that run's own randomness.</summary>
    void BeginRun(Random random);

    /// <summary>Whether to hold the press this frame, given the gun as it is now.</summary>
    bool Hold(Gun gun, float deltaTime);

    /// <summary>Where the press is, in screen pixels (y up); inside the band where presses fire.</summary>
    Vector2 PressPoint { get; }
}
