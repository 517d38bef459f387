namespace Kickback.Engine.Storage;

/// <summary>
/// Turns the addresses the game reads files by into local paths. The game writes them the way a
/// phone build would: <c>file://</c> URLs, and <c>jar:file://&lt;data&gt;!/assets/&lt;rest&gt;</c> for
/// files packed with the application, which on the desktop live in
/// <c>&lt;data&gt;/StreamingAssets/&lt;rest&gt;</c>. Resolution is by the text alone and touches no
/// disk. Reasons for refusal are one short phrase without commas, so they can go into error texts
/// that callers parse.
/// </summary>
public static class Addresses
{
    private const string FileScheme = "file://";
    private const string JarScheme = "jar:file://";
    private const string PackedAssets = "!/assets/";

    /// <summary>The local path of <paramref name="address"/>, or null when it names none.</summary>
    public static string? Resolve(string address) => TryResolve(address, out var path, out _) ? path : null;

    /// <summary>
    /// Resolves <paramref name="address"/> to an absolute local path, or gives the reason it cannot.
    /// The URL forms are percent-decoded (<c>%20</c> is a space); a plain absolute path is taken
    /// as it is.
    /// </summary>
    public static bool TryResolve(string address, out string path, out string reason)
    {
        path = string.Empty;
        if (string.IsNullOrEmpty(address))
        {
            reason = "empty address";
            return false;
        }

        if (address.StartsWith(JarScheme, StringComparison.OrdinalIgnoreCase))
        {
            return TryResolvePacked(address[JarScheme.Length..], out path, out reason);
        }

        if (address.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
        {
            return TryLocalPath(address[FileScheme.Length..], out path, out reason);
        }

        if (Path.IsPathFullyQualified(address))
        {
            path = address;
            reason = string.Empty;
            return true;
        }

        reason = address.Contains("://", StringComparison.Ordinal) ? "unsupported scheme" : "not an absolute path";
        return false;
    }

    private static bool TryResolvePacked(string rest, out string path, out string reason)
    {
        path = string.Empty;
        var split = rest.IndexOf(PackedAssets, StringComparison.Ordinal);
        if (split < 0)
        {
            reason = "no !/assets/ in jar address";
            return false;
        }

        var inside = Uri.UnescapeDataString(rest[(split + PackedAssets.Length)..]).TrimStart('/');
        if (inside.Length == 0)
        {
            reason = "no file after !/assets/";
            return false;
        }

        if (!TryLocalPath(rest[..split], out var data, out reason))
        {
            return false;
        }

        path = Path.Combine(data, "StreamingAssets", inside.Replace('/', Path.DirectorySeparatorChar));
        return true;
    }

    // The part after "file://": an empty or "localhost" host, then an absolute path. On Windows
    // drive paths come as "/C:/..." and lose the leading slash.
    private static bool TryLocalPath(string rest, out string path, out string reason)
    {
        if (rest.StartsWith("localhost/", StringComparison.OrdinalIgnoreCase))
        {
            rest = rest["localhost".Length..];
        }

        var decoded = Uri.UnescapeDataString(rest);
        if (OperatingSystem.IsWindows() && decoded.Length >= 3 && decoded[0] == '/' && char.IsAsciiLetter(decoded[1]) && decoded[2] == ':')
        {
            decoded = decoded[1..];
        }

        if (!Path.IsPathFullyQualified(decoded))
        {
            path = string.Empty;
            reason = "not an absolute path";
            return false;
        }

        path = decoded;
        reason = string.Empty;
        return true;
    }
}
