namespace Kickback.Game.app;

/// <summary>A message of the bus that carries no arguments (see <see cref="Messages"/>).</summary>
public sealed record Message(ELocalMsgID Id);
