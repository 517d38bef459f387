using Kickback.Engine.Diagnostics;

namespace Kickback.Game.services;

/// <summary>One line the on-screen console keeps: the message, where it came from, and its kind.</summary>
public readonly record struct ConsoleEntry(string Message, string StackTrace, LogKind Type);
