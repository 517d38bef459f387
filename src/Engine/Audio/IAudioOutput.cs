namespace Kickback.Engine.Audio;

/// <summary>
/// Where sound is heard: the platform's device. The sound manager decides what plays, for how
/// long and how loud; an output only starts, re-levels and stops voices by the id the manager
/// gave them. An output may throw; the manager logs it and the game goes on without that sound.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False for an output that plays nothing (no device).</summary>
    bool IsAudible { get; }

    /// <summary>Starts a voice at once; <paramref name="volume"/> is the final level in 0..1.</summary>
    void Start(int voice, AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    /// <summary>Stops a voice and lets go of it; a voice that already ended or is unknown is ignored.</summary>
    void Stop(int voice);
}
