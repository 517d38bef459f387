using Kickback.Game.data;

namespace Kickback.Fuzz.Tests;

/// <summary>A table loader that never answers, so a table under attack is parsed alone rather than starting the chain of the next ones.</summary>
internal sealed class NoMoreTables : ICsvManager
{
    public static readonly NoMoreTables Instance = new();

    public IReadOnlyDictionary<string, List<string>> KeyValuePairs { get; } = new Dictionary<string, List<string>>();

    public void LoadCSVData(string name, TableCompleteCallBack callback)
    {
    }
}
