namespace Kickback.Game.services;

/// <summary>A labelled control of the on-screen console, with the hint shown while the pointer is over it.</summary>
public sealed record ConsoleButton(string Text, string Tooltip);
