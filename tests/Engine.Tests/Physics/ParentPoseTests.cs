using System.Numerics;
using Kickback.Engine.Physics;

namespace Kickback.Engine.Tests.Physics;

/// <summary>
/// Bodies read their nodes' world poses through their parents' transforms worked out once. The
/// values must be the very ones a node reports, to the last bit: a body would otherwise be taken
/// for moved every step and teleported onto itself, looking for contacts each time.
/// </summary>
public sealed class ParentPoseTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(33.3f, 0.0078125f, 17.7f)]
    [InlineData(-101.9f, 1.37f, 359.9f)]
    public void AChildsPoseThroughItsParentIsExactlyTheOneItsNodeGives(float parentRotation, float parentScale, float childRotation)
    {
        var root = _s.Object("canvas", new Vector2(3.3f, -7.1f));
        root.Node.LocalScale = new Vector2(parentScale, parentScale * 1.5f);
        root.Node.LocalRotation = parentRotation * 0.5f;
        var map = _s.Object("map", new Vector2(123.456f, 789.01f), root.Node);
        map.Node.LocalRotation = parentRotation;
        var item = _s.Object("item", new Vector2(-51.7f, 250.3f), map.Node);
        item.Node.LocalRotation = childRotation;
        item.Node.LocalScale = new Vector2(0.9f, 1.1f);

        foreach (var node in new[] { item.Node, map.Node, root.Node })
        {
            var pose = ParentPose.Of(node.Parent);
            Assert.Equal(node.Position, pose.PositionOf(node));
            Assert.Equal(node.Rotation, pose.RotationOf(node));
            Assert.Equal(node.LossyScale, pose.ScaleOf(node));
        }
    }
}
