/*
 * Tests how AudioClip takes in sound, either as raw 16-bit samples or as a WAV file, and which
 * input it refuses. Accepted sound ends up as 16-bit PCM with a rate, a channel count and a length
 * in whole frames, one frame being a sample for each channel.
 */
using Kickback.Engine.Audio;

namespace Kickback.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// A frame is 2 bytes per channel: 7 mono bytes hold 3 frames and one spare byte, 8 stereo
    /// bytes hold 2.
    /// </summary>
    [Theory]
    [InlineData(22050, 1, 7, 3)] // a byte short of a whole frame is left off
    [InlineData(44100, 2, 8, 2)]
    public void SamplesInMemoryMakeAClipOfWholeFrames(int rate, int channels, int bytes, int frames)
    {
        var clip = AudioClip.FromPcm16("tone", rate, channels, new byte[bytes]);

        Assert.Equal((rate, channels, frames), (clip.SampleRate, clip.Channels, clip.SampleFrames));
    }

    /// <summary>
    /// One case for each limit: too many channels, too low a rate, too high a rate.
    /// </summary>
    [Theory]
    [InlineData(22050, 3)]
    [InlineData(4000, 1)]
    [InlineData(96000, 2)]
    public void SamplesInMemoryOutsideWhatTheHostPlaysAreRefused(int rate, int channels) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromPcm16("tone", rate, channels, new byte[8]));

    [Fact]
    public void A16BitWavKeepsItsSamplesAndTellsItsLengthPastOtherChunks()
    {
        // An odd-sized chunk before the data: the padding byte must be skipped.
        var wav = WavBytes.File(("fmt ", WavBytes.Format(rate: 8000)), ("LIST", [1, 2, 3]), ("data", WavBytes.Pcm16(1, -2, 32767, -32768)));

        var clip = AudioClip.FromWav("tick", wav);

        Assert.Equal(("tick", 8000, 1, 4), (clip.Name, clip.SampleRate, clip.Channels, clip.SampleFrames));
        Assert.Equal(WavBytes.Pcm16(1, -2, 32767, -32768), clip.Pcm16.ToArray());
        // 4 frames at 8000 a second.
        Assert.Equal(0.0005, clip.Duration, 9);
    }

    [Fact]
    public void EightBitStereoBecomesSixteenBitAroundZero()
    {
        // Eight-bit WAV samples are unsigned with silence at 128, so each becomes (value − 128) ×
        // 256: 255 gives 32512 and 0 gives −32768.
        var wav = WavBytes.File(("fmt ", WavBytes.Format(channels: 2, bits: 8)), ("data", [128, 255, 0, 128]));

        var clip = AudioClip.FromWav("stereo", wav);

        Assert.Equal(2, clip.SampleFrames);
        Assert.Equal(WavBytes.Pcm16(0, 127 << 8, -128 << 8, 0), clip.Pcm16.ToArray());
    }

    /// <summary>
    /// Each entry holds a label, the file's bytes and a piece of the expected message. The last
    /// cuts a valid tone to 100 bytes, so its data chunk claims more than is left.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "not a wave", "RIFF\0\0\0\0AVI "u8.ToArray(), "not a RIFF WAVE file" },
        { "too short", "RIFF"u8.ToArray(), "not a RIFF WAVE file" },
        { "float samples", WavBytes.File(("fmt ", WavBytes.Format(bits: 32, tag: 3)), ("data", new byte[8])), "format 3 is not plain PCM" },
        { "24-bit", WavBytes.File(("fmt ", WavBytes.Format(bits: 24)), ("data", new byte[6])), "24-bit samples" },
        { "six channels", WavBytes.File(("fmt ", WavBytes.Format(channels: 6)), ("data", new byte[12])), "6 channels" },
        { "too high a rate", WavBytes.File(("fmt ", WavBytes.Format(rate: 96000)), ("data", new byte[2])), "96000 Hz" },
        { "data first", WavBytes.File(("data", new byte[2]), ("fmt ", WavBytes.Format())), "before the format chunk" },
        { "no data", WavBytes.File(("fmt ", WavBytes.Format())), "no data chunk" },
        { "cut short", WavBytes.Tone(0.1)[..100], "runs past the end" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AFileThisHostCannotPlayIsRefusedWithItsReason(string why, byte[] wav, string reason)
    {
        // The same file goes through both ways in: TryFromWav returns the reason, FromWav throws.
        Assert.False(AudioClip.TryFromWav(why, wav, out _, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(why, wav));
    }
}
