namespace Kickback.Game.daily;

/// <summary>
/// Where the autopilot's gun was in one physics step: across the screen in world units, up the
/// course (its height on screen plus how far the course had scrolled, so it lines up with the
/// same maps on another player's screen), and its turn in degrees.
/// </summary>
public readonly record struct GhostPose(float X, float Y, float Angle);
