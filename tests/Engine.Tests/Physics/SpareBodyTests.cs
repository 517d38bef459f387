/*
 * Puts colliders and bodies to sleep with SetActive(false), changes them, wakes them and checks
 * that the kept body shows nothing stale. The usual path is sleep, one step so that the pending
 * exit is delivered, a change to the node or collider, wake, and another step to see which
 * contacts arise. The log is cleared after the sleep where earlier lines would blur the result.
 * The last test instead measures that the reuse is free of allocations, which is the point of
 * keeping the spares.
 */
using System.Numerics;
using Kickback.Engine.Tests.Loop;

namespace Kickback.Engine.Tests.Physics;

/// <summary>
/// A collider or body that leaves the world keeps its Aether body and fixture for when it wakes
/// again (a pooled pick-up or bullet). Waking must still behave as a body made afresh: where it
/// wakes, with the shape and flags it has then, and with no contact left from before.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class SpareBodyTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    private List<string> Contacts => [.. _s.Log.Where(l => !l.EndsWith(".step", StringComparison.Ordinal))];

    [Fact]
    public void ATriggerWokenElsewhereMeetsWhatIsThereAndNothingWhereItSlept()
    {
        var coin = _s.Trigger("coin", Vector2.Zero);
        _s.Body("gun", Vector2.Zero);
        _s.Steps(2);
        coin.SceneObject.SetActive(false);
        _s.Steps(1);
        _s.Log.Clear();

        coin.Node.LocalPosition = new Vector2(20f, 0f);
        coin.SceneObject.SetActive(true);
        _s.Steps(3);
        // The coin now lies 20 units from the gun, so any line here would come from a shape left
        // behind at the origin.
        Assert.Empty(Contacts);

        coin.SceneObject.SetActive(false);
        _s.Steps(1);
        // Waking close to the gun, but not at the old spot, must count as a new overlap with a
        // full pair of enters.
        coin.Node.LocalPosition = new Vector2(0.2f, 0f);
        coin.SceneObject.SetActive(true);
        _s.Steps(1);
        Assert.Equal(["coin.trigger+gun", "gun.trigger+coin"], Contacts);
        Assert.Empty(_s.Errors);
    }

    [Theory]
    [InlineData("size")]
    [InlineData("scale")]
    [InlineData("offset")]
    public void AShapeChangedWhileAsleepIsTheShapeItWakesWith(string change)
    {
        // At x = 3 the coin's left edge is at 2.5, clear of the gun's right edge at 0.5. A width
        // of 8, by size or by scale, moves that edge to -1, and an offset of -3 centres the box on
        // the gun.
        var coin = _s.Trigger("coin", new Vector2(3f, 0f));
        _s.Body("gun", Vector2.Zero);
        _s.Steps(2);
        Assert.Empty(Contacts);

        coin.SceneObject.SetActive(false);
        _s.Steps(1);
        switch (change)
        {
            case "size":
                coin.Size = new Vector2(8f, 1f);
                break;
            case "scale":
                coin.Node.LocalScale = new Vector2(8f, 1f);
                break;
            default:
                coin.Offset = new Vector2(-3f, 0f);
                break;
        }

        coin.SceneObject.SetActive(true);
        _s.Steps(1);
        Assert.Equal(["coin.trigger+gun", "gun.trigger+coin"], Contacts);
    }

    [Fact]
    public void ATriggerFlagChangedWhileAsleepHoldsWhenItWakes()
    {
        var block = _s.Trigger("block", new Vector2(0f, 0.5f));
        // Trigger made it a trigger, so it is turned solid here to give the first contact as a
        // collision.
        block.IsTrigger = false;
        _s.Body("gun", Vector2.Zero);
        _s.Steps(2);
        Assert.Contains("gun.collision+block", Contacts);

        block.SceneObject.SetActive(false);
        _s.Steps(1);
        _s.Log.Clear();
        block.IsTrigger = true;
        block.SceneObject.SetActive(true);
        _s.Steps(1);

        Assert.Equal(["block.trigger+gun", "gun.trigger+block"], Contacts);
    }

    [Fact]
    public void ABodyWokenAgainStartsAtRestWhereItsNodeIs()
    {
        var bullet = _s.Body("bullet", Vector2.Zero);
        bullet.Velocity = new Vector2(5f, 0f);
        _s.Steps(5);
        bullet.SceneObject.SetActive(false);
        _s.Steps(1);

        bullet.Node.LocalPosition = new Vector2(-4f, 2f);
        bullet.SceneObject.SetActive(true);
        _s.Steps(5);

        // Exact equality after five steps: with the old velocity of 5 the bullet would have
        // drifted 0.5 units from where it woke.
        Assert.Equal(new Vector2(-4f, 2f), bullet.Node.Position);
        Assert.Equal(Vector2.Zero, bullet.Velocity);
        Assert.True(bullet.IsInWorld);
    }

    [Fact]
    public void WakingAPooledTriggerOrBodyAgainAllocatesNothing()
    {
        // The two are ten units apart, so no contact arises and the logs have no contact lines to
        // build during the measurement.
        var coin = _s.Trigger("coin", new Vector2(5f, 0f));
        var bullet = _s.Body("bullet", new Vector2(-5f, 0f));
        var world = _s.Host.PhysicsWorld;
        // Steps the world directly, which keeps the rest of the host's frame out of the count. A
        // local function that is only called, not turned into a delegate, needs no closure object
        // on the heap.
        void Cycle()
        {
            coin.SceneObject.SetActive(false);
            bullet.SceneObject.SetActive(false);
            world.Step(0.02f);
            coin.SceneObject.SetActive(true);
            bullet.SceneObject.SetActive(true);
            world.Step(0.02f);
        }

        Cycle(); // the first sleep is when the spares are kept
        var bodies = world.BodyCount;
        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // An unchanged count shows that the second cycle neither lost a body nor added one beside
        // the spare.
        Assert.Equal(bodies, world.BodyCount);
    }
}
