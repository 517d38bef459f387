using Kickback.Engine.Physics;

namespace Kickback.Game.gameplay;

/// <summary>A steel block. It is never collected: whatever it does to the gun, the two bodies' physics does.</summary>
public sealed class Obstacle : BaseItem
{
    protected override ItemType Kind => ItemType.Obstacle;

    /// <summary>Contacts must not move the block.</summary>
    protected override void OnFirstFrame()
    {
        if (GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
        }
    }
}
