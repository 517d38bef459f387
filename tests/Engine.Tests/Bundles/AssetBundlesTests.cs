/*
 * Checks the host's store of bundles, from a file on disk to the picture bytes a renderer asks for
 * by key. Cases write bundle files into the streaming assets folder of a test host, load them by
 * name and address, and read the outcome from the result and the gathered console entries.
 * Failures come back as null with a logged line and do not throw.
 */
using Kickback.Engine.Bundles;
using Kickback.Engine.Diagnostics;

namespace Kickback.Engine.Tests.Bundles;

public sealed class AssetBundlesTests : IDisposable
{
    private readonly HostFixture _t = new();
    private readonly List<LogEntry> _console = [];

    public AssetBundlesTests() => _t.Host.Console.MessageLogged += _console.Add;

    private string Folder => Path.Combine(_t.Host.Paths.StreamingAssetsPath, "AssetBundle");

    /// <summary>
    /// The address has the form of a path inside a package, yet the tests write the file to Folder.
    /// Loading must find it there all the same.
    /// </summary>
    private string Address(string name) => "jar:file://" + _t.Host.Paths.DataPath + "!/assets/AssetBundle/" + name;

    /// <summary>
    /// The host belongs to the fixture, so disposing the fixture is all the cleanup done here.
    /// </summary>
    public void Dispose() => _t.Dispose();

    [Fact]
    public void ABundleFileIsOpenedOnceAndItsPicturesReachTheRendererByKey()
    {
        Directory.CreateDirectory(Folder);
        var png = BundleFiles.Png(64, 32);
        File.WriteAllBytes(Path.Combine(Folder, "sprites"), BundleFiles.Zip(("AK.png", png)));

        var bundle = _t.Host.Bundles.LoadFromFile("sprites", Address("sprites"));
        var again = _t.Host.Bundles.LoadFromFile("sprites", Address("sprites"));

        // The second load hands back the open bundle, and Loaded still counts it once.
        Assert.Same(bundle, again);
        Assert.Same(bundle, Assert.Single(_t.Host.Bundles.Loaded));
        var key = bundle!.LoadSprite("AK")!.Texture.Key;
        // The bytes come back as they were packed, not decoded, and the sprite's own key is enough
        // to find them.
        Assert.Equal(png, _t.Host.Bundles.LoadTextureBytes(key));
        Assert.Empty(_console);
    }

    [Fact]
    public void ABundleFileFarLargerThanABundleMayBeIsRefusedUnread()
    {
        Directory.CreateDirectory(Folder);
        using (var file = File.Create(Path.Combine(Folder, "sounds")))
        {
            // Sets the length without writing content, so the case gets a file of 300 MB without
            // building one in memory.
            file.SetLength(300L * 1024 * 1024);
        }

        Assert.Null(_t.Host.Bundles.LoadFromFile("sounds", Address("sounds")));

        var error = Assert.Single(_console);
        Assert.Equal(LogKind.Error, error.Kind);
        Assert.Contains("is refused", error.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first slash after the bundle's name ends it, so "guns/AK" stays whole as the asset. If
    /// either part is missing the parse fails and both results are empty strings.
    /// </summary>
    [Theory]
    [InlineData("bundle://sprites/medal_01", true, "sprites", "medal_01")]
    [InlineData("bundle://sprites/guns/AK", true, "sprites", "guns/AK")]
    [InlineData("bundle://sprites/", false, "", "")]
    [InlineData("bundle:///AK", false, "", "")]
    [InlineData("textures/demo/coin.png", false, "", "")]
    public void TextureKeysNameABundleAndAnAsset(string key, bool parsed, string bundle, string asset)
    {
        Assert.Equal((parsed, bundle, asset), (AssetBundles.TryParseKey(key, out var b, out var a), b, a));
    }

    [Fact]
    public void AMissingOrDamagedBundleIsOneErrorLineAndReadsAsNone()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(Path.Combine(Folder, "sounds"), [1, 2, 3, 4]);

        // Three different failures in turn: no file, a file of four bytes that is no bundle, and a
        // texture key whose bundle is not loaded. The first two log errors in this order, the
        // third a warning.
        Assert.Null(_t.Host.Bundles.LoadFromFile("sprites", Address("sprites")));
        Assert.Null(_t.Host.Bundles.LoadFromFile("sounds", Address("sounds")));
        Assert.Null(_t.Host.Bundles.LoadTextureBytes("bundle://sprites/AK"));

        var errors = _console.Where(e => e.Kind == LogKind.Error).Select(e => e.Text).ToArray();
        Assert.Equal(2, errors.Length);
        Assert.Contains("AssetBundle sprites cannot be read", errors[0], StringComparison.Ordinal);
        Assert.Contains("AssetBundle sounds is damaged", errors[1], StringComparison.Ordinal);
        Assert.Contains(_console, e => e.Kind == LogKind.Warning && e.Text.Contains("bundle://sprites/AK", StringComparison.Ordinal));
        // A bundle that failed to open must not be kept as loaded.
        Assert.Empty(_t.Host.Bundles.Loaded);
    }
}
