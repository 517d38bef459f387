/*
 * Checks how AssetBundleManager reads the manifest, loads the bundles it names and serves pictures
 * and sounds from them, also when files are missing or damaged. Most tests write their files
 * through AssetBundleScope, call StartBundles and then run one frame, because the start-up load
 * does its work on that frame; the files must be in place before it. The loaded bundles, the
 * manifest and the done flag are static on the manager, so the scope resets the process-wide state
 * at both ends of a test. One test opens a second scope on the shipped assets and compares them
 * with their source files.
 */
using System.Text.Json;
using Kickback.Engine.Bundles;
using Kickback.Game.services;

namespace Kickback.Game.Tests.services;

public sealed class AssetBundleManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees the files or logs of
    /// another.
    /// </summary>
    private readonly AssetBundleScope _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Both bundles hold an asset named "AK", one a picture and one a sound, so a lookup has to
    /// respect bundle and kind as well as name.
    /// </summary>
    private void WriteSpritesAndSounds()
    {
        _s.WriteManifest("sprites", "sounds");
        _s.WriteBundle("sprites", ("AK.png", BundleFiles.Png(200, 80)), ("medal_01b.png", BundleFiles.Png(96, 96)));
        _s.WriteBundle("sounds", ("AK.wav", BundleFiles.Wav(0.3)));
    }

    [Fact]
    public void TheStartUpLoadReadsTheManifestOnTheNextFrameThenEveryBundleDependenciesFirstAndOnce()
    {
        // "shared" is needed twice by "ui" (directly and through "common") and once more by "sprites".
        _s.WriteManifest("ui: common, shared", "sprites: shared", "sounds", "common: shared", "shared");
        foreach (var name in new[] { "ui", "sprites", "sounds", "common", "shared" })
        {
            _s.WriteBundle(name, ("x.png", BundleFiles.Png(1, 1)));
        }

        _s.StartBundles();
        // Only the starting line is there: adding the component reads no bundle until a frame
        // runs.
        Assert.Equal(["加载AssetBundle 中"], _s.ConsoleLines);
        Assert.False(AssetBundleManager.IsLoadDone);

        _s.Test.Frame();

        Assert.True(AssetBundleManager.IsLoadDone);
        // The manifest's own file comes first. "ui" needs "common", which needs "shared", so the
        // order is shared, common, ui; "sprites" then finds "shared" loaded, "sounds" follows, and
        // the last two manifest entries are already there.
        Assert.Equal(["AssetBundle", "shared", "common", "ui", "sprites", "sounds"], _s.Host.Bundles.Loaded.Select(b => b.Name));
        Assert.Equal(["ui", "sprites", "sounds", "common", "shared"], AssetBundleManager.manifest?.GetAllAssetBundles());
        // Same load order, but without the manifest file, which is not kept among the bundles that
        // serve assets.
        Assert.Equal(["shared", "common", "ui", "sprites", "sounds"], AssetBundleManager.PathToAssetBundles.Keys);
        var lines = _s.ConsoleLines.ToArray();
        Assert.Equal("已加载完成 AssetBundle", lines[1]);
        // After the starting and finishing lines there is one line for each of the five bundles.
        Assert.Equal(5, lines.Skip(2).Count(line => line.StartsWith("AssetBundle ", StringComparison.Ordinal)));
        Assert.Empty(_s.ConsoleErrors);
    }

    [Fact]
    public void LookupsByKindGiveTheAssetOrNone()
    {
        WriteSpritesAndSounds();
        var manager = _s.StartBundles();
        _s.Test.Frame();

        Assert.Equal((200, 80), (manager.LoadSprite(AssetbundleType.sprites, "AK")?.Texture.Width, manager.LoadSprite(AssetbundleType.sprites, "AK")?.Texture.Height));
        // A texture key is made of the bundle name and the asset name without its extension.
        Assert.Equal("bundle://sprites/medal_01b", manager.LoadSprite(AssetbundleType.sprites, "medal_01b")?.Texture.Key);
        Assert.Equal(0.3, manager.LoadAudioClip(AssetbundleType.sounds, "AK")?.Duration ?? 0, 3);

        // Three ways to miss: an unknown name, a sound asked of the picture bundle, and a picture
        // asked of the sound bundle. Each gives null, and none writes to the game's log.
        Assert.Null(manager.LoadSprite(AssetbundleType.sprites, "UZI"));
        Assert.Null(manager.LoadAudioClip(AssetbundleType.sprites, "AK"));
        Assert.Null(manager.LoadSprite(AssetbundleType.sounds, "AK"));
        Assert.Empty(_s.Logs.Lines);
    }

    [Fact]
    public void AMissingBundleIsLoggedOnceAndTheRestStillServes()
    {
        // The manifest names "sounds" but no such file is written, which makes that bundle the
        // missing one.
        _s.WriteManifest("sprites", "sounds");
        _s.WriteBundle("sprites", ("AK.png", BundleFiles.Png(2, 2)));
        var manager = _s.StartBundles();
        _s.Test.Frame();

        Assert.Null(manager.LoadAudioClip(AssetbundleType.sounds, "AK"));
        Assert.Null(manager.LoadAudioClip(AssetbundleType.sounds, "UZI"));
        Assert.NotNull(manager.LoadSprite(AssetbundleType.sprites, "AK"));

        // Two lookups have failed by now, yet there is a single console error and a single
        // warning, so repeated requests do not flood the log.
        Assert.Contains("AssetBundle sounds cannot be read", Assert.Single(_s.ConsoleErrors), StringComparison.Ordinal);
        Assert.Single(_s.Logs.At(Kickback.Game.services.LogLevel.Warning));
        // The frames after the failure must also run without an exception.
        _s.Test.Frames(3);
    }

    /// <summary>
    /// Null stands for no file at all; the second case is a file that cannot be opened as an
    /// archive, the third a readable archive without the manifest entry.
    /// </summary>
    public static TheoryData<string, byte[]?> BrokenManifests => new()
    {
        { "cannot be read", null },
        { "is damaged", [0x50, 0x4B, 1, 2, 3] },
        { "holds no AssetBundleManifest", BundleFiles.Zip(("readme.txt", [65])) },
    };

    [Theory]
    [MemberData(nameof(BrokenManifests))]
    public void WithoutAManifestTheLoadEndsWithAnErrorAndAssetsReadAsNone(string error, byte[]? file)
    {
        if (file is not null)
        {
            _s.WriteFile("AssetBundle", file);
        }

        var manager = _s.StartBundles();
        _s.Test.Frame();

        // The flag is set on failure too, so code that waits for it does not wait forever.
        Assert.True(AssetBundleManager.IsLoadDone);
        Assert.Contains(error, Assert.Single(_s.ConsoleErrors), StringComparison.Ordinal);
        Assert.Null(manager.LoadSprite(AssetbundleType.sprites, "AK"));
    }

    [Fact]
    public void AManifestWhoseBundlesNeedEachOtherIsCutNotFollowedForever()
    {
        _s.WriteManifest("a: b", "b: a");
        _s.WriteBundle("a", ("x.png", BundleFiles.Png(1, 1)));
        _s.WriteBundle("b", ("y.png", BundleFiles.Png(1, 1)));
        _s.StartBundles();

        _s.Test.Frame();

        // Loading "a" first asks for "b", which asks for "a" again. The chain is cut there, so "b"
        // finishes first and "a" after it, and both stay usable.
        Assert.Equal(["b", "a"], AssetBundleManager.PathToAssetBundles.Keys);
        Assert.Contains("needs itself", Assert.Single(_s.Logs.At(Kickback.Game.services.LogLevel.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void ABundleNameThatLeadsOutOfTheBundleFolderIsNeverRead()
    {
        // A real bundle one folder up, where "../secret" would find it.
        _s.WriteBundle("sprites", ("AK.png", BundleFiles.Png(2, 2)));
        var outside = Path.Combine(_s.Test.DataPath, "StreamingAssets", "secret");
        // The outside file is a valid bundle, so only the refusal of its name can keep it from
        // loading.
        File.WriteAllBytes(outside, BundleFiles.Zip(("x.png", BundleFiles.Png(1, 1))));
        // The name appears both as a bundle and as a dependency of "sprites", which tries both
        // routes; "sprites" must still load without it.
        _s.WriteBundle("AssetBundle", ("AssetBundleManifest.manifest", System.Text.Encoding.UTF8.GetBytes(
            "{\"bundles\":[{\"name\":\"../secret\"},{\"name\":\"sprites\",\"dependencies\":[\"../secret\"]}]}")));
        var manager = _s.StartBundles();

        _s.Test.Frame();

        Assert.Equal(["sprites"], AssetBundleManager.PathToAssetBundles.Keys);
        Assert.DoesNotContain(_s.Host.Bundles.Loaded, b => b.Name.Contains("secret", StringComparison.Ordinal));
        Assert.Null(AssetBundleManager.LoadAssetBundle("../secret"));
        Assert.NotNull(manager.LoadSprite(AssetbundleType.sprites, "AK"));
        // One error covers both manifest entries and the direct request above.
        Assert.Contains("../secret", Assert.Single(_s.ConsoleErrors), StringComparison.Ordinal);
    }

    // The manifest is the root of every picture and sound: its damage is an error in the log,
    // and the game goes on with whatever it still names.
    [Theory]
    [InlineData("true", 0)]
    [InlineData("{\"bundles\":[{\"name\":\"sprites\",\"dependencies\":[3]}]}", 1)]
    [InlineData("{\"bundles\":[{\"name\":\"sprites\",\"dependencies\":{\"a\":1}},{\"name\":null}]}", 1)]
    public void ADamagedManifestIsAnErrorAndTheGameGoesOn(string json, int bundles)
    {
        // "true" is valid JSON but names no bundle, so 0 are loaded. The other two have bad
        // dependencies or a null name but still name "sprites", so 1 is loaded.
        _s.WriteBundle("AssetBundle", ("AssetBundleManifest.manifest", System.Text.Encoding.UTF8.GetBytes(json)));
        _s.WriteBundle("sprites", ("AK.png", BundleFiles.Png(2, 2)));
        var manager = _s.StartBundles();

        _s.Test.Frame();

        Assert.True(AssetBundleManager.IsLoadDone);
        Assert.Equal(bundles, AssetBundleManager.PathToAssetBundles.Count);
        Assert.Equal(bundles == 1, manager.LoadSprite(AssetbundleType.sprites, "AK") is not null);
        Assert.NotEmpty(_s.ConsoleErrors);
        _s.Test.Frames(2);
    }

    [Fact]
    public void AnAssetAskedForBeforeTheLoadFinishedIsLoadedThereAndThen()
    {
        WriteSpritesAndSounds();
        var manager = _s.StartBundles();

        // No frame has run yet, so this request itself has to bring the bundle in; it succeeds at
        // the price of a warning.
        Assert.NotNull(manager.LoadAudioClip(AssetbundleType.sounds, "AK"));
        Assert.Contains("before the bundles finished loading", Assert.Single(_s.Logs.At(Kickback.Game.services.LogLevel.Warning)), StringComparison.Ordinal);

        _s.Test.Frame();
        // Manifest, "sprites" and "sounds" make three: the frame after the early request loads
        // nothing twice.
        Assert.Equal(3, _s.Host.Bundles.Loaded.Count);
        Assert.DoesNotContain("已加载完成 AssetBundle", _s.ConsoleLines);
    }

    [Fact]
    public void TheShippedBundlesHoldTheShippedSoundsAndPicturesAsTheyAreNow()
    {
        using var shipped = new AssetBundleScope(withShippedAssets: true);
        var assets = shipped.Test.DataPath;
        var manager = shipped.StartBundles();
        shipped.Test.Frame();
        Assert.Empty(shipped.ConsoleErrors);

        // A picture or sound changed without re-running tools/bundles/make_bundles.py fails here.
        var sprites = AssetBundleManager.PathToAssetBundles["sprites"];
        var sounds = AssetBundleManager.PathToAssetBundles["sounds"];
        var pngs = Directory.GetFiles(Path.Combine(assets, "textures", "bundle"), "*.png", SearchOption.AllDirectories);
        // Equal counts together with the byte comparison below rule out both missing and left-over
        // pictures.
        Assert.Equal(pngs.Length, sprites.Count);
        foreach (var png in pngs)
        {
            // Assets are found by file name alone, so pictures in different subfolders share one
            // set of names.
            Assert.Equal(File.ReadAllBytes(png), sprites.LoadBytes(Path.GetFileNameWithoutExtension(png), AssetKind.Texture));
        }

        // The pictures the game asks for by name: each gun's, and every medal with its greyed variant.
        var wanted = new[] { "P92", "UZI", "AK", "98K", "AUG" }
            .Concat(Enumerable.Range(1, 12).SelectMany(i => new[] { $"medal_{i:00}", $"medal_{i:00}b" }));
        // Five guns and 12 medals in two variants make 29 names; the number is padded, so 1 gives
        // "medal_01" and "medal_01b".
        Assert.All(wanted, name => Assert.NotNull(manager.LoadSprite(AssetbundleType.sprites, name)));

        var wavs = Directory.GetFiles(Path.Combine(assets, "sounds"), "*.wav");
        Assert.Equal(wavs.Length, sounds.Count);
        foreach (var wav in wavs)
        {
            Assert.Equal(File.ReadAllBytes(wav), sounds.LoadBytes(Path.GetFileNameWithoutExtension(wav), AssetKind.AudioClip));
        }

        // Every listed effect is short, the music a loop of several bars; all mono at a rate the desktop plays.
        using var list = JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "Resources", "Tables", "Sound.json")));
        foreach (var node in list.RootElement.GetProperty("ConfigInfo").EnumerateArray())
        {
            var name = node.GetProperty("Key").GetString()!;
            var clip = manager.LoadAudioClip(AssetbundleType.sounds, name);
            var longest = name == SettingManager.MusicName ? 30 : 1.2;
            // A missing clip fails the pattern first, so its Duration is never read on null.
            Assert.True(clip is { Channels: 1, SampleRate: 22050 or 44100, Duration: >= 0.05 } && clip.Duration <= longest, $"{name}: {clip}");
        }
    }

    [Fact]
    public void TheDependenciesOfNamesAreLogged()
    {
        _s.WriteManifest("ui: common", "common");
        _s.WriteBundle("ui", ("x.png", BundleFiles.Png(1, 1)));
        _s.WriteBundle("common", ("y.png", BundleFiles.Png(1, 1)));
        var manager = _s.StartBundles();
        _s.Test.Frame();

        manager.LogAllAssetDepned(["ui", "common"]);

        // Each name is followed by its dependencies; "common" has none and gives just its own
        // line.
        Assert.Equal(["---Asset name: ui", "---depends name: common", "---Asset name: common"], _s.Logs.At(Kickback.Game.services.LogLevel.Debug));
    }

    [Fact]
    public void ANewHostStartsWithoutTheBundlesOfTheLastOne()
    {
        WriteSpritesAndSounds();
        _s.StartBundles();
        _s.Test.Frame();

        // No reset is called between the two hosts, so the static bundles of the first must go
        // when the second starts.
        using var next = new HostFixture();
        var manager = next.Host.Scene.Create("AssetBundleManager").AddComponent<AssetBundleManager>();
        next.Frame();

        Assert.Empty(AssetBundleManager.PathToAssetBundles);
        Assert.Null(manager.LoadAudioClip(AssetbundleType.sounds, "AK"));
    }
}
