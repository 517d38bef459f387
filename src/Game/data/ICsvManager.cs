namespace Kickback.Game.data;

/// <summary>What a table loader offers; the data manager asks for its tables through this.</summary>
public interface ICsvManager
{
    IReadOnlyDictionary<string, List<string>> KeyValuePairs { get; }

    void LoadCSVData(string name, TableCompleteCallBack callback);
}
