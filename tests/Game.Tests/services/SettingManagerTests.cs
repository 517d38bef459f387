using Kickback.Game.data;
using Kickback.Game.services;

namespace Kickback.Game.Tests.services;

public sealed class SettingManagerTests : IDisposable
{
    private readonly AssetBundleScope _s = new();

    public SettingManagerTests() => _s.StartHub();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(null, 1f, 0f)]
    [InlineData("", 1f, 0f)]
    [InlineData("音乐:开\n", 1f, 1f)]
    [InlineData("音乐:关\n", 0f, 1f)]
    [InlineData("音乐:关:开", 0f, 1f)] // only the piece after the first ':' counts
    [InlineData("音乐开", 1f, 0f)] // no separator: read as no file
    public void TheSoundSwitchIsReadFromTheSettingsFile(string? content, float sound, float music)
    {
        if (content is not null)
        {
            File.WriteAllText(GlobalPath.LocalConfig, content);
        }

        var settings = new SettingManager();

        Assert.Equal((sound, music), (settings.SoundValue, settings.MusicValue));
    }

    [Fact]
    public void TheSliderChangesTheVolumeForNowButNotTheFile()
    {
        FileManager.WriteToTxt("音乐:关", GlobalPath.LocalConfig);
        var settings = new SettingManager();

        settings.SetSoundValue(0.4f);

        Assert.Equal(0.4f, settings.SoundValue);
        Assert.Equal(0f, new SettingManager().SoundValue);
    }
}
