/*
 * Turns the whole text of an XML file into a list of key and value pairs in one forward pass. Read
 * builds a reader, and Document drives it over the prologue, the root element and whatever trails
 * it. The parsing methods share one cursor: each starts with it on the construct it handles and
 * leaves it just past that construct, so the order of calls is the grammar. The names of open
 * elements are kept on a list, whose length tells StartTag how deep a tag lies and so whether it
 * is an entry to keep. Any breach throws the exception that Fault builds from the cursor's
 * position.
 */
using System.Globalization;
using System.Text;

namespace Kickback.Game.language;

/// <summary>
/// Reads the language dictionary's XML: the root element's name and, in document order, the
/// "Key" and "Value" of every "String" element inside a "Dictionary" element under the root.
/// The framework's XML library maps about 3 MB of code into the window for this one 20 KB file,
/// read once at start, so the game reads it itself. It takes the XML 1.0 the file is written in
/// (the declaration, comments, processing instructions, elements, attributes, namespace
/// prefixes, character and predefined entity references, CDATA sections, text) and refuses a
/// document that is not well-formed the way an XML parser does, whole, before any entry counts.
/// A document type declaration is refused too: the file needs none, and entity definitions are
/// how XML files are made to blow up their readers. Deep nesting uses no recursion.
/// </summary>
public sealed class DictionaryXml
{
    private readonly string _text;
    private readonly List<DictionaryString> _strings = [];
    /// <summary>
    /// Names of the elements entered but not yet closed, innermost last. Its count is the depth of
    /// the next start tag: 0 for the root, 1 for a "Dictionary", 2 for a "String".
    /// </summary>
    private readonly List<string> _open = [];
    /// <summary>
    /// Declared prefixes with the depth of the tag that declared them. They are added as tags open,
    /// so depths never fall along the list and Close needs to look only at its end.
    /// </summary>
    private readonly List<(string Prefix, int Depth)> _prefixes = [];
    /// <summary>
    /// The attributes of the start tag read last; the list is reused, so its content holds only
    /// until the next start tag.
    /// </summary>
    private readonly List<(string Name, string Value)> _attributes = [];
    private readonly StringBuilder _value = new();
    /// <summary>
    /// Index of the next unread character. It may equal the text's length but never pass it, which
    /// At relies on.
    /// </summary>
    private int _at;
    /// <summary>
    /// Whether the latest element at depth 1 is a "Dictionary". Each tag at that depth sets it
    /// anew, so it needs no reset when the element closes.
    /// </summary>
    private bool _inDictionary;

    private DictionaryXml(string text) => _text = text;

    /// <summary>The root element's name, as written (with its prefix, if any).</summary>
    public string Root { get; private set; } = string.Empty;

    /// <summary>Every "String" element of every "Dictionary" element under the root, in document order.</summary>
    public IReadOnlyList<DictionaryString> Strings => _strings;

