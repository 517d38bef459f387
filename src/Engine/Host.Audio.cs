using Kickback.Engine.Audio;

namespace Kickback.Engine;

/// <summary>The host's sound: made on first use, silent until the platform gives it an output.</summary>
public sealed partial class Host
{
    private AudioManager? _audio;

    /// <summary>The sound manager with its music, sound and UI-sound channels.</summary>
    public AudioManager Audio => _audio ??= new AudioManager(this);
}
