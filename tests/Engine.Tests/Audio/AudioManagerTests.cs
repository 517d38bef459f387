/*
 * Tests the AudioManager's voices: their ids, levels, fades, ends and reuse. The manager keeps
 * time itself as the host's frames advance and tells its output when to start, stop or change
 * level, so a RecordingOutput can stand where a device would and its calls and levels can be
 * checked. Some tests also count allocated bytes, which means everything that allocates on first
 * use must have happened before the count starts.
 */
using Kickback.Engine.Audio;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Tests.Loop;

namespace Kickback.Engine.Tests.Audio;

[Collection(AllocationCollection.Name)]
public sealed class AudioManagerTests : IDisposable
{
    private readonly HostFixture _t = new();
    private readonly List<LogEntry> _console = [];
    /// <summary>
    /// The lengths matter below: frames are chosen to fall just before or after the shot's 0.5 s
    /// and the song's 10 s.
    /// </summary>
    private readonly AudioClip _shot = AudioClip.FromWav("shot", WavBytes.Tone(0.5));
    private readonly AudioClip _song = AudioClip.FromWav("song", WavBytes.Tone(10));

    public AudioManagerTests()
    {
        _t.Host.Console.MessageLogged += _console.Add;
        // The host's first frame counts as one fixed step whatever its length, so it is used up
        // here and later frame lengths count in full.
        _t.Frame();
    }

    private AudioManager Audio => _t.Host.Audio;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void WithoutADeviceEveryPlayStillGetsAnIdAndKeepsTime()
    {
        Assert.IsType<SilentAudioOutput>(Audio.Output);

        // Even a play at volume 0 takes a voice and gets an id.
        var first = Audio.PlaySound(_shot, 0f);
        var second = Audio.PlaySound(_shot);

        Assert.True(first > 0 && second > 0 && first != second);
        Assert.Equal(2, Audio.PlayingCount(AudioChannel.Sound));
        _t.Frame(0.49);
        Assert.True(Audio.IsPlaying(first));
        // 0.51 s in all, just past the clip's end.
        _t.Frame(0.02);
        Assert.False(Audio.IsPlaying(first) || Audio.IsPlaying(second));
    }

    [Fact]
    public void TwoPlaysOfOneClipOverlapUnlessTheChannelIgnoresDuplicates()
    {
        var output = new RecordingOutput();
        Audio.Output = output;

        var a = Audio.PlaySound(_shot);
        _t.Frame(0.1);
        var b = Audio.PlaySound(_shot);

        Assert.Equal([$"start {a} shot", $"start {b} shot"], output.Calls);
        Assert.True(Audio.IsPlaying(a) && Audio.IsPlaying(b));

        Audio.Channel(AudioChannel.Sound).IgnoreDuplicates = true;
        // The play is not refused with an error: it returns the id of the voice already playing
        // and starts nothing on the output.
        Assert.Equal(a, Audio.PlaySound(_shot));
        Assert.Equal(2, output.Calls.Count);

        // The first voice is now 0.55 s old and over, the second 0.45 s and still going.
        _t.Frame(0.45);
        Assert.False(Audio.IsPlaying(a));
        Assert.True(Audio.IsPlaying(b));
        // A voice that runs out by itself is also stopped on the output.
        Assert.Equal($"stop {a}", output.Calls[^1]);
    }

    [Fact]
    public void TheLevelIsTheVoiceTimesItsChannelTimesTheWhole()
    {
        var output = new RecordingOutput();
        Audio.Output = output;
        Audio.Channel(AudioChannel.UiSound).Volume = 0.5f;

        var id = Audio.PlayUiSound(_shot, 0.8f);
        Assert.Equal(0.4f, output.Levels[id], 5);

        Audio.Volume = 0.5f;
        // 0.8 × 0.5 × 0.5. The new level reaches a voice already playing at once, with no frame in
        // between.
        Assert.Equal(0.2f, output.Levels[id], 5);
        Assert.Equal(0.2f, Audio.LevelOf(id), 5);

        // A level that is not a number must reach no device: it plays as silence.
        Assert.Equal(0f, output.Levels[Audio.PlaySound(_shot, float.NaN)]);
    }

    [Fact]
    public void MusicFadesInAndTheMusicItReplacesFadesOutWithTheDefault()
    {
        var output = new RecordingOutput();
        Audio.Output = output;

        var first = Audio.PlayMusic(_song, fadeIn: 1f);
        Assert.Equal(0f, output.Levels[first]);
        _t.Frame(0.5);
        Assert.Equal(0.5f, output.Levels[first], 3);
        _t.Frame(0.5);

        // Set after the first song began without a fade-out of its own, so the default is read
        // when the song is replaced.
        Audio.DefaultMusicFadeOut = 2f;
        var second = Audio.PlayMusic(_song, fadeIn: 1f);
        Assert.Equal(second, Audio.CurrentMusic);
        _t.Frame(1.0);
        // One second in, the old song is halfway through its 2 s fade and the new one has finished
        // its 1 s fade.
        Assert.Equal((0.5f, 1f), (output.Levels[first], output.Levels[second]));
        _t.Frame(1.0);

        Assert.False(Audio.IsPlaying(first));
        Assert.Contains($"stop {first}", output.Calls);
        Assert.NotNull(_t.Host.Scene.Find(AudioManager.FaderObjectName));
    }

