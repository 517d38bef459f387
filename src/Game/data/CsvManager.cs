using Kickback.Engine.Scene;
using Kickback.Game.app;

namespace Kickback.Game.data;

/// <summary>
/// The scene's table loader, on the object named "CsvManager". It exists as a component because
/// table reads wait for the host's file requests, and a wait needs an owner in the scene.
/// </summary>
public sealed class CsvManager : Component, ICsvManager
{
    /// <summary>The live loader; reads wait on this object.</summary>
    public static CsvManager? instance
    {
        get => ProcessState.Of<Slot>().instance;
        set => ProcessState.Of<Slot>().instance = value;
    }

    public CSVData csvData = new();

    internal OrderedDictionary<string, List<string>> mKeyValuePairs = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, List<string>> KeyValuePairs => mKeyValuePairs;

    /// <summary>Starts reading table <paramref name="name"/>; <paramref name="callback"/> runs once, on a later frame.</summary>
    public void LoadCSVData(string name, TableCompleteCallBack callback) => csvData.LoadCSV_toDirectory(name, callback);

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    // The live loader, in the process's state.
    private sealed class Slot
    {
        public CsvManager? instance;
    }
}
