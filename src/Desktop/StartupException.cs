namespace Kickback.Desktop;

/// <summary>The game cannot start on this machine as asked; the message says why, for the user.</summary>
public sealed class StartupException(string message, Exception inner) : Exception(message, inner);
