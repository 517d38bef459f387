/*
 * Checks the list of best runs that RunHistory keeps in runs.json: ranking, length, continued
 * runs, marks, replay names and recovery from damage. A test adds runs through one instance and
 * then calls Open for another on the same file, so what it asserts has been saved and read back.
 * Continuations and replay names apply to the run added last, whatever its rank, so the order of
 * the calls matters.
 */
using Kickback.Game.data;

namespace Kickback.Game.Tests.data;

public sealed class RunHistoryTests : IDisposable
{
    /// <summary>
    /// The guns are shared instances, so Assert.Same can show that a run read back points to the
    /// table's own row and not to a copy built from the file.
    /// </summary>
    private static readonly TableProps P92 = new(1, "手枪", "P92", GunPayType.Free, 0, 1, 1, 12, 2, "UI/gun/gun_01");
    private static readonly TableProps Ak = new(3, "步枪", "AK", GunPayType.Gold, 12000, 2, 2, 60, 2, "UI/gun/gun_03");

    private readonly DataScope _scope = new();
    private readonly JsonManager _json = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// This property hides the File class inside the tests, which is why they write System.IO.File
    /// in full.
    /// </summary>
    private string File => Path.Combine(_scope.SaveFolder, "runs.json");

    [Fact]
    public void RunsAreKeptBestFirstCutToTwentyAndReadBackAfterARestart()
    {
        var history = Open();
        for (var height = 1; height <= 25; height++)
        {
            // Scores run from 10 to 250; even heights get the AK, odd ones the P92.
            history.Add(Player(height * 10, height % 2 == 0 ? Ak : P92), coins: height, continued: false);
        }

        // Ties with the run of height 20 and has a blank name, which must come back as the default
        // name.
        history.Add(Player(200, P92, name: "  "), coins: 7, continued: false);

        var again = Open();
        Assert.Equal(RunHistory.Kept, again.Runs.Count);
        Assert.Equal(250, again.Runs[0].Score);
        // The scores 250 down to 70 are 19 values, and the second 200 makes 20, so 60 and
        // everything below it is cut.
        Assert.Equal(70, again.Runs[^1].Score);

        // Of two equal heights the earlier run stays ahead.
        var twoHundreds = again.Runs.Where(r => r.Score == 200).ToList();
        Assert.Equal([20, 7], twoHundreds.Select(r => r.CoinNum));
        Assert.Equal(RunHistory.DefaultName, twoHundreds[1].User_Name);
        Assert.Same(P92, again.Runs[0].CurrGun);
        Assert.Same(Ak, again.Runs[1].CurrGun);
        Assert.Empty(_scope.Errors);
    }

    /// <summary>The run keeps the higher of its parts: a continuation that climbs on, or the part before a revival when the continuation fell back at once.</summary>
    [Theory]
    [InlineData(1480, 1480)]
    [InlineData(1104, 1109)]
    public void ARevivedRunReplacesItsFirstPartWithTheCoinsOfBothAndTheHeightItReached(int continuation, int ranked)
    {
        var history = Open();
        history.Add(Player(300, P92), coins: 5, continued: false);
        history.Add(Player(1109, P92), coins: 30, continued: false);

        // Continues the 1109 run: the coins add up to 30 + 12 = 42, and the score is the higher of
        // the two parts, so 1104 leaves it at 1109. The 300 run must stay as it was.
        history.Add(Player(continuation, P92), coins: 12, continued: true);

        Assert.Equal([(ranked, 42), (300, 5)], Open().Runs.Select(r => (r.Score, r.CoinNum)));
    }

    [Fact]
    public void AnAssistedRunKeepsItsMarkAfterARestartAndARevivalCarriesItOn()
    {
        var history = Open();
        history.Add(Player(300, P92), coins: 5, continued: false, assisted: true);
        history.Add(Player(120, P92), coins: 3, continued: false);
        // Replaces the unmarked 120 run, so the result is unmarked although the best run in the
        // list is assisted.
        history.Add(Player(200, Ak), coins: 1, continued: true);

        var again = Open();
        Assert.Equal([(300, true), (200, false)], again.Runs.Select(r => (r.Score, r.Assisted)));

        // Only the marked run carries the flag: the rest keep the shape they always had.
        Assert.Equal(1, System.IO.File.ReadAllText(File).Split("\"Assisted\"").Length - 1);

        history.Add(Player(150, P92), coins: 0, continued: false, assisted: true);
        // The continuation is not marked itself; it takes the mark over from the 150 run it
        // replaces.
        history.Add(Player(400, P92), coins: 0, continued: true);
        Assert.Equal([(400, true), (300, true), (200, false)], Open().Runs.Select(r => (r.Score, r.Assisted)));
    }

