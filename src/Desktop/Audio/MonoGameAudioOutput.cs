using System.Runtime.InteropServices;
using Kickback.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Kickback.Desktop.Audio;

/// <summary>
/// The host's sound on the machine's audio device. Each clip becomes one sound effect the first
/// time it plays, and each voice one instance of it, so the same clip can sound many times at
/// once. Instances that finished on their own are let go the next time a voice starts.
/// </summary>
internal sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, SoundEffect> _effects = [];
    private readonly Dictionary<int, SoundEffectInstance> _voices = [];
    private readonly List<int> _finished = [];

    public bool IsAudible => true;

    public void Start(int voice, AudioClip clip, float volume, bool loop)
    {
        ReleaseFinished();
        var instance = EffectOf(clip).CreateInstance();
        instance.IsLooped = loop;
        instance.Volume = Math.Clamp(volume, 0f, 1f);
        try
        {
            instance.Play();
        }
        catch
        {
            instance.Dispose();
            throw;
        }

        _voices[voice] = instance;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var instance))
        {
            instance.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var instance))
        {
            instance.Stop();
            instance.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var instance in _voices.Values)
        {
            instance.Dispose();
        }

        foreach (var effect in _effects.Values)
        {
            effect.Dispose();
        }

        _voices.Clear();
        _effects.Clear();
    }

    private SoundEffect EffectOf(AudioClip clip)
    {
        if (!_effects.TryGetValue(clip, out var effect))
        {
            var pcm = MemoryMarshal.TryGetArray(clip.Pcm16, out var segment) ? segment : new ArraySegment<byte>(clip.Pcm16.ToArray());
            var channels = clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
            effect = new SoundEffect(pcm.Array!, pcm.Offset, pcm.Count, clip.SampleRate, channels, 0, 0) { Name = clip.Name };
            _effects.Add(clip, effect);
        }

        return effect;
    }

    private void ReleaseFinished()
    {
        foreach (var (voice, instance) in _voices)
        {
            if (instance.State == SoundState.Stopped)
            {
                _finished.Add(voice);
            }
        }

        foreach (var voice in _finished)
        {
            Stop(voice);
        }

        _finished.Clear();
    }
}
