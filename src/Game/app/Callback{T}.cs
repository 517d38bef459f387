namespace Kickback.Game.app;

/// <summary>A message-bus listener that takes one argument.</summary>
public delegate void Callback<T>(T arg1);
