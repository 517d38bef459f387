using System.Globalization;
using Kickback.Engine;
using Rembrel.Kasquin;

namespace Oxlane;

/// <summary>
/// The client-event channel: screens and buttons that must not know each other register for a
/// type and are called, newest first, when it is dispatched. A type's list stays once made,
/// even when it empties. Main thread only.
/// </summary>
public sealed class EventManager : GlobalObject<EventManager>
{
    private readonly Dictionary<ClientEventType, List<IClientEventListener>> _listeners = [];

    public void RegisterClientEventListener(ClientEventType type, IClientEventListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.TryGetValue(type, out var list))
        {
            _listeners[type] = [listener];
            return;
        }

        if (list.Any(l => ReferenceEquals(l, listener)))
        {
            Host.Current?.Console.Log(string.Format(
                CultureInfo.InvariantCulture,
                "The listener({0}) has been registered for Client Event({1}).",
                listener,
                type));
            return;
        }

        list.Add(listener);
    }

    public void UnRegisterClientEventListener(ClientEventType type, IClientEventListener listener)
    {
        if (_listeners.TryGetValue(type, out var list))
        {
            var index = list.FindIndex(l => ReferenceEquals(l, listener));
            if (index >= 0)
            {
                list.RemoveAt(index);
            }
        }
    }

    /// <summary>Calls the type's listeners from the last registered to the first; each may unregister itself meanwhile.</summary>
    public void DispatchClientEvent(ClientEventType type, object[]? param)
    {
        if (!_listeners.TryGetValue(type, out var list))
        {
            return;
        }

        param ??= [];

        // Walking down by index and reading the list afresh keeps a listener that leaves during
        // its own call from shifting the ones still to come.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count)
            {
                list[i].OnClientEventHandler(type, param);
            }
        }
    }

    public override void Release()
    {
        _listeners.Clear();
        base.Release();
    }
}
