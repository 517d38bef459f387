namespace Kickback.Engine.Audio;

/// <summary>What one channel of the sound manager does with its voices.</summary>
public sealed class AudioChannelSettings
{
    private float _volume = 1f;

    /// <summary>Multiplies the level of every voice of the channel; 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = AudioLevel.Clamp(value);
    }

    /// <summary>
    /// When true, a request for a clip that is already playing on the channel gives the id of
    /// that voice instead of starting another. Off by default: rapid fire must overlap.
    /// </summary>
    public bool IgnoreDuplicates { get; set; }
}
