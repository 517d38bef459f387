using Kickback.Engine.Diagnostics;

namespace Kickback.Engine.Audio;

/// <summary>
/// The sound manager: music, sound-effect and UI-sound channels over one platform output. Each
/// play gives a new id (never -1) and a new voice, so two requests for one clip overlap unless
/// the channel is told to ignore duplicates. Time is the host's real time: sounds go on at their
/// own pace while the game is paused. Main thread only.
/// </summary>
public sealed class AudioManager
{
    /// <summary>The name of the scene object that carries the fader, kept across scene loads.</summary>
    public const string FaderObjectName = "AudioManager";

    private readonly Host _host;
    // As many voices as a busy moment of play has sounding at once (a shot over two pick-ups
    // over the music and a button), made with the manager: the first time a flight has one more
    // sound at once than before must not make one.
    private const int VoicesMadeAhead = 16;

    private readonly Dictionary<int, AudioVoice> _voices = new(VoicesMadeAhead);
    private readonly List<AudioVoice> _ended = new(VoicesMadeAhead);

    // Voices that have ended, for the next plays: a coin's blip must not cost a new object.
    private readonly Stack<AudioVoice> _spareVoices = new(VoicesMadeAhead);
    private readonly AudioChannelSettings[] _channels = [new(), new(), new()];
    private IAudioOutput _output = SilentAudioOutput.Instance;
    private float _volume = 1f;
    private int _lastId;
    private int _music = -1;
    private bool _outputFailureLogged;
    private AudioFader? _fader;

    internal AudioManager(Host host)
    {
        _host = host;
        for (var i = 0; i < VoicesMadeAhead; i++)
        {
            _spareVoices.Push(new AudioVoice());
        }
    }

    /// <summary>The platform's device; the silent output when there is none (null sets it back to silent).</summary>
    public IAudioOutput? Output
    {
        get => _output;
        set
        {
            var next = value ?? SilentAudioOutput.Instance;
            if (ReferenceEquals(next, _output))
            {
                return;
            }

            // Voices under way move to the new output only in the books: the old one is silenced.
            foreach (var voice in _voices.Values)
            {
                StopOutput(voice);
            }

            _output = next;
            _outputFailureLogged = false;
        }
    }

