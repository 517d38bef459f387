using Kickback.Engine;
using Kickback.Game.app;
using Kickback.Game.course;
using Kickback.Game.data;
using Kickback.Game.services;
using Kickback.Game.Tests.app;
using Kickback.Game.Tests.data;

namespace Kickback.Game.Tests.course;

/// <summary>
/// One course test's world: a host on its own folders with the App component that plain objects
/// wait on, a recorded log, map files written by the test, and the game's process-wide state
/// reset before and after.
/// </summary>
internal sealed class CourseScope : IDisposable
{
    public CourseScope(bool withShippedAssets = false)
    {
        ProcessState.Reset();
        Test = new HostFixture(withShippedAssets);
        UiRoot.Build(Host);
        Host.Scene.Create("App").AddComponent<App>();

        // The App installs the console sink on waking; the test keeps every line instead.
        Log.SetLogHelper(Logs);
    }

    public HostFixture Test { get; }

    public Host Host => Test.Host;

    public LogRecorder Logs { get; } = new();

    public List<string> Errors => Logs.At(LogLevel.Error);

    public void WriteMap(string name, string text)
    {
        var folder = Path.Combine(Test.DataPath, "StreamingAssets", "map");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name + ".txt"), text);
    }

    /// <summary>Level rows as the "Level" table would give them.</summary>
    public static List<TableLevel> Levels(params int[][] rows) =>
        [.. rows.Select((maps, i) => new TableLevel { ID = i + 1, Type = 1, levelIndexs = [.. maps] })];

    public MapSystem NewMapSystem(params int[][] rows) => new(Levels(rows));

    public void Dispose()
    {
        ProcessState.Reset();
        Test.Dispose();
    }
}