    /// <summary>
    /// The replay's name reaches the run recorded last and survives a restart and the revival
    /// that continues the run; a name that would lead out of the replay folder is not read, and
    /// the other runs keep the shape they always had.
    /// </summary>
    [Fact]
    public void ARunKeepsTheNameOfItsReplayAndOnlyABareFileName()
    {
        var history = Open();
        history.Add(Player(300, P92), coins: 5, continued: false);
        history.AttachReplay("20261224-101500-000-h300.replay");
        history.Add(Player(120, P92), coins: 3, continued: false);
        Assert.Equal(["20261224-101500-000-h300.replay", null], Open().Runs.Select(r => r.Replay));
        Assert.Equal(1, System.IO.File.ReadAllText(File).Split("\"Replay\"").Length - 1);

        // The name goes to the 120 run, which was added last, and not to the 300 run at the top.
        history.AttachReplay("20261224-102000-000-h120.replay");
        history.Add(Player(500, P92), coins: 3, continued: true);
        Assert.Equal([(500, "20261224-102000-000-h120.replay"), (300, "20261224-101500-000-h300.replay")], Open().Runs.Select(r => (r.Score, r.Replay)));

        var text = System.IO.File.ReadAllText(File);
        // The name is changed in the file itself, because the check under test happens on reading;
        // the run stays and only its replay is lost.
        System.IO.File.WriteAllText(File, text.Replace("20261224-101500-000-h300.replay", "../prefs.json", StringComparison.Ordinal));
        Assert.Equal(["20261224-102000-000-h120.replay", null], Open().Runs.Select(r => r.Replay));
    }

    [Theory]
    [InlineData("cut short", 2)]
    [InlineData("a run of the wrong shape", 2)]
    [InlineData("not a list", 0)]
    [InlineData("garbage", 0)]
    public void ADamagedFileIsKeptAsideAndEveryReadableRunIsKept(string damage, int salvaged)
    {
        var history = Open();
        history.Add(Player(300, P92), coins: 5, continued: false);
        history.Add(Player(200, Ak), coins: 6, continued: false);
        _scope.Host.Storage.Flush();
        _scope.Host.Storage.Flush();
        // Trailing white space is trimmed so that the last character is the closing bracket, which
        // the first two kinds of damage cut off to add broken entries inside the list.
        var whole = System.IO.File.ReadAllText(File).TrimEnd();
        var damaged = damage switch
        {
            "cut short" => whole[..^1] + ",{\"ID\":0,\"User_Name\":\"x\",\"Coi",
            "a run of the wrong shape" => whole[..^1] + ",{\"Score\":\"high\"},7]",
            "not a list" => "{\"Score\":5}",
            _ => "\u0000\u0001 not json",
        };
        System.IO.File.WriteAllText(File, damaged);

        var read = Open();

        Assert.Equal(salvaged, read.Runs.Count);
        Assert.Single(_scope.Errors);
        var copy = Assert.Single(Directory.GetFiles(_scope.SaveFolder, "runs.json.damaged-*"));
        // The copy must hold the damaged text unchanged, including the part that could not be
        // read.
        Assert.Equal(damaged, System.IO.File.ReadAllText(copy));

        // The history goes on from what was saved: the next run is written to a whole file.
        read.Add(Player(100, P92), coins: 1, continued: false);
        Assert.Equal(salvaged + 1, Open().Runs.Count);
        // Still one error: the file written by the last Add is whole, so opening it again reports
        // nothing new.
        Assert.Single(_scope.Errors);
    }

    [Fact]
    public void AFileOverAMegabyteIsKeptAsideUnreadBeforeANewRunIsWritten()
    {
        // This is valid JSON, so only its size can be the reason why the run with score 5 is
        // missing later.
        var huge = "[{\"Score\":5}" + new string(' ', 1024 * 1024) + "]";
        System.IO.File.WriteAllText(File, huge);

        var read = Open();
        read.Add(Player(100, P92), coins: 1, continued: false);
        _scope.Host.Storage.Flush();

        Assert.Equal(huge, System.IO.File.ReadAllText(Assert.Single(Directory.GetFiles(_scope.SaveFolder, "runs.json.damaged-*"))));
        Assert.Equal([100], Open().Runs.Select(r => r.Score));
        Assert.Contains("limit", Assert.Single(_scope.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// The 9999 coins turn up in no expected result: the coins that count are those passed to Add.
    /// </summary>
    private static UserData Player(int score, TableProps gun, string? name = null) =>
        new() { User_Name = name, Score = score, CoinNum = 9999, CurrGun = gun };

    /// <summary>
    /// A new instance gets the same file and gun rows each time, which stands for a restart of the
    /// game without replacing the host.
    /// </summary>
    private RunHistory Open() => new(_json, File, [], [P92, Ak]);
}
