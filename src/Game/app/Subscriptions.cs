namespace Kickback.Game.app;

/// <summary>
/// The listeners one owner holds on the bus, taken off together by <see cref="Clear"/> (or by
/// disposing it, which a component's <c>Own</c> does when the component is destroyed), so no
/// owner keeps a flag of what it added. A copy of a template gets an empty set of its own.
/// </summary>
public sealed class Subscriptions : IDisposable, ICloneable
{
    private readonly List<(ELocalMsgID Id, Delegate Listener)> _held = [];

    /// <summary>True while the set holds no listener.</summary>
    public bool IsEmpty => _held.Count == 0;

    public void Add(Message message, Callback listener)
    {
        Messenger.AddListener(message, listener);
        _held.Add((message.Id, listener));
    }

    public void Add<T>(Message<T> message, Callback<T> listener)
    {
        Messenger.AddListener(message, listener);
        _held.Add((message.Id, listener));
    }

    public void Add<T, U>(Message<T, U> message, Callback<T, U> listener)
    {
        Messenger.AddListener(message, listener);
        _held.Add((message.Id, listener));
    }

    /// <summary>Takes every listener of the set off the bus, in the order they were added.</summary>
    public void Clear()
    {
        foreach (var (id, listener) in _held)
        {
            // A bus emptied meanwhile (a new launch in the same process) has nothing left to remove.
            if (Messenger.HasListeners(id))
            {
                Messenger.RemoveListener(id, listener);
            }
        }

        _held.Clear();
    }

    public void Dispose() => Clear();

    /// <summary>An empty set: what a template's copy starts with.</summary>
    public object Clone() => new Subscriptions();
}
