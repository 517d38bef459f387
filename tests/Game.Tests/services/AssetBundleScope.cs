using Kickback.Engine;
using Kickback.Engine.Diagnostics;
using Kickback.Game.app;
using Kickback.Game.services;
using Kickback.Game.Tests.data;

namespace Kickback.Game.Tests.services;

/// <summary>
/// A test's world for bundles and sounds: a fresh launch's process-wide state before and after,
/// a host on its own folders (or the shipped assets), the game's log and the engine console
/// recorded, and helpers that write bundle files where the game looks for them.
/// </summary>
internal sealed class AssetBundleScope : IDisposable
{
    public AssetBundleScope(bool withShippedAssets = false)
    {
        ProcessState.Reset();
        Test = new HostFixture(withShippedAssets);
        Log.SetLogHelper(Logs);
    }

    public HostFixture Test { get; }

    public Host Host => Test.Host;

    public LogRecorder Logs { get; } = new();

    public List<LogEntry> Console => Test.Console;

    public IEnumerable<string> ConsoleErrors => Console.Where(e => e.Kind == LogKind.Error).Select(e => e.Text);

    public IEnumerable<string> ConsoleLines => Console.Select(e => e.Text);

    private string BundleFolder => Path.Combine(Test.DataPath, "StreamingAssets", "AssetBundle");

    public void WriteFile(string name, byte[] bytes)
    {
        Directory.CreateDirectory(BundleFolder);
        File.WriteAllBytes(Path.Combine(BundleFolder, name), bytes);
    }

    public void WriteBundle(string name, params (string Entry, byte[] Bytes)[] entries) => WriteFile(name, BundleFiles.Zip(entries));

    public void WriteManifest(params string[] bundles) =>
        WriteBundle("AssetBundle", ("AssetBundleManifest.manifest", BundleFiles.Utf8(BundleFiles.Manifest(bundles))));

    public void WriteResource(string path, string text)
    {
        var file = Path.Combine(Test.DataPath, "Resources", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>The asset-bundle manager as the first scene has it; its start-up load begins at once.</summary>
    public AssetBundleManager StartBundles() => Host.Scene.Create("AssetBundleManager").AddComponent<AssetBundleManager>();

    /// <summary>The hub's wake-up managers, which the sound table reads its list through.</summary>
    public void StartHub() => Singleton<Manager>.GetInstance().InitResourceManager();

    public void Dispose()
    {
        ProcessState.Reset();
        Test.Dispose();
    }
}
