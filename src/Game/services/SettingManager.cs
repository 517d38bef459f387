using Kickback.Engine;
using Kickback.Game.data;

namespace Kickback.Game.services;

/// <summary>
/// The player's sound settings. The settings file holds the sound switch that the pause panel's
/// toggle writes as "音乐:开" or "音乐:关" (despite the word it switches the sound effects, since the
/// game plays no music); the volume the settings slider chose is kept beside it in the
/// preferences, so a player who turned the sound down finds it down after a restart.
/// </summary>
public sealed class SettingManager
{
    /// <summary>The preference that keeps the sound volume between launches.</summary>
    public const string SoundVolumeKey = "SoundVolume";

    private float _soundValue;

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
            Save(value);
        }
    }

    /// <summary>Kept for the settings panel's slider; the game plays no music to apply it to.</summary>
    public float MusicValue { get; set; }

    /// <summary>Fills the sound table, then reads the sound switch from the settings file and the volume beside it.</summary>
    public void Init()
    {
        SoundManager.LoadAudioClips();

        var text = FileManager.GetFileContent(GlobalPath.LocalConfig);
        if (string.IsNullOrEmpty(text))
        {
            _soundValue = SavedVolume();
            return;
        }

        var pieces = text.Split(':');
        if (pieces.Length < 2)
        {
            // Only the toggle writes this file, always with the separator: anything else is
            // damage, and full sound is what a player without a file gets too.
            Log.Warning("The settings file has no ':' and is read as missing: sound is on");
            _soundValue = SavedVolume();
            return;
        }

        _soundValue = pieces[1].Contains('开', StringComparison.Ordinal) ? SavedVolume() : 0f;
        MusicValue = 1f;
    }

    /// <summary>The settings panel's slider. The file keeps only the switch; the volume goes beside it.</summary>
    public void SetSoundValue(float volume) => SoundValue = volume;

    // The game has no background music; the two music calls are kept for the settings panel
    // and change nothing.
    public void SetBackgroundMusic()
    {
    }

    public void SetBackgroundMusicValue(float volume)
    {
    }

    /// <summary>The volume kept from the last launch, full when there is none; a damaged value reads as full.</summary>
    private static float SavedVolume()
    {
        if (Host.Current?.Preferences is not { } preferences || !preferences.HasKey(SoundVolumeKey))
        {
            return 1f;
        }

        var saved = preferences.GetFloat(SoundVolumeKey, 1f);
        if (!float.IsFinite(saved) || saved < 0f || saved > 1f)
        {
            Log.Warning("The saved sound volume {0} is out of range and is read as full", saved);
            return 1f;
        }

        return saved;
    }

    private static void Save(float volume)
    {
        var preferences = Host.Current?.Preferences;
        if (preferences is null || (preferences.HasKey(SoundVolumeKey) && preferences.GetFloat(SoundVolumeKey, 1f).Equals(volume)))
        {
            return;
        }

        preferences.SetFloat(SoundVolumeKey, volume);
    }
}
