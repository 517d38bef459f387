/*
 * Pins the exact text that JsonManager writes for achievement records, and that rewriting leaves a
 * single file in the save folder. Both tests write through the JsonManager and flush the host's
 * storage before they look at the disk.
 */
using Kickback.Game.data;

namespace Kickback.Game.Tests.data;

public sealed class AchievementFileTests : IDisposable
{
    private readonly DataScope _scope = new();
    private readonly JsonManager _json = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void TheFileIsCompactWithPrintableAsciiOnlyAndUpperCaseEscapes()
    {
        // The second record mixes the short escapes, a control character, DEL and a Latin letter
        // with "~" and "/", which stay as they are; the third shows that unset members are still
        // written, as null, 0 or false.
        List<Achievement> records =
        [
            new() { ID = 2, Desc = "累计飞行高度", Value = 250 },
            new() { ID = 7, Desc = "q\"b\\n\nr\rt\tf\fb\b\u0001\u007f~é/", IconName = "icon", IsGold = true },
            new() { ID = 9 },
        ];

        _json.WriteAchievement(records);

        var expected =
            "[{\"ID\":2,\"Desc\":\"\\u7D2F\\u8BA1\\u98DE\\u884C\\u9AD8\\u5EA6\",\"Value\":250,\"IconName\":null,\"IsCopper\":false,\"IsSilver\":false,\"IsGold\":false}," +
            "{\"ID\":7,\"Desc\":\"q\\\"b\\\\n\\nr\\rt\\tf\\fb\\b\\u0001\\u007F~\\u00E9/\",\"Value\":0,\"IconName\":\"icon\",\"IsCopper\":false,\"IsSilver\":false,\"IsGold\":true}," +
            "{\"ID\":9,\"Desc\":null,\"Value\":0,\"IconName\":null,\"IsCopper\":false,\"IsSilver\":false,\"IsGold\":false}]" +
            Environment.NewLine;
        _scope.Host.Storage.Flush();
        Assert.Equal(expected, File.ReadAllText(_scope.AchievementFile));
        // Reading the expected text back proves that the escapes lose nothing.
        Assert.Equal(records.Select(r => r.Desc), _json.JsonToList<Achievement>(expected)!.Select(r => r.Desc));
    }

    [Fact]
    public void ARewriteLeavesNoTemporaryFileBehind()
    {
        _json.WriteAchievement([new() { ID = 1, Value = 1 }]);
        _json.WriteAchievement([new() { ID = 1, Value = 2 }]);
        _scope.Host.Storage.Flush();

        // The wildcard would also match a leftover whose name begins with "achievement".
        Assert.Equal(["achievement.json"], Directory.GetFiles(_scope.SaveFolder, "achievement*").Select(Path.GetFileName));
    }
}
