using System.Buffers;

namespace Kickback.Engine.Storage;

/// <summary>A file's content given whole; the array is the writer's from then on.</summary>
internal sealed class BytesContent(byte[] bytes) : SavedContent
{
    public override void WriteTo(ArrayBufferWriter<byte> output) => output.Write(bytes);
}
