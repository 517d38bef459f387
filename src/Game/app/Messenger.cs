using System.Globalization;

namespace Kickback.Game.app;

/// <summary>
/// The process-wide message bus. Listeners of one id all share one callback type; they are called
/// synchronously, in the order they were added. Each id's listeners are kept in an array that
/// add and remove replace whole, so a broadcast walks the array it started with: listeners may
/// add and remove themselves or others, for any id, while it runs. Main thread only.
/// </summary>
public static partial class Messenger
{
    private static Dictionary<int, Delegate[]> EventTable => ProcessState.Of<Bus>().EventTable;

    public static void AddListener(ELocalMsgID id, Callback listener) => Add(id, listener);

    public static void AddListener<T>(ELocalMsgID id, Callback<T> listener) => Add(id, listener);

    public static void AddListener<T, U>(ELocalMsgID id, Callback<T, U> listener) => Add(id, listener);

    public static void RemoveListener(ELocalMsgID id, Callback listener) => Remove(id, listener);

    public static void RemoveListener<T>(ELocalMsgID id, Callback<T> listener) => Remove(id, listener);

    public static void RemoveListener<T, U>(ELocalMsgID id, Callback<T, U> listener) => Remove(id, listener);

    public static void Broadcast(ELocalMsgID id) => Broadcast((int)id);

    public static void Broadcast(int id)
    {
        foreach (var listener in Listeners<Callback>(id))
        {
            ((Callback)listener)();
        }
    }

    public static void Broadcast<T>(ELocalMsgID id, T arg1) => Broadcast((int)id, arg1);

    public static void Broadcast<T>(int id, T arg1)
    {
        foreach (var listener in Listeners<Callback<T>>(id))
        {
            ((Callback<T>)listener)(arg1);
        }
    }

    public static void Broadcast<T, U>(ELocalMsgID id, T arg1, U arg2) => Broadcast((int)id, arg1, arg2);

    public static void Broadcast<T, U>(int id, T arg1, U arg2)
    {
        foreach (var listener in Listeners<Callback<T, U>>(id))
        {
            ((Callback<T, U>)listener)(arg1, arg2);
        }
    }

    /// <summary>True when <paramref name="id"/> has at least one listener.</summary>
    public static bool HasListeners(ELocalMsgID id) => EventTable.ContainsKey((int)id);

    /// <summary>Forgets every listener; tests start each case from an empty bus.</summary>
    internal static void Clear() => EventTable.Clear();

    /// <summary>Removes a listener as it was added, whatever its type (a subscription set releasing what it holds).</summary>
    internal static void RemoveListener(ELocalMsgID id, Delegate listener) => Remove(id, listener);

    private static void Add(ELocalMsgID id, Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var key = (int)id;
        if (!EventTable.TryGetValue(key, out var listeners))
        {
            EventTable[key] = [listener];
            return;
        }

        if (listeners[0].GetType() != listener.GetType())
        {
            throw new MessengerException(string.Format(
                CultureInfo.InvariantCulture,
                "Listener type mismatch for event {0}: listeners of {1} are {2}, the one being added is {3}",
                id,
                key,
                Describe(listeners[0].GetType()),
                Describe(listener.GetType())));
        }

        EventTable[key] = [.. listeners, listener];
    }

    private static void Remove(ELocalMsgID id, Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var key = (int)id;
        if (!EventTable.TryGetValue(key, out var listeners))
        {
            throw new MessengerException(string.Format(
                CultureInfo.InvariantCulture,
                "Removing listener failed: event {0} ({1}) has no listeners (key not found)",
                id,
                key));
        }

        if (listeners[0].GetType() != listener.GetType())
        {
            throw new MessengerException(string.Format(
                CultureInfo.InvariantCulture,
                "Removing listener failed: listener type mismatch for event {0}: listeners of {1} are {2}, the one being removed is {3}",
                id,
                key,
                Describe(listeners[0].GetType()),
                Describe(listener.GetType())));
        }

        // Delegate equality is "same target, same method": a component removes what it added by
        // building a new callback for its own method.
        var index = Array.LastIndexOf(listeners, listener);
        if (index < 0)
        {
            return;
        }

        if (listeners.Length == 1)
        {
            EventTable.Remove(key);
            return;
        }

        var rest = new Delegate[listeners.Length - 1];
        Array.Copy(listeners, rest, index);
        Array.Copy(listeners, index + 1, rest, index, rest.Length - index);
        EventTable[key] = rest;
    }

    // The stored array is never changed in place, so the array handed back is the broadcast's snapshot.
    private static Delegate[] Listeners<TCallback>(int id)
        where TCallback : Delegate
    {
        if (!EventTable.TryGetValue(id, out var listeners))
        {
            return [];
        }

        if (listeners.Length == 0 || listeners[0] is not TCallback)
        {
            throw new MessengerException(string.Format(
                CultureInfo.InvariantCulture,
                "broadcast error callback is null,please check eventtable id:{0}",
                id));
        }

        return listeners;
    }

    private static string Describe(Type type)
    {
        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = type.Name[..type.Name.IndexOf('`')];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Describe))}>";
    }

    // The listeners by id, in the process's state.
    private sealed class Bus
    {
        public readonly Dictionary<int, Delegate[]> EventTable = [];
    }
}
