using Kickback.Engine;
using Kickback.Game.services;

namespace Kickback.Game.data;

/// <summary>Folder operations.</summary>
public static partial class FileManager
{
    public static bool CreateDirectory(string dirPath)
    {
        try
        {
            Directory.CreateDirectory(dirPath);
            return true;
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            return false;
        }
    }

    public static bool CheckFileExist(string file)
    {
        Host.Current?.Storage.WaitFor(file);
        return File.Exists(file);
    }

    public static bool CheckDirExist(string dirPath) => Directory.Exists(dirPath);

    /// <summary>A recording folder's name under the parent, stamped with the local time; the title is not part of it.</summary>
    public static string GetSubDirectory(string parentDirPath, string title) =>
        Path.Combine(parentDirPath, "REC" + LocalStamp("yyyyMMddHHmmss"));

    /// <summary>Creates parent/REC_live/stream_time and returns its path; empty on failure.</summary>
    public static string CreateSubDirectory(string parentDirPath, string liveName, string streamName)
    {
        var path = Path.Combine(parentDirPath, "REC_" + liveName, streamName + "_" + LocalStamp("yyyyMMddHHmmss"));
        return CreateDirectory(path) ? path : string.Empty;
    }

    /// <summary>Deletes the folder only when no file lies anywhere inside it.</summary>
    public static bool DeleteNouseDirectory(string dirPath)
    {
        try
        {
            if (!Directory.Exists(dirPath) || Directory.EnumerateFiles(dirPath, "*", SearchOption.AllDirectories).Any())
            {
                return false;
            }

            Directory.Delete(dirPath, recursive: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            return false;
        }
    }

    /// <summary>The parent folder; empty when there is none.</summary>
    public static string Get1RootPath(string dirPath) => Parent(dirPath);

    /// <summary>The parent's parent; empty when there is none.</summary>
    public static string Get2RootPath(string dirPath) => Parent(Parent(dirPath));

    public static int GetFileCount(string dirPath)
    {
        try
        {
            return Directory.GetFiles(dirPath).Length;
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            return 0;
        }
    }

    public static string[]? GetDirectorys(string dirPath)
    {
        try
        {
            return Directory.GetDirectories(dirPath);
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            return null;
        }
    }

    private static string Parent(string path)
    {
        if (path.Length == 0)
        {
            return string.Empty;
        }

        try
        {
            return Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(path)) ?? string.Empty;
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            return string.Empty;
        }
    }
}
