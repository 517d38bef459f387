using System.Collections;
using Kickback.Engine;
using Kickback.Engine.Audio;
using Kickback.Engine.Bundles;
using Kickback.Engine.Content;
using Kickback.Engine.Sequences;
using Kickback.Engine.Storage;
using Kickback.Game.app;
using Kickback.Game.data;

namespace Kickback.Game.services;

/// <summary>
/// The shipped asset bundles: every bundle the manifest lists is loaded once, dependencies first,
/// as soon as this component is created, and then single pictures and sounds are handed out by
/// kind and name. Bundles are never unloaded. A missing or damaged bundle is logged and its
/// assets read as none.
/// </summary>
public sealed class AssetBundleManager : SceneSingleton<AssetBundleManager>
{
    /// <summary>The asset of the manifest bundle that lists the bundles.</summary>
    public const string ManifestAssetName = "AssetBundleManifest";

    /// <summary>The list of bundles and their dependencies; none until the start-up load has read it.</summary>
    public static AssetBundleManifest? manifest
    {
        get => ProcessState.Of<Loaded>().manifest;
        set => ProcessState.Of<Loaded>().manifest = value;
    }

    /// <summary>Every bundle loaded so far, by name.</summary>
    public static Dictionary<string, AssetBundle> PathToAssetBundles
    {
        get => ProcessState.Of<Loaded>().PathToAssetBundles;
        set => ProcessState.Of<Loaded>().PathToAssetBundles = value;
    }

    // The host the loaded bundles belong to: a new host (a test's) starts from nothing.
    private static Host? _host
    {
        get => ProcessState.Of<Loaded>()._host;
        set => ProcessState.Of<Loaded>()._host = value;
    }

    private static bool _loadDone
    {
        get => ProcessState.Of<Loaded>()._loadDone;
        set => ProcessState.Of<Loaded>()._loadDone = value;
    }

    // A missing bundle is reported once, not once for every asset asked of it.
    private static HashSet<string> ReportedMissing => ProcessState.Of<Loaded>().ReportedMissing;

    /// <summary>True once the start-up load has run to its end, whether or not every bundle was there.</summary>
    public static bool IsLoadDone
    {
        get => _loadDone && _host == Host.Current;
        private set => _loadDone = value;
    }

    /// <summary>Loads a bundle and, first, each bundle the manifest says it needs; a bundle loaded before is handed back as it is.</summary>
    public static AssetBundle? LoadAssetBundle(string name)
    {
        ForgetOtherHosts();
        if (PathToAssetBundles.TryGetValue(name, out var loaded))
        {
            return loaded;
        }

        if (manifest is null || Host.Current is not { } host)
        {
            Log.Error($"AssetBundle {name} cannot be loaded before the manifest is read");
            return null;
        }

        if (manifest.NeedsItself(name))
        {
            Log.Error($"AssetBundle {name} needs itself through its dependencies; the manifest is damaged and the loop is cut here");
        }

        // Dependencies come in an order that puts each before what needs it, so they are
        // loaded one after another here, with no recursion a long chain could overflow.
        foreach (var dependency in manifest.GetAllDependencies(name))
        {
            if (!PathToAssetBundles.ContainsKey(dependency))
            {
                LoadFile(host, dependency);
            }
        }

        return LoadFile(host, name);
    }

    // The name joins the bundle folder's path, so it must not lead out of it: a damaged or
    // planted manifest must not make the game read whatever file it names.
    private static AssetBundle? LoadFile(Host host, string name)
    {
        if (!AssetBundleManifest.IsPlainName(name) || !StaysInFolder(name))
        {
            Log.Error($"AssetBundle \"{name}\" is not a plain name inside the bundle folder; it is not loaded");
            return null;
        }

        var bundle = host.Bundles.LoadFromFile(name, AssetBundleConfig.ASSETBUNDLE_PATH + name);
        if (bundle is not null)
        {
            PathToAssetBundles[name] = bundle;
        }

        return bundle;
    }

    private static bool StaysInFolder(string name)
    {
        var folder = Addresses.Resolve(AssetBundleConfig.ASSETBUNDLE_PATH + AssetBundleConfig.ASSETBUNDLE_FILENAM);
        var file = Addresses.Resolve(AssetBundleConfig.ASSETBUNDLE_PATH + name);
        if (folder is null || file is null)
        {
            return false;
        }

        var root = Path.GetFullPath(Path.GetDirectoryName(folder)!) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(file).StartsWith(root, StringComparison.Ordinal);
    }

    /// <summary>The picture <paramref name="name"/> of the kind's bundle, or none.</summary>
    public Sprite? LoadSprite(AssetbundleType kind, string name) => BundleOf(kind, name)?.LoadSprite(name);

