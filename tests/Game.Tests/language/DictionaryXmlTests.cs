/*
 * Feeds the same text to two readers and compares what they make of it. Framework goes through
 * XmlDocument and Ours through DictionaryXml.Read; each returns the root's name and the entries,
 * or null with the fault's message when it refuses the text. AssertSameAsFramework compares the
 * verdicts first and the contents only when both accepted. The last tests call the reader
 * directly, for depth, for the wording of a fault and for the characters allowed in names.
 */
using System.Xml;
using Kickback.Game.language;

namespace Kickback.Game.Tests.language;

/// <summary>
/// The dictionary's own XML reader against the framework's parser, which the game no longer
/// loads but the tests still can: the same documents are accepted or refused, and the same
/// root and entries come out, each attribute's value decoded as XML decodes it.
/// </summary>
public sealed class DictionaryXmlTests
{
    /// <summary>
    /// The value goes in as raw XML, so each case writes its own escapes and may not hold a bare
    /// double quote. string.Format does not look at braces inside an argument, so a value with its
    /// own {0} arrives unchanged.
    /// </summary>
    private const string Entry = "<Dictionaries><Dictionary Language=\"zh-CN\"><String Key=\"k\" Value=\"{0}\"/></Dictionary></Dictionaries>";

    // What the framework's parser makes of the document, the way the game read it before.
    private static (string Root, List<DictionaryString> Strings)? Framework(string text, out string? fault)
    {
        fault = null;
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            // With DTDs prohibited a DOCTYPE raises an XmlException, which counts as a refusal
            // here, so the dictionary's reader has to refuse one too.
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            document.Load(reader);
        }
        catch (Exception e) when (e is XmlException or ArgumentException)
        {
            fault = e.Message;
            return null;
        }

        // Never null at this point: Load throws on a document without a root element.
        var root = document.DocumentElement!;
        var strings = new List<DictionaryString>();
        // Only a String directly inside a Dictionary directly under the root counts, whatever the
        // root is called. One nested in a Group, or placed straight under the root, is passed
        // over.
        foreach (XmlNode language in root.ChildNodes)
        {
            // Name includes the prefix, so p:Dictionary is skipped, while a Dictionary with a
            // default namespace is taken.
            if (language.Name != "Dictionary")
            {
                continue;
            }

            foreach (XmlNode entry in language.ChildNodes)
            {
                if (entry.Name == "String")
                {
                    // A missing attribute becomes null rather than an empty text, and a prefixed
                    // p:Key does not stand in for Key. Repeated keys stay as separate entries, in
                    // document order.
                    strings.Add(new DictionaryString(entry.Attributes?["Key"]?.Value, entry.Attributes?["Value"]?.Value));
                }
            }
        }

