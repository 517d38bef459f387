using System.Numerics;
using Kickback.Engine.Physics;

namespace Kickback.Engine.Tests.Physics;

public sealed class ColliderTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// A one-unit box trigger under a parent of the given scale, probed by a tiny body at a
    /// distance along x; the canvas case is a 100-unit box under a 1/128 canvas.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.45f, true)]
    [InlineData(1f, 1f, 1f, 0.6f, false)]
    [InlineData(2f, 1f, 1f, 0.9f, true)]
    [InlineData(2f, 0.5f, 1f, 0.6f, false)] // the parent doubles it, the node halves it again
    [InlineData(1f / 128f, 1f, 100f, 0.38f, true)]
    [InlineData(1f / 128f, 1f, 100f, 0.42f, false)]
    public void BoxSizesFollowTheWorldScale(float parentScale, float nodeScale, float size, float probeX, bool overlaps)
    {
        var canvas = _s.Object("canvas", Vector2.Zero);
        canvas.Node.LocalScale = new Vector2(parentScale);
        var coin = _s.Trigger("coin", Vector2.Zero, canvas.Node, new Vector2(size));
        coin.Node.LocalScale = new Vector2(nodeScale);

        Probe(probeX);

        Assert.Equal(overlaps, _s.Log.Contains("probe.trigger+coin"));
    }

    [Theory]
    [InlineData(1f, 0.45f, true)]
    [InlineData(1f, 0.55f, false)]
    [InlineData(3f, 1.45f, true)] // a non-uniform scale takes the larger factor
    public void CircleRadiiFollowTheWorldScale(float scaleX, float probeX, bool overlaps)
    {
        var coin = _s.Object("coin", Vector2.Zero);
        coin.Node.LocalScale = new Vector2(scaleX, 1f);
        var circle = coin.AddComponent<CircleCollider>();
        circle.IsTrigger = true;

        Probe(probeX);

        Assert.Equal(overlaps, _s.Log.Contains("probe.trigger+coin"));
    }

    [Fact]
    public void ScaleOffsetAndSizeChangedAtRunTimeReshapeTheCollider()
    {
        var coin = _s.Trigger("coin", Vector2.Zero);
        Probe(1.2f);
        Assert.DoesNotContain("probe.trigger+coin", _s.Log);

        coin.Node.LocalScale = new Vector2(3f); // a scale tween grows it
        _s.Steps(2);
        Assert.Contains("probe.trigger+coin", _s.Log);

        coin.Node.LocalScale = Vector2.One;
        coin.Offset = new Vector2(1.2f, 0f);
        coin.Size = new Vector2(0.2f);
        _s.Steps(2);
        Assert.DoesNotContain("probe.trigger-coin", _s.Log); // still touching through both changes
    }

    [Fact]
    public void AZeroScaleTakesTheColliderOutOfContactWithoutFailing()
    {
        var coin = _s.Trigger("coin", Vector2.Zero);
        Probe(0f);
        coin.Node.LocalScale = Vector2.Zero;
        _s.Steps(2);

        Assert.Contains("probe.trigger-coin", _s.Log);
        Assert.Empty(_s.Errors);
    }

    private void Probe(float x)
    {
        var probe = _s.Body("probe", new Vector2(x, 0f));
        probe.SceneObject.GetComponent<BoxCollider>()!.Size = new Vector2(0.01f);
        _s.Steps(2);
    }
}
