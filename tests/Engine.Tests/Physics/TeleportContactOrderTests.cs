using System.Numerics;
using Kickback.Engine.Physics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Tests.Physics;

/// <summary>
/// Bodies carried by their nodes join the solver one by one before the step, and each one's new
/// contacts are made as it arrives: the order of the solver's contact list, and so the order the
/// enters are heard in and the order solid contacts are solved in, follows the order the bodies
/// were moved, not the ids the broad phase gave them. Replays depend on that order, so a cheaper
/// way of carrying the bodies must give exactly this one.
/// </summary>
public sealed class TeleportContactOrderTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void ItemsCarriedOntoBodiesInOneStepAreMetInTheOrderTheyMoved()
    {
        var world = _s.Host.PhysicsWorld;
        var guns = new[] { _s.Body("gun 1", Vector2.Zero), _s.Body("gun 2", new Vector2(5f, 0f)), _s.Body("gun 3", new Vector2(10f, 0f)) };
        var items = new List<SceneObject>();
        for (var i = 1; i <= 4; i++)
        {
            items.Add(_s.Trigger($"coin {i}", new Vector2(100f + (5f * i), 50f)).SceneObject);
        }

        var block = Block("block", new Vector2(200f, 50f));
        var wall = Block("wall", new Vector2(210f, 50f));
        _s.Steps(1);

        // A pooled coin that leaves and comes back moves to the end of the bodies but takes an
        // early broad-phase id again, so moving order and id order disagree.
        items[0].SetActive(false);
        block.SetActive(false);
        _s.Steps(1);
        items[0].SetActive(true);
        block.SetActive(true);
        _s.Steps(1);
        _s.Log.Clear();

        items[3].Node.Position = guns[0].Node.Position;
        items[0].Node.Position = guns[1].Node.Position;
        block.Node.Position = guns[2].Node.Position + new Vector2(0.8f, 0.1f);
        wall.Node.Position = guns[2].Node.Position + new Vector2(-0.7f, -0.3f);
        items[1].Node.Position = guns[2].Node.Position;
        items[2].Node.Position = guns[0].Node.Position + new Vector2(0.5f, 0f);

        // Items laid out in the same frame join one by one too, each searched as it comes.
        _s.Trigger("coin 5", new Vector2(300f, 50f));
        _s.Trigger("coin 6", guns[1].Node.Position + new Vector2(-0.4f, 0.2f));
        _s.Trigger("coin 7", new Vector2(300f, 50f));
        Block("step", guns[2].Node.Position + new Vector2(0f, -0.85f));
        _s.Steps(1);

        var enters = _s.Log.Where(l => l.Contains('+', StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [
                "gun 3.collision+block",
                "block.collision+gun 3",
                "gun 2.trigger+coin 1",
                "coin 1.trigger+gun 2",
                "gun 3.collision+wall",
                "wall.collision+gun 3",
                "gun 1.trigger+coin 4",
                "coin 4.trigger+gun 1",
                "gun 1.trigger+coin 3",
                "coin 3.trigger+gun 1",
                "gun 3.collision+step",
                "step.collision+gun 3",
                "gun 3.trigger+coin 2",
                "coin 2.trigger+gun 3",
                "gun 2.trigger+coin 6",
                "coin 6.trigger+gun 2",
            ],
            enters);
        Assert.Empty(_s.Errors);

        // Three blocks met the third gun at once; the order their contacts are solved in moves it.
        _s.Steps(20);
        Assert.Equal(new Vector2(10.136304f, 0.1657925f), guns[2].Node.Position);
        Assert.Equal(3.9074674f, guns[2].Node.Rotation);
        Assert.Equal(8, world.ContactCount);
    }

    /// <summary>The search after a teleport is skipped only away from dynamic bodies, so it has to know them all, also one that was kinematic a moment ago.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACoinCarriedOntoABodyIsMetInThatStepWhateverTheBodyWasBefore(bool wasKinematic)
    {
        var gun = _s.Body("gun", Vector2.Zero);
        gun.IsKinematic = wasKinematic;
        var coin = _s.Trigger("coin", new Vector2(50f, 0f));
        _s.Steps(2);
        gun.IsKinematic = false;
        _s.Steps(2);
        _s.Log.Clear();

        coin.Node.Position = new Vector2(0.3f, 0f);
        _s.Steps(1);

        Assert.Equal(["gun.trigger+coin", "coin.trigger+gun"], _s.Log.Where(l => l.Contains('+', StringComparison.Ordinal)));
    }

    private SceneObject Block(string name, Vector2 position)
    {
        var block = _s.Object(name, position);
        block.AddComponent<BoxCollider>();
        block.AddComponent<ContactLog>().Log = _s.Log;
        return block;
    }
}
