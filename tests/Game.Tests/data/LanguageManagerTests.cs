/*
 * Checks how LanguageManager reads Language/Default.xml from the host's Resources into one map.
 * ParseDictionary takes no path, so the Parse helper writes the file first and hands back both the
 * manager and the result. Failures show as false plus one logged error.
 */
using Kickback.Game.data;

namespace Kickback.Game.Tests.data;

public sealed class LanguageManagerTests : IDisposable
{
    private readonly DataScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private LanguageManager Parse(string xml, out bool parsed)
    {
        _scope.WriteResource("Language/Default.xml", xml);
        var language = new LanguageManager();
        parsed = language.ParseDictionary();
        return language;
    }

    [Fact]
    public void EveryDictionaryMergesIntoOneMapInDocumentOrderAndOtherElementsAreIgnored()
    {
        var language = Parse(
            "<Dictionaries><Dictionary Language=\"zh\"><String Key=\"zh.play\" Value=\"开始\"/><Note/></Dictionary>" +
            "<Other><String Key=\"no\" Value=\"no\"/></Other>" +
            "<Dictionary Language=\"en\"><String Key=\"en.play\" Value=\"Play\"/></Dictionary></Dictionaries>",
            out var parsed);

        Assert.True(parsed);
        Assert.Equal([new("zh.play", "开始"), new("en.play", "Play")], language.GetDictionary);
        Assert.Empty(language.KeyValues);
    }

    /// <summary>
    /// In the first two rows the document is well formed, so the entry before the repeated key or
    /// the missing Value stays. The third is cut off and keeps nothing, although its String element
    /// is complete. The others fail on the root name, the DOCTYPE or the XML version before an
    /// entry is taken.
    /// </summary>
    [Theory]
    [InlineData("<Dictionaries><Dictionary><String Key=\"a\" Value=\"1\"/></Dictionary><Dictionary><String Key=\"a\" Value=\"2\"/></Dictionary></Dictionaries>", 1)]
    [InlineData("<Dictionaries><Dictionary><String Key=\"a\" Value=\"1\"/><String Key=\"b\"/></Dictionary></Dictionaries>", 1)]
    [InlineData("<Dictionaries><Dictionary><String Key=\"a\" Value=\"1\"/>", 0)]
    [InlineData("<Languages><Dictionary><String Key=\"a\" Value=\"1\"/></Dictionary></Languages>", 0)]
    [InlineData("<!DOCTYPE d [<!ENTITY e \"x\">]><Dictionaries/>", 0)]
    [InlineData("<?xml version=\"1.0x10\"?><Dictionaries/>", 0)]
    public void AFaultStopsTheParseWithFalseKeepsWhatCameBeforeAndIsLogged(string xml, int kept)
    {
        var language = Parse(xml, out var parsed);

        Assert.False(parsed);
        Assert.Equal(kept, language.GetDictionary.Count);
        Assert.Single(_scope.Errors);
    }

    [Fact]
    public void ADictionaryOverAMegabyteIsRefusedUnread()
    {
        // The XML is well formed and its value alone has 1,048,576 characters, so size is the only
        // ground for refusing it.
        var language = Parse("<Dictionaries><Dictionary><String Key=\"a\" Value=\"" + new string('x', 1024 * 1024) + "\"/></Dictionary></Dictionaries>", out var parsed);

        Assert.False(parsed);
        Assert.Empty(language.GetDictionary);
        Assert.Single(_scope.Errors);
    }

    [Fact]
    public void AMissingDictionaryIsFalseAndLogged()
    {
        // The scope starts without the shipped assets and nothing is written here, so the file
        // does not exist.
        Assert.False(new LanguageManager().ParseDictionary());
        Assert.Single(_scope.Errors);
    }
}