    [Fact]
    public void MusicWithAFadeOutEndsQuietlyAtItsOwnEndOrWhenStopped()
    {
        var output = new RecordingOutput();
        Audio.Output = output;

        var music = Audio.PlayMusic(_song, loop: false, fadeOut: 1f);
        // Half a second is left of the 10 s song, so its 1 s fade-out is half done.
        _t.Frame(9.5);
        Assert.Equal(0.5f, output.Levels[music], 3);

        var looped = Audio.PlayMusic(_song, fadeOut: 1f);
        Assert.True(Audio.Stop(looped, 1f));
        _t.Frame(0.25);
        Assert.Equal(0.75f, output.Levels[looped], 3);
        _t.Frame(0.75);
        Assert.False(Audio.IsPlaying(looped));
        // -1 means no music is playing.
        Assert.Equal(-1, Audio.CurrentMusic);
    }

    [Fact]
    public void AVoiceThatEndedIsReusedAsANewOneWithNothingOfTheOld()
    {
        var output = new RecordingOutput();
        Audio.Output = output;
        var old = Audio.PlayMusic(_song, fadeIn: 1f);
        // Stopped during its fade-in, so the voice ends with both fades set, and neither may leak
        // into the next play.
        Audio.Stop(old, 0.2f);
        _t.Frame(0.3);
        Assert.False(Audio.IsPlaying(old));

        // The old voice was fading in and being stopped; the new one does neither.
        var shot = Audio.PlaySound(_shot, 0.6f);
        Assert.Equal(0.6f, output.Levels[shot], 5);
        // As long as the old stop took, so a stop left over from it would have ended the shot by
        // now.
        _t.Frame(0.2);
        Assert.True(Audio.IsPlaying(shot));
        Assert.Equal(0.6f, Audio.LevelOf(shot), 5);

        // A sound on every shot, each ending before the next, makes nothing once warm (the
        // recording output writes down what it is told; the silent one does not).
        Audio.Output = null;
        // Lets the shot above run out before the count starts.
        _t.Frame(1.0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Audio.PlaySound(_shot);
            // Longer than the 0.5 s clip, so each play finds the previous voice free again.
            _t.Frame(0.6);
            Audio.Update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AFailingDeviceIsLoggedOnceAndTheGameGoesOn()
    {
        Audio.Output = new RecordingOutput { Fail = true };

        var ids = new[] { Audio.PlaySound(_shot), Audio.PlaySound(_shot) };

        Assert.All(ids, id => Assert.True(id > 0));
        // Both plays fail on the device, but only one warning is logged, and both ids are still
        // valid.
        var warning = Assert.Single(_console, e => e.Kind == LogKind.Warning);
        Assert.Contains("out of voices", warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ChangingTheOutputSilencesTheOldOne()
    {
        var old = new RecordingOutput();
        Audio.Output = old;
        var id = Audio.PlaySound(_shot);

        Audio.Output = null;

        Assert.Equal($"stop {id}", old.Calls[^1]);
        Assert.IsType<SilentAudioOutput>(Audio.Output);
        // The voice outlives the output that was playing it, since the manager keeps its time.
        Assert.True(Audio.IsPlaying(id));
    }

    [Fact]
    public void AVoiceThatEndedIsNotTheNextPlayThoughItsPlaceIsReused()
    {
        var output = new RecordingOutput();
        Audio.Output = output;
        var first = Audio.PlaySound(_shot);
        _t.Frame(0.6);

        var second = Audio.PlaySound(_song, 0.5f);

        Assert.NotEqual(first, second);
        Assert.False(Audio.IsPlaying(first));
        // A stale id must be turned down, not stop the voice that now holds its place.
        Assert.False(Audio.Stop(first));
        Assert.True(Audio.IsPlaying(second));
        Assert.Equal(0.5f, output.Levels[second], 3);
        // Ten times the old clip's length, so the reused voice must be going by the song's length.
        _t.Frame(5);
        Assert.True(Audio.IsPlaying(second));
    }

    [Fact]
    public void BlipsThatComeAndGoAndMusicFadingUnderThemMakeNoGarbageOnceUnderWay()
    {
        // Forty frames are 0.67 s, so both blips start and end within one call.
        void Play()
        {
            Audio.PlaySound(_shot);
            Audio.PlaySound(_shot);
            _t.Frames(40, 1.0 / 60);
        }

        // A 5 s fade is still running through all three calls, about 2 s, so the measured frames
        // include its level changes.
        Audio.PlayMusic(_song, fadeIn: 5f);
        Play(); // the first voices, and the fader, are made here
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play();
        Play();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(1, Audio.PlayingCount(AudioChannel.Music));
        Assert.Equal(0, Audio.PlayingCount(AudioChannel.Sound));
    }

    /// <summary>The first moment of play with more sounds at once than ever before makes no voice: they were made with the manager.</summary>
    [Fact]
    public void MoreSoundsAtOnceThanEverBeforeMakeNothing()
    {
        Audio.PlayMusic(_song, fadeIn: 1f); // the fader is made here
        _t.Frames(2, 1.0 / 60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 8; i++)
        {
            Audio.PlaySound(_shot, 0.5f + (i * 0.05f));
        }

        // Read before the assertions, whose own allocations would otherwise be counted.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(8, Audio.PlayingCount(AudioChannel.Sound));
        Assert.Equal(0, bytes);
    }
}