    /// <summary>The sound <paramref name="name"/> of the kind's bundle, or none.</summary>
    public AudioClip? LoadAudioClip(AssetbundleType kind, string name) => BundleOf(kind, name)?.LoadAudioClip(name);

    /// <summary>Logs each name, and under it each bundle it depends on.</summary>
    public void LogAllAssetDepned(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            Log.Debug("---Asset name: {0}", name);
            foreach (var dependency in manifest?.GetAllDependencies(name) ?? [])
            {
                Log.Debug("---depends name: {0}", dependency);
            }
        }
    }

    /// <summary>Back to a fresh launch: nothing loaded, no manifest.</summary>
    internal static void Reset()
    {
        manifest = null;
        PathToAssetBundles = new Dictionary<string, AssetBundle>(StringComparer.Ordinal);
        ReportedMissing.Clear();
        IsLoadDone = false;
        _host = Host.Current;
    }

    protected override void OnCreate()
    {
        ForgetOtherHosts();
        RegisterInstance();
        SceneObject.KeepAcrossLoads = true;
        StartSequence(LoadAtStartup());
    }

    // The manifest bundle is read like a download, so it arrives the frame after the request;
    // the rest is read at once from the same folder.
    private IEnumerator LoadAtStartup()
    {
        var address = AssetBundleConfig.ASSETBUNDLE_PATH + AssetBundleConfig.ASSETBUNDLE_FILENAM;
        using var request = Host.Files.Get(address);
        Host.Console.Log("加载AssetBundle 中");
        yield return Wait.For(request);

        // Something asked for an asset early and the bundles were loaded there and then.
        if (IsLoadDone)
        {
            yield break;
        }

        if (request.Error.Length > 0)
        {
            Host.Console.LogError($"The bundle manifest cannot be read ({request.Error}); the game goes on without bundle pictures and sounds");
            IsLoadDone = true;
            yield break;
        }

        Host.Console.Log("已加载完成 AssetBundle");
        LoadListedBundles(Host.Bundles.Load(AssetBundleConfig.ASSETBUNDLE_FILENAM, request.Bytes));
    }

    // Steps after the manifest bundle is open: read the manifest, load every bundle it lists in
    // its order, and log what came.
    private static void LoadListedBundles(AssetBundle? manifestBundle)
    {
        var host = Host.Current;
        manifest = manifestBundle?.LoadManifest(ManifestAssetName);
        if (manifest is null)
        {
            if (manifestBundle is not null)
            {
                host?.Console.LogError($"The manifest bundle holds no {ManifestAssetName}; the game goes on without bundle pictures and sounds");
            }

            IsLoadDone = true;
            return;
        }

        if (manifest.Problems.Count > 0)
        {
            host?.Console.LogError($"The bundle manifest is damaged: {ProblemSummary.Of([.. manifest.Problems])}. The game goes on with the bundles it lists whole");
        }

        foreach (var name in manifest.GetAllAssetBundles())
        {
            LoadAssetBundle(name);
        }

        foreach (var bundle in PathToAssetBundles.Values)
        {
            host?.Console.Log(bundle.Description);
        }

        IsLoadDone = true;
    }

    // The bundles are loaded before anything asks for an asset in a normal start; if something
    // asks earlier anyway, they are loaded there and then rather than handing out nothing.
    private static AssetBundle? BundleOf(AssetbundleType kind, string name)
    {
        ForgetOtherHosts();
        if (!IsLoadDone)
        {
            Log.Warning($"{kind}/{name} was asked for before the bundles finished loading; they are loaded now");
            LoadNow();
        }

        var bundleName = kind.ToString();
        if (PathToAssetBundles.TryGetValue(bundleName, out var bundle))
        {
            return bundle;
        }

        if (ReportedMissing.Add(bundleName))
        {
            Log.Warning($"AssetBundle {bundleName} is not loaded, so {name} and the rest of its assets are not available");
        }

        return null;
    }

    private static void ForgetOtherHosts()
    {
        if (_host != Host.Current)
        {
            Reset();
        }
    }

    private static void LoadNow()
    {
        if (Host.Current is not { } host)
        {
            return;
        }

        var address = AssetBundleConfig.ASSETBUNDLE_PATH + AssetBundleConfig.ASSETBUNDLE_FILENAM;
        LoadListedBundles(host.Bundles.LoadFromFile(AssetBundleConfig.ASSETBUNDLE_FILENAM, address));
    }

    // What is loaded, in the process's state; nothing at launch.
    private sealed class Loaded
    {
        public AssetBundleManifest? manifest;
        public Dictionary<string, AssetBundle> PathToAssetBundles = new(StringComparer.Ordinal);
        public Host? _host;
        public bool _loadDone;
        public readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);
    }
}
