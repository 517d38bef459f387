/*
 * Tests how CSV tables get from the data folder to their callers: CsvManager answers through a
 * callback on a later frame, CSVData finds the path and the loader, and GlobalPath picks the
 * folder for each system. Tests write tables into the scope, start a load with Collect as the
 * callback, run a few frames and then look at the collected answers.
 */
using Kickback.Game.data;
using Kickback.Game.services;

namespace Kickback.Game.Tests.data;

public sealed class CsvManagerTests : IDisposable
{
    private readonly DataScope _scope = new();
    /// <summary>
    /// A list rather than a dictionary, so that a second answer for one table would show and the
    /// order of answers is kept.
    /// </summary>
    private readonly List<(string Name, OrderedDictionary<string, List<string>> Table)> _answers = [];

    public void Dispose() => _scope.Dispose();

    private void Collect(string name, OrderedDictionary<string, List<string>> table) => _answers.Add((name, table));

    [Fact]
    public void TablesArriveOnALaterFrameEachExactlyOnceAndSeveralReadsMayOverlap()
    {
        _scope.WriteTable("GlobalVar", "1,14400\n2,100|300\n");
        _scope.WriteTable("Level", "1,1,\"1,2,3\",a\n");
        var loader = _scope.AddCsvManager();

        loader.LoadCSVData("GlobalVar", Collect);
        loader.LoadCSVData("Level", Collect);
        // Nothing may be answered inside the call itself; the callbacks need frames to run.
        Assert.Empty(_answers);

        _scope.Test.Frames(3);

        Assert.Equal(["GlobalVar", "Level"], _answers.Select(answer => answer.Name));
        Assert.Equal(["2", "100|300"], _answers[0].Table["2"]);
        // The quoted list stays one cell in the Level table, while the other table's "100|300"
        // holds no comma to split.
        Assert.Equal(["1", "1", "1,2,3", "a"], _answers[1].Table["1"]);
        Assert.Empty(loader.KeyValuePairs);
    }

    /// <summary>
    /// A caller waiting for its table must not hang when the file is missing, so the error text is
    /// parsed as if it were the table and gives one row with one cell.
    /// </summary>
    [Fact]
    public void AMissingTableStillAnswersOnceWithWhatItsErrorTextParsesTo()
    {
        _scope.AddCsvManager().LoadCSVData("Nothing", Collect);

        _scope.Test.Frames(3);

        var (name, table) = Assert.Single(_answers);
        Assert.Equal("Nothing", name);
        var row = Assert.Single(table.Values);
        Assert.StartsWith("Cannot read file:", Assert.Single(row));
    }

    [Fact]
    public void ATableOverAMegabyteIsRefusedAndAnswersWithItsErrorText()
    {
        // Four characters of valid row plus a full megabyte put the file just over the limit.
        _scope.WriteTable("Achievement", "1,a\n" + new string('x', 1024 * 1024));
        _scope.AddCsvManager().LoadCSVData("Achievement", Collect);

        _scope.Test.Frames(3);

        var (_, table) = Assert.Single(_answers);
        Assert.Contains("limit", Assert.Single(Assert.Single(table.Values)), StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutALoaderInTheSceneTheCallerGetsAnEmptyTableAndTheLogSaysWhy()
    {
        // No CsvManager was added to the scene, so the answer comes at once, without any frames.
        new CSVData().LoadCSV_toDirectory("Level", Collect);

        Assert.Empty(Assert.Single(_answers).Table);
        Assert.Contains(_scope.Errors, line => line.Contains("no active CsvManager", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("IOS", "/data/Raw/")]
    [InlineData("Android", "jar:file:///data!/assets/")]
    [InlineData("Other", "file:///data/StreamingAssets/")]
    public void ThePackagedFolderDependsOnTheSystem(string system, string folder)
    {
        Assert.Equal(folder, GlobalPath.PackagedFolder(Enum.Parse<TargetSystem>(system), "/data"));
    }

    [Fact]
    public void OnTheDesktopATableIsReadFromTheDataFoldersStreamingAssets()
    {
        Assert.Equal($"file://{_scope.Test.DataPath}/StreamingAssets/Level.csv", new CSVData().GetFilepath("Level"));
    }

    [Fact]
    public void TheDebugDumpShowsTheTitleThenOneLinePerRowWithBarsBetweenCells()
    {
        CSVData.DebugOutputGrid("Level", CSVData.getDirectory(CSVData.readcsv("1,a\n2,b,c", "Level")));

        Assert.Equal(["Level\n1|a\n2|b|c\n"], _scope.Logs.At(LogLevel.Debug));
    }
}
