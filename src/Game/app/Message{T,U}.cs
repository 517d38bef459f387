namespace Kickback.Game.app;

/// <summary>A message of the bus with two arguments, of types <typeparamref name="T"/> and <typeparamref name="U"/>.</summary>
public sealed record Message<T, U>(ELocalMsgID Id);