        return (root.Name, strings);
    }

    /// <summary>
    /// Only a FormatException counts as a refusal. Anything else the reader throws escapes and
    /// fails the test, so a crash cannot pass for a rejected document.
    /// </summary>
    private static (string Root, List<DictionaryString> Strings)? Ours(string text, out string? fault)
    {
        fault = null;
        try
        {
            var document = DictionaryXml.Read(text);
            return (document.Root, [.. document.Strings]);
        }
        catch (FormatException e)
        {
            fault = e.Message;
            return null;
        }
    }

    private static void AssertSameAsFramework(string text)
    {
        var expected = Framework(text, out var theirs);
        var actual = Ours(text, out var ours);
        // The message carries the fault of whichever side refused, which tells what the two
        // disagree about.
        Assert.True(expected.HasValue == actual.HasValue, expected.HasValue ? $"refused a well-formed document: {ours}" : $"accepted a malformed document: {theirs}");
        if (expected is { } e && actual is { } a)
        {
            Assert.Equal(e.Root, a.Root);
            Assert.Equal(e.Strings, a.Strings);
        }
    }

    [Fact]
    public void TheShippedDictionaryReadsAsTheFrameworkReadsIt()
    {
        var text = File.ReadAllText(Path.Combine(HostFixture.RepositoryAssets(), "Resources", "Language", "Default.xml"));

        AssertSameAsFramework(text);
        // Agreement alone would also hold if both readers found next to nothing, so the count
        // makes sure the entries were really reached.
        Assert.True(DictionaryXml.Read(text).Strings.Count > 200);
    }

    /// <summary>
    /// XML turns literal line breaks and tabs in an attribute into spaces, with a carriage return
    /// and line feed together giving one, but keeps those written as character references. So the
    /// fifth value reads "literal line ends and tabs", while &amp;#10; stays a line break.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("获得{0}金币")]
    [InlineData("a &amp; b &lt;c&gt; &quot;d&quot; &apos;e&apos;")]
    [InlineData("line&#10;break&#x9;tab&#x1F600;face")]
    [InlineData("literal\nline\r\nends\rand\ttabs become spaces")]
    [InlineData("single 'quotes' inside")]
    [InlineData("&#0000000065;")]
    [InlineData("")]
    public void AttributeValuesDecodeAsXmlDecodesThem(string value) =>
        AssertSameAsFramework(string.Format(Entry, value));

    /// <summary>
    /// No case states its verdict, because the framework decides it when the test runs. A new case
    /// therefore needs only the text, whether it is well formed or not.
    /// </summary>
    [Theory]
    [InlineData("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<!-- c -->\n<Dictionaries><!-- --><Dictionary><String Value='v' Key='k'/><Other/></Dictionary></Dictionaries>\n<?pi data?>\n")]
    [InlineData("<?xml version='1.0' standalone='yes' ?><Dictionaries/>")]
    [InlineData("\uFEFF<Dictionaries/>")]
    [InlineData("<Dictionaries>text <![CDATA[<String Key=\"no\" Value=\"no\"/>]]> more<Dictionary>\n  <String Key=\"a\" Value=\"1\" ></String>\n  <Group><String Key=\"deep\" Value=\"no\"/></Group>\n</Dictionary><Dictionary><String Key=\"b\"/></Dictionary></Dictionaries>")]
    [InlineData("<p:Dictionaries xmlns:p=\"urn:x\"><p:Dictionary><String Key=\"a\" Value=\"1\"/></p:Dictionary><Dictionary xmlns=\"urn:y\"><String p:Key=\"a\" Key=\"b\" Value=\"2\"/></Dictionary></p:Dictionaries>")]
    [InlineData("<Dictionaries><Dictionary><String Key=\"a\" Value=\"1\"/></Dictionary><Dictionary><String Key=\"a\" Value=\"2\"/></Dictionary></Dictionaries>")]
    [InlineData("<?xml-stylesheet href='x'?><Languages><Dictionary><String Key=\"a\" Value=\"1\"/></Dictionary></Languages>")]
    [InlineData("<Dictionaries><Dictionary><String Key=\"a\" Value=\"1\"/>")]
    [InlineData("<Dictionaries><Dictionary><String Key=\"a\" Value=\"1\"/></Dictionaries></Dictionary>")]
    [InlineData("<!DOCTYPE d [<!ENTITY e \"x\">]><Dictionaries/>")]
    [InlineData("<Dictionaries><Dictionary><String Key=\"a\" Value=\"&e;\"/></Dictionary></Dictionaries>")]
    [InlineData("<?xml version=\"1.0x10\"?><Dictionaries/>")]
    [InlineData("<?xml version=\"1.0\" encoding=\"9bad\"?><Dictionaries/>")]
    [InlineData("<?xml version=\"1.0\" encoding=\"utf\r8\"?><Dictionaries/>")]
    [InlineData("<?xml version=\"1.0\" encoding=\"utf\n8\"?><Dictionaries/>")]
    [InlineData("<?xml version=\"1.0\" encoding=\"utf\t8\"?><Dictionaries/>")]
    [InlineData("<?xml version=\"1.0\" encoding=\"utf 8\"?><Dictionaries/>")]
    [InlineData("<?xml version=\"1.0\" encoding=\"utf\u00A08\"?><Dictionaries/>")]
    [InlineData(" <?xml version=\"1.0\"?><Dictionaries/>")]
    [InlineData("<Dictionaries/><Dictionaries/>")]
    [InlineData("<Dictionaries/>trailing")]
    [InlineData("")]
    [InlineData("<!-- only a comment -->")]
    [InlineData("<Dictionaries><!-- a -- b --></Dictionaries>")]
    [InlineData("<Dictionaries><String Key=\"a\" Key=\"b\"/></Dictionaries>")]
    [InlineData("<Dictionaries><String Key=\"a\"Value=\"b\"/></Dictionaries>")]
    [InlineData("<Dictionaries><String Key=a/></Dictionaries>")]
    [InlineData("<Dictionaries><String Key=\"a<b\"/></Dictionaries>")]
    [InlineData("<Dictionaries><String Key=\"&#0;\"/></Dictionaries>")]
    [InlineData("<Dictionaries><String Key=\"&#xD800;\"/></Dictionaries>")]
    [InlineData("<Dictionaries><String Key=\"\u0001\"/></Dictionaries>")]
    [InlineData("<Dictionaries><String Key=\"\uD800\"/></Dictionaries>")]
    [InlineData("<Dictionaries>a & b</Dictionaries>")]
    [InlineData("<Dictionaries>]]></Dictionaries>")]
    [InlineData("<Dictionaries><q:String/></Dictionaries>")]
    [InlineData("<Dictionaries><1String/></Dictionaries>")]
    [InlineData("<Dictionaries><![CDATA[open</Dictionaries>")]
    [InlineData("<Dictionaries><?xml version=\"1.0\"?></Dictionaries>")]
    public void DocumentsAreAcceptedOrRefusedAsByAnXmlParser(string text) => AssertSameAsFramework(text);

    /// <summary>
    /// A reader that called itself for each level could exhaust the stack here, and .NET cannot
    /// catch a stack overflow: the whole test process would end.
    /// </summary>
    [Fact]
    public void NestingTenThousandDeepIsReadWithoutRecursion()
    {
        var text = "<Dictionaries>" + string.Concat(Enumerable.Repeat("<a>", 10_000)) + string.Concat(Enumerable.Repeat("</a>", 10_000)) + "</Dictionaries>";

        Assert.Empty(DictionaryXml.Read(text).Strings);
        // The cut takes the root's 15-character end tag, one whole </a> and the closing bracket of
        // the one before, so the text stops inside a tag at full depth.
        Assert.Throws<FormatException>(() => DictionaryXml.Read(text[..^20]));
    }

    [Fact]
    public void AFaultSaysWhereItIs()
    {
        var fault = Assert.Throws<FormatException>(() => DictionaryXml.Read("<Dictionaries>\n  <Dictionary>\n    <String Key=\"a\" Key=\"b\"/>"));

        Assert.Contains("line 3", fault.Message, StringComparison.Ordinal);
        Assert.Contains("\"Key\"", fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void NamesAreMadeOfTheCharactersTheFrameworkTakes()
    {
        // The bound is exclusive because a char wraps from its maximum back to zero, and a loop
        // that included the maximum would never end.
        for (var c = char.MinValue; c < char.MaxValue; c++)
        {
            // The framework's NCName checks leave out the colon, which a full XML name may hold,
            // so it is added on their side of the comparison.
            Assert.True((XmlConvert.IsStartNCNameChar(c) || c == ':') == XmlNameCharacters.IsNameStart(c), $"U+{(int)c:X4} as a name's first character");
            Assert.True((XmlConvert.IsNCNameChar(c) || c == ':') == XmlNameCharacters.IsName(c), $"U+{(int)c:X4} in a name");
        }
    }
}
