using Kickback.Engine;
using Kickback.Game.language;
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
            // The whole document is read, and must be well-formed, before any entry counts.
            var document = DictionaryXml.Read(text);
            if (document.Root != "Dictionaries")
            {
                throw new FormatException("its root element is not \"Dictionaries\"");
            }

            foreach (var entry in document.Strings)
            {
                Add(entry);
            }

            return true;
        }
        catch (Exception e)
        {
            // Every failure, whatever its kind, is one line and a false result: the texts not
            // read show in Chinese, as the game is written.
            Log.Error($"The language dictionary {path} is malformed: {e.Message}");
            return false;
        }
    }

    private void Add(DictionaryString entry)
    {
        var key = entry.Key ?? throw new FormatException("a \"String\" element has no \"Key\"");
        var value = entry.Value ?? throw new FormatException($"the \"String\" element {key} has no \"Value\"");
        if (!dictionary.TryAdd(key, value))
        {
            throw new FormatException($"the key {key} appears more than once");
        }
    }
}
