using Kickback.Engine;
using Kickback.Engine.Loop;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.services;

namespace Kickback.Game.Tests.data;

/// <summary>
/// One data test's world: a host on its own folders, an empty message bus, a recorded log and
/// the data layer's process-wide values back at their start, both before and after the test.
/// </summary>
internal sealed class DataScope : IDisposable
{
    public DataScope(bool withShippedAssets = false, TimeProvider? wallClock = null)
    {
        ProcessState.Reset();
        Test = new HostFixture(withShippedAssets, wallClock);
        Host = Test.Host;
        Log.SetLogHelper(Logs);
    }

    public HostFixture Test { get; }

    /// <summary>The current host; a restart replaces it.</summary>
    public Host Host { get; private set; }

    public LogRecorder Logs { get; } = new();

    public string SaveFolder => Host.Paths.WritablePath;

    public string AchievementFile => Path.Combine(SaveFolder, "achievement.json");

    public List<string> Errors => Logs.At(LogLevel.Error);

    public void WriteTable(string name, string text)
    {
        var folder = Path.Combine(Test.DataPath, "StreamingAssets");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name + ".csv"), text);
    }

    public void WriteResource(string path, string text)
    {
        var file = Path.Combine(Test.DataPath, "Resources", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public CsvManager AddCsvManager() => Host.Scene.Create("CsvManager").AddComponent<CsvManager>();

    /// <summary>Quits the game as a player would and starts it again on the same folders.</summary>
    public Host Restart()
    {
        Host.Shutdown();
        Messenger.Clear();
        Host = new Host(new HostOptions(new ManualClock(), Test.DataPath, SaveFolder) { Screen = HostFixture.TestScreen, ApplicationName = "Kickback Tests", SystemLanguage = "zh-CN" });
        return Host;
    }

    public void Dispose()
    {
        ProcessState.Reset();
        Test.Dispose();
    }
}
