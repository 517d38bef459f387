using System.Runtime.InteropServices;
using Kickback.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Kickback.Desktop.Audio;

/// <summary>
/// The host's sound on the machine's audio device. Each clip becomes one sound effect the first
/// time it plays, and each voice one instance of it, so the same clip can sound many times at
/// once. An instance that finished, on its own or stopped, is kept for the clip's next voice
/// (found out the next time a voice starts): a new one for every coin's blip was garbage.
/// </summary>
internal sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, SoundEffect> _effects = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly Dictionary<AudioClip, Stack<SoundEffectInstance>> _spare = [];
    private readonly List<int> _finished = [];

    public bool IsAudible => true;

    public void Start(int voice, AudioClip clip, float volume, bool loop)
    {
        ReleaseFinished();
        var instance = _spare.TryGetValue(clip, out var spare) && spare.TryPop(out var kept) ? kept : EffectOf(clip).CreateInstance();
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

        _voices[voice] = new Voice(clip, instance);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            playing.Instance.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var playing))
        {
            playing.Instance.Stop();
            if (!_spare.TryGetValue(playing.Clip, out var spare))
            {
                spare = new Stack<SoundEffectInstance>();
                _spare.Add(playing.Clip, spare);
            }

            spare.Push(playing.Instance);
        }
    }

    public void Dispose()
    {
        foreach (var playing in _voices.Values)
        {
            playing.Instance.Dispose();
        }

        foreach (var spare in _spare.Values)
        {
            foreach (var instance in spare)
            {
                instance.Dispose();
            }
        }

        _spare.Clear();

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
        foreach (var (voice, playing) in _voices)
        {
            if (playing.Instance.State == SoundState.Stopped)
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

    private readonly record struct Voice(AudioClip Clip, SoundEffectInstance Instance);
}
