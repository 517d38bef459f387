namespace Kickback.Game.app;

/// <summary>Wraps what a lifecycle callback threw, naming the callback, so the console shows whose step failed.</summary>
public sealed class CallbackException(string message, Exception inner) : Exception(message, inner);
