/*
 * Tests SettingManager, which combines a sound on/off switch in a text file with volumes and
 * assist switches kept in the preferences. It reads both when constructed, so a test prepares the
 * file or the preferences first and makes a new manager to see what was kept. To check
 * persistence, a test runs a frame so that the preferences are written, calls Restart and
 * constructs another manager.
 */
using Kickback.Engine;
using Kickback.Engine.Audio;
using Kickback.Engine.Loop;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.services;

namespace Kickback.Game.Tests.services;

public sealed class SettingManagerTests : IDisposable
{
    private readonly AssetBundleScope _s = new();

    public SettingManagerTests() => _s.StartHub();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Null stands for no file at all. Whatever cannot be read as a switch leaves the sound on, at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData("", 1f)]
    [InlineData("音乐:开\n", 1f)]
    [InlineData("音乐:关\n", 0f)]
    [InlineData("音乐:关:开", 0f)] // only the piece after the first ':' counts
    [InlineData("音乐开", 1f)] // no separator: read as no file
    public void TheSoundSwitchIsReadFromTheSettingsFile(string? content, float sound)
    {
        if (content is not null)
        {
            File.WriteAllText(GlobalPath.LocalConfig, content);
        }

        var settings = new SettingManager();

        // The switch is the effects' alone: the music keeps its own level whatever the file says.
        Assert.Equal((sound, 0.5f), (settings.SoundValue, settings.MusicValue));
    }

    /// <summary>
    /// The kept value lies between 0 and 1: 3 is cut to 1, and NaN becomes 0 instead of reaching
    /// the audio channel.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f)]
    [InlineData(0f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(3f, 1f)]
    public void TheMusicSliderSetsTheChannelAtOnceAndSurvivesARestart(float slider, float kept)
    {
        new SettingManager().SetBackgroundMusicValue(slider);
        // Read before a frame has run, so the change must take effect inside the call.
        Assert.Equal(kept, _s.Host.Audio.Channel(AudioChannel.Music).Volume);
        _s.Test.Frame();

        Restart();

        Assert.Equal(kept, new SettingManager().MusicValue);
    }

    [Fact]
    public void TheSliderChangesTheVolumeForNowButNotTheFile()
    {
        FileManager.WriteToTxt("音乐:关", GlobalPath.LocalConfig);
        var settings = new SettingManager();

        settings.SetSoundValue(0.4f);

        Assert.Equal(0.4f, settings.SoundValue);
        // The file still says off, and a new manager goes by that although 0.4 was set a moment
        // ago.
        Assert.Equal(0f, new SettingManager().SoundValue);
    }

    [Theory]
    [InlineData(null, 0.4f)]
    [InlineData("音乐:开", 0.4f)]
    [InlineData("音乐开", 0.4f)]
    [InlineData("音乐:关", 0f)] // the switch off wins over any volume
    public void TheSlidersVolumeSurvivesARestartBesideTheSettingsFile(string? content, float expected)
    {
        if (content is not null)
        {
            File.WriteAllText(GlobalPath.LocalConfig, content);
        }

        new SettingManager().SetSoundValue(0.4f);
        _s.Test.Frame(); // preferences are written at the end of the frame

        Restart();

        Assert.Equal(expected, new SettingManager().SoundValue);
        // The slider must leave the settings file as it was, and must not create one where there
        // was none.
        Assert.Equal(content, File.Exists(GlobalPath.LocalConfig) ? File.ReadAllText(GlobalPath.LocalConfig) : null);
    }

    [Theory]
    [InlineData(7f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void ADamagedSavedVolumeReadsAsFullSound(float saved)
    {
        // Written straight to the preferences, because the value has to arrive unchecked. Unlike a
        // NaN from the music slider, which becomes 0, an unusable saved sound volume reads as 1
        // and logs a warning.
        _s.Host.Preferences.SetFloat(SettingManager.SoundVolumeKey, saved);

        Assert.Equal(1f, new SettingManager().SoundValue);
        Assert.Contains(_s.Logs.At(LogLevel.Warning), line => line.Contains("sound volume", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePauseTogglesSwitchIsKeptAsTheVolumeToo()
    {
        var settings = new SettingManager();
        settings.SetSoundValue(0.3f);
        // Setting the property is saved just like SetSoundValue, so the 1 replaces the 0.3 from
        // before.
        settings.SoundValue = 1f; // the pause panel's toggle back on
        _s.Test.Frame();

        Restart();

        Assert.Equal(1f, new SettingManager().SoundValue);
    }

    /// <summary>
    /// Turning on one switch at a time would reveal two settings that share a key or are swapped.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void TheAssistSwitchesAreOffOnAFirstStartAndSurviveARestart(bool latch, bool aim)
    {
        var settings = new SettingManager();
        Assert.Equal((false, false), (settings.TapToggleFire, settings.AimAssist));
        settings.TapToggleFire = latch;
        settings.AimAssist = aim;
        _s.Test.Frame();

        Restart();

        var again = new SettingManager();
        Assert.Equal((latch, aim), (again.TapToggleFire, again.AimAssist));
    }

    // A second launch on the same folders: the preferences are read back from the file.
    private void Restart()
    {
        // Pending writes must reach the disk before the static state is dropped, or the second
        // host would read old preferences.
        _s.Host.Storage.Flush();
        ProcessState.Reset();
        var options = _s.Host.Paths;
        // The new host uses the same folders and so finds the same saved file. The reference is
        // discarded because SettingManager takes no host as an argument; creating one is enough
        // for the managers made afterwards.
        _ = new Host(new HostOptions(new ManualClock(), options.DataPath, options.WritablePath) { Screen = HostFixture.TestScreen, ApplicationName = "Kickback Tests" });
    }
}
