using System.Text;
using Newtonsoft.Json;

namespace Kickback.Game.data;

/// <summary>
/// A JSON writer whose strings hold nothing but printable ASCII: quote, backslash and the five
/// common control characters get their two-character escapes, and everything else below 32 or
/// above 126 is written as \u with four upper-case hex digits. The achievement file has always
/// been written this way, and Newtonsoft's own escaping (lower-case hex, 127 left raw) is not it.
/// </summary>
internal sealed class AsciiJsonTextWriter(TextWriter textWriter) : JsonTextWriter(textWriter)
{
    private const string HexDigits = "0123456789ABCDEF";

    public override void WriteValue(string? value)
    {
        if (value is null)
        {
            WriteNull();
            return;
        }

        WriteRawValue(Quote(value));
    }

    public override void WritePropertyName(string name) => base.WritePropertyName(Escape(name), escape: false);

    public override void WritePropertyName(string name, bool escape) => WritePropertyName(name);

    internal static string Quote(string value) => "\"" + Escape(value) + "\"";

    internal static string Escape(string value)
    {
        // Member names and most texts need nothing; only a text that does pays for a copy.
        if (!NeedsEscape(value))
        {
            return value;
        }

        // One builder sized for the worst case, not a string per character: the save writer turns
        // the achievements into text up to a few times a second, on its own thread.
        var text = new StringBuilder(value.Length * 6);
        foreach (var c in value)
        {
            switch (c)
            {
                case '"':
                    text.Append("\\\"");
                    break;
                case '\\':
                    text.Append("\\\\");
                    break;
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                case '\f':
                    text.Append("\\f");
                    break;
                case '\b':
                    text.Append("\\b");
                    break;
                case < ' ' or > '~':
                    text.Append("\\u")
                        .Append(HexDigits[(c >> 12) & 0xF])
                        .Append(HexDigits[(c >> 8) & 0xF])
                        .Append(HexDigits[(c >> 4) & 0xF])
                        .Append(HexDigits[c & 0xF]);
                    break;
                default:
                    text.Append(c);
                    break;
            }
        }

        return text.ToString();
    }

    private static bool NeedsEscape(string value)
    {
        foreach (var c in value)
        {
            if (c is < ' ' or > '~' or '"' or '\\')
            {
                return true;
            }
        }

        return false;
    }
}
