using Kickback.Engine;
using Kickback.Game.services;

namespace Kickback.Game.data;

/// <summary>File content, names and extension filters.</summary>
public static partial class FileManager
{
    /// <summary>Makes the file hold exactly the UTF-8 bytes of <paramref name="content"/>, with no line break added.</summary>
    public static bool CreateContentFile(string fileFullName, string content) => ReplaceContent(fileFullName, Utf8NoMark.GetBytes(content));

    public static bool CreateContentFile(string dirPath, string fileName, string content) =>
        CreateContentFile(Path.Combine(dirPath, fileName), content);

    /// <summary>The whole file, or none when it is missing or unreadable.</summary>
    public static byte[]? GetFileBytes(string filePath)
    {
        try
        {
            Host.Current?.Storage.WaitFor(filePath);
            return File.Exists(filePath) ? File.ReadAllBytes(filePath) : null;
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            return null;
        }
    }

    /// <summary>Renames a file within a folder, replacing a file of the new name.</summary>
    public static bool MoveFileByName(string dirPath, string srcName, string destName)
    {
        var source = Path.Combine(dirPath, srcName);
        var target = Path.Combine(dirPath, destName);
        try
        {
            Host.Current?.Storage.WaitFor(source);
            Host.Current?.Storage.WaitFor(target);
            File.Move(source, target, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            return false;
        }
    }

    /// <summary>The name with a time stamp put before its extension.</summary>
    public static string GetFileTimeName(string srcName)
    {
        var stem = Path.Combine(Path.GetDirectoryName(srcName) ?? string.Empty, Path.GetFileNameWithoutExtension(srcName));
        return stem + LocalStamp("yyyymmddhhmmssss") + Path.GetExtension(srcName);
    }

    /// <summary>The files of the folder whose extension is one of <paramref name="exts"/> (letter case ignored).</summary>
    public static List<string> GetExtensionFile(string dirPath, string[] exts)
    {
        try
        {
            Host.Current?.Storage.Flush();
            return [.. Directory.GetFiles(dirPath).Where(file => HasExtension(file, exts))];
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            return [];
        }
    }

    /// <summary>Deletes those files of the folder; true when all of them went.</summary>
    public static bool ClearExtensionFile(string dirPath, string[] exts)
    {
        var all = true;
        var files = GetExtensionFile(dirPath, exts);
        foreach (var file in files)
        {
            all &= DeleteFile(file);
        }

        // The deletes go through the save writer; the answer is whether the files are gone now.
        Host.Current?.Storage.Flush();
        return all && !files.Exists(File.Exists);
    }

    public static List<string> GetTextureExtensionFiles(string dirPath) => GetExtensionFile(dirPath, TextureExtension);

    public static bool ClearTextureExtensionFiles(string dirPath) => ClearExtensionFile(dirPath, TextureExtension);

    public static List<string> GetMediaExtensionFiles(string dirPath) => GetExtensionFile(dirPath, MediaExtension);

    private static bool HasExtension(string file, string[] exts) =>
        exts.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase);
}
