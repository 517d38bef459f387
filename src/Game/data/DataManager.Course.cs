using Kickback.Game.app;
using Kickback.Game.course;
using Kickback.Game.services;

namespace Kickback.Game.data;

/// <summary>The course's side of the data manager: its map system, built on the level rows while they load.</summary>
public sealed partial class DataManager
{
    /// <summary>The course; made by <see cref="CreateMapSystem"/> with the level rows, which fill in place later.</summary>
    public MapSystem? ItemMapSystem;

    /// <summary>
    /// Off only where the gun is measured on its own in an empty sky (a run scene built without
    /// its course): no map system is made and runs get no maps, so nothing but the gun moves the
    /// score or the coins.
    /// </summary>
    internal static bool WithCourse
    {
        get => ProcessState.Of<CourseSwitch>().WithCourse;
        set => ProcessState.Of<CourseSwitch>().WithCourse = value;
    }

    /// <summary>Builds the three maps of a run; the entity manager calls it when a run starts.</summary>
    public void InitMap()
    {
        if (!WithCourse)
        {
            return;
        }

        if (ItemMapSystem is null)
        {
            Log.Error("The course cannot be built: the map system has not been made (DataManager.Init makes it)");
            return;
        }

        ItemMapSystem.CreateMap();
    }

    public MapSystem? GetMapSystem() => ItemMapSystem;

    /// <summary>This run's flight distance so far.</summary>
    public float GetDistance() => ItemMapSystem?.walkDistance ?? 0f;

    /// <summary>
    /// Makes the course's map system on the level rows, once. It belongs at the end of
    /// <see cref="Init"/>: the course has to be listening before the first run's GAME_PLAY.
    /// </summary>
    public void CreateMapSystem()
    {
        if (WithCourse)
        {
            ItemMapSystem ??= new MapSystem(LevelTables);
        }
    }

    // The switch, in the process's state; on at launch.
    private sealed class CourseSwitch
    {
        public bool WithCourse = true;
    }
}
