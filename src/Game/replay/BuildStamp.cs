namespace Kickback.Game.replay;

/// <summary>
/// What a replay was recorded on: a hash of the game's and the host's code and of the shipped
/// tables and maps, everything a run's outcome follows from. Another build may fly the same
/// presses differently, so a replay names the build it proves a score on. The stamp only tells
/// builds apart (a replay is proved by flying it again, not by its stamp), so a plain 64-bit
/// FNV-1a does: a cryptographic hash would load the system's crypto libraries into every start.
/// </summary>
public static class BuildStamp
{
    /// <summary>The stamp of this build with its data folder; reads the files, so call it off the frame path.</summary>
    public static string Of(string dataPath)
    {
        var hash = new Fnv();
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

        return hash.Value.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Add(Fnv hash, string name, string file)
    {
        hash.Append(System.Text.Encoding.UTF8.GetBytes(name + "\n"));
        try
        {
            if (file.Length > 0)
            {
                hash.Append(File.ReadAllBytes(file));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be read counts as missing: the stamp then differs, as the build does.
        }
    }

    private sealed class Fnv
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;

        public void Append(ReadOnlySpan<byte> bytes)
        {
            var value = Value;
            foreach (var b in bytes)
            {
                value = (value ^ b) * 1099511628211UL;
            }

            Value = value;
        }
    }
}