    /// <summary>Reads <paramref name="text"/>; a <see cref="FormatException"/> saying where, when it is not a well-formed document.</summary>
    public static DictionaryXml Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var reader = new DictionaryXml(text);
        reader.Document();
        return reader;
    }

    private void Document()
    {
        // The character after "<?xml" is checked because an instruction such as "<?xml-stylesheet
        // ...?>" begins the same way and belongs to Misc. A declaration with anything before it,
        // even a space, fails this test and is then refused by Instruction.
        if (At("<?xml") && _at + 5 < _text.Length && (IsSpace(_text[_at + 5]) || _text[_at + 5] == '?'))
        {
            Declaration();
        }

        Misc();
        if (At("<!DOCTYPE"))
        {
            throw Fault("it has a document type declaration, which the game does not read");
        }

        // What is left must open an element. Comments have been skipped by now, so any "<!" here,
        // a CDATA section for instance, is out of place.
        if (_at >= _text.Length || _text[_at] != '<' || At("</") || At("<!"))
        {
            throw Fault("the root element is missing");
        }

        Elements();
        Misc();
        if (_at < _text.Length)
        {
            throw Fault("something other than comments follows the root element");
        }
    }

    private void Declaration()
    {
        _at += 5;
        Space(required: true);
        Expect("version");
        EqualsSign();
        if (Quoted() != "1.0")
        {
            throw Fault("the XML version is not 1.0");
        }

        // The flag carries over to both optional parts, since each must be set off by white space.
        // In version="1.0"encoding="utf-8" it is false, both parts are passed over, and the
        // closing Expect refuses the text. The fixed order also means that standalone before
        // encoding is refused.
        var spaced = Space(required: false);
        if (spaced && At("encoding"))
        {
            _at += 8;
            EqualsSign();

            // The text is decoded already: the name says nothing more.
            Quoted();
            spaced = Space(required: false);
        }

        if (spaced && At("standalone"))
        {
            _at += 10;
            EqualsSign();
            if (Quoted() is not ("yes" or "no"))
            {
                throw Fault("standalone is neither yes nor no");
            }

            Space(required: false);
        }

        Expect("?>");
    }

    // Comments, processing instructions and white space, as may stand around the root element.
    private void Misc()
    {
        while (true)
        {
            Space(required: false);
            if (At("<!--"))
            {
                Comment();
            }
            else if (At("<?"))
            {
                Instruction();
            }
            else
            {
                return;
            }
        }
    }

    /// <summary>
    /// Runs until the root is closed again. A root written as an empty tag is never put on the open
    /// list, so the loop is then not entered. Text, references and CDATA are checked but dropped,
    /// because only attributes carry data. The longer marks must be tested before the bare "&lt;!",
    /// which would otherwise refuse comments and CDATA too.
    /// </summary>
    private void Elements()
    {
        StartTag();
        while (_open.Count > 0)
        {
            if (_at >= _text.Length)
            {
                throw Fault($"the document ends inside the element {Shown(_open[^1])}");
            }

            var c = _text[_at];
            if (c == '<')
            {
                if (At("</"))
                {
                    EndTag();
                }
                else if (At("<!--"))
                {
                    Comment();
                }
                else if (At("<![CDATA["))
                {
                    _at += 9;
                    Until("]]>", "a CDATA section");
                }
                else if (At("<?"))
                {
                    Instruction();
                }
                else if (At("<!"))
                {
                    throw Fault("markup that is not allowed inside an element");
                }
                else
                {
                    StartTag();
                }
            }
            else if (c == '&')
            {
                Reference(null);
            }
            else if (c == ']' && At("]]>"))
            {
                throw Fault("\"]]>\" in text");
            }
            else
            {
                Character(null);
            }
        }
    }

    private void StartTag()
    {
        _at++;
        var name = Name();
        var depth = _open.Count;
        // Without this, attributes of the previous tag would count as duplicates here or be
        // returned as this tag's Key or Value.
        _attributes.Clear();
        bool empty;
        while (true)
        {
            // Remembered until the tag's end has been ruled out: white space is optional before
            // ">" and "/>" but needed before an attribute, so a="1"b="2" is refused at b.
            var spaced = Space(required: false);
            if (_at >= _text.Length)
            {
                throw Fault($"the document ends inside the tag {Shown(name)}");
            }

            if (At("/>"))
            {
                _at += 2;
                empty = true;
                break;
            }

            if (_text[_at] == '>')
            {
                _at++;
                empty = false;
                break;
            }

            if (!spaced)
            {
                throw Fault($"the tag {Shown(name)} has no space before an attribute");
            }

            var attribute = Name();
            Space(required: false);
            Expect("=");
            Space(required: false);
            var value = AttributeValue();
            foreach (var (other, _) in _attributes)
            {
                if (other == attribute)
                {
                    throw Fault($"the attribute {Shown(attribute)} appears twice in the tag {Shown(name)}");
                }
            }

            _attributes.Add((attribute, value));
        }

        // Done only once all attributes are in, because a prefix may be used earlier in a tag than
        // the attribute that declares it.
        Namespaces(name, depth);
        if (depth == 0)
        {
            Root = name;
        }
        else if (depth == 1)
        {
            // Names are compared as written, so a "Dictionary" with a prefix does not count. A
            // "String" nested deeper than depth 2 is ignored as well.
            _inDictionary = name == "Dictionary";
        }
        else if (depth == 2 && _inDictionary && name == "String")
        {
            _strings.Add(new DictionaryString(Attribute("Key"), Attribute("Value")));
        }

        if (empty)
        {
            // An empty tag never joins the open list, so no end tag will come to drop the prefixes
            // it declared; that happens here.
            Close(depth);
        }
        else
        {
            _open.Add(name);
        }
    }

    /// <summary>
    /// Called only while an element is open, so the last entry of the open list exists.
    /// </summary>
    private void EndTag()
    {
        _at += 2;
        var name = Name();
        Space(required: false);
        Expect(">");
        if (name != _open[^1])
        {
            throw Fault($"the element {Shown(_open[^1])} is closed by {Shown(name)}");
        }

        _open.RemoveAt(_open.Count - 1);
        // After the removal the count equals the closed element's own depth. Closing a "String"
        // takes the list from 3 names to 2 and drops the prefixes declared at depth 2 or below it.
        Close(_open.Count);
    }

    // Prefixes the tag declares stay in force inside it; every prefix used must be declared.
    private void Namespaces(string element, int depth)
    {
        foreach (var (name, value) in _attributes)
        {
            if (name.StartsWith("xmlns:", StringComparison.Ordinal))
            {
                if (value.Length == 0)
                {
                    throw Fault($"the prefix {Shown(name[6..])} is declared empty");
                }

                _prefixes.Add((name[6..], depth));
            }
        }

        Prefixed(element, isAttribute: false);
        foreach (var (name, _) in _attributes)
        {
            Prefixed(name, isAttribute: true);
        }
    }

    /// <summary>
    /// Accepts names without a colon as they are. "a:b" needs the prefix "a" in force, while ":b",
    /// "a:" and "a:b:c" are refused whatever is declared. "xml" needs no declaration, nor does
    /// "xmlns" on an attribute, since that is the declaration itself.
    /// </summary>
    private void Prefixed(string name, bool isAttribute)
    {
        var colon = name.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0)
        {
            return;
        }

        var prefix = name[..colon];
        if (colon == 0 || colon == name.Length - 1 || name.IndexOf(':', colon + 1) >= 0)
        {
            throw Fault($"the name {Shown(name)} is not a prefix and a name");
        }

        if (prefix == "xml" || (isAttribute && prefix == "xmlns"))
        {
            return;
        }

        foreach (var (declared, _) in _prefixes)
        {
            if (declared == prefix)
            {
                return;
            }
        }

        throw Fault($"the prefix {Shown(prefix)} is not declared");
    }

    /// <summary>
    /// Drops the prefixes declared at this depth or deeper. A prefix declared again by an inner
    /// element has two entries, so the outer one is still in force after the inner one goes.
    /// </summary>
    private void Close(int depth)
    {
        while (_prefixes.Count > 0 && _prefixes[^1].Depth >= depth)
        {
            _prefixes.RemoveAt(_prefixes.Count - 1);
        }
    }

    /// <summary>
    /// Null means the attribute is absent; one written with empty quotes gives an empty string.
    /// </summary>
    private string? Attribute(string name)
    {
        foreach (var (attribute, value) in _attributes)
        {
            if (attribute == name)
            {
                return value;
            }
        }

        return null;
    }

    // An attribute's value as XML gives it: references replaced, each white-space character
    // written in the file (a line end counting as one) read as a space.
    private string AttributeValue()
    {
        if (_at >= _text.Length || _text[_at] is not ('"' or '\''))
        {
            throw Fault("an attribute's value is not in quotes");
        }

        // Only the same kind of quote ends the value, so the other kind may stand inside it.
        var quote = _text[_at++];
        _value.Clear();
        while (true)
        {
            if (_at >= _text.Length)
            {
                throw Fault("the document ends inside an attribute's value");
            }

            var c = _text[_at];
            if (c == quote)
            {
                _at++;
                return _value.ToString();
            }

            if (c == '<')
            {
                throw Fault("\"<\" in an attribute's value");
            }

            if (c == '&')
            {
                // Whatever a reference stands for is appended as it is: "&#10;" puts a real line
                // feed in the value, while a line feed typed in the file becomes a space below.
                Reference(_value);
            }
            else if (c == '\r')
            {
                // A carriage return and line feed together are stepped over as one, so a value
                // broken across lines gets one space there, not two.
                _at += _at + 1 < _text.Length && _text[_at + 1] == '\n' ? 2 : 1;
                _value.Append(' ');
            }
            else if (c is '\n' or '\t')
            {
                _at++;
                _value.Append(' ');
            }
            else
            {
                Character(_value);
            }
        }
    }

    /// <summary>
    /// Reads one reference from its "&amp;" and appends what it stands for; with null it is only
    /// checked.
    /// </summary>
    private void Reference(StringBuilder? into)
    {
        var start = _at;
        var end = _text.IndexOf(';', _at);
        // The search for ";" runs through the rest of the text, so the limit keeps a stray "&"
        // from being paired with a semicolon far away.
        if (end < 0 || end - start > 40)
        {
            throw Fault("an \"&\" that does not start a reference");
        }

        var body = _text.AsSpan(start + 1, end - start - 1);
        _at = end + 1;
        if (body.StartsWith("#"))
        {
            var hex = body.StartsWith("#x");
            var digits = body[(hex ? 2 : 1)..];
            // NumberStyles.None allows no sign or spaces, and a number too large for an int fails
            // to parse. Eight hex digits can come out negative, as "FFFFFFFF" gives -1, which the
            // character test refuses. That test also bars surrogates, for which ConvertFromUtf32
            // would throw.
            if (digits.Length == 0
                || !int.TryParse(digits, hex ? NumberStyles.AllowHexSpecifier : NumberStyles.None, CultureInfo.InvariantCulture, out var code)
                || !IsXmlCharacter(code))
            {
                // The cursor already stands past the ";"; it goes back so that the message points
                // at the "&".
                _at = start;
                throw Fault("a character reference to no character XML allows");
            }

            into?.Append(char.ConvertFromUtf32(code));
            return;
        }

        var replaced = body switch
        {
            "amp" => '&',
            "lt" => '<',
            "gt" => '>',
            "quot" => '"',
            "apos" => '\'',
            _ => '\0',
        };
        if (replaced == '\0')
        {
            _at = start;
            throw Fault("a reference to an entity XML does not define");
        }

        into?.Append(replaced);
    }

    private void Comment()
    {
        _at += 4;
        var end = _text.IndexOf("--", _at, StringComparison.Ordinal);
        if (end < 0)
        {
            throw Fault("a comment is not closed");
        }

        // The first "--" has to be the end of the comment, so one closed with "--->" is refused
        // too.
        if (end + 2 >= _text.Length || _text[end + 2] != '>')
        {
            _at = end;
            throw Fault("\"--\" inside a comment");
        }

        Characters(end);
        _at = end + 3;
    }

    private void Instruction()
    {
        _at += 2;
        var target = Name();
        // Document has already taken a declaration that stands at the very start, so any met here
        // is misplaced, in whatever letter case.
        if (target.Equals("xml", StringComparison.OrdinalIgnoreCase))
        {
            throw Fault("an XML declaration that is not at the start of the document");
        }

        if (At("?>"))
        {
            _at += 2;
            return;
        }

        Space(required: true);
        Until("?>", "a processing instruction");
    }

    // Skips checked characters up to and past the end mark.
    private void Until(string mark, string what)
    {
        var end = _text.IndexOf(mark, _at, StringComparison.Ordinal);
        if (end < 0)
        {
            throw Fault($"{what} is not closed");
        }

        Characters(end);
        _at = end + mark.Length;
    }

    /// <summary>
    /// Stops exactly at the end index: callers pass the position of a mark or quote, which can
    /// never be the second half of a surrogate pair.
    /// </summary>
    private void Characters(int end)
    {
        while (_at < end)
        {
            Character(null);
        }
    }

    // One character of the file (a surrogate pair as one), refused when XML does not allow it.
    private void Character(StringBuilder? into)
    {
        var c = _text[_at];
        // A complete pair always encodes a character from U+10000 to U+10FFFF, all of which XML
        // allows, so it needs no further test. A low half on its own falls through to the check
        // below and fails it.
        if (char.IsHighSurrogate(c))
        {
            if (_at + 1 >= _text.Length || !char.IsLowSurrogate(_text[_at + 1]))
            {
                throw Fault("half of a surrogate pair");
            }

            into?.Append(c).Append(_text[_at + 1]);
            _at += 2;
            return;
        }

        if (!IsXmlCharacter(c))
        {
            throw Fault($"the character U+{(int)c:X4}, which XML does not allow");
        }

        into?.Append(c);
        _at++;
    }

    private string Name()
    {
        var start = _at;
        if (_at >= _text.Length || !IsNameCharacter(_text[_at], first: true))
        {
            throw Fault("a name was expected");
        }

        _at++;
        while (_at < _text.Length && IsNameCharacter(_text[_at], first: false))
        {
            _at++;
        }

        return _text[start.._at];
    }

    private void EqualsSign()
    {
        Space(required: false);
        Expect("=");
        Space(required: false);
    }

    /// <summary>
    /// Reads a value of the XML declaration, where references are not allowed, so the text between
    /// the quotes is returned unchanged.
    /// </summary>
    private string Quoted()
    {
        if (_at >= _text.Length || _text[_at] is not ('"' or '\''))
        {
            throw Fault("a value in quotes was expected");
        }

        var quote = _text[_at];
        var end = _text.IndexOf(quote, _at + 1);
        if (end < 0)
        {
            throw Fault("a value's quotes are not closed");
        }

        var value = _text[(_at + 1)..end];
        if (value.AsSpan().IndexOfAny("<>&'\"") >= 0)
        {
            throw Fault("a declaration's value holds markup");
        }

        // A space may stand in one, but not the other white space (as the framework's parser has it).
        if (value.AsSpan().IndexOfAny("\t\n\r") >= 0)
        {
            throw Fault("a declaration's value holds a tab or a line break");
        }

        _at++;
        Characters(end);
        _at = end + 1;
        return value;
    }

    /// <summary>
    /// Skips white space and tells whether there was any, which callers use to see if two parts
    /// were separated.
    /// </summary>
    private bool Space(bool required)
    {
        var start = _at;
        while (_at < _text.Length && IsSpace(_text[_at]))
        {
            _at++;
        }

        if (required && _at == start)
        {
            throw Fault("white space was expected");
        }

        return _at > start;
    }

    private void Expect(string what)
    {
        if (!At(what))
        {
            throw Fault($"\"{what}\" was expected");
        }

        _at += what.Length;
    }

    /// <summary>
    /// Near the end of the text fewer characters are left to compare, which gives a mismatch and
    /// not an exception, so callers need no length check first.
    /// </summary>
    private bool At(string what) => string.CompareOrdinal(_text, _at, what, 0, what.Length) == 0;

    private static bool IsSpace(char c) => c is ' ' or '\t' or '\n' or '\r';

    /// <summary>
    /// Takes an int so that it serves both single characters and the codes of references, which can
    /// lie above U+FFFF.
    /// </summary>
    private static bool IsXmlCharacter(int c) =>
        c is '\t' or '\n' or '\r' or (>= 0x20 and <= 0xD7FF) or (>= 0xE000 and <= 0xFFFD) or (>= 0x10000 and <= 0x10FFFF);

    private static bool IsNameCharacter(char c, bool first) => first ? XmlNameCharacters.IsNameStart(c) : XmlNameCharacters.IsName(c);

    private static string Shown(string name) => name.Length <= 40 ? $"\"{name}\"" : $"\"{name[..40]}…\"";

    private FormatException Fault(string what)
    {
        var line = 1;
        var lineStart = 0;
        for (var i = 0; i < _at && i < _text.Length; i++)
        {
            if (_text[i] == '\n')
            {
                line++;
                lineStart = i + 1;
            }
        }

        return new FormatException($"{what} (line {line}, position {_at - lineStart + 1})");
    }
}