    /// <summary>The overall level, multiplying every channel; 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = AudioLevel.Clamp(value);
            Relevel(force: true);
        }
    }

    /// <summary>How long music that is replaced by new music takes to fade out, when the caller does not say.</summary>
    public float DefaultMusicFadeOut { get; set; } = 1f;

    /// <summary>The id of the music voice, or -1 when no music plays.</summary>
    public int CurrentMusic
    {
        get
        {
            Update();
            return _music;
        }
    }

    public AudioChannelSettings Channel(AudioChannel channel) => _channels[(int)channel];

    /// <summary>Plays <paramref name="clip"/> once (or looped) on the sound-effect channel.</summary>
    public int PlaySound(AudioClip clip, float volume = 1f, bool loop = false) =>
        Play(AudioChannel.Sound, clip, volume, loop, 0f, 0f);

    public int PlayUiSound(AudioClip clip, float volume = 1f) =>
        Play(AudioChannel.UiSound, clip, volume, false, 0f, 0f);

    /// <summary>
    /// Plays music: the music that was playing fades out over <paramref name="replacedFadeOut"/>
    /// seconds (negative: <see cref="DefaultMusicFadeOut"/>) while the new one fades in.
    /// <paramref name="fadeOut"/> is the fade at the new music's own end, or when it is stopped.
    /// </summary>
    public int PlayMusic(AudioClip clip, float volume = 1f, bool loop = true, float fadeIn = 0f, float fadeOut = 0f, float replacedFadeOut = -1f)
    {
        Update();
        if (_music >= 0 && !(Channel(AudioChannel.Music).IgnoreDuplicates && _voices[_music].Clip == clip))
        {
            Stop(_music, replacedFadeOut < 0f ? DefaultMusicFadeOut : replacedFadeOut);
        }

        var id = Play(AudioChannel.Music, clip, volume, loop, fadeIn, fadeOut);
        _music = id;
        return id;
    }

    /// <summary>Plays a clip on a channel and gives its id.</summary>
    public int Play(AudioChannel channel, AudioClip clip, float volume, bool loop, float fadeIn, float fadeOut)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Update();
        if (Channel(channel).IgnoreDuplicates && FindPlaying(channel, clip) is { } playing)
        {
            return playing.Id;
        }

        var now = Now;
        var voice = (_spareVoices.TryPop(out var spare) ? spare : new AudioVoice())
            .Begin(NextId(), clip, channel, AudioLevel.Clamp(volume), loop, now, AudioLevel.Seconds(fadeIn), AudioLevel.Seconds(fadeOut));
        _voices.Add(voice.Id, voice);
        voice.Applied = LevelOf(voice, now);
        try
        {
            _output.Start(voice.Id, clip, voice.Applied, loop);
        }
        catch (Exception e)
        {
            OutputFailed(e, clip);
        }

        if (voice.NeedsFrames)
        {
            EnsureFader();
        }

        return voice.Id;
    }

    /// <summary>Stops a voice, at once or over a fade; false when it was not playing.</summary>
    public bool Stop(int id, float fadeOut = 0f)
    {
        Update();
        if (!_voices.TryGetValue(id, out var voice))
        {
            return false;
        }

        var length = AudioLevel.Seconds(fadeOut);
        if (length == 0f)
        {
            End(voice);
            return true;
        }

        voice.BeginStop(Now, length);
        EnsureFader();
        return true;
    }

    public bool IsPlaying(int id)
    {
        Update();
        return _voices.ContainsKey(id);
    }

    /// <summary>The level a voice is heard at now (its volume, the channel's and the overall level, its fades); 0 when it is not playing.</summary>
    public float LevelOf(int id)
    {
        Update();
        return _voices.TryGetValue(id, out var voice) ? LevelOf(voice, Now) : 0f;
    }

    public int PlayingCount(AudioChannel channel)
    {
        Update();
        var count = 0;
        foreach (var voice in _voices.Values)
        {
            count += voice.Channel == channel ? 1 : 0;
        }

        return count;
    }

    /// <summary>Ends the voices that are over and re-levels the fading ones; the fader calls it every frame.</summary>
    public void Update()
    {
        if (_voices.Count == 0)
        {
            return;
        }

        var now = Now;
        var ended = _ended;
        ended.Clear();
        foreach (var voice in _voices.Values)
        {
            if (voice.HasEnded(now))
            {
                ended.Add(voice);
            }
        }

        foreach (var voice in ended)
        {
            End(voice);
        }

        ended.Clear();

        Relevel(force: false);
    }

    private double Now => _host.Time.RealTimeSinceStartup;

    private AudioVoice? FindPlaying(AudioChannel channel, AudioClip clip)
    {
        foreach (var voice in _voices.Values)
        {
            if (voice.Channel == channel && voice.Clip == clip && !voice.IsStopping)
            {
                return voice;
            }
        }

        return null;
    }

    private float LevelOf(AudioVoice voice, double now) =>
        voice.Volume * Channel(voice.Channel).Volume * _volume * voice.Envelope(now);

    private void Relevel(bool force)
    {
        var now = Now;
        foreach (var voice in _voices.Values)
        {
            if (!force && !voice.NeedsFrames)
            {
                continue;
            }

            var level = LevelOf(voice, now);
            if (float.IsNaN(voice.Applied) || Math.Abs(level - voice.Applied) > 0.001f)
            {
                voice.Applied = level;
                SetVolume(voice, level);
            }
        }
    }

    private void SetVolume(AudioVoice voice, float level)
    {
        try
        {
            _output.SetVolume(voice.Id, level);
        }
        catch (Exception e)
        {
            OutputFailed(e, voice.Clip);
        }
    }

    private void StopOutput(AudioVoice voice)
    {
        try
        {
            _output.Stop(voice.Id);
        }
        catch (Exception e)
        {
            OutputFailed(e, voice.Clip);
        }
    }

    private void End(AudioVoice voice)
    {
        _voices.Remove(voice.Id);
        if (_music == voice.Id)
        {
            _music = -1;
        }

        StopOutput(voice);
        _spareVoices.Push(voice);
    }

    private int NextId()
    {
        // Ids run 1, 2, 3 …; after the last int they start again at 1, skipping any still in use.
        do
        {
            _lastId = _lastId == int.MaxValue ? 1 : _lastId + 1;
        }
        while (_voices.ContainsKey(_lastId));

        return _lastId;
    }

    // Kept once found or made, so a fade that starts in play searches nothing.
    private void EnsureFader()
    {
        if (_fader is { IsDestroyed: false })
        {
            return;
        }

        _fader = _host.Scene.FindComponent<AudioFader>(includeInactive: true);
        if (_fader is not null)
        {
            return;
        }

        var obj = _host.Scene.Create(FaderObjectName);
        obj.KeepAcrossLoads = true;
        _fader = obj.AddComponent<AudioFader>();
    }

    // A device can fail at any call (unplugged, out of voices). The game must go on: the first
    // failure of an output is logged, later ones of the same output are not. Each call to the
    // output has its own try rather than a shared one taking a closure: a play, a stop and every
    // frame of a fade would each make one.
    private void OutputFailed(Exception e, AudioClip clip)
    {
        if (!_outputFailureLogged)
        {
            _outputFailureLogged = true;
            Console.LogWarning($"The audio output failed on {clip.Name} ({e.GetType().Name}: {e.Message}); that sound is silent, and later failures of this output are not logged");
        }
    }

    private EngineConsole Console => _host.Console;
}
