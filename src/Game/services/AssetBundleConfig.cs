using Kickback.Engine;
using Kickback.Game.data;

namespace Kickback.Game.services;

/// <summary>
/// Where the bundles are. The packed-application address is the same on every system: on the
/// desktop it resolves to the data folder's StreamingAssets/AssetBundle. Like every path of the
/// game, these follow the running host rather than being fixed when first read, so a test may
/// start hosts on fresh folders.
/// </summary>
public static class AssetBundleConfig
{
    /// <summary>The manifest bundle's name inside the bundle folder.</summary>
    public const string ASSETBUNDLE_FILENAM = "AssetBundle";

    public const string SUFFIX = ".dts";

    public static string ASSETBUNDLE_PATH => "jar:file://" + GlobalPath.DATA_PATH + "!/assets/AssetBundle/";

    public static string ASSETBUNDLE_STREAMINGASSET_PATH =>
        "file://" + (Host.Current?.Paths.StreamingAssetsPath ?? GlobalPath.DATA_PATH + "/StreamingAssets") + "/AssetBundle/";

    public static string APPLICATION_PATH => GlobalPath.DATA_PATH + "/";

    public static string PROJECT_PATH => APPLICATION_PATH.Length > 7 ? APPLICATION_PATH[..^7] : string.Empty;
}
