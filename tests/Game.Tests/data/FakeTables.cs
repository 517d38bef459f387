using Kickback.Game.data;

namespace Kickback.Game.Tests.data;

/// <summary>
/// A table loader whose reads finish when the test says so, with the text the test gives,
/// parsed by the real rules. It shows the order in which tables are asked for.
/// </summary>
internal sealed class FakeTables : ICsvManager
{
    private readonly Queue<(string Name, TableCompleteCallBack Callback)> _pending = new();

    public List<string> Requested { get; } = [];

    public int PendingCount => _pending.Count;

    public IReadOnlyDictionary<string, List<string>> KeyValuePairs { get; } = new Dictionary<string, List<string>>();

    public void LoadCSVData(string name, TableCompleteCallBack callback)
    {
        Requested.Add(name);
        _pending.Enqueue((name, callback));
    }

    /// <summary>Finishes the oldest read with <paramref name="text"/> as the file's content.</summary>
    public void Complete(string text)
    {
        var (name, callback) = _pending.Dequeue();
        callback(name, CSVData.getDirectory(CSVData.readcsv(text, name)));
    }

    /// <summary>Finishes every read, including those asked for meanwhile, from a set of files; a missing one reads as a one-line error.</summary>
    public void CompleteAll(IReadOnlyDictionary<string, string> files)
    {
        while (_pending.Count > 0)
        {
            var name = _pending.Peek().Name;
            Complete(files.TryGetValue(name, out var text) ? text : $"Cannot read file: {name}.csv (not found)");
        }
    }
}
