using Kickback.Engine.Audio;

namespace Kickback.Engine.Tests.Audio;

/// <summary>An output that writes down every call, and can be told to fail like a device out of voices.</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    public List<string> Calls { get; } = [];

    public Dictionary<int, float> Levels { get; } = [];

    public bool Fail { get; set; }

    public bool IsAudible => true;

    public void Start(int voice, AudioClip clip, float volume, bool loop)
    {
        if (Fail)
        {
            throw new InvalidOperationException("out of voices");
        }

        Calls.Add($"start {voice} {clip.Name}{(loop ? " loop" : string.Empty)}");
        Levels[voice] = volume;
    }

    public void SetVolume(int voice, float volume) => Levels[voice] = volume;

    public void Stop(int voice)
    {
        Calls.Add($"stop {voice}");
        Levels.Remove(voice);
    }
}
