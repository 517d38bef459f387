using Kickback.Game.data;
using Kickback.Game.services;

namespace Kickback.Game.Tests.data;

public sealed class CsvManagerTests : IDisposable
{
    private readonly DataScope _scope = new();
    private readonly List<(string Name, OrderedDictionary<string, List<string>> Table)> _answers = [];

    public void Dispose() => _scope.Dispose();

    private void Collect(string name, OrderedDictionary<string, List<string>> table) => _answers.Add((name, table));

    [Fact]
    public void Tables_arrive_on_a_later_frame_each_exactly_once_and_several_reads_may_overlap()
    {
        _scope.WriteTable("GlobalVar", "1,14400\n2,100|300\n");
        _scope.WriteTable("Level", "1,1,\"1,2,3\",a\n");
        var loader = _scope.AddCsvManager();

        loader.LoadCSVData("GlobalVar", Collect);
        loader.LoadCSVData("Level", Collect);
        Assert.Empty(_answers);

        _scope.Test.Frames(3);

        Assert.Equal(["GlobalVar", "Level"], _answers.Select(answer => answer.Name));
        Assert.Equal(["2", "100|300"], _answers[0].Table["2"]);
        Assert.Equal(["1", "1", "1,2,3", "a"], _answers[1].Table["1"]);
        Assert.Empty(loader.KeyValuePairs);
    }

    [Fact]
    public void A_missing_table_still_answers_once_with_what_its_error_text_parses_to()
    {
        _scope.AddCsvManager().LoadCSVData("Nothing", Collect);

        _scope.Test.Frames(3);

        var (name, table) = Assert.Single(_answers);
        Assert.Equal("Nothing", name);
        var row = Assert.Single(table.Values);
        Assert.StartsWith("Cannot read file:", Assert.Single(row));
    }

    [Fact]
    public void A_table_over_a_megabyte_is_refused_and_answers_with_its_error_text()
    {
        _scope.WriteTable("Achievement", "1,a\n" + new string('x', 1024 * 1024));
        _scope.AddCsvManager().LoadCSVData("Achievement", Collect);

        _scope.Test.Frames(3);

        var (_, table) = Assert.Single(_answers);
        Assert.Contains("limit", Assert.Single(Assert.Single(table.Values)), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_loader_in_the_scene_the_caller_gets_an_empty_table_and_the_log_says_why()
    {
        new CSVData().LoadCSV_toDirectory("Level", Collect);

        Assert.Empty(Assert.Single(_answers).Table);
        Assert.Contains(_scope.Errors, line => line.Contains("no active CsvManager", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("IOS", "/data/Raw/")]
    [InlineData("Android", "jar:file:///data!/assets/")]
    [InlineData("Other", "file:///data/StreamingAssets/")]
    public void The_packaged_folder_depends_on_the_system(string system, string folder)
    {
        Assert.Equal(folder, GlobalPath.PackagedFolder(Enum.Parse<TargetSystem>(system), "/data"));
    }

    [Fact]
    public void On_the_desktop_a_table_is_read_from_the_data_folders_StreamingAssets()
    {
        Assert.Equal($"file://{_scope.Test.DataPath}/StreamingAssets/Level.csv", new CSVData().GetFilepath("Level"));
    }

    [Fact]
    public void The_debug_dump_shows_the_title_then_one_line_per_row_with_bars_between_cells()
    {
        CSVData.DebugOutputGrid("Level", CSVData.getDirectory(CSVData.readcsv("1,a\n2,b,c", "Level")));

        Assert.Equal(["Level\n1|a\n2|b|c\n"], _scope.Logs.At(LogLevel.Debug));
    }
}
