using System.Numerics;
using Kickback.Engine.Physics;
using Kickback.Engine.Tests.Loop;

namespace Kickback.Engine.Tests.Physics;

/// <summary>
/// The solver's own cost of a pair while nothing changes: a body inside a trigger, beside one
/// (their bounding boxes overlap, the shapes do not), or sliding along a solid block, which the
/// time-of-impact pass checks every step. Aether 2.2.0 built two vertex arrays per sensor pair
/// and per checked pair every step; the patched copy reuses them.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class ContactCostTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData("inside a box trigger", "box", 0.2f, true, 1)]
    [InlineData("beside a box trigger", "box", 1.05f, true, 0)]
    [InlineData("inside a circle trigger", "circle", 0.2f, true, 1)]
    [InlineData("beside a circle trigger", "circle", 1.05f, true, 0)]
    [InlineData("along a solid block", "box", 1.05f, false, 0)]
    public void AStepWithAPairThatDoesNotChangeAllocatesNothing(string where, string shape, float apart, bool trigger, int pairs)
    {
        var other = _s.Object("other", new Vector2(apart, 0f));
        Collider collider = shape == "box" ? other.AddComponent<BoxCollider>() : other.AddComponent<CircleCollider>();
        collider.IsTrigger = trigger;
        var gun = _s.Body("gun", Vector2.Zero);
        gun.Velocity = new Vector2(0f, 0.5f); // slow along the block's side: no hit, but a pair to check
        var world = _s.Host.PhysicsWorld;
        for (var i = 0; i < 5; i++)
        {
            world.Step(0.02f);
        }

        Assert.Equal(pairs, world.ContactCount);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            world.Step(0.02f);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"50 steps {where} allocated {bytes} B");
        Assert.Equal(pairs, world.ContactCount);
    }

    /// <summary>
    /// A run's start remakes the solver's world: the new one takes over the room the old one grew
    /// into, so finding the same twenty resting contacts again costs no new contacts and no
    /// regrown arrays (some 31 KB here without it), nor new time-of-impact vertex arrays (the
    /// 112 B the first step after a rebuild used to cost).
    /// </summary>
    [Fact]
    public void AfterARebuildTheSameContactsFormWithoutGrowingTheSolverAgain()
    {
        var world = _s.Host.PhysicsWorld;
        world.Gravity = new Vector2(0f, -10f);
        var floor = _s.Object("floor", new Vector2(0f, -1f)).AddComponent<BoxCollider>();
        floor.Size = new Vector2(60f, 1f);
        for (var i = 0; i < 20; i++)
        {
            var box = _s.Object($"box {i}", new Vector2((i * 2f) - 20f, 0f));
            box.AddComponent<BoxCollider>();
            box.AddComponent<RigidBody>().GravityScale = 1f;
        }

        for (var i = 0; i < 10; i++)
        {
            world.Step(0.02f);
        }

        Assert.Equal(20, world.ContactCount);
        world.Rebuild();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            world.Step(0.02f);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"10 steps after the rebuild allocated {bytes} B");
        Assert.Equal(20, world.ContactCount);
        Assert.Empty(_s.Errors);
    }

    /// <summary>
    /// Contacts coming and going: a gun carried onto a coin and a block and away again, both
    /// sides listening. The hooks get the other collider and a collision value, so delivering
    /// them makes no garbage (the collision was a class: two objects for each enter and exit).
    /// </summary>
    [Fact]
    public void DeliveringEntersAndExitsAllocatesNothing()
    {
        var coin = _s.Object("coin", new Vector2(0f, 3f));
        coin.AddComponent<BoxCollider>().IsTrigger = true;
        var coinHears = coin.AddComponent<ContactCounter>();
        var block = _s.Object("block", new Vector2(3f, 0f));
        block.AddComponent<BoxCollider>();
        var blockHears = block.AddComponent<ContactCounter>();
        var gun = _s.Body("gun", Vector2.Zero);
        var gunHears = gun.SceneObject.AddComponent<ContactCounter>();
        gun.SceneObject.GetComponent<ContactLog>()!.Enabled = false; // it writes text
        var world = _s.Host.PhysicsWorld;
        Vector2[] stops = [new(0f, 2.8f), Vector2.Zero, new(2.2f, 0.1f), Vector2.Zero];

        void Rounds(int count)
        {
            for (var i = 0; i < count * stops.Length; i++)
            {
                gun.Node.Position = stops[i % stops.Length];
                world.Step(0.02f);
            }
        }

        Rounds(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Rounds(20);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"20 rounds of contacts allocated {bytes} B");
        Assert.Equal((23, 23), (gunHears.TriggerEnters, gunHears.TriggerExits));
        Assert.Equal((23, 23), (coinHears.TriggerEnters, coinHears.TriggerExits));
        Assert.Equal((23, 23), (gunHears.CollisionEnters, gunHears.CollisionExits));
        Assert.Equal((23, 23), (blockHears.CollisionEnters, blockHears.CollisionExits));
        Assert.Equal("block", gunHears.LastEnter.SceneObject.Name);
        Assert.Equal("gun", blockHears.LastEnter.SceneObject.Name);
        Assert.True(gunHears.LastEnter.HasPoint);
        Assert.Equal(-blockHears.LastEnter.Normal, gunHears.LastEnter.Normal);
    }

    /// <summary>
    /// Play reaches new highs now and then: more items laid out than ever, more pairs touching
    /// at once. The world made room for them ahead (contacts, the solver's arrays, the pair
    /// tables), so the step in which forty pairs first touch makes no garbage either.
    /// </summary>
    [Fact]
    public void TheFirstStepWithFortyPairsTouchingAllocatesNothing()
    {
        for (var i = 0; i < 40; i++)
        {
            var coin = _s.Object($"coin {i}", new Vector2(100f + (i * 0.05f), 0f));
            coin.AddComponent<BoxCollider>().IsTrigger = true;
        }

        for (var i = 0; i < 2; i++)
        {
            _s.Object($"first coin {i}", new Vector2(-100f, 0f)).AddComponent<BoxCollider>().IsTrigger = true;
        }

        var gun = _s.Body("gun", Vector2.Zero);
        gun.SceneObject.GetComponent<ContactLog>()!.Enabled = false; // it writes text
        var world = _s.Host.PhysicsWorld;

        // Two pairs first, so that what the first pairs ever cost once (the overlap test's
        // buffers, the pair sort's comparer) is paid.
        foreach (var x in (float[])[0f, -100f, -100f, 0f, 0f])
        {
            gun.Node.Position = new Vector2(x, 0f);
            world.Step(0.02f);
        }

        Assert.Equal(0, world.ContactCount);
        gun.Node.Position = new Vector2(101f, 0f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(0.02f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(40, world.ContactCount);
        Assert.True(bytes == 0, $"the step in which forty pairs began allocated {bytes} B");
    }
}
