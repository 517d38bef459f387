using Kickback.Game.replay;

namespace Kickback.Game.Tests.replay;

public sealed class ReplayShelfTests
{
    [Fact]
    public void TheShelfKeepsTheLastTenRunsAndTheBestOfEachDay()
    {
        var shelf = new ReplayShelf();
        var monday = new DateTime(2026, 12, 21, 9, 0, 0);
        var names = new List<string>();

        // Monday: twelve runs, the fifth the best; Tuesday: five runs.
        for (var i = 0; i < 12; i++)
        {
            names.Add(ReplayShelf.NameFor(monday.AddMinutes(i), i == 4 ? 900 : 100 + i));
        }

        int[] tuesday = [300, 700, 200, 700, 50];
        for (var i = 0; i < tuesday.Length; i++)
        {
            names.Add(ReplayShelf.NameFor(monday.AddDays(1).AddMinutes(i), tuesday[i]));
        }

        Assert.All(names, name => Assert.True(shelf.Add(name)));
        Assert.False(shelf.Add(names[0]), "a file is on the shelf once");
        Assert.False(shelf.Add("notes.txt"));
        Assert.False(shelf.Add("20261221-0900-h1.replay"));

        var gone = shelf.Prune();

        // Kept: Monday's best (the fifth) and the last ten runs (Monday's last five, Tuesday's five).
        Assert.Equal([names[0], names[1], names[2], names[3], names[5], names[6]], gone);
        Assert.Equal(names.Except(gone), shelf.Names);
        Assert.Empty(shelf.Prune());

        // A file the rank links to stays, however old and low.
        var linked = ReplayShelf.NameFor(monday.AddHours(-1), 40);
        shelf.Add(linked);
        Assert.Empty(shelf.Prune([linked]));
        Assert.Equal([linked], shelf.Prune());
    }
}
