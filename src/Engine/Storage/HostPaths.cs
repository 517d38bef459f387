using System.Runtime.InteropServices;

namespace Kickback.Engine.Storage;

/// <summary>
/// The two folders the game may touch: the read-only application data folder that ships beside
/// the executable, and the writable folder for preferences and the player's files. They are
/// passed in rather than looked up, so tests and the command line can move them.
/// </summary>
public sealed class HostPaths
{
    /// <summary>Takes both folders as absolute paths; the writable one is created when missing.</summary>
    public HostPaths(string dataPath, string writablePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataPath);
        ArgumentException.ThrowIfNullOrEmpty(writablePath);
        DataPath = Path.GetFullPath(dataPath);
        WritablePath = Path.GetFullPath(writablePath);
        StreamingAssetsPath = Path.Combine(DataPath, "StreamingAssets");
        Directory.CreateDirectory(WritablePath);
    }

    /// <summary>The application data folder (read-only).</summary>
    public string DataPath { get; }

    /// <summary>The folder that survives between runs and may be written.</summary>
    public string WritablePath { get; }

    /// <summary>Files read by address rather than as resources: DataPath/StreamingAssets.</summary>
    public string StreamingAssetsPath { get; }

    /// <summary>The <c>assets</c> folder beside the executable.</summary>
    public static string DefaultDataFolder() => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Where a player's data lives on this machine by the desktop's own convention, in a folder named after the game.</summary>
    public static string DefaultWritableFolder(string applicationName)
    {
        ArgumentException.ThrowIfNullOrEmpty(applicationName);
        var platform = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? OSPlatform.Windows
            : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? OSPlatform.OSX
            : OSPlatform.Linux;
        return DefaultWritableFolder(
            platform,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            applicationName);
    }

    // The platform, environment and home folder come in from outside so that every branch can be
    // checked on any machine.
    internal static string DefaultWritableFolder(OSPlatform platform, Func<string, string?> environment, string home, string applicationName)
    {
        if (platform == OSPlatform.Windows)
        {
            var appData = environment("APPDATA");
            return Path.Combine(
                string.IsNullOrEmpty(appData) ? Path.Combine(RequireHome(home), "AppData", "Roaming") : appData,
                applicationName);
        }

        if (platform == OSPlatform.OSX)
        {
            return Path.Combine(RequireHome(home), "Library", "Application Support", applicationName);
        }

        // The XDG rules ignore a relative XDG_DATA_HOME, and so do we.
        var dataHome = environment("XDG_DATA_HOME");
        return string.IsNullOrEmpty(dataHome) || !Path.IsPathFullyQualified(dataHome)
            ? Path.Combine(RequireHome(home), ".local", "share", applicationName)
            : Path.Combine(dataHome, applicationName);
    }

    private static string RequireHome(string home) =>
        string.IsNullOrEmpty(home)
            ? throw new InvalidOperationException("No home folder is known; name a writable folder on the command line.")
            : home;
}
