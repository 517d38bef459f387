using System.Globalization;
using System.Text.Json;

namespace Kickback.Engine.Storage;

/// <summary>
/// Reads the preferences file. The file is only ever written by <see cref="Preferences"/>, so
/// anything unexpected in it is damage; the reader never throws, whatever the bytes are. An entry
/// that cannot be read is left out and the others are kept: one flipped bit in one setting must
/// not cost the player their record, which lives in the same file.
/// </summary>
internal static class PreferencesReader
{
    internal const string IntType = "int";
    internal const string FloatType = "float";
    internal const string StringType = "string";

    // The file holds a handful of keys; anything this large is not ours, and parsing it whole
    // would hold up the start for nothing.
    internal const long MaxFileBytes = 16L * 1024 * 1024;

    private const int NamedInLog = 8;

    /// <summary>
    /// Fills <paramref name="values"/> with every entry of <paramref name="content"/> that reads
    /// whole; returns what is wrong with the file, or null when nothing is.
    /// </summary>
    public static string? Parse(ReadOnlyMemory<byte> content, Dictionary<string, object> values)
    {
        if (content.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            content = content[3..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return $"it is not valid JSON ({e.Message})";
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "it is not a JSON object";
            }

            var skipped = new List<string>();
            var index = 0;
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                index++;

                // Names and texts are decoded only when asked for, and a lone surrogate escape or
                // a byte that is not UTF-8 throws then, not at parse time.
                if (!TryRead(entry, out var name, out var value))
                {
                    skipped.Add(name ?? $"entry {index.ToString(CultureInfo.InvariantCulture)}");
                    continue;
                }

                values[name!] = value;
            }

            if (skipped.Count == 0)
            {
                return null;
            }

            // The first few by name: a file can hold a million broken entries, a log line should not.
            var named = string.Join(", ", skipped.Take(NamedInLog).Select(Quoted))
                + (skipped.Count > NamedInLog ? ", …" : string.Empty);
            return $"{Plural(skipped.Count, "entry", "entries")} could not be read and {(skipped.Count == 1 ? "was" : "were")} left out ({named})";
        }
    }

    /// <summary>The whole file, or why it cannot be had; never throws.</summary>
    public static string? ReadFile(string path, out byte[] content)
    {
        content = [];
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                return $"it is {stream.Length.ToString(CultureInfo.InvariantCulture)} bytes long, more than preferences ever take";
            }

            content = new byte[stream.Length];
            stream.ReadExactly(content);
            return null;
        }
        catch (Exception e)
        {
            content = [];
            return $"it could not be read ({e.Message})";
        }
    }

    private static bool TryRead(JsonProperty entry, out string? name, out object value)
    {
        value = string.Empty;
        name = null;
        try
        {
            name = entry.Name;
            return TryReadValue(entry.Value, out value);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            return false;
        }
    }

    private static bool TryReadValue(JsonElement element, out object value)
    {
        value = string.Empty;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        using var members = element.EnumerateObject();
        if (!members.MoveNext())
        {
            return false;
        }

        var member = members.Current;
        if (members.MoveNext())
        {
            return false;
        }

        var content = member.Value;
        switch (member.Name)
        {
            case IntType when content.ValueKind == JsonValueKind.Number && content.TryGetInt32(out var number):
                value = number;
                return true;
            case FloatType when content.ValueKind == JsonValueKind.Number && content.TryGetSingle(out var number)
                && float.IsFinite(number):
                value = number;
                return true;
            case FloatType when content.ValueKind == JsonValueKind.String
                && float.TryParse(content.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number):
                value = number;
                return true;
            case StringType when content.ValueKind == JsonValueKind.String:
                value = content.GetString()!;
                return true;
            default:
                return false;
        }
    }

    private static string Quoted(string name) => "\"" + (name.Length <= 60 ? name : name[..60] + "…") + "\"";

    private static string Plural(int count, string one, string many) =>
        count.ToString(CultureInfo.InvariantCulture) + " " + (count == 1 ? one : many);
}
