namespace Kickback.Game.services;

/// <summary>A fatal log line: the game cannot go on from where it was written, so it unwinds the caller.</summary>
public sealed class FatalLogException(string message) : Exception(message);
