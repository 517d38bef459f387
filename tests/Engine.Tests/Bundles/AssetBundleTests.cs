/*
 * Checks one opened bundle: finding assets by name and kind, keeping decoded objects, and coping
 * with damage. Each case zips its entries in memory and opens them under a fixed name, with a
 * console whose entries are gathered in a list. A damaged asset costs just that asset and a
 * warning, while a file that is not a bundle at all throws on opening.
 */
using Kickback.Engine.Audio;
using Kickback.Engine.Bundles;
using Kickback.Engine.Content;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Tests.Audio;

namespace Kickback.Engine.Tests.Bundles;

public sealed class AssetBundleTests
{
    private readonly EngineConsole _console = new();
    private readonly List<LogEntry> _lines = [];

    public AssetBundleTests() => _console.MessageLogged += _lines.Add;

    /// <summary>
    /// The fixed name "guns" is what the texture keys and the descriptions below are expected to
    /// carry.
    /// </summary>
    private AssetBundle Open(params (string, byte[])[] entries) => AssetBundle.Open("guns", BundleFiles.Zip(entries), _console);

    [Fact]
    public void AssetsAreFoundByNameAndKindAndNothingElse()
    {
        var bundle = Open(("AK.png", BundleFiles.Png(120, 48)), ("AK.wav", WavBytes.Tone(0.2)), ("notes.txt", BundleFiles.Utf8("hi")));

        var sprite = bundle.LoadSprite("AK");
        Assert.Equal(("AK", "bundle://guns/AK", 120, 48), (sprite?.Name, sprite?.Texture.Key, sprite?.Texture.Width, sprite?.Texture.Height));
        // 0.2 s at 22050 samples a second is 4410 samples. A missing clip would read as 0 and fail
        // here too.
        Assert.Equal(0.2, bundle.LoadAudioClip("AK")?.Duration ?? 0, 3);
        Assert.Equal("hi", bundle.LoadAsset<string>("notes"));

        Assert.Null(bundle.LoadSprite("UZI"));
        Assert.Null(bundle.LoadSprite("notes"));
        Assert.Null(bundle.LoadAudioClip("notes"));
        // Names are matched by case, so "ak" does not find AK.
        Assert.Null(bundle.LoadSprite("ak"));
        Assert.Equal(["AK"], bundle.AssetNames(AssetKind.Texture));
        // Asking for a missing name or the wrong kind is an ordinary answer of null, not something
        // to log.
        Assert.Empty(_lines);
    }

    [Fact]
    public void EachAssetIsDecodedOnceAndHandedOutAsTheSameObject()
    {
        var bundle = Open(("AK.png", BundleFiles.Png(2, 2)), ("AK.wav", WavBytes.Tone(0.1)));

        Assert.Same(bundle.LoadSprite("AK"), bundle.LoadAsset<Sprite>("AK"));
        // The sprite must wrap the very texture that is handed out by itself, not a second decoded
        // copy.
        Assert.Same(bundle.LoadTexture("AK"), bundle.LoadSprite("AK")!.Texture);
        Assert.Same(bundle.LoadAudioClip("AK"), bundle.LoadAsset<AudioClip>("AK"));
    }

    [Fact]
    public void ADamagedAssetReadsAsMissingAndIsReportedOnce()
    {
        var bundle = Open(("AK.wav", BundleFiles.Utf8("not a sound")), ("UZI.wav", WavBytes.Tone(0.1)), ("P92.png", [1, 2, 3]));

        Assert.Null(bundle.LoadAudioClip("AK"));
        // Asked for again on purpose: three failed loads of two damaged assets must leave two
        // warnings, not three.
        Assert.Null(bundle.LoadAudioClip("AK"));
        Assert.Null(bundle.LoadSprite("P92"));
        Assert.NotNull(bundle.LoadAudioClip("UZI"));

        Assert.Equal(2, _lines.Count(e => e.Kind == LogKind.Warning));
        Assert.Contains(_lines, e => e.Text.Contains("AK cannot be read", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)] // empty
    [InlineData(64)] // not a zip at all
    [InlineData(-1)] // a bundle cut in half
    public void AFileThatIsNotABundleIsRefused(int length)
    {
        var whole = BundleFiles.Zip(("AK.wav", WavBytes.Tone(0.3)));
        // A zip keeps its directory at the end, so the first half of one has lost it. The other
        // cases are zero bytes, and 64 bytes of a fixed pattern.
        var file = length < 0 ? whole[..(whole.Length / 2)] : Enumerable.Range(0, length).Select(i => (byte)(i * 37)).ToArray();

        var e = Assert.Throws<InvalidDataException>(() => AssetBundle.Open("sounds", file));
        Assert.Contains("AssetBundle sounds is damaged", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ItsDescriptionSaysWhatItHolds()
    {
        var bundle = Open(("a.wav", WavBytes.Tone(0.1)), ("b.wav", WavBytes.Tone(0.1)), ("c.png", BundleFiles.Png(1, 1)));

        Assert.Equal("AssetBundle guns: 3 assets (1 texture, 2 audio clips)", bundle.Description);
        // A zip with no entries is still a valid bundle, unlike the file of zero bytes refused
        // above.
        Assert.Equal("AssetBundle guns: empty", Open().Description);
    }
}
