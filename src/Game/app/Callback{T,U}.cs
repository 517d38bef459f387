namespace Kickback.Game.app;

/// <summary>A message-bus listener that takes two arguments, in the order they are broadcast.</summary>
public delegate void Callback<T, U>(T arg1, U arg2);
