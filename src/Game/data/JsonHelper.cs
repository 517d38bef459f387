using Newtonsoft.Json;

namespace Kickback.Game.data;

/// <summary>
/// Quiet JSON conversions for callers that only want a value or nothing, such as the main menu,
/// which shows the saved coin count before the data manager has read (and reported on) the record.
/// </summary>
public static class JsonHelper
{
    // Readable output for people; kept to this helper so the saved formats stay compact.
    private static readonly JsonSerializerSettings Readable = new()
    {
        Formatting = Formatting.Indented,
        ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
    };

    public static string Serialize(object? obj) => JsonManager.Write(obj, Readable);

    public static object? Deserialize(string json) => Quietly(() => JsonManager.Read<object>(json));

    public static T? Deserialize<T>(string json) => Quietly(() => JsonManager.Read<T>(json));

    public static List<T>? DeserializeToList<T>(string json) => Quietly(() => JsonManager.Read<List<T>>(json));

    public static T DeserializeObject<T>(string jsonStr) => throw new NotImplementedException();

    public static void Write()
    {
    }

    public static void Read()
    {
    }

    public static void Read(string url)
    {
    }

    public static void Write(object? jsonObj, string fileName, string path) => _ = Serialize(jsonObj);

    private static T? Quietly<T>(Func<T?> convert)
    {
        try
        {
            return convert();
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or OverflowException or FormatException)
        {
            return default;
        }
    }
}
