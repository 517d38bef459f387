using Kickback.Engine;
using Kickback.Engine.Audio;
using Kickback.Game.app;
using Kickback.Game.data;

namespace Kickback.Game.services;

/// <summary>
/// Sounds by name. Every clip the sound list names is decoded once at start-up, so a shot fired on
/// every tap costs one lookup and never touches storage. A name without a clip plays nothing and
/// gives -1; logging that is the caller's choice.
/// </summary>
public static class SoundManager
{
    private static Dictionary<string, AudioClip> _audioClipsDicts
    {
        get => ProcessState.Of<Table>()._audioClipsDicts;
        set => ProcessState.Of<Table>()._audioClipsDicts = value;
    }

    /// <summary>Name to clip, compared exactly ("98K" is not "98k"); empty until the settings holder fills it, then fixed.</summary>
    public static IReadOnlyDictionary<string, AudioClip> AudioClipsDicts => _audioClipsDicts;

    /// <summary>True once the table was filled; it is filled only once per launch.</summary>
    public static bool IsFilled
    {
        get => ProcessState.Of<Table>().IsFilled;
        private set => ProcessState.Of<Table>().IsFilled = value;
    }

    /// <summary>Plays the named sound once on the sound-effect channel; its id, or -1 for a name not in the table.</summary>
    public static int PlaySound(string name, float volume)
    {
        if (name is null || !_audioClipsDicts.TryGetValue(name, out var clip) || Host.Current is not { } host)
        {
            return -1;
        }

        return host.Audio.PlaySound(clip, volume);
    }

    public static int PlaySound(string name) => PlaySound(name, 1f);

    /// <summary>Plays the named clip as music, fading in and out over a second; -1 for a name not in the table.</summary>
    public static int PlayMusic(string name)
    {
        if (name is null || !_audioClipsDicts.TryGetValue(name, out var clip) || Host.Current is not { } host)
        {
            return -1;
        }

        return host.Audio.PlayMusic(clip, 1f, loop: false, fadeIn: 1f, fadeOut: 1f);
    }

    /// <summary>
    /// Plays the named clip as the background loop on the music channel, at the channel's own
    /// level (the music slider sets it), fading in over two seconds; -1 for a name not in the table.
    /// </summary>
    public static int PlayMusicLoop(string name)
    {
        if (name is null || !_audioClipsDicts.TryGetValue(name, out var clip) || Host.Current is not { } host)
        {
            return -1;
        }

        return host.Audio.PlayMusic(clip, 1f, loop: true, fadeIn: 2f, fadeOut: 1f);
    }

    /// <summary>
    /// Fills the table: every key of the sound list whose clip the sounds bundle holds. A key
    /// without a clip is left out quietly; it plays as -1 later. Runs once: a second call keeps
    /// the table as it is.
    /// </summary>
    public static void LoadAudioClips()
    {
        if (IsFilled)
        {
            Log.Warning("The sound table is already filled; it is filled once per launch");
            return;
        }

        IsFilled = true;
        var config = Singleton<Manager>.GetInstance().DictionaryConfig;
        if (config is null)
        {
            Log.Error("The sound table stays empty: the dictionary configuration was not made at start-up");
            return;
        }

        config.LoadDictionaryFormPath(GlobalPath.SOUND_PATH);
        var bundles = AssetBundleManager.GetInstance();
        foreach (var name in config.AppSetting.Keys)
        {
            if (bundles?.LoadAudioClip(AssetbundleType.sounds, name) is { } clip)
            {
                _audioClipsDicts[name] = clip;
            }
        }
    }

    // The sound table, in the process's state; empty at launch.
    private sealed class Table
    {
        public Dictionary<string, AudioClip> _audioClipsDicts = new(StringComparer.Ordinal);
        public bool IsFilled;
    }
}
