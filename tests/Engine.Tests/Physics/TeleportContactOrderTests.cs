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
                "gun 3.trigger+coin 2",
                "coin 2.trigger+gun 3",
            ],
            enters);
        Assert.Empty(_s.Errors);

        // Two blocks landed on the third gun at once; the order their contacts are solved in moves it.
        _s.Steps(20);
        Assert.Equal(new Vector2(10.134396f, 0.0620882f), guns[2].Node.Position);
        Assert.Equal(2.3322036f, guns[2].Node.Rotation);
        Assert.Equal(6, world.ContactCount);
    }

    private SceneObject Block(string name, Vector2 position)
    {
        var block = _s.Object(name, position);
        block.AddComponent<BoxCollider>();
        block.AddComponent<ContactLog>().Log = _s.Log;
        return block;
    }
}
