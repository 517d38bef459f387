using Kickback.Engine.Ui;
using Kickback.Game.services;

namespace Kickback.Game.language;

/// <summary>
/// Shows the game's Chinese texts in the chosen language, from the language dictionary: a text
/// with an entry ("zh-CN.Play" = the text) shows its language's entry ("en.Play"); a text built
/// by code matches a pattern entry ("获得{0}金币"), its pieces translated in turn; a text of
/// several lines that has no entry of its own goes line by line; spaces around a text stay.
/// Whole documents (the legal texts) are added beside the dictionary. A text without Chinese, a
/// count for instance, comes back as it is; what was worked out is kept, so a text shown every
/// frame costs nothing. A Chinese text with no translation shows as written and is named in the
/// log once.
/// </summary>
public sealed class TextLocalizer : ITextLocalizer
{
    // Enough for every text of every screen and the counts built into texts; a session that
    // somehow shows more starts the cache over rather than grow without end.
    private const int CacheLimit = 2048;

    private readonly Dictionary<string, Dictionary<string, string>> _exact = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<TextPattern>> _patterns = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Func<string, string> _translate;
    private string _language = Languages.Chinese;

    /// <param name="entries">The dictionary's entries, keyed "language.Key".</param>
    public TextLocalizer(IReadOnlyDictionary<string, string> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        _translate = Translate;
        var leftOut = new List<string>();
        var chinese = Prefix(Languages.Chinese);
        foreach (var (key, source) in entries)
        {
            if (!key.StartsWith(chinese, StringComparison.Ordinal))
            {
                continue;
            }

            var name = key[chinese.Length..];
            foreach (var language in Languages.All)
            {
                if (language != Languages.Chinese && entries.TryGetValue(Prefix(language) + name, out var translation))
                {
                    if (!Add(language, source, translation))
                    {
                        leftOut.Add(Prefix(language) + name);
                    }
                }
            }
        }

        foreach (var list in _patterns.Values)
        {
            list.Sort((a, b) => b.FixedLength.CompareTo(a.FixedLength));
        }

        // One line however many: a damaged dictionary should not flood the log.
        if (leftOut.Count > 0)
        {
            Log.Warning("{0} language entries fill other places than their Chinese text and are left out: {1}", leftOut.Count, string.Join(", ", leftOut.Take(5)) + (leftOut.Count > 5 ? "…" : ""));
        }
    }

    public int Version { get; private set; }

    /// <summary>The language texts show in; Chinese shows them as written.</summary>
    public string Language
    {
        get => _language;
        set
        {
            if (value != _language)
            {
                _language = value;
                Changed();
            }
        }
    }

    /// <summary>Texts that were shown still in Chinese for want of a translation, each once.</summary>
    public IReadOnlyCollection<string> Untranslated => _reported;

    /// <summary>The dictionary's key for an entry of <paramref name="language"/>: "en.Play".</summary>
    public static string Prefix(string language) => language + ".";

    /// <summary>Shows <paramref name="text"/> as <paramref name="translation"/> in <paramref name="language"/>: a whole document, say.</summary>
    public void AddText(string language, string text, string translation)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(translation);
        Exact(language)[text] = translation;
        Changed();
    }

    /// <summary>Digits hold no Chinese, so every language shows them as written.</summary>
    public bool KeepsDigits => true;

    public string Localize(string text)
    {
        if (_language == Languages.Chinese || string.IsNullOrEmpty(text) || !Languages.HasChinese(text))
        {
            return text;
        }

        if (_cache.TryGetValue(text, out var known))
        {
            return known;
        }

        // An entry of its own is the text's translation even when it keeps Chinese (a language's
        // own name); anything else still Chinese after translating lacks an entry.
        string shown;
        if (_exact.TryGetValue(_language, out var exact) && exact.TryGetValue(text, out var entry))
        {
            shown = entry;
        }
        else if (Languages.HasChinese(shown = Translate(text)) && _reported.Add(text))
        {
            Log.Warning("No {0} text for \"{1}\"; it shows as written", _language, text.Length > 60 ? text[..60] + "…" : text);
        }

        if (_cache.Count >= CacheLimit)
        {
            _cache.Clear();
        }

        _cache[text] = shown;
        return shown;
    }

    private Dictionary<string, string> Exact(string language)
    {
        if (!_exact.TryGetValue(language, out var map))
        {
            map = new Dictionary<string, string>(StringComparer.Ordinal);
            _exact[language] = map;
        }

        return map;
    }

    // False for a pattern whose translation fills other places than its Chinese text.
    private bool Add(string language, string source, string translation)
    {
        if (!TextPattern.IsPattern(source))
        {
            // One Chinese text, one translation: the first entry for a text stands.
            Exact(language).TryAdd(source, translation);
            return true;
        }

        if (TextPattern.Create(source, translation) is not { } pattern)
        {
            return false;
        }

        if (!_patterns.TryGetValue(language, out var list))
        {
            list = [];
            _patterns[language] = list;
        }

        list.Add(pattern);
        return true;
    }

    private void Changed()
    {
        _cache.Clear();
        Version++;
    }

    // A text's translation, or the text itself (the same instance) when there is none.
    private string Translate(string text)
    {
        if (!Languages.HasChinese(text))
        {
            return text;
        }

        if (_exact.TryGetValue(_language, out var exact) && exact.TryGetValue(text, out var found))
        {
            return found;
        }

        var trimmed = text.Trim();
        if (trimmed.Length != text.Length)
        {
            var inner = Translate(trimmed);
            if (ReferenceEquals(inner, trimmed))
            {
                return text;
            }

            var start = text.IndexOf(trimmed, StringComparison.Ordinal);
            return string.Concat(text.AsSpan(0, start), inner, text.AsSpan(start + trimmed.Length));
        }

        if (_patterns.TryGetValue(_language, out var patterns))
        {
            foreach (var pattern in patterns)
            {
                if (pattern.TryTranslate(text, _translate) is { } filled)
                {
                    return filled;
                }
            }
        }

        if (text.Contains('\n'))
        {
            var lines = text.Split('\n');
            var changed = false;
            for (var i = 0; i < lines.Length; i++)
            {
                var line = Translate(lines[i]);
                changed |= !ReferenceEquals(line, lines[i]);
                lines[i] = line;
            }

            if (changed)
            {
                return string.Join('\n', lines);
            }
        }

        return text;
    }
}
