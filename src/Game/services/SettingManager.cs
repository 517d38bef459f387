using Kickback.Game.data;

namespace Kickback.Game.services;

/// <summary>
/// The player's sound settings. The only saved one is the sound switch in the settings file,
/// which the pause panel's toggle writes as "音乐:开" or "音乐:关"; despite the word it switches
/// the sound effects, since the game plays no music.
/// </summary>
public sealed class SettingManager
{
    public SettingManager()
    {
        Init();
    }

    /// <summary>The level every game sound is played at, 0..1.</summary>
    public float SoundValue { get; set; }

    /// <summary>Kept for the settings panel's slider; the game plays no music to apply it to.</summary>
    public float MusicValue { get; set; }

    /// <summary>Fills the sound table, then reads the sound switch from the settings file.</summary>
    public void Init()
    {
        SoundManager.LoadAudioClips();

        var sound = ReadSoundSwitch(FileManager.GetFileContent(GlobalPath.LocalConfig));
        SoundValue = sound ?? 1f;
        if (sound is not null)
        {
            MusicValue = 1f;
        }
    }

    /// <summary>The sound level the settings file's text asks for; none when it says nothing (no file, or damage).</summary>
    internal static float? ReadSoundSwitch(string text)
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

        return pieces[1].Contains('开', StringComparison.Ordinal) ? 1f : 0f;
    }

    /// <summary>The settings panel's slider: for the rest of this launch only, the file keeps the switch.</summary>
    public void SetSoundValue(float volume) => SoundValue = volume;

    // The game has no background music; the two music calls are kept for the settings panel
    // and change nothing.
    public void SetBackgroundMusic()
    {
    }

    public void SetBackgroundMusicValue(float volume)
    {
    }
}
