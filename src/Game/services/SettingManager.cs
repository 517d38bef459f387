using Kickback.Engine;
using Kickback.Engine.Audio;
using Kickback.Game.data;

namespace Kickback.Game.services;

/// <summary>
/// The player's sound settings. The settings file holds the sound switch that the pause panel's
/// toggle writes as "音乐:开" or "音乐:关" (despite the word it switches the sound effects; the
/// music has its own slider); the volumes the settings sliders chose are kept beside it in the
/// preferences, so a player who turned the sound down finds it down after a restart.
/// </summary>
public sealed class SettingManager
{
    /// <summary>The preference that keeps the sound volume between launches.</summary>
    public const string SoundVolumeKey = "SoundVolume";

    /// <summary>The preference that keeps the music volume between launches.</summary>
    public const string MusicVolumeKey = "MusicVolume";

    /// <summary>The preference that keeps the tap-to-toggle-fire switch between launches.</summary>
    public const string TapToggleFireKey = "TapToggleFire";

    /// <summary>The preference that keeps the aim assist switch between launches.</summary>
    public const string AimAssistKey = "AimAssist";

    /// <summary>The background loop's name in the sound table.</summary>
    public const string MusicName = "Music";

    // Calm enough to sit under the effects on a first start; the slider takes it from there.
    private const float DefaultMusicVolume = 0.5f;

    private float _soundValue;
    private bool _tapToggleFire;
    private bool _aimAssist;

    public SettingManager()
    {
        Init();
    }

    /// <summary>The level every game sound is played at, 0..1; every change is kept for the next launch.</summary>
    public float SoundValue
    {
        get => _soundValue;
        set
        {
            _soundValue = value;
            Save(SoundVolumeKey, value);
        }
    }

    /// <summary>Whether a tap latches firing on and the next tap releases it; every change is kept for the next launch.</summary>
    public bool TapToggleFire
    {
        get => _tapToggleFire;
        set
        {
            _tapToggleFire = value;
            SaveSwitch(TapToggleFireKey, value);
        }
    }

    /// <summary>Whether a press fires only while a shot lifts the gun; every change is kept for the next launch.</summary>
    public bool AimAssist
    {
        get => _aimAssist;
        set
        {
            _aimAssist = value;
            SaveSwitch(AimAssistKey, value);
        }
    }

    /// <summary>The background music's level, 0..1, as the settings slider last set it.</summary>
    public float MusicValue { get; set; }

    /// <summary>Fills the sound table, then reads the sound switch from the settings file and the volume beside it.</summary>
    public void Init()
    {
        SoundManager.LoadAudioClips();
        MusicValue = SavedVolume(MusicVolumeKey, DefaultMusicVolume, "music volume");
        var on = ReadSoundSwitch(FileManager.GetFileContent(GlobalPath.LocalConfig));
        _soundValue = on is false ? 0f : SavedVolume(SoundVolumeKey, 1f, "sound volume");
        _tapToggleFire = SavedSwitch(TapToggleFireKey);
        _aimAssist = SavedSwitch(AimAssistKey);
    }

    /// <summary>Whether the settings file's text switches the sound on or off; none when it says nothing (no file, or damage).</summary>
    internal static bool? ReadSoundSwitch(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        var pieces = text.Split(':');
        if (pieces.Length < 2)
        {
            // Only the toggle writes this file, always with the separator: anything else is
            // damage, and full sound is what a player without a file gets too.
            Log.Warning("The settings file has no ':' and is read as missing: sound is on");
            return null;
        }

        return pieces[1].Contains('开', StringComparison.Ordinal);
    }

    /// <summary>The settings panel's slider. The file keeps only the switch; the volume goes beside it.</summary>
    public void SetSoundValue(float volume) => SoundValue = volume;

    /// <summary>
    /// Starts the background loop on the music channel at the saved level; once per launch, so a
    /// second call leaves the playing loop alone rather than starting a second one over it.
    /// </summary>
    public void SetBackgroundMusic()
    {
        if (Host.Current is not { } host)
        {
            return;
        }

        host.Audio.Channel(AudioChannel.Music).Volume = MusicValue;
        if (host.Audio.IsPlaying(host.Audio.CurrentMusic))
        {
            return;
        }

        if (SoundManager.PlayMusicLoop(MusicName) == -1)
        {
            Log.Warning("The background music \"{0}\" is not in the sound table: the game plays without it", MusicName);
        }
    }

    /// <summary>The settings panel's music slider: the level applies at once and is kept for the next launch.</summary>
    public void SetBackgroundMusicValue(float volume)
    {
        MusicValue = Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f);
        if (Host.Current is { } host)
        {
            host.Audio.Channel(AudioChannel.Music).Volume = MusicValue;
        }

        Save(MusicVolumeKey, MusicValue);
    }

    /// <summary>The volume kept from the last launch, the default when there is none; a damaged value reads as the default.</summary>
    private static float SavedVolume(string key, float fallback, string what)
    {
        if (Host.Current?.Preferences is not { } preferences || !preferences.HasKey(key))
        {
            return fallback;
        }

        var saved = preferences.GetFloat(key, fallback);
        if (!float.IsFinite(saved) || saved < 0f || saved > 1f)
        {
            Log.Warning("The saved {0} {1} is out of range and is read as {2}", what, saved, fallback);
            return fallback;
        }

        return saved;
    }

    // An assist is on only when it was switched on: anything but 1 is off, as on a first start.
    private static bool SavedSwitch(string key) => Host.Current?.Preferences is { } preferences && preferences.GetInt(key, 0) == 1;

    private static void SaveSwitch(string key, bool on)
    {
        var preferences = Host.Current?.Preferences;
        var value = on ? 1 : 0;
        if (preferences is null || (preferences.HasKey(key) && preferences.GetInt(key, 0) == value))
        {
            return;
        }

        preferences.SetInt(key, value);
    }

    private static void Save(string key, float volume)
    {
        var preferences = Host.Current?.Preferences;
        if (preferences is null || (preferences.HasKey(key) && preferences.GetFloat(key, 1f).Equals(volume)))
        {
            return;
        }

        preferences.SetFloat(key, volume);
    }
}
