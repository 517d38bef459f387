/*
 * Builds table records straight from arrays of cells, without a file or a host. One test covers
 * cells that parse despite stray spaces, the other covers rows that must throw a FormatException
 * whose message points to the bad cell.
 */
using Kickback.Game.data;

namespace Kickback.Game.Tests.data;

public sealed class TableRowTests
{
    [Fact]
    public void RowsBecomeRecordsWithSpacesAroundNumbersAllowed()
    {
        var gun = new TableProps([" 3", "步枪", "AK", "2 ", "12000.5", "2", "2", "60", "2", "UI/gun/gun_03"]);
        var achievement = new TableAchievement(["7", "单局收集金币数量", " 50", "500", "2000 "]);
        // The third cell is itself a comma-separated list, and the space before the 2 must not
        // stop it from parsing.
        var level = new TableLevel(["2", "1", "1, 2,3", "爬升"]);

        Assert.Equal((3, GunPayType.Gold, 12000.5f, "UI/gun/gun_03"), (gun.ID, gun.PayType, gun.Price, gun.PrefabPath));
        Assert.Equal((AchievementEnum.SINGLE_COIN_COUNT, "单局收集金币数量"), (achievement.Achievement, achievement.Description));
        Assert.Equal([50, 500, 2000], achievement.LevelGrade);
        Assert.Equal([1, 2, 3], level.levelIndexs);
    }

    [Fact]
    public void ARowTooShortOrWithAWordForANumberNamesTheCell()
    {
        // Nine cells where ten are needed: the message names the missing last column. In the two
        // lines below it quotes the offending part instead, even when that part is empty, as
        // between the commas of "1,,2".
        Assert.Contains("PrefabPath", Assert.Throws<FormatException>(() => new TableProps(["1", "a", "b", "1", "0", "1", "1", "1", "1"])).Message);
        Assert.Contains("\"1.5\"", Assert.Throws<FormatException>(() => new TableLevel(["1", "1", "1,1.5", "d"])).Message);
        Assert.Contains("\"\"", Assert.Throws<FormatException>(() => new TableLevel(["1", "1", "1,,2", "d"])).Message);
    }
}
