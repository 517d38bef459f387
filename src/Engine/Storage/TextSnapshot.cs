namespace Kickback.Engine.Storage;

/// <summary>
/// Stored text made from copies of an object. There are three copies, each with one owner, so the
/// main thread never waits for the writer and neither ever sees a copy change under it: the main
/// thread's own (compared with the live object to skip hand-overs that change nothing), the one
/// handed over, and the one the writer is making text from. After the first hand-overs nothing is
/// allocated on the main thread: copies are overwritten in place.
/// </summary>
public abstract class TextSnapshot<T> : StoredText
    where T : class
{
    // Guards _handedOver and _fresh: the main thread's hand-over against the writer's take.
    private readonly Lock _gate = new();

    // Only one thread at a time makes the writer's text, however many writers share this text.
    private readonly Lock _takeGate = new();

    private readonly T _mine;
    private T _handedOver;
    private T _writing;
    private bool _fresh;
    private bool _captured;
    private int _version;
    private string? _mainText;
    private string? _writerText;

    protected TextSnapshot()
    {
        _mine = NewCopy();
        _handedOver = NewCopy();
        _writing = NewCopy();
    }

    public override string Text => _mainText ??= Render(_mine);

    public override int Version => _version;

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
        _version++;
        _mainText = null;
        lock (_gate)
        {
            CopyInto(_mine, _handedOver);
            _fresh = true;
        }

        return true;
    }

    internal override string TakeText()
    {
        lock (_takeGate)
        {
            var swapped = false;
            lock (_gate)
            {
                if (_fresh)
                {
                    (_handedOver, _writing) = (_writing, _handedOver);
                    _fresh = false;
                    swapped = true;
                }
            }

            if (swapped || _writerText is null)
            {
                _writerText = Render(_writing);
            }

            return _writerText;
        }
    }

    /// <summary>A blank copy; called three times, at construction.</summary>
    protected abstract T NewCopy();

    /// <summary>Makes <paramref name="copy"/> equal <paramref name="source"/>; true when anything in it changed.</summary>
    protected abstract bool CopyInto(T source, T copy);

    /// <summary>The text of a copy. Runs on the main thread for <see cref="StoredText.Text"/> and on the writer's thread otherwise, so it may only read the copy.</summary>
    protected abstract string Render(T copy);
}
