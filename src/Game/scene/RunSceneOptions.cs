namespace Kickback.Game.scene;

/// <summary>What the run scene does by itself once it has loaded.</summary>
public sealed record RunSceneOptions
{
    /// <summary>Start a run as soon as the data has loaded.</summary>
    public bool AutoStart { get; init; }

    /// <summary>After a run ends, start the next one on the next press (a second after the end).</summary>
    public bool ReplayOnPress { get; init; }

    /// <summary>Lay a few pick-ups and an obstacle above the start of every run (tests of the pick-ups without the course).</summary>
    public bool TestPickups { get; init; }

    /// <summary>Build the course's maps for each run; off, the gun flies alone in an empty sky (the flight tests measure it so).</summary>
    public bool WithCourse { get; init; } = true;
}
