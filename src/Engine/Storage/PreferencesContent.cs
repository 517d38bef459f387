using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Kickback.Engine.Storage;

/// <summary>
/// The preferences file as the save writer makes it: the main thread copies the entries (keys and
/// the values they already hold, so nothing new is made) and hands the copy over in one atomic
/// exchange, as <see cref="TextSnapshot{T}"/> does; the writer sorts and writes them.
/// </summary>
internal sealed class PreferencesContent : SavedContent
{
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by people too; keep names and texts in any script as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly Comparison<KeyValuePair<string, object>> ByKey =
        static (a, b) => string.CompareOrdinal(a.Key, b.Key);

    private Entries _back = new();
    private Entries _middle = new();
    private Entries _front = new();
    private Utf8JsonWriter? _json;

    /// <summary>Main thread: copies the entries for the next write.</summary>
    public void Capture(Dictionary<string, object> values)
    {
        var list = _back.List;
        list.Clear();
        foreach (var entry in values)
        {
            list.Add(entry);
        }

        _back.Fresh = true;
        _back = Interlocked.Exchange(ref _middle, _back);
    }

    // The writer's own; one write at a time.
    public override void WriteTo(ArrayBufferWriter<byte> output)
    {
        if (Volatile.Read(ref _middle).Fresh)
        {
            _front.Fresh = false;
            _front = Interlocked.Exchange(ref _middle, _front);
            _front.List.Sort(ByKey);
        }

        if (_json is null)
        {
            _json = new Utf8JsonWriter(output, WriterOptions);
        }
        else
        {
            _json.Reset(output);
        }

        Write(_json, _front.List);
        _json.Flush();
    }

    private static void Write(Utf8JsonWriter writer, List<KeyValuePair<string, object>> entries)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in entries)
        {
            writer.WriteStartObject(key);
            switch (value)
            {
                case int number:
                    writer.WriteNumber(IntType, number);
                    break;
                case float number when float.IsFinite(number):
                    // Shortest text that reads back to the same float.
                    writer.WriteNumber(FloatType, number);
                    break;
                case float number:
                    // JSON has no NaN or infinity.
                    writer.WriteString(FloatType, number.ToString(CultureInfo.InvariantCulture));
                    break;
                case string text:
                    writer.WriteString(StringType, text);
                    break;
                case StoredText stored:
                    writer.WriteString(StringType, stored.TakeText());
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }

    private sealed class Entries
    {
        public List<KeyValuePair<string, object>> List { get; } = [];

        public bool Fresh { get; set; }
    }
}
