/*
 * Declares fuzz targets that carry each input past the parser into the code that uses its result,
 * such as the data manager for tables and the localizer for the dictionary. The delegates catch
 * nothing themselves, so an exception from the game's code ends the input as a failure. The
 * dictionary gets a stronger test: AsAnXmlParserReadsIt reads the same text with the framework's
 * parser and compares both the verdict and the entries.
 */
using System.Text;
using System.Xml;
using Kickback.Game.course;
using Kickback.Game.data;
using Kickback.Game.language;

namespace Kickback.Fuzz.Tests;

/// <summary>The shipped data: designer tables under both cell rules, map files, the language dictionary and key/value lists.</summary>
internal static partial class Targets
{
    private static FuzzTarget PlainTable => new(
        "csv-plain",
        [Seeds.Asset("StreamingAssets/Achievement.csv"), Seeds.Asset("StreamingAssets/GlobalVar.csv")],
        input =>
        {
            // As the table loader does it, then as the data manager takes the rows.
            var text = Decoded(input).Trim();
            // Both table names are tried on every input, so a text grown from one table also meets
            // the code for the other's columns. Each call has a new data manager, which keeps the
            // two loads apart.
            new DataManager(NoMoreTables.Instance, Json).AchievementTableComplete("Achievement", CSVData.getDirectory(CSVData.readcsv(text, Encoding.UTF8, "Achievement")));
            new DataManager(NoMoreTables.Instance, Json).GlobalVarTableComplete("GlobalVar", CSVData.getDirectory(CSVData.readcsv(text, Encoding.UTF8, "GlobalVar")));
        });

    private static FuzzTarget QuotedTable => new(
        "csv-quoted",
        [Seeds.Asset("StreamingAssets/Level.csv")],
        input =>
        {
            var text = Decoded(input).Trim();
            // The call is the one used for the plain tables; the table name passed to it is what
            // differs.
            new DataManager(NoMoreTables.Instance, Json).LevelTableComplete("Level", CSVData.getDirectory(CSVData.readcsv(text, Encoding.UTF8, "Level")));
        });

    /// <summary>
    /// A short or empty map passes here; an excess of codes is what fails the check.
    /// </summary>
    private static FuzzTarget MapFile => new(
        "map-file",
        [Seeds.Asset("StreamingAssets/map/1-1.txt"), Seeds.Asset("StreamingAssets/map/2-4.txt")],
        input => Check(MapSystem.ParseCodes("1-1", Decoded(input)).Count <= MapSystem.CellCount, "a map has more codes than cells"));

    private static FuzzTarget LanguageXml => new(
        "language-xml",
        [Seeds.Asset("Resources/Language/Default.xml")],
        input =>
        {
            // What was read shows the game's texts: a damaged entry may translate wrongly, never throw or hang.
            var document = ResourceText(input);
            var language = new LanguageManager();
            // Parse runs before the comparison and outside any try block, so it has to return
            // normally even for a document that the comparison then finds malformed.
            language.Parse("Language/Default", document);
            AsAnXmlParserReadsIt(document);
            // The localizer is given the lookup method itself, so it works on the entries just
            // read from the input. The texts below include embedded numbers, a thousands
            // separator, a line break and a date, and their translations are discarded.
            var english = new TextLocalizer(language.GetDictionary) { Language = Languages.English };
            foreach (var text in (string[])["游戏结束", "获得500金币", "最高 1,234", "累计进行游戏次数\n 完成10/50", "2026年12月24日"])
            {
                english.Localize(text);
            }
        });

    // The game's own reader accepts what the framework's XML parser accepts, with the same
    // entries, and refuses what it refuses.
    private static void AsAnXmlParserReadsIt(string text)
    {
        // Null means the parser refused the document, and an empty list means it accepted one
        // without entries. The checks at the end depend on keeping these two apart.
        List<DictionaryString>? expected = null;
        try
        {
            var document = new XmlDocument { XmlResolver = null };
            // With DTDs prohibited, a document that has one raises XmlException and counts as
            // refused, so the game's reader must refuse it as well.
            using (var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null }))
            {
                document.Load(reader);
            }

            // Set only after Load has succeeded, so a malformed document leaves it null.
            expected = [];
            // Entries count at one depth: String elements directly inside a Dictionary element
            // directly under the root. Text and comment nodes drop out because their names do not
            // match.
            foreach (XmlNode language in document.DocumentElement!.ChildNodes)
            {
                if (language.Name != "Dictionary")
                {
                    continue;
                }

                foreach (XmlNode entry in language.ChildNodes)
                {
                    if (entry.Name == "String")
                    {
                        // A missing attribute becomes null and the entry still counts, so the
                        // game's reader must report it too.
                        expected.Add(new DictionaryString(entry.Attributes?["Key"]?.Value, entry.Attributes?["Value"]?.Value));
                    }
                }
            }
        }
        catch (Exception e) when (e is XmlException or ArgumentException)
        {
        }

        List<DictionaryString>? actual;
        try
        {
            // Copying into a list inside the try block makes sure that an error raised while the
            // entries are enumerated is caught here as well.
            actual = [.. DictionaryXml.Read(text).Strings];
        }
        catch (FormatException)
        {
            actual = null;
        }

        Check((expected is null) == (actual is null), expected is null ? "the dictionary reader took a malformed document" : "the dictionary reader refused a well-formed document");
        // Order and repeated entries matter to this comparison. The actual list cannot be null
        // here, since the check above throws when just one side refused.
        Check(expected is null || expected.SequenceEqual(actual!), "the dictionary reader read other entries than an XML parser");
    }

    private static FuzzTarget KeyValueList => new(
        "key-value-list",
        [Seeds.Asset("Resources/Tables/Sound.json")],
        input =>
        {
            var list = new DictionaryConfigManager(Json);
            list.LoadDictionaryFormPath(null);
            list.LoadText("Tables/Sound", ResourceText(input));
        });

    // Text resources are read the way File.ReadAllText reads them: a byte order mark decides the encoding.
    private static string ResourceText(byte[] input)
    {
        // Unlike Decoded, this reader consumes a byte order mark: the bytes EF BB BF select UTF-8
        // and do not show up in the text.
        using var reader = new StreamReader(new MemoryStream(input), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
