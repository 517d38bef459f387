namespace Kickback.Game.data;

/// <summary>The list of player records: the best runs, from the run history in the writable folder.</summary>
public sealed partial class DataManager
{
    /// <summary>The run history behind <see cref="GetUserDatas"/>; none before <see cref="Init"/>.</summary>
    public RunHistory? Runs { get; private set; }

    private void LoadRunHistory() => Runs = new RunHistory(Json, GlobalPath.RunHistory, userDatas, PropTables);
}
