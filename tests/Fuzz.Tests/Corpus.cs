using System.Security.Cryptography;

namespace Kickback.Fuzz.Tests;

/// <summary>
/// Inputs that once made a parser fail, one folder per target under corpus/, replayed by every
/// run. The files are copied next to the test binaries; new finds are written into the source
/// tree, so the next commit carries them.
/// </summary>
internal static class Corpus
{
    public static TheoryData<string, string> Cases(string target)
    {
        var cases = new TheoryData<string, string>();
        var folder = Path.Combine(AppContext.BaseDirectory, "corpus", target);
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
            {
                cases.Add(target, Path.GetFileName(file));
            }
        }

        return cases;
    }

    public static byte[] Read(string target, string name) =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "corpus", target, name));

    /// <summary>Writes <paramref name="input"/> into the source corpus of <paramref name="target"/>; returns where.</summary>
    public static string Keep(string target, byte[] input)
    {
        var folder = Path.Combine(SourceFolder(), "corpus", target);
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "found-" + Convert.ToHexStringLower(SHA256.HashData(input))[..12]);
        File.WriteAllBytes(file, input);
        return file;
    }

    private static string SourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kickback.slnx")))
            {
                return Path.Combine(dir.FullName, "tests", "Fuzz.Tests");
            }
        }

        return AppContext.BaseDirectory;
    }
}
