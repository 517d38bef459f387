/*
 * Runs small scenes through the physics step and checks which contact hooks are heard, by whom and
 * in what order. PhysicsScene builds objects whose ContactLog components write to one shared list,
 * Steps advances the host in frames of 0.02 s, and the tests compare Contacts with the lines they
 * expect. Contact hooks are sent during a step, so a change to the scene shows in the log only
 * after the next Steps call. xUnit makes a new instance for each test case, so no scene or log
 * carries over.
 */
using System.Numerics;
using Kickback.Engine.Physics;

namespace Kickback.Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Filters the log afresh on each read, so it reflects any Clear and grows with later steps;
    /// lines from before a change stay in it unless the log is cleared.
    /// </summary>
    private List<string> Contacts => [.. _s.Log.Where(l => !l.EndsWith(".step", StringComparison.Ordinal))];

    [Fact]
    public void ATriggerReportsEnterAndExitOnceEachToBothSidesAfterTheStep()
    {
        // Both boxes are one unit wide, so they overlap while the gun's centre is between y = 2
        // and y = 4. At 0.2 units a step that is roughly steps 10 to 20, and 60 steps leave time
        // for a wrongly repeated hook to show.
        _s.Trigger("coin", new Vector2(0f, 3f));
        var gun = _s.Body("gun", Vector2.Zero);
        gun.Velocity = new Vector2(0f, 10f); // through the coin in about half a second

        _s.Steps(60);

        Assert.Equal(["coin.trigger+gun", "gun.trigger+coin", "coin.trigger-gun", "gun.trigger-coin"], Contacts);

        // Each hook came after a step's physics-step hooks and before the next step's.
        var enter = _s.Log.IndexOf("gun.trigger+coin");
        // The coin's own enter line sits at enter - 1, so enter - 2 is the last step hook before
        // the contact and enter + 1 the first of the next step.
        Assert.Equal("gun.step", _s.Log[enter - 2]);
        Assert.Equal("coin.step", _s.Log[enter + 1]);
        Assert.Equal(0, _s.Host.PhysicsWorld.ContactCount);
        Assert.Empty(_s.Errors);
    }

    [Fact]
    public void HooksMayDeactivateDestroyAndAddBodiesAndTheOtherSideSeesTheExit()
    {
        var coin = _s.Trigger("coin", Vector2.Zero);
        var obstacle = _s.Trigger("obstacle", new Vector2(0f, 0.2f));
        var gun = _s.Body("gun", Vector2.Zero);
        RigidBody? spawned = null;
        gun.GetComponent<ContactLog>()!.OnEnter = other =>
        {
            // The gun overlaps the obstacle as well, and that enter also calls this handler; the
            // test keeps the changes to the coin's enter.
            if (other.SceneObject == coin.SceneObject)
            {
                coin.SceneObject.SetActive(false); // back to the pool
                obstacle.SceneObject.Destroy();
                spawned = _s.Body("effect", new Vector2(10f, 0f));
                spawned.Velocity = new Vector2(1f, 0f);
            }
        };

        _s.Steps(3);

        Assert.Empty(_s.Errors);
        Assert.Contains("gun.trigger-coin", _s.Log);
        // The obstacle is destroyed, yet the gun must still be told by name that it has left.
        Assert.Contains("gun.trigger-obstacle", _s.Log);
        Assert.DoesNotContain("coin.trigger-gun", _s.Log); // an inactive object hears nothing
        Assert.True(spawned!.Node.Position.X > 10f); // the body added inside the hook moves
        Assert.Equal(1, Contacts.Count(l => l == "gun.trigger+coin"));
    }

    [Fact]
    public void DeactivatingAnOverlappingTriggerEndsThePairAndReactivatingStartsItAgain()
    {
        var coin = _s.Trigger("coin", Vector2.Zero);
        _s.Body("gun", Vector2.Zero);
        _s.Steps(2);
        _s.Log.Clear();

        coin.SceneObject.SetActive(false);
        Assert.Empty(Contacts); // queued, not sent from inside SetActive
        _s.Steps(1);
        Assert.Equal(["gun.trigger-coin"], Contacts);

        coin.SceneObject.SetActive(true);
        _s.Steps(1);
        // The log was not cleared after the first check, so the earlier exit still leads the list.
        Assert.Equal(["gun.trigger-coin", "coin.trigger+gun", "gun.trigger+coin"], Contacts);
    }

    [Fact]
    public void ASolidBoxLandsOnAStaticOneAndReportsTheContactWithItsNormal()
    {
        _s.Host.PhysicsWorld.Gravity = new Vector2(0f, -10f);
        // A collider without a RigidBody is static, which is why hit.Body is null further down.
        var ground = _s.Object("ground", Vector2.Zero);
        ground.AddComponent<BoxCollider>().Size = new Vector2(10f, 1f);
        ground.AddComponent<ContactLog>().Log = _s.Log;
        var gun = _s.Body("gun", new Vector2(0f, 3f), gravityScale: 1f);

        _s.Steps(100);

        // The ground's top is at 0.5 and the gun's half height is 0.5, so its centre rests at 1.
        // Falling 2 units at 10 units/s² takes about 0.63 s, some 32 of the 100 steps.
        Assert.Equal(1f, gun.Node.Position.Y, 1); // resting on top, not sunk through
        Assert.Equal(["ground.collision+gun", "gun.collision+ground"], Contacts);
        var hit = gun.GetComponent<ContactLog>()!.Collisions.Single();
        Assert.True(hit.HasPoint);
        Assert.Equal(-1f, hit.Normal.Y, 3); // from the gun towards the ground
        Assert.Null(hit.Body);
        Assert.Contains("'ground'", hit.ToString(), StringComparison.Ordinal);

        gun.Node.Position = new Vector2(0f, 5f); // lifted off by code
        _s.Steps(1);
        Assert.Equal(["ground.collision-gun", "gun.collision-ground"], Contacts.Skip(2));
    }

    [Fact]
    public void AKinematicObstacleIsNotPushedByTheDynamicBodyItBlocks()
    {
        _s.Host.PhysicsWorld.Gravity = new Vector2(0f, -10f);
        // With a gravity scale of 1 the obstacle would fall if it were treated as dynamic, so
        // staying at zero rules out both gravity and the push from the gun.
        var obstacle = _s.Body("obstacle", Vector2.Zero, gravityScale: 1f);
        obstacle.IsKinematic = true;
        var gun = _s.Body("gun", new Vector2(0.2f, 2f), gravityScale: 1f);

        _s.Steps(100);

        Assert.Equal(Vector2.Zero, obstacle.Node.Position);
        Assert.Equal(1f, gun.Node.Position.Y, 1);
        Assert.Contains("gun.collision+obstacle", _s.Log);
    }

    [Fact]
    public void AStaticColliderOnAMovingParentFollowsIt()
    {
        var map = _s.Object("map", new Vector2(0f, 10f));
        _s.Trigger("coin", Vector2.Zero, map.Node);
        _s.Body("gun", Vector2.Zero);
        _s.Steps(2);
        Assert.Empty(Contacts);

        // Only the parent moves; the coin's local position stays zero, so its collider has to
        // notice the change through the parent.
        map.Node.LocalPosition = Vector2.Zero; // the course scrolls the coin onto the gun
        _s.Steps(1);
        Assert.Equal(["coin.trigger+gun", "gun.trigger+coin"], Contacts);

        map.Node.LocalPosition = new Vector2(0f, -10f);
        _s.Steps(1);
        // Two enters and two exits, the gun's exit coming last.
        Assert.Equal(4, Contacts.Count);
        Assert.EndsWith("trigger-coin", Contacts[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void ContactsReachTheBodysObjectForACollidersOnAChild()
    {
        // The barrel's world position is (0, 5 - 2) = (0, 3), right on the coin. The gun's own box
        // is destroyed so that only the child's circle can make the contact.
        var gun = _s.Body("gun", new Vector2(0f, 5f));
        gun.SceneObject.GetComponent<BoxCollider>()!.Destroy();
        var barrel = _s.Object("barrel", new Vector2(0f, -2f), gun.Node);
        barrel.AddComponent<CircleCollider>().Radius = 0.3f;
        _s.Trigger("coin", new Vector2(0f, 3f));
        _s.Steps(1);
        Assert.Same(gun, barrel.GetComponent<CircleCollider>()!.AttachedBody);
        // The coin is told of the collider's object, the barrel, while the hook on the other side
        // goes to the body's object, the gun, which holds the log.
        Assert.Equal(["coin.trigger+barrel", "gun.trigger+coin"], Contacts);
    }

    [Theory]
    [InlineData(8, 9, true, true)]
    [InlineData(8, 9, false, false)]
    [InlineData(9, 9, false, false)]
    [InlineData(0, 9, false, true)] // only the 8–9 / 9–9 pair was switched off
    public void TheLayerMatrixDecidesWhichPairsTouch(int gunLayer, int coinLayer, bool collide, bool touches)
    {
        var world = _s.Host.PhysicsWorld;
        world.SetLayerCollision(8, 9, collide);
        world.SetLayerCollision(9, 9, collide);
        var coin = _s.Trigger("coin", Vector2.Zero);
        coin.SceneObject.Layer = coinLayer;
        var gun = _s.Body("gun", Vector2.Zero);
        gun.SceneObject.Layer = gunLayer;

        _s.Steps(2);

        Assert.Equal(touches, Contacts.Contains("gun.trigger+coin"));
        // Set as (8, 9) but read as (9, 8): the order of the two layers must not matter.
        Assert.Equal(collide, world.GetLayerCollision(9, 8));
    }

    [Fact]
    public void MovingAnObjectToAnIgnoredLayerEndsItsContacts()
    {
        _s.Host.PhysicsWorld.SetLayerCollision(0, 9, false);
        _s.Trigger("coin", Vector2.Zero);
        var bullet = _s.Body("bullet", Vector2.Zero);
        _s.Steps(2);
        Assert.Contains("bullet.trigger+coin", Contacts);

        // Neither object moves, so only the layer change can end the overlap.
        bullet.SceneObject.Layer = 9;
        _s.Steps(2);

        Assert.Contains("bullet.trigger-coin", Contacts);
    }

    [Fact]
    public void ABriefOverlapInsideOneStepStillReportsEnterAndExit()
    {
        _s.Trigger("coin", new Vector2(0f, 3f), size: new Vector2(1f, 1f));
        var bullet = _s.Body("bullet", Vector2.Zero);
        bullet.SceneObject.GetComponent<BoxCollider>()!.Size = new Vector2(0.1f, 0.1f);
        // Sub-steps of 1.6 units end at 1.6, 3.2 and 4.8. With its half size of 0.05 the bullet
        // touches the coin between 2.45 and 3.55, so only 3.2 counts.
        bullet.Velocity = new Vector2(0f, 400f); // 8 units a step in five sub-steps; only the second ends inside

        _s.Steps(3);

        Assert.Equal(["coin.trigger+bullet", "bullet.trigger+coin", "coin.trigger-bullet", "bullet.trigger-coin"], Contacts);
    }

    [Fact]
    public void AColliderAddedBeforeItsBodyMovesOverToIt()
    {
        var obj = _s.Object("gun", Vector2.Zero);
        var box = obj.AddComponent<BoxCollider>();
        Assert.Null(box.AttachedBody);
        var body = obj.AddComponent<RigidBody>();
        Assert.Same(body, box.AttachedBody);
        // One body, not two: the collider must not leave a static body of its own behind when it
        // moves over.
        Assert.Equal(1, _s.Host.PhysicsWorld.BodyCount);

        // Losing the body must not take the collider out of the world; after the next step it
        // stands there unattached again.
        body.Destroy();
        _s.Steps(1);
        Assert.True(box.IsInWorld);
        Assert.Null(box.AttachedBody);
    }
}
