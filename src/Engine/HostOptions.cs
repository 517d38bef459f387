using Kickback.Engine.Loop;
using Kickback.Engine.Mathematics;

namespace Kickback.Engine;

/// <summary>
/// What a platform decides when it makes a host: the clocks, the two folders, a few facts of the
/// platform, and the game's own facts the host must not guess (its screen and its name).
/// </summary>
public sealed record HostOptions(IClock Clock, string DataPath, string WritablePath)
{
    /// <summary>The picture the game is composed for: its size and pixels per world unit.</summary>
    public required Screen Screen { get; init; }

    /// <summary>The game's name, as its folders and its window carry it.</summary>
    public required string ApplicationName { get; init; }

    /// <summary>Where console lines are echoed (the desktop uses standard error); none when null.</summary>
    public TextWriter? ConsoleEcho { get; init; }

    /// <summary>The wall clock the game reads local dates and times from; tests step their own.</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    /// <summary>
    /// The language the player's system is set to, as a culture name; the user interface culture
    /// of the process unless the platform (or a test) says otherwise.
    /// </summary>
    public string SystemLanguage { get; init; } = System.Globalization.CultureInfo.CurrentUICulture.Name;

    /// <summary>Whether the host runs on an Android device.</summary>
    public bool IsAndroid { get; init; } = OperatingSystem.IsAndroid();

    /// <summary>
    /// True (the default) for saves written by the save writer's own thread; false for a writer
    /// that writes only when asked, which is what a test needs to choose the moment itself.
    /// </summary>
    public bool SavesInBackground { get; init; } = true;
}
