using System.Buffers.Binary;

namespace Kickback.Engine.Audio;

/// <summary>
/// A sound ready to play: 16-bit little-endian PCM, interleaved when it has two channels. Clips
/// are decoded once when they are loaded, so that playing one never touches storage and every
/// output (a real device or the silent one) gets the same samples and the same duration.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The rates an output can be expected to take; anything else is refused when decoding.</summary>
    public const int MinSampleRate = 8000;

    public const int MaxSampleRate = 48000;

    private readonly byte[] _pcm;

    private AudioClip(string name, int sampleRate, int channels, byte[] pcm)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _pcm = pcm;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>The samples: 16-bit little-endian PCM, interleaved.</summary>
    public ReadOnlyMemory<byte> Pcm16 => _pcm;

    public int SampleFrames => _pcm.Length / (2 * Channels);

    public double Duration => (double)SampleFrames / SampleRate;

    /// <summary>A clip from samples already in memory (a synthesised sound, a test's tone).</summary>
    public static AudioClip FromPcm16(string name, int sampleRate, int channels, ReadOnlySpan<byte> pcm)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has one or two channels");
        }

        if (sampleRate is < MinSampleRate or > MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"the rate must lie in {MinSampleRate}..{MaxSampleRate} Hz");
        }

        var frame = 2 * channels;
        return new AudioClip(name, sampleRate, channels, pcm[..(pcm.Length / frame * frame)].ToArray());
    }

    /// <summary>Decodes a RIFF WAV file (PCM, 8 or 16 bits, mono or stereo); throws <see cref="InvalidDataException"/> saying why it cannot.</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> wav) =>
        TryFromWav(name, wav, out var clip, out var error) ? clip : throw new InvalidDataException($"{name}: {error}");

    /// <summary>Decodes a RIFF WAV file, or gives a short reason why it is not one this host plays.</summary>
    public static bool TryFromWav(string name, ReadOnlySpan<byte> wav, out AudioClip clip, out string error)
    {
        clip = null!;
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF WAVE file";
            return false;
        }

        WavFormat? format = null;
        var position = 12;
        while (position + 8 <= wav.Length)
        {
            var id = wav.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(position + 4, 4));
            var body = position + 8;
            if (size > (uint)(wav.Length - body))
            {
                error = $"the '{System.Text.Encoding.ASCII.GetString(id)}' chunk runs past the end of the file";
                return false;
            }

            var chunk = wav.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (!WavFormat.TryRead(chunk, out var read, out error))
                {
                    return false;
                }

                format = read;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format is not { } f)
                {
                    error = "the data chunk comes before the format chunk";
                    return false;
                }

                clip = new AudioClip(name, f.SampleRate, f.Channels, ToPcm16(chunk, f));
                error = string.Empty;
                return true;
            }

            // Chunks are padded to an even length.
            position = body + (int)size + (int)(size & 1);
        }

        error = format is null ? "no format chunk" : "no data chunk";
        return false;
    }

    public override string ToString() => $"{Name} ({Duration:0.###} s, {SampleRate} Hz, {Channels} ch)";

    private static byte[] ToPcm16(ReadOnlySpan<byte> data, WavFormat format)
    {
        var frame = format.Channels * (format.Bits / 8);
        var usable = data[..(data.Length / frame * frame)];
        if (format.Bits == 16)
        {
            return usable.ToArray();
        }

        // 8-bit WAV samples are unsigned around 128.
        var pcm = new byte[usable.Length * 2];
        for (var i = 0; i < usable.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * 2), (short)((usable[i] - 128) << 8));
        }

        return pcm;
    }
}
