/*
 * Unwraps each typed message to its id and forwards to the id overload of the same name, so typed
 * and plain calls share one listener table.
 */
namespace Kickback.Game.app;

/// <summary>The bus through typed messages (<see cref="Messages"/>): an argument of the wrong type does not compile.</summary>
public static partial class Messenger
{
    public static void AddListener(Message message, Callback listener) => AddListener(Key(message).Id, listener);

    public static void AddListener<T>(Message<T> message, Callback<T> listener) => AddListener(Key(message).Id, listener);

    public static void AddListener<T, U>(Message<T, U> message, Callback<T, U> listener) => AddListener(Key(message).Id, listener);

    /// <summary>
    /// Throws MessengerException when the id has no listeners, but does nothing when it has some
    /// and this one is not among them.
    /// </summary>
    public static void RemoveListener(Message message, Callback listener) => RemoveListener(Key(message).Id, listener);

    public static void RemoveListener<T>(Message<T> message, Callback<T> listener) => RemoveListener(Key(message).Id, listener);

    public static void RemoveListener<T, U>(Message<T, U> message, Callback<T, U> listener) => RemoveListener(Key(message).Id, listener);

    public static void Broadcast(Message message) => Broadcast(Key(message).Id);

    /// <summary>
    /// T is fixed by the message: an int sent with ACCELERATOR_MOVE widens to float and still
    /// matches its Callback&lt;float&gt; listeners.
    /// </summary>
    public static void Broadcast<T>(Message<T> message, T arg1) => Broadcast(Key(message).Id, arg1);

    public static void Broadcast<T, U>(Message<T, U> message, T arg1, U arg2) => Broadcast(Key(message).Id, arg1, arg2);

    /// <summary>
    /// Rejects a null message before its id is read, so the table stays untouched.
    /// </summary>
    private static TMessage Key<TMessage>(TMessage message)
        where TMessage : class
    {
        ArgumentNullException.ThrowIfNull(message);
        return message;
    }
}
