/*
 * Fills the sound table from a small list and bundle written by the test, to pin down which names
 * get in and when. The constructor writes the list, the manifest and the bundle first, then starts
 * the hub and the bundles and runs a frame, so each test begins with clips loaded and the table
 * still empty. One test fills it by calling SoundManager directly, the other through the settings
 * holder.
 */
using Kickback.Game.services;

namespace Kickback.Game.Tests.services;

/// <summary>Filling the sound table from a list and a bundle of this test's own.</summary>
public sealed class SoundTableTests : IDisposable
{
    private readonly AssetBundleScope _s = new();

    public SoundTableTests()
    {
        // The list and the bundle overlap only in part: AK is in both, Missing and UZI are only
        // listed, and Extra is only in the bundle. The table should hold the overlap, which is AK
        // alone.
        _s.WriteResource("Tables/Sound.json", """
            { "ConfigInfo": [ { "Key": "AK", "Value": "shot" }, { "Key": "Missing", "Value": "no clip" }, { "Key": "UZI", "Value": "shot" } ] }
            """);
        _s.WriteManifest("sounds");
        _s.WriteBundle("sounds", ("AK.wav", BundleFiles.Wav(0.1)), ("Extra.wav", BundleFiles.Wav(0.1)));
        _s.StartHub();
        _s.StartBundles();
        _s.Test.Frame();
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void OnlyListedNamesWithAClipGoInAndTheRestQuietlyPlayAsMinusOne()
    {
        // The table is filled directly here, without a settings holder.
        SoundManager.LoadAudioClips();

        Assert.Equal(["AK"], SoundManager.AudioClipsDicts.Keys);
        Assert.Equal((-1, -1), (SoundManager.PlaySound("Missing", 1f), SoundManager.PlaySound("Extra", 1f)));
        // A listed name without a clip is skipped without a log line, and so is playing a name
        // that is not in the table.
        Assert.Empty(_s.Logs.Lines);
    }

    [Fact]
    public void TheTableIsFilledOnceAndLaterFillsChangeNothing()
    {
        _ = new SettingManager();
        var clip = SoundManager.AudioClipsDicts["AK"];

        // A later fill would now find a different AK and a UZI.
        var replacement = Kickback.Engine.Bundles.AssetBundle.Open(
            "sounds", BundleFiles.Zip(("AK.wav", BundleFiles.Wav(0.2)), ("UZI.wav", BundleFiles.Wav(0.2))));
        // Swapping the loaded bundle under its own name is what would let a second fill see other
        // clips.
        AssetBundleManager.PathToAssetBundles["sounds"] = replacement;
        _ = new SettingManager();

        Assert.Equal(["AK"], SoundManager.AudioClipsDicts.Keys);
        // The key alone could not tell the old 0.1-second AK from the new 0.2-second one, so the
        // clip must be the same object.
        Assert.Same(clip, SoundManager.AudioClipsDicts["AK"]);
    }
}
