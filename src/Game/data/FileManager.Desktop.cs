using System.Diagnostics;
using Kickback.Game.services;

namespace Kickback.Game.data;

/// <summary>Drives and the file browser, for desktop tools.</summary>
public static partial class FileManager
{
    private const string DriveMark = ":\\";

    /// <summary>Total and free bytes of the drive that a path like C:\... lies on.</summary>
    public static bool GetDirEmptySpace(string dirPath, out string driveName, out long maxsize, out long freesize)
    {
        driveName = string.Empty;
        maxsize = 0;
        freesize = 0;
        var mark = dirPath.IndexOf(DriveMark, StringComparison.Ordinal);
        if (mark < 0)
        {
            return false;
        }

        try
        {
            var drive = new DriveInfo(dirPath[..(mark + DriveMark.Length)]);
            driveName = drive.Name;
            maxsize = drive.TotalSize;
            freesize = drive.TotalFreeSpace;
            return true;
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            return false;
        }
    }

    public static string[] GetComputerDrives()
    {
        try
        {
            return Environment.GetLogicalDrives();
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            return [];
        }
    }

    /// <summary>Shows the folder in the Windows file browser; elsewhere there is none to start.</summary>
    public static bool OpenPathFolder(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            Log.Info($"No file browser to open {path} on this system");
            return false;
        }

        try
        {
            var start = new ProcessStartInfo("explorer.exe") { UseShellExecute = false };
            start.ArgumentList.Add(path);
            using var browser = Process.Start(start);
            return true;
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            return false;
        }
    }
}
