using System.Buffers;
using System.Text;

namespace Kickback.Engine.Storage;

/// <summary>Stored text as a whole file: UTF-8 without a byte-order mark, ending with the system's line break.</summary>
internal sealed class TextFileContent(StoredText text) : SavedContent
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public override void WriteTo(ArrayBufferWriter<byte> output)
    {
        Append(output, text.TakeText());
        Append(output, Environment.NewLine);
    }

    private static void Append(ArrayBufferWriter<byte> output, string part)
    {
        var span = output.GetSpan(Utf8.GetMaxByteCount(part.Length));
        output.Advance(Utf8.GetBytes(part, span));
    }
}
