namespace Kickback.Engine.Bundles;

/// <summary>What an asset in a bundle is, told by its file extension when the bundle is packed.</summary>
public enum AssetKind
{
    /// <summary>Anything the host does not decode (read with <see cref="AssetBundle.LoadBytes"/>).</summary>
    Binary = 0,

    /// <summary>A PNG picture (".png").</summary>
    Texture = 1,

    /// <summary>A RIFF WAV sound (".wav").</summary>
    AudioClip = 2,

    /// <summary>UTF-8 text (".txt", ".json", ".xml", ".csv").</summary>
    Text = 3,

    /// <summary>The list of bundles and their dependencies (".manifest", JSON).</summary>
    Manifest = 4,
}
