namespace Kickback.Game.app;

/// <summary>A message of the bus with one argument of type <typeparamref name="T"/>: its listeners and senders cannot disagree on it.</summary>
public sealed record Message<T>(ELocalMsgID Id);
