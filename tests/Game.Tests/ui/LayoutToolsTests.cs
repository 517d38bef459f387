/*
 * Covers the small layout helpers: a row that places its children, a component that holds a
 * rotation, and the conversions between world, canvas and pointer coordinates. Each test builds a
 * few objects on a fresh UI scene and compares the resulting positions or angles with numbers that
 * can be worked out by hand. The two components need a frame to do their work, while the
 * conversions are plain calls.
 */
using System.Numerics;
using Kickback.Engine.Rendering;
using Kickback.Engine.Ui;
using Kickback.Game.ui;

namespace Kickback.Game.Tests.ui;

public sealed class LayoutToolsTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void TheRowPlacesTheItemChildrenOnlyInChildOrder()
    {
        var row = _ui.Box("Content", Vector2.Zero, new Vector2(800f, 220f));
        var layout = row.AddComponent<HorGridLayout>();
        // The row takes only children that carry this component; "x" gets no Button below, so it
        // stays out.
        layout.ItemComponent = typeof(Button);
        var items = new[] { "A", "x", "B", "C" }.Select(n => _ui.Box(n, new Vector2(300f, 300f), new Vector2(140f, 140f), row.Node)).ToArray();
        foreach (var item in items.Where(i => i.Name != "x"))
        {
            item.AddComponent<Button>();
        }

        _ui.Frame();

        Assert.Equal(["A", "B", "C"], layout.ItemList.Select(i => i.Name));
        // Items stand 160 apart, their width of 140 plus 20, and 110 down, half the row's height
        // of 220. B directly follows A, so the skipped "x" leaves no gap.
        Assert.Equal([new Vector2(50f, -110f), new Vector2(210f, -110f), new Vector2(370f, -110f)], layout.ItemList.Select(i => i.Rect!.AnchoredPosition));
        Assert.Equal(new Vector2(300f, 300f), items[1].Rect!.AnchoredPosition);
    }

    [Fact]
    public void AnElementKeepsItsParentsFirstRotationWhileTheParentTurns()
    {
        var gun = _ui.Host.Scene.Create("Gun");
        gun.Node.LocalRotation = 20f;
        var caption = _ui.Host.Scene.Create("Caption", gun.Node);
        caption.AddComponent<UIDirectionControl>();
        // This frame has to run before the parent turns: it is when the caption takes on the
        // parent's 20 degrees as the angle to keep.
        _ui.Frame();

        gun.Node.LocalRotation = 200f;
        _ui.Frame();

        // Rotation is the angle in the world, which stays 20 although the parent now stands at
        // 200.
        Assert.Equal(20f, caption.Node.Rotation, 3);
    }

    [Fact]
    public void AWorldPositionComesOutAsAPointOnTheCanvas()
    {
        var camera = _ui.Host.Scene.FindComponent<Camera>()!;
        camera.Node.Position = new Vector2(0f, 10f);
        // The canvas is moved along with the camera, so that its centre stays at the centre of the
        // view.
        _ui.Canvas.Node.Position = camera.Node.Position;
        var muzzle = _ui.Host.Scene.Create("Muzzle");
        muzzle.Node.Position = new Vector2(1f, 12f);

        var onCanvas = CanvasRectTool.ChildToCanvasCoord(muzzle.Node);

        // The muzzle is (1, 2) world units from the camera, and each unit is 128 canvas units: 128
        // across and 256 up. The camera's own height of 10 must not be counted in.
        Assert.Equal(128f, onCanvas.X, 2);
        Assert.Equal(256f, onCanvas.Y, 2);
    }

    [Fact]
    public void AnchoredPositionsAddUpAndTurnIntoPointerPositions()
    {
        var parent = _ui.Box("Panel", new Vector2(100f, 50f), new Vector2(300f, 300f));
        var child = _ui.Box("Icon", new Vector2(-20f, 10f), new Vector2(30f, 30f), parent.Node);

        // The two anchored positions are added: 100 - 20 = 80 and 50 + 10 = 60.
        Assert.Equal(new Vector2(80f, 60f), ConverterTool.TransformPosFromChildToScreen(parent.Node, child.Node));
        // Pointer positions count from a corner of the 720 by 1280 screen and anchored ones from
        // its centre: 360 + 100 = 460 and 640 + 50 = 690.
        Assert.Equal(new Vector2(460f, 690f), ConverterTool.AnchorPosToMousePosition(parent.Node));
    }
}
