/*
 * Builds WAV files in memory, so that tests get sound bytes without files on disk. File writes the
 * RIFF frame around the chunks it is handed and checks neither their ids nor their bodies. Format
 * and Pcm16 make the two bodies a plain sound needs, and Tone joins them into a finished mono
 * clip.
 */
using System.Buffers.Binary;
using System.Text;

namespace Kickback.Engine.Tests.Audio;

/// <summary>Builds WAV files chunk by chunk, so a test can make exactly the file it needs.</summary>
internal static class WavBytes
{
    public static byte[] Format(int channels = 1, int rate = 22050, int bits = 16, ushort tag = 1)
    {
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, tag);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        // Bytes per second: at the defaults 22050 * 1 * 16 / 8 = 44100. The next field, bytes per
        // sample frame, is then 2.
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        return fmt;
    }

    public static byte[] Pcm16(params short[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        }

        return data;
    }

    /// <summary>A RIFF WAVE file of the chunks given, in order, each padded to an even length.</summary>
    public static byte[] File(params (string Id, byte[] Body)[] chunks)
    {
        using var stream = new MemoryStream();
        stream.Write("RIFF"u8);
        // Holds the place of the RIFF size, which is not known until the chunks are written.
        stream.Write(new byte[4]);
        stream.Write("WAVE"u8);
        foreach (var (id, body) in chunks)
        {
            stream.Write(Encoding.ASCII.GetBytes(id));
            var size = new byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(size, body.Length);
            stream.Write(size);
            stream.Write(body);
            // The pad byte is not counted in the size written above: a 3-byte body says 3 and
            // takes 4.
            if (body.Length % 2 == 1)
            {
                stream.WriteByte(0);
            }
        }

        var bytes = stream.ToArray();
        // The RIFF size leaves out the first 8 bytes, which are the "RIFF" mark and the size
        // itself.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>A mono 16-bit file of <paramref name="seconds"/> of a quiet tone.</summary>
    public static byte[] Tone(double seconds, int rate = 22050)
    {
        var samples = new short[(int)Math.Round(seconds * rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(8000 * Math.Sin(i * 0.1));
        }

        return File(("fmt ", Format(rate: rate)), ("data", Pcm16(samples)));
    }
}
