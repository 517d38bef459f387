using System.Text;
using System.Text.RegularExpressions;

namespace Kickback.Desktop;

/// <summary>
/// The engine console as the terminal shows it. A player who starts the game from a terminal
/// wants to hear about what went wrong, not the developers' chatter: by default only warnings,
/// errors and exceptions come through; with verbose set (--console, --file-log) every line does.
/// Either way the text is plain: the rich-text tags meant for the on-screen console are taken
/// out and paths lose the doubled slashes that joining them left.
/// </summary>
internal sealed partial class TerminalLog(TextWriter target, bool verbose) : TextWriter
{
    private static readonly string[] QuietKinds = ["[message] "];

    public override Encoding Encoding => target.Encoding;

    /// <summary>What the terminal shows for one echoed console line, or null for nothing.</summary>
    public static string? Filter(string? line, bool verbose)
    {
        if (line is null || (!verbose && QuietKinds.Any(k => line.StartsWith(k, StringComparison.Ordinal))))
        {
            return null;
        }

        var plain = RichTextTag().Replace(line, string.Empty);
        plain = DoubledSlashes().Replace(plain, "/");
        return DoubledBackslashes().Replace(plain, "\\");
    }

    public override void WriteLine(string? value)
    {
        if (Filter(value, verbose) is { } line)
        {
            target.WriteLine(line);
        }
    }

    public override void Write(char value) => target.Write(value);

    public override void Flush() => target.Flush();

    [GeneratedRegex("</?(?:color|b|i|size|material)(?:=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex RichTextTag();

    // A run of slashes inside a path; the "//" of an address ("file://") is left as it is.
    [GeneratedRegex("(?<![:/])/{2,}")]
    private static partial Regex DoubledSlashes();

    // Not at the start of a word, where two backslashes begin a Windows network path.
    [GeneratedRegex(@"(?<=[^\s\\])\\{2,}")]
    private static partial Regex DoubledBackslashes();
}
