using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kickback.Game.data;

/// <summary>
/// The one strict reading of a saved JSON text that the save readers share: the whole text is a
/// single JSON value or it is damage. Never throws.
/// </summary>
internal static class SaveJson
{
    // Far deeper than anything the game writes, shallow enough that damage cannot exhaust the stack.
    private const int MaxDepth = 64;

    /// <summary>The value <paramref name="json"/> holds; none when it is not exactly one JSON value.</summary>
    public static JToken? Parse(string json)
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(json))
            {
                // A player name that looks like a date must stay the text it is.
                DateParseHandling = DateParseHandling.None,
                MaxDepth = MaxDepth,
            };
            var token = JToken.ReadFrom(reader);

            // Anything after the value is damage too: the writer never leaves any.
            return reader.Read() ? null : token;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or FormatException or OverflowException)
        {
            return null;
        }
    }
}
