/*
 * Checks playing sounds and music by name against the shipped bundles. StartUp brings up the hub
 * and the bundles, runs a frame and then creates a settings holder, whose construction fills the
 * name table that SoundManager plays from. Tests that need sounds call it first, and one leaves it
 * out to see the empty table. The results are read back from the host's audio: ids, the number of
 * voices on a channel and their levels.
 */
using Kickback.Engine.Audio;
using Kickback.Game.services;

namespace Kickback.Game.Tests.services;

public sealed class SoundManagerTests : IDisposable
{
    private readonly AssetBundleScope _s = new(withShippedAssets: true);

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The order matters: the table is filled from the bundles, so they must have loaded, which
    /// takes the frame, before the settings holder is created.
    /// </summary>
    private void StartUp()
    {
        _s.StartHub();
        _s.StartBundles();
        _s.Test.Frame();
        _ = new SettingManager();
    }

    [Fact]
    public void BeforeTheTableIsFilledEveryNameGivesMinusOne()
    {
        // StartUp is deliberately not called, so the lookup finds nothing; music and both forms of
        // PlaySound must answer -1 rather than throw.
        Assert.Equal((-1, -1, -1), (SoundManager.PlaySound("AK", 1f), SoundManager.PlaySound("Buy"), SoundManager.PlayMusic("GetGift")));
        Assert.Equal(0, _s.Host.Audio.PlayingCount(AudioChannel.Sound));
    }

    /// <summary>
    /// The lookup is case-sensitive: "98K" and "AK" are known, "98k" and "ak" are not.
    /// </summary>
    [Theory]
    [InlineData("AK", true)]
    [InlineData("98K", true)]
    [InlineData("MainButton", true)]
    [InlineData("98k", false)]
    [InlineData("ak", false)]
    [InlineData("Shot", false)]
    [InlineData("", false)]
    public void AKnownNamePlaysAndGivesAnIdAnUnknownOneGivesMinusOne(string name, bool known)
    {
        StartUp();

        var id = SoundManager.PlaySound(name, 1f);

        Assert.Equal(known, id != -1);
        // The voice count is checked beside the id, so an unknown name may neither give an id nor
        // start anything.
        Assert.Equal(known ? 1 : 0, _s.Host.Audio.PlayingCount(AudioChannel.Sound));
    }

    [Fact]
    public void EveryListedSoundIsInTheTableAfterStartUp()
    {
        StartUp();

        // The count follows the shipped sound list and bundle; SoundStartupTests expects the same
        // 17, so a sound added or removed changes both.
        Assert.Equal(17, SoundManager.AudioClipsDicts.Count);
        Assert.All(SoundManager.AudioClipsDicts, pair => Assert.Equal(pair.Key, pair.Value.Name));
    }

    [Fact]
    public void TwoQuickShotsOverlapAndSoundSwitchedOffStillPlaysAtZero()
    {
        StartUp();

        var first = SoundManager.PlaySound("UZI", 1f);
        // Only 0.05 seconds pass, so the first shot is still sounding when the second starts.
        _s.Test.Frame(0.05);
        var second = SoundManager.PlaySound("UZI", 0f);

        Assert.NotEqual(-1, second);
        Assert.NotEqual(first, second);
        Assert.True(_s.Host.Audio.IsPlaying(first) && _s.Host.Audio.IsPlaying(second));
        // Volume 0 does not skip the sound: it still gets its own id and counts as playing, only
        // at level 0.
        Assert.Equal(0f, _s.Host.Audio.LevelOf(second));
    }

    [Fact]
    public void TheBackgroundMusicLoopsOnceOnItsChannelAtTheSliderLevel()
    {
        StartUp();
        // Any settings holder will do here: creating another one leaves the filled table alone.
        var settings = Kickback.Game.app.Manager.GetInstance().Setting ?? new SettingManager();
        settings.SetBackgroundMusic();
        settings.SetBackgroundMusic(); // a second start keeps the one loop

        var music = _s.Host.Audio.CurrentMusic;
        Assert.True(_s.Host.Audio.IsPlaying(music));
        Assert.Equal(1, _s.Host.Audio.PlayingCount(AudioChannel.Music));
        // The slider level is read from the Music channel, not from the playing voice.
        Assert.Equal(0.5f, _s.Host.Audio.Channel(AudioChannel.Music).Volume);

        _s.Test.Frames(1200); // twenty seconds: past the end of the 16-second clip, still the same loop
        Assert.Equal(music, _s.Host.Audio.CurrentMusic);
        Assert.True(_s.Host.Audio.IsPlaying(music));
    }

    [Fact]
    public void MusicByNameFadesInOverASecond()
    {
        StartUp();

        var id = SoundManager.PlayMusic("GetGift");
        _s.Test.Frame(0.25);

        Assert.Equal(id, _s.Host.Audio.CurrentMusic);
        // The fade lasts one second, so after 0.25 seconds the level is 0.25, compared to two
        // decimals.
        Assert.Equal(0.25f, _s.Host.Audio.LevelOf(id), 2);
    }
}
