using System.Numerics;
using Kickback.Engine.Physics;

namespace Kickback.Engine.Tests.Physics;

/// <summary>
/// A world that has seen bodies come and go solves a shared contact in the order of that
/// history; rebuilt, it solves it as a world made afresh with the same bodies in scene order.
/// </summary>
public sealed class WorldRebuildTests
{
    /// <summary>
    /// A spinning box dropped on the seam between two blocks, in a fresh world and in one worn by
    /// earlier bodies (blocks that woke in another order, bodies added and taken away), rebuilt
    /// before the drop: the two land alike to the last bit.
    /// </summary>
    [Fact]
    public void AWornWorldRebuiltFliesAsAFreshOne()
    {
        var fresh = Drop(worn: false, rebuild: false);
        Assert.Equal(fresh, Drop(worn: true, rebuild: true));
        Assert.Equal(fresh, Drop(worn: false, rebuild: true));
    }

    [Fact]
    public void ARebuildKeepsMotionAndTheContactsGoingOn()
    {
        using var s = new PhysicsScene();
        s.Host.PhysicsWorld.Gravity = new Vector2(0f, -10f);
        s.Trigger("coin", new Vector2(5f, 0f));
        var floor = s.Trigger("floor", new Vector2(0f, -1f), size: new Vector2(4f, 1f));
        floor.IsTrigger = false;
        var resting = s.Body("resting", new Vector2(0f, 0.05f), gravityScale: 1f);
        var moving = s.Body("moving", new Vector2(5f, 1.5f));
        moving.Velocity = new Vector2(0f, -2f);
        moving.AngularVelocity = 90f;
        s.Steps(30);
        Assert.Contains("resting.collision+floor", s.Log);
        Assert.Contains("moving.trigger+coin", s.Log);
        var restingAt = resting.Node.Position;
        var spin = moving.AngularVelocity;
        Assert.True(spin > 45f, "the moving body still spins");
        s.Log.Clear();

        s.Host.PhysicsWorld.Rebuild();
        Assert.Equal(2, s.Host.PhysicsWorld.ContactCount);
        Assert.Equal(new Vector2(0f, -2f), moving.Velocity);
        Assert.Equal(spin, moving.AngularVelocity);
        s.Steps(5);

        Assert.DoesNotContain(s.Log, l => !l.EndsWith(".step", StringComparison.Ordinal));
        Assert.Equal(restingAt.Y, resting.Node.Position.Y, 2);
        Assert.Equal(1.5f - (2f * 35 * 0.02f), moving.Node.Position.Y, 3);
        Assert.Equal(4, s.Host.PhysicsWorld.BodyCount);
        Assert.Empty(s.Errors);
    }

    private static (Vector2 Position, float Rotation, Vector2 Velocity) Drop(bool worn, bool rebuild)
    {
        using var s = new PhysicsScene();
        s.Host.PhysicsWorld.Gravity = new Vector2(0f, -10f);
        if (worn)
        {
            // Bodies that came and went: the broad phase's free list and the body list remember them.
            for (var i = 0; i < 5; i++)
            {
                s.Body("gone" + i, new Vector2(i * 3f, 40f), gravityScale: 1f);
            }

            s.Steps(3);
            foreach (var root in s.Host.Scene.Roots.ToArray())
            {
                root.Destroy();
            }

            s.Steps(1);
        }

        var course = s.Object("course", Vector2.Zero);
        var left = Block(s, "left", -0.5f, course);
        Block(s, "right", 0.5f, course);
        if (worn)
        {
            // The left block slept and woke: it rejoins the world after the right one.
            left.SceneObject.SetActive(false);
            s.Steps(1);
            left.SceneObject.SetActive(true);
            s.Steps(1);
        }

        if (rebuild)
        {
            s.Host.PhysicsWorld.Rebuild();
        }

        var box = s.Body("box", new Vector2(0.02f, 1.2f), gravityScale: 1f);
        box.Node.LocalRotation = 40f;
        box.AngularVelocity = 200f;
        box.GetComponent<BoxCollider>()!.Bounciness = 0.3f;
        s.Steps(90);
        return (box.Node.Position, box.Node.Rotation, box.Velocity);
    }

    private static BoxCollider Block(PhysicsScene s, string name, float x, Kickback.Engine.Scene.SceneObject parent)
    {
        var block = s.Trigger(name, new Vector2(x, -0.5f), parent.Node);
        block.IsTrigger = false;
        return block;
    }
}
