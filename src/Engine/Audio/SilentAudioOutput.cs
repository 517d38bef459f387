namespace Kickback.Engine.Audio;

/// <summary>
/// The output of a machine without sound (a build server, a remote desktop, every test): it
/// hears nothing, so the sound manager keeps all its book-keeping and every play still gets an id.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static SilentAudioOutput Instance { get; } = new();

    public bool IsAudible => false;

    public void Start(int voice, AudioClip clip, float volume, bool loop)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void Stop(int voice)
    {
    }
}
