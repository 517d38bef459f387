using System.Buffers;

namespace Kickback.Engine.Storage;

/// <summary>What a saved file holds, as the save writer asks for it on its own thread.</summary>
internal abstract class SavedContent
{
    /// <summary>Writes the newest content into <paramref name="output"/>. Writer thread; may throw, which fails this save only.</summary>
    public abstract void WriteTo(ArrayBufferWriter<byte> output);
}
