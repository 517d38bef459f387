namespace Kickback.Engine.Storage;

/// <summary>
/// Text that a save holds but that its owner keeps as an object: a player record, a list of
/// records. The owner hands over a copy of its state when it changes, which costs a few field
/// copies; the text is made from that copy only when someone needs it, which on the frame path is
/// never: the save writer makes it on its own thread. <see cref="TextSnapshot{T}"/> is the way to
/// make one.
/// </summary>
public abstract class StoredText
{
    private SavedContent? _asFile;

    /// <summary>The text of the last copy handed over. Main thread; made on demand and kept until the next copy.</summary>
    public abstract string Text { get; }

    /// <summary>The text of the newest copy, for the save writer; any thread but the main one.</summary>
    internal abstract string TakeText();

    /// <summary>This text as the whole content of a file: UTF-8 without a byte-order mark, then a line break.</summary>
    internal SavedContent AsFile() => _asFile ??= new TextFileContent(this);
}
