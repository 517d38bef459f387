/*
 * Checks how rectangles and nodes of scene objects place each other, with numbers that can be
 * worked out by hand. Two tests build small trees of rectangles, change a size or position and
 * read the derived values straight away, with no frame run in between. The third uses plain nodes
 * to check how position, rotation and scale combine through a parent.
 */
using System.Numerics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Tests.Scene;

public sealed class UiRectTests
{
    [Fact]
    public void AnchorsPivotAndStretchPlaceChildrenInTheParentsRectangle()
    {
        var canvas = new SceneObject("canvas", withRect: true);
        canvas.Rect!.SizeDelta = new Vector2(720, 1280);

        var corner = new SceneObject("corner", withRect: true);
        corner.Node.SetParent(canvas.Node);
        corner.Rect!.Place(anchor: new Vector2(1, 1), anchoredPosition: new Vector2(-10, -20), size: new Vector2(100, 50));

        var fill = new SceneObject("fill", withRect: true);
        fill.Node.SetParent(canvas.Node);
        fill.Rect!.Stretch(left: 20, bottom: 0, right: 20, top: 100);

        // Positions count from the canvas's centre, so its top right corner is (360, 640); adding
        // (-10, -20) gives (350, 620).
        Assert.Equal(new Vector2(350, 620), corner.Node.LocalPosition);
        // The insets leave 720 - 20 - 20 = 680 by 1280 - 100 = 1180, and the lone top inset moves
        // the centre down by half of 100.
        Assert.Equal(new Vector2(680, 1180), fill.Rect.Size);
        Assert.Equal(new Vector2(0, -50), fill.Node.LocalPosition);

        canvas.Rect.SizeDelta = new Vector2(1000, 1000); // children follow a resized parent
        Assert.Equal(new Vector2(490, 480), corner.Node.LocalPosition);
        Assert.Equal(new Vector2(960, 900), fill.Rect.Size);

        corner.Node.LocalPosition = new Vector2(0, 0); // a node move is an anchored move
        // The anchor is now at (500, 500), so a node at the parent's centre lies (-500, -500) from
        // it.
        Assert.Equal(new Vector2(-500, -500), corner.Rect.AnchoredPosition);
    }

    [Fact]
    public void AMovedRectangleCarriesItsChildrenAndAResizedOneLaysThemOutAgain()
    {
        var canvas = new SceneObject("canvas", withRect: true);
        canvas.Rect!.SizeDelta = new Vector2(720, 1280);
        var map = new SceneObject("map", withRect: true);
        map.Node.SetParent(canvas.Node);
        map.Rect!.SizeDelta = new Vector2(700, 1000);
        var item = new SceneObject("item", withRect: true);
        item.Node.SetParent(map.Node);
        item.Rect!.Place(anchor: new Vector2(1, 1), anchoredPosition: new Vector2(-50, -50), size: new Vector2(100, 100));
        var inside = item.Node.LocalPosition;

        map.Rect.AnchoredPosition = new Vector2(0, -300);
        map.Node.Position -= new Vector2(0, 20);

        Assert.Equal(new Vector2(0, -320), map.Rect.AnchoredPosition);
        Assert.Equal(inside, item.Node.LocalPosition);
        // The item sits at (350 - 50, 500 - 50) = (300, 450) inside the map, and the map has moved
        // down by 300 + 20, so y is 450 - 320 = 130.
        Assert.Equal(new Vector2(300, 130), item.Node.Position);

        map.Rect.SizeDelta = new Vector2(500, 1000);
        // Half the new width is 250, so x becomes 250 - 50 = 200; the height is the same and y
        // stays at 450.
        Assert.Equal(new Vector2(200, 450), item.Node.LocalPosition);
    }

    [Fact]
    public void WorldPositionsComposeThroughParentsAndKeepWorldReparenting()
    {
        var root = new SceneObject("root");
        root.Node.LocalPosition = new Vector2(10, 0);
        root.Node.LocalRotation = 90;
        root.Node.LocalScale = new Vector2(2, 2);
        var child = new SceneObject("child");
        child.Node.SetParent(root.Node);
        child.Node.LocalPosition = new Vector2(1, 0);

        // Scaling turns (1, 0) into (2, 0), the quarter turn makes that (0, 2), and the parent's
        // offset adds 10 to x.
        AssertNear(new Vector2(10, 2), child.Node.Position);
        AssertNear(new Vector2(-1, 0), child.Node.Up);

        child.Node.SetParent(null, keepWorld: true);
        AssertNear(new Vector2(10, 2), child.Node.Position);
        Assert.Equal(90, child.Node.Rotation, 3);
        Assert.Equal(new Vector2(2, 2), child.Node.LossyScale);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4, $"expected {expected}, got {actual}");
}
