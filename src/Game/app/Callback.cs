namespace Kickback.Game.app;

/// <summary>A message-bus listener that takes no arguments.</summary>
public delegate void Callback();
