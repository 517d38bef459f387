using System.Security.Cryptography;

namespace Kickback.Game.replay;

/// <summary>
/// What a replay was recorded on: a hash of the game's and the host's code and of the shipped
/// tables and maps, everything a run's outcome follows from. Another build may fly the same
/// presses differently, so a replay names the build it proves a score on.
/// </summary>
public static class BuildStamp
{
    /// <summary>The stamp of this build with its data folder; reads the files, so call it off the frame path.</summary>
    public static string Of(string dataPath)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var assembly in new[] { typeof(BuildStamp).Assembly, typeof(Engine.Host).Assembly })
        {
            Add(hash, assembly.GetName().Name ?? string.Empty, assembly.Location);
        }

        var streaming = Path.Combine(dataPath, "StreamingAssets");
        var files = new List<string>();
        try
        {
            if (Directory.Exists(streaming))
            {
                files.AddRange(Directory.EnumerateFiles(streaming, "*.csv", SearchOption.TopDirectoryOnly));
                var maps = Path.Combine(streaming, "map");
                if (Directory.Exists(maps))
                {
                    files.AddRange(Directory.EnumerateFiles(maps, "*", SearchOption.AllDirectories));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        files.Sort(StringComparer.Ordinal);
        foreach (var file in files)
        {
            Add(hash, Path.GetRelativePath(dataPath, file).Replace('\\', '/'), file);
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
    }

    private static void Add(IncrementalHash hash, string name, string file)
    {
        hash.AppendData(System.Text.Encoding.UTF8.GetBytes(name + "\n"));
        try
        {
            if (file.Length > 0)
            {
                hash.AppendData(File.ReadAllBytes(file));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be read counts as missing: the stamp then differs, as the build does.
        }
    }
}
