namespace Kickback.Engine.Storage;

/// <summary>
/// Stored text made from copies of an object. The main thread keeps its own copy (compared with
/// the live object, so hand-overs that change nothing are skipped) and hands a second one over by
/// swapping it, in one atomic exchange, with the copy in the middle; the writer swaps the middle
/// copy with its own when it finds it fresh. Neither ever waits for the other or sees a copy
/// change under it, and after the first hand-overs nothing is allocated on the main thread:
/// copies are overwritten in place.
/// </summary>
public abstract class TextSnapshot<T> : StoredText
    where T : class
{
    // Only one thread at a time makes the writer's text, however many writers share this text.
    private readonly Lock _takeGate = new();

    private readonly T _mine;
    private Copy _back;
    private Copy _middle;
    private Copy _front;
    private bool _captured;
    private string? _mainText;
    private string? _writerText;

    protected TextSnapshot()
    {
        _mine = NewCopy();
        _back = new Copy(NewCopy());
        _middle = new Copy(NewCopy());
        _front = new Copy(NewCopy());
    }

    public override string Text => _mainText ??= Render(_mine);

    /// <summary>
    /// Takes a copy of <paramref name="live"/>; false, and nothing handed over, when it equals the
    /// last copy. Main thread.
    /// </summary>
    public bool Capture(T live)
    {
        ArgumentNullException.ThrowIfNull(live);
        if (!CopyInto(live, _mine) && _captured)
        {
            return false;
        }

        _captured = true;
        _mainText = null;
        CopyInto(_mine, _back.Value);
        _back.Fresh = true;
        _back = Interlocked.Exchange(ref _middle, _back);
        CatchUp();
        return true;
    }

    // A copy catches up with the live object whenever it next passes through the main thread's
    // hands, and that costs allocations when the object changed shape (a new gun, more records).
    // Which copy comes back when depends on the writer's timing, so a copy left behind at the menu
    // could make its objects on some shot in flight. While the writer is not taking a text, every
    // copy is brought up to date at once; a busy writer is never waited for.
    private void CatchUp()
    {
        if (!_takeGate.TryEnter())
        {
            return;
        }

        try
        {
            CopyInto(_mine, _back.Value);
            CopyInto(_mine, _front.Value);
            var middle = Volatile.Read(ref _middle);
            if (!middle.Fresh)
            {
                CopyInto(_mine, middle.Value);
            }
        }
        finally
        {
            _takeGate.Exit();
        }
    }

    internal override string TakeText()
    {
        lock (_takeGate)
        {
            var taken = false;
            if (Volatile.Read(ref _middle).Fresh)
            {
                _front.Fresh = false;
                _front = Interlocked.Exchange(ref _middle, _front);
                taken = true;
            }

            if (taken || _writerText is null)
            {
                _writerText = Render(_front.Value);
            }

            return _writerText;
        }
    }

    /// <summary>A blank copy; called four times, at construction.</summary>
    protected abstract T NewCopy();

    /// <summary>Makes <paramref name="copy"/> equal <paramref name="source"/>; true when anything in it changed.</summary>
    protected abstract bool CopyInto(T source, T copy);

    /// <summary>The text of a copy. Runs on the main thread for <see cref="StoredText.Text"/> and on the writer's thread otherwise, so it may only read the copy.</summary>
    protected abstract string Render(T copy);

    private sealed class Copy(T value)
    {
        public T Value { get; } = value;

        public bool Fresh { get; set; }
    }
}
