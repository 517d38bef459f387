namespace Kickback.Game.daily;

/// <summary>
/// Starts the autopilot's background runs of a day, which write what they found to
/// <c>resultPath</c> (atomically: a file there is whole). The window runs them in a child
/// process of its own; the default runs them on a worker thread of this one.
/// </summary>
public interface IDailyParWorker
{
    IDailyParJob Start(DateOnly day, string dataPath, string resultPath);
}
