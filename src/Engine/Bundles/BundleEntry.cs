using Kickback.Engine.Content;

namespace Kickback.Engine.Bundles;

/// <summary>One asset of a bundle as packed: its bytes, and what it decoded to once asked for.</summary>
internal sealed class BundleEntry(string name, AssetKind kind, byte[] bytes)
{
    public string Name { get; } = name;

    public AssetKind Kind { get; } = kind;

    public byte[] Bytes { get; } = bytes;

    /// <summary>The decoded asset, so that every load of one asset gives the same object.</summary>
    public object? Decoded { get; set; }

    /// <summary>The sprite of a picture, made once.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>True once decoding failed, so the failure is reported once.</summary>
    public bool Damaged { get; set; }

    public static AssetKind KindOf(string extension) => extension.ToLowerInvariant() switch
    {
        ".png" => AssetKind.Texture,
        ".wav" => AssetKind.AudioClip,
        ".txt" or ".json" or ".xml" or ".csv" => AssetKind.Text,
        ".manifest" => AssetKind.Manifest,
        _ => AssetKind.Binary,
    };
}
