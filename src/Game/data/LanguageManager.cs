using System.Xml;
using Kickback.Engine;
using Kickback.Game.services;

namespace Kickback.Game.data;

/// <summary>
/// Reads the language dictionary resource: every "Dictionary" element's "String" entries go into
/// one map, whatever language each element is for, so keys must be unique across the document.
/// </summary>
public sealed class LanguageManager : ILanguageManager
{
    internal Dictionary<string, string> dictionary = new(StringComparer.Ordinal);

    internal Dictionary<string, string> mkeyValues = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> GetDictionary => dictionary;

    public IReadOnlyDictionary<string, string> KeyValues => mkeyValues;

    public void Init() => ParseDictionary();

    /// <summary>
    /// Adds the document's entries to <see cref="GetDictionary"/>. Stops at the first fault and
    /// reports it; what was read before the fault stays.
    /// </summary>
    public bool ParseDictionary()
    {
        var path = GlobalPath.LANGUAGE_PATH;
        var text = Host.Current?.Resources.LoadText(path);
        if (text is null)
        {
            Log.Error($"The language dictionary {path} is missing");
            return false;
        }

        return Parse(path, text);
    }

    /// <summary>Adds the entries of the document <paramref name="text"/>; false, with an error line, at the first fault.</summary>
    internal bool Parse(string path, string text)
    {
        try
        {
            var document = new XmlDocument { XmlResolver = null };
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using (var reader = XmlReader.Create(new StringReader(text), settings))
            {
                document.Load(reader);
            }

            var root = document.SelectSingleNode("Dictionaries")
                ?? throw new FormatException("its root element is not \"Dictionaries\"");
            foreach (XmlNode language in root.ChildNodes)
            {
                if (language.Name != "Dictionary")
                {
                    continue;
                }

                foreach (XmlNode entry in language.ChildNodes)
                {
                    if (entry.Name == "String")
                    {
                        Add(entry);
                    }
                }
            }

            return true;
        }
        catch (Exception e)
        {
            // Not only XmlException: a bad declaration such as version="1.0x10" throws an
            // ArgumentException from deep inside the reader.
            Log.Error($"The language dictionary {path} is malformed: {e.Message}");
            return false;
        }
    }

    private void Add(XmlNode entry)
    {
        var key = entry.Attributes?["Key"]?.Value ?? throw new FormatException("a \"String\" element has no \"Key\"");
        var value = entry.Attributes?["Value"]?.Value ?? throw new FormatException($"the \"String\" element {key} has no \"Value\"");
        if (!dictionary.TryAdd(key, value))
        {
            throw new FormatException($"the key {key} appears more than once");
        }
    }
}
