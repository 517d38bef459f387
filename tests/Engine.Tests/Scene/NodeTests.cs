/*
 * Tests a node's conversions between local and world space and its lookup of descendants by a path
 * of names, including that the lookup allocates no memory. Each test builds a small tree in a
 * fresh fixture scene and asks its nodes directly.
 */
using System.Numerics;
using Kickback.Engine.Tests.Loop;

namespace Kickback.Engine.Tests.Scene;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class NodeTests : IDisposable
{
    private readonly HostFixture _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void PointsGoIntoALocalSpaceAndBackAndDirectionsTurnWithItButKeepUnitLength()
    {
        var parent = _t.Host.Scene.Create("Parent");
        parent.Node.LocalPosition = new Vector2(10f, -4f);
        parent.Node.LocalRotation = 90f;
        parent.Node.LocalScale = new Vector2(2f);
        var child = _t.Host.Scene.Create("Child", parent.Node).Node;
        child.LocalPosition = new Vector2(1f, 0f);

        // The point (1, 0) plus the child's offset (1, 0) is (2, 0); the parent scales it to (4,
        // 0), turns it to (0, 4) and moves it to (10, 0).
        var world = child.TransformPoint(new Vector2(1f, 0f));
        // Turned by 90 degrees, (3, 0) points along (0, 1); the input's length, the scale and the
        // position drop out.
        var direction = child.TransformDirection(new Vector2(3f, 0f));

        Assert.Equal(10f, world.X, 4);
        Assert.Equal(0f, world.Y, 4);
        var back = child.InverseTransformPoint(world);
        Assert.Equal(1f, back.X, 4);
        Assert.Equal(0f, back.Y, 4);
        Assert.Equal(0f, direction.X, 4);
        Assert.Equal(1f, direction.Y, 4);
    }

    /// <summary>
    /// Empty parts between slashes are skipped, an empty path gives the node itself, and each part
    /// must match a whole name exactly one level down.
    /// </summary>
    [Theory]
    [InlineData("Panel", "Panel")]
    [InlineData("Panel/Title", "Title")]
    [InlineData("/Panel//Title/", "Title")]
    [InlineData("", "Root")]
    [InlineData("Panel/Missing", null)]
    [InlineData("Pan", null)]
    [InlineData("Title", null)]
    public void APathOfNamesFindsADescendantOneLevelAPart(string path, string? found)
    {
        var root = _t.Host.Scene.Create("Root");
        var panel = _t.Host.Scene.Create("Panel", root.Node);
        _t.Host.Scene.Create("Title", panel.Node);

        Assert.Equal(found, root.Node.Find(path)?.Owner.Name);
    }

    [Fact]
    public void LookingUpAChildByPathAllocatesNothing()
    {
        var root = _t.Host.Scene.Create("Root");
        for (var i = 0; i < 10; i++)
        {
            var icon = _t.Host.Scene.Create("Icon", root.Node);
            _t.Host.Scene.Create("Loaded", icon.Node);
        }

        // Looked up once before the baseline is taken, so one-time costs of a first call stay out
        // of the measurement.
        Assert.NotNull(root.Node.Find("Icon/Loaded"));
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            root.Node.Find("Icon/Loaded");
            root.Node.Find("Icon/Missing");
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
