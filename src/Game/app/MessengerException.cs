namespace Kickback.Game.app;

/// <summary>
/// Misuse of the message bus: a listener or broadcast whose arguments do not fit the id's
/// listeners, or a removal for an id that has none. It is thrown at the faulty call so the
/// mistake shows where it was made rather than as a silent missing message.
/// </summary>
public sealed class MessengerException(string message) : Exception(message);
