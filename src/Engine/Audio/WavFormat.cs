/*
 * Reads the channel count, sample rate and bit depth from a WAV format chunk and refuses what the
 * clip decoder cannot play; AudioClip.TryFromWav hands the reason on to its caller.
 */
using System.Buffers.Binary;

namespace Kickback.Engine.Audio;

/// <summary>The part of a WAV "fmt " chunk that decoding needs.</summary>
internal readonly record struct WavFormat(int Channels, int SampleRate, int Bits)
{
    private const ushort Pcm = 1;
    private const ushort Extensible = 0xFFFE;

    public static bool TryRead(ReadOnlySpan<byte> chunk, out WavFormat format, out string error)
    {
        format = default;
        // The bit depth, the last field read unconditionally, fills bytes 14 and 15, so 16 bytes
        // keep every slice below in range.
        if (chunk.Length < 16)
        {
            error = "the format chunk is too short";
            return false;
        }

        var tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        // Read as signed, a stored rate above int.MaxValue turns negative and fails the minimum
        // check.
        var rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);

        // An extensible header names its real format in the first two bytes of its sub-format GUID.
        if (tag == Extensible && chunk.Length >= 26)
        {
            // A shorter extensible chunk keeps tag 65534 and is refused as not PCM.
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }

        error = tag != Pcm ? $"format {tag} is not plain PCM"
            : channels is not (1 or 2) ? $"{channels} channels (one or two are played)"
            : bits is not (8 or 16) ? $"{bits}-bit samples (8 or 16 are played)"
            : rate is < AudioClip.MinSampleRate or > AudioClip.MaxSampleRate ? $"a rate of {rate} Hz"
            : string.Empty;
        if (error.Length > 0)
        {
            return false;
        }

        format = new WavFormat(channels, rate, bits);
        return true;
    }
}
