using System.Globalization;

namespace Kickback.Engine.Storage;

/// <summary>
/// The largest data file (table, map, settings, language or key/value list) the game reads. Ours
/// are a few kilobytes; a file past this is damaged or not ours, and reading and parsing it whole
/// would only hold the game up (an 8 MB language file took seconds), so it is refused unread.
/// </summary>
public static class DataFileLimit
{
    public const long Bytes = 1024 * 1024;

    /// <summary>
    /// Why the file at <paramref name="path"/> is refused (one phrase without commas), or null
    /// when it is within <paramref name="limit"/> or cannot be measured (the read will say why).
    /// </summary>
    public static string? Check(string path, long limit = Bytes)
    {
        long length;
        try
        {
            length = new FileInfo(path).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }

        return length > limit
            ? $"{length.ToString(CultureInfo.InvariantCulture)} bytes is over the {limit.ToString(CultureInfo.InvariantCulture)}-byte limit"
            : null;
    }
}
