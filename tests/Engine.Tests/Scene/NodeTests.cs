using System.Numerics;

namespace Kickback.Engine.Tests.Scene;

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

        var world = child.TransformPoint(new Vector2(1f, 0f));
        var direction = child.TransformDirection(new Vector2(3f, 0f));

        Assert.Equal(10f, world.X, 4);
        Assert.Equal(0f, world.Y, 4);
        var back = child.InverseTransformPoint(world);
        Assert.Equal(1f, back.X, 4);
        Assert.Equal(0f, back.Y, 4);
        Assert.Equal(0f, direction.X, 4);
        Assert.Equal(1f, direction.Y, 4);
    }

    [Theory]
    [InlineData("Panel/Title", "Title")]
    [InlineData("/Panel//Title/", "Title")]
    [InlineData("Panel", "Panel")]
    [InlineData("", "Root")]
    [InlineData("Panel/Titl", null)]
    [InlineData("Title", null)]
    public void APathOfNamesFindsItsDescendantSkippingEmptyParts(string path, string? found)
    {
        var root = _t.Host.Scene.Create("Root");
        var panel = _t.Host.Scene.Create("Panel", root.Node);
        _t.Host.Scene.Create("Title", panel.Node);
        _t.Host.Scene.Create("Titles", panel.Node);

        Assert.Equal(found, root.Node.Find(path)?.Owner.Name);
    }

    [Fact]
    public void FindingByPathMakesNoGarbage()
    {
        var root = _t.Host.Scene.Create("Root");
        var panel = _t.Host.Scene.Create("Panel", root.Node);
        _t.Host.Scene.Create("Title", panel.Node);
        root.Node.Find("Panel/Title");

        var before = GC.GetAllocatedBytesForCurrentThread();
        var title = root.Node.Find("Panel/Title");
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(title);
        Assert.Equal(0, bytes);
    }
}
