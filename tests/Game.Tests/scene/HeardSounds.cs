using Kickback.Engine.Audio;

namespace Kickback.Game.Tests.scene;

/// <summary>An audio output that writes down each sound started: its clip's name and level.</summary>
internal sealed class HeardSounds : IAudioOutput
{
    public List<(string Clip, float Volume)> Started { get; } = [];

    public bool IsAudible => true;

    public void Start(int voice, AudioClip clip, float volume, bool loop) => Started.Add((clip.Name, volume));

    public void SetVolume(int voice, float volume)
    {
    }

    public void Stop(int voice)
    {
    }
}
