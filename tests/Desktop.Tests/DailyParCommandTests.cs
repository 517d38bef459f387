using Kickback.Desktop.Daily;
using Kickback.Game.daily;

namespace Kickback.Desktop.Tests;

public sealed class DailyParCommandTests : IDisposable
{
    private static readonly DateOnly Day = new(2026, 12, 24);

    private readonly string _folder = Directory.CreateTempSubdirectory("kickback-par-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>What the game's child process does: the day's five runs, written whole to the day's par file, which the game reads back.</summary>
    [Fact]
    public void TheBackgroundRunsWriteTheDaysParFile()
    {
        var path = DailyParFile.PathFor(_folder, Day);

        Assert.Equal(0, DailyParCommand.Run(Day, path, TextWriter.Null));
        var par = DailyParFile.Read(path, Day, out var problem);
        Assert.True(par is not null, problem);
        Assert.Equal(DailyParRun.Runs, par.Heights.Count);
        Assert.Equal(par.Heights.Max(), par.GhostHeight);
        Assert.NotEmpty(par.Ghost);
        Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    /// <summary>The child writes only the file the game names: the day's own par file.</summary>
    [Theory]
    [InlineData("par-2026-12-25.txt")]
    [InlineData("daily.txt")]
    [InlineData("../prefs.json")]
    public void AnyOtherFileIsRefusedAndNothingIsWritten(string name)
    {
        var log = new StringWriter();

        Assert.Equal(1, DailyParCommand.Run(Day, Path.Combine(_folder, name), log));
        Assert.Contains("must name the day's par file", log.ToString());
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }
}
