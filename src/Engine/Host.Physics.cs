using Kickback.Engine.Physics;

namespace Kickback.Engine;

/// <summary>The host's 2D physics, made on first use.</summary>
public sealed partial class Host
{
    private PhysicsWorld? _physicsWorld;

    /// <summary>
    /// The physics world: made when first asked for (the first rigid body or collider that
    /// wakes, or a game setting its gravity) and then stepped by the loop as <see cref="Physics"/>.
    /// A platform that has put another system there keeps it, and this world does not move.
    /// </summary>
    public PhysicsWorld PhysicsWorld
    {
        get
        {
            if (_physicsWorld is null)
            {
                _physicsWorld = new PhysicsWorld(this);
                if (Physics is null)
                {
                    Physics = _physicsWorld;
                }
                else
                {
                    Console.LogWarning($"Host.Physics is a {Physics.GetType().Name}; rigid bodies will not move");
                }
            }

            return _physicsWorld;
        }
    }
}
