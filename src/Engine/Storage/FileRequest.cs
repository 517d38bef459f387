using System.Text;
using Kickback.Engine.Sequences;

namespace Kickback.Engine.Storage;

/// <summary>
/// One file read by address, as <see cref="FileRequests.Get"/> hands it out. It is done at the
/// start of the frame after the one it was made in, like a download would be, so game code
/// written to wait for it gets the same order of events on every machine. A failed read is done
/// too: it carries empty content and an <see cref="Error"/> of one line without commas, because
/// callers feed the text of whatever came back to their table and map parsers, which must read
/// it as empty.
/// </summary>
public sealed class FileRequest : IDisposable, IWaitable
{
    private byte[] _bytes = [];
    private string? _text;

    internal FileRequest(string address, long maxBytes = long.MaxValue)
    {
        Address = address;
        MaxBytes = maxBytes;
    }

    public string Address { get; }

    /// <summary>The longest file this request reads; a longer one fails unread.</summary>
    public long MaxBytes { get; }

    public bool IsDone { get; private set; }

    /// <summary>The file exactly as stored; empty until done, on failure and after release.</summary>
    public byte[] Bytes => _bytes;

    /// <summary>
    /// <see cref="Bytes"/> decoded as UTF-8 with nothing removed: a byte order mark stays as a
    /// leading U+FEFF, for parsers that want to see it.
    /// </summary>
    public string Text => _text ??= _bytes.Length == 0 ? string.Empty : Encoding.UTF8.GetString(_bytes);

    /// <summary>Empty on success; otherwise one line without commas saying what went wrong.</summary>
    public string Error { get; private set; } = string.Empty;

    public bool IsReleased { get; private set; }

    /// <summary>Lets go of the content. Safe at any time and more than once; a request released
    /// before it completed is never read, and completes with an error.</summary>
    public void Dispose()
    {
        IsReleased = true;
        _bytes = [];
        _text = string.Empty;
    }

    internal void Succeed(byte[] bytes)
    {
        _bytes = bytes;
        _text = null;
        IsDone = true;
    }

    internal void Fail(string error)
    {
        Error = error;
        IsDone = true;
    }
}
