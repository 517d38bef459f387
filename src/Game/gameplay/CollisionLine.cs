using Kickback.Engine.Physics;

namespace Kickback.Game.gameplay;

/// <summary>
/// The gun's log line for something it hit, made text only when a log sink reads it: the game's
/// sink drops information lines unread, so a hit in flight costs neither a string nor a box. One
/// is kept by the gun and filled in place before each use.
/// </summary>
internal sealed class CollisionLine
{
    private Collision _collision;

    public CollisionLine With(Collision collision)
    {
        _collision = collision;
        return this;
    }

    public override string ToString() => "collision: " + _collision;
}
