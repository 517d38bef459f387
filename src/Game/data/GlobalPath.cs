using Kickback.Game.app;
using Kickback.Engine;
using Kickback.Engine.Storage;

namespace Kickback.Game.data;

/// <summary>
/// Every fixed path and resource name of the game. The folders come from the running host rather
/// than being fixed when the class is first touched: the game has one host for its whole life, so
/// that is the same thing there, while a test may start many hosts on fresh folders in one process.
/// </summary>
public static class GlobalPath
{
    public static string DATA_PATH => Folders.DataPath;

    public static string TABLE_PATH => DATA_PATH + "/Datas/";

    public static readonly string UIPANEL_PATH = "Tables/UIPanelPath";

    public static readonly string ENTITY_PATH = "Tables/Entity";

    public static readonly string GUN_RESOURCE_PATH = "Tables/SpritePath";

    public static readonly string USET_DATA_PATH = "Tables/UserData";

    public static readonly string GUN_INFO_PATH = "Tables/GunData";

    public static readonly string SOUND_PATH = "Tables/Sound";

    public static string SINGLE_USER_DATA_PATH => Folders.WritablePath + "//SingleUserData.json";

    public static string ACHIEVEMENT => Folders.WritablePath + "//achievement.json";

    public static string LocalConfig => Folders.WritablePath + "//Config.txt";

    public static string LocalGiftTime => Folders.WritablePath + "//giftTime.txt";

    /// <summary>The player's best runs, for the rank screen.</summary>
    public static string RunHistory => Folders.WritablePath + "//runs.json";

    public static readonly string LANGUAGE_PATH = "Language/Default";

    /// <summary>Where map files are read from; the packed-application form on every system.</summary>
    public static string STREAMING_ASSETS_PATH => "jar:file://" + DATA_PATH + "!/assets/";

    internal static TargetSystem CurrentSystem =>
        OperatingSystem.IsIOS() ? TargetSystem.IOS
        : OperatingSystem.IsAndroid() ? TargetSystem.Android
        : TargetSystem.Other;

    // Without a host (a tool, or code touched before the platform made one) the desktop's own
    // folders stand in, so a path is always a usable one.
    private static readonly Lazy<HostPaths> DesktopFolders =
        new(() => new HostPaths(HostPaths.DefaultDataFolder(), HostPaths.DefaultWritableFolder(GameHost.ApplicationName)));

    private static HostPaths Folders => Host.Current?.Paths ?? DesktopFolders.Value;

    /// <summary>The packaged-data folder by the table location rule, without a file name.</summary>
    public static string GetFilepath() => PackagedFolder(CurrentSystem, DATA_PATH);

    internal static string PackagedFolder(TargetSystem system, string dataPath) => system switch
    {
        TargetSystem.IOS => dataPath + "/Raw/",
        TargetSystem.Android => "jar:file://" + dataPath + "!/assets/",
        _ => "file://" + dataPath + "/StreamingAssets/",
    };
}
