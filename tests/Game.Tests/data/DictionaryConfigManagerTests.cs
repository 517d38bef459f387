/*
 * Checks how DictionaryConfigManager turns a ConfigInfo list of pairs, found in the host's
 * Resources folder, into its AppSetting map. A test writes its files through DataScope, loads them
 * by a path without extension and then looks at the map and the recorded log. The map is shared by
 * all instances, so the scope's reset of process state keeps one test's pairs out of the next.
 */
using Kickback.Game.data;
using Kickback.Game.services;

namespace Kickback.Game.Tests.data;

public sealed class DictionaryConfigManagerTests : IDisposable
{
    private readonly DataScope _scope = new();
    private readonly DictionaryConfigManager _config = new(new JsonManager());

    public void Dispose() => _scope.Dispose();

    private static string List(string pairs) => $"{{\"ConfigInfo\":[{pairs}]}}";

    [Fact]
    public void PairsLoadInFileOrderAndPairsWithoutAValueAreSkipped()
    {
        _scope.WriteResource("Tables/Sound.json", List("{\"Key\":\"AK\",\"Value\":\"a\"},{\"Key\":\"Buy\",\"Value\":null},{\"Key\":\"98K\",\"Value\":\"c\"}"));

        _config.LoadDictionaryFormPath("Tables/Sound");

        Assert.Equal([new("AK", "a"), new("98K", "c")], _config.AppSetting);
        // The result is -1 even with two pairs loaded, so it is no count of the map.
        Assert.Equal(-1, _config.GetAppSettingMaxNumber());
    }

    [Fact]
    public void ASecondLoadReplacesTheFirstForEveryHolder()
    {
        _scope.WriteResource("One.json", List("{\"Key\":\"a\",\"Value\":\"1\"}"));
        _scope.WriteResource("Two.txt", List("{\"Key\":\"b\",\"Value\":\"2\"}"));
        // The second manager loads b and the first one must show it, with a gone: a load replaces
        // the shared map instead of merging into it.
        IDictionaryConifg other = new DictionaryConfigManager(new JsonManager());
        _config.LoadDictionaryFormPath("One");

        other.LoadDictionaryFormPath("Two");

        Assert.Equal(["b"], _config.AppSetting.Keys);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("Missing", "The Resrouce is null!!!")]
    [InlineData("Broken", "The Json Object is null!!!")]
    public void APathThatGivesNoListLeavesTheMapEmpty(string? path, string? error)
    {
        _scope.WriteResource("Broken.json", "{\"ConfigInfo\":[");
        _scope.WriteResource("Old.json", List("{\"Key\":\"a\",\"Value\":\"1\"}"));
        // One pair is loaded first, so that an empty map afterwards proves the failed load cleared
        // it.
        _config.LoadDictionaryFormPath("Old");

        _config.LoadDictionaryFormPath(path);

        Assert.Empty(_config.AppSetting);
        // A null or empty path is silent; a missing or broken file logs exactly one error.
        if (error is null)
        {
            Assert.Empty(_scope.Errors);
        }
        else
        {
            Assert.StartsWith(error, Assert.Single(_scope.Errors), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ARepeatedKeyKeepsItsFirstPlaceAndLastValueWithAWarning()
    {
        _scope.WriteResource("Twice.json", List("{\"Key\":\"a\",\"Value\":\"1\"},{\"Key\":\"b\",\"Value\":\"2\"},{\"Key\":\"a\",\"Value\":\"3\"}"));

        _config.LoadDictionaryFormPath("Twice");

        Assert.Equal([new("a", "3"), new("b", "2")], _config.AppSetting);
        Assert.Single(_scope.Logs.At(LogLevel.Warning));
    }
}
