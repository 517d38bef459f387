/*
 * Declares three fuzz targets, each built from a name, some seed inputs and a delegate that takes
 * one input as bytes. The two bundle delegates parse inside a try block and treat
 * InvalidDataException as an accepted refusal of the input. They then use what was opened outside
 * that block, so a later exception or a failed Check leaves the delegate.
 */
using System.Text;
using Kickback.Engine.Audio;
using Kickback.Engine.Bundles;

namespace Kickback.Fuzz.Tests;

/// <summary>The asset bundles: the manifest's JSON, and the zip files with every asset in them.</summary>
internal static partial class Targets
{
    /// <summary>
    /// The second seed holds a cycle, from ui to common and back to ui, so the dependency calls
    /// below meet a graph on which a plain walk would not end.
    /// </summary>
    private static FuzzTarget BundleManifest => new(
        "bundle-manifest",
        [
            ManifestText(),
            Seeds.Text("{\"bundles\":[{\"name\":\"ui\",\"dependencies\":[\"common\",\"fonts\"]},{\"name\":\"fonts\"},{\"name\":\"common\",\"dependencies\":[\"fonts\",\"ui\"]}]}"),
        ],
        input =>
        {
            AssetBundleManifest manifest;
            try
            {
                manifest = AssetBundleManifest.Parse(Encoding.UTF8.GetString(input));
            }
            catch (InvalidDataException)
            {
                return;
            }

            foreach (var name in manifest.GetAllAssetBundles())
            {
                Check(AssetBundleManifest.IsPlainName(name), "a bundle name leads out of the bundle folder");
                Check(manifest.GetAllDependencies(name).All(AssetBundleManifest.IsPlainName), "a dependency leads out of the bundle folder");
                // The answer is discarded: either value is fine, and what counts is that the call
                // returns.
                _ = manifest.NeedsItself(name);
            }
        });

    private static FuzzTarget BundleZip => new(
        "bundle-zip",
        [
            Seeds.Asset("StreamingAssets/AssetBundle/AssetBundle"),
            BundleFiles.Zip(("AK.png", BundleFiles.Png(200, 80)), ("medal_01b.png", BundleFiles.Png(96, 96)), ("AK.wav", BundleFiles.Wav(0.003)), ("legal/privacy.txt", Seeds.Text("隐私政策")), ("AssetBundleManifest.manifest", ManifestText())),
        ],
        input =>
        {
            AssetBundle bundle;
            try
            {
                bundle = AssetBundle.Open("sprites", input);
            }
            catch (InvalidDataException)
            {
                return;
            }

            // From here on an InvalidDataException is no longer taken as a refusal: what Open
            // accepted must also load, asset by asset, through the method for its kind.
            _ = bundle.Description;
            foreach (var name in bundle.AssetNames(AssetKind.Texture))
            {
                _ = bundle.LoadSprite(name);
            }

            foreach (var name in bundle.AssetNames(AssetKind.AudioClip))
            {
                _ = bundle.LoadAudioClip(name);
            }

            foreach (var name in bundle.AssetNames(AssetKind.Text))
            {
                _ = bundle.LoadText(name);
            }

            foreach (var name in bundle.AssetNames(AssetKind.Manifest))
            {
                _ = bundle.LoadManifest(name);
            }

            foreach (var name in bundle.AssetNames(AssetKind.Binary))
            {
                _ = bundle.LoadAsset<byte[]>(name);
            }
        });

    // The sounds inside the sounds bundle: decoded by the host's own WAV reader.
    private static FuzzTarget WavSound => new(
        "wav-sound",
        [Seeds.Asset("sounds/SubButton.wav"), BundleFiles.Wav(0.003)],
        input =>
        {
            // A false result is a normal end. Zero length passes; the IsFinite test is needed
            // because positive infinity would satisfy the first comparison.
            if (AudioClip.TryFromWav("clip", input, out var clip, out _))
            {
                Check(clip.Duration >= 0 && double.IsFinite(clip.Duration), "a sound has no sensible length");
            }
        });

    /// <summary>
    /// Used twice: as a whole input for the manifest target and as one entry of the zip built for
    /// the bundle target.
    /// </summary>
    private static byte[] ManifestText() =>
        Seeds.Text("{\n  \"bundles\": [\n    {\n      \"name\": \"sprites\",\n      \"dependencies\": []\n    },\n    {\n      \"name\": \"sounds\",\n      \"dependencies\": []\n    }\n  ]\n}\n");
}
