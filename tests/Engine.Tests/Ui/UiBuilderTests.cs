/*
 * Checks the objects UiBuilder makes from a theme: their placement, nesting, colours and response
 * to a press. Tests that need a canvas or a tap build under the fixture's canvas, while others
 * pass a null parent and inspect a detached tree. The shared builder has a known ink, text colour
 * and outline width, so expected values follow from those; the picture test makes its own builder
 * to supply a picture lookup.
 */
using System.Numerics;
using Kickback.Engine.Content;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Tests.Ui;

public sealed class UiBuilderTests : IDisposable
{
    private static readonly Color Ink = Color.FromHex("#2B2D42");

    private readonly UiFixture _ui = new();

    private readonly UiBuilder _build = new(new UiTheme { Ink = Ink, OutlineWidth = 4f, Text = Color.FromHex("#112233") });

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(0.5f, 0.5f, 10f, 20f, 10f, 20f)] // centred: the offset from the parent's centre
    [InlineData(0f, 1f, 24f, -40f, -176f, 60f)] // top left: the rectangle hangs from the corner
    [InlineData(1f, 0f, -24f, 40f, 176f, -60f)] // bottom right
    public void AnAnchoredRectangleSitsAtItsAnchorAndPivot(float ax, float ay, float x, float y, float centreX, float centreY)
    {
        var parent = _build.Anchored("Parent", _ui.Canvas, new Vector2(400f, 200f));
        // The child has no size, so its centre is its pivot and the expected point is anchor plus
        // offset. For the top left of a 400 by 200 parent that is (-200, 100) + (24, -40) = (-176,
        // 60), with y pointing up.
        var child = _build.Anchored("Child", parent, new Vector2(0f, 0f), new Vector2(x, y), new Vector2(ax, ay));

        Assert.Same(parent.Node, child.Node.Parent);
        Assert.Equal(new Vector2(centreX, centreY), child.Node.LocalPosition);
    }

    [Fact]
    public void ChildrenAreBuiltUnderTheirRectangleInOrderAndAStretchedOneFollowsItsParent()
    {
        var order = new List<string>();
        var panel = _build.Anchored("Panel", null, new Vector2(300f, 100f), children: p =>
        {
            // The callback receives the new panel as parent and runs during the build, so the list
            // is already filled when Anchored returns.
            order.Add(_build.Stretched("Back", p, inset: 10f).Name);
            order.Add(_build.Anchored("Front", p, new Vector2(20f, 20f)).Name);
        });

        Assert.Null(panel.Host); // built detached, as a template
        Assert.Equal(["Back", "Front"], order);
        Assert.Equal(["Back", "Front"], panel.Node.Children.Select(c => c.Owner.Name));
        var back = panel.FindChild("Back")!.Rect!;
        // The inset is taken from both sides: 300 - 2 * 10 = 280 and 100 - 2 * 10 = 80. After the
        // resize below, the new size must be readable without running a frame.
        Assert.Equal(new Vector2(280f, 80f), back.Size);
        panel.Rect!.SizeDelta = new Vector2(500f, 200f);
        Assert.Equal(new Vector2(480f, 180f), back.Size);
    }

    [Fact]
    public void AnOutlinedShapeIsTheThemesInkWithItsFaceInsetByTheOutline()
    {
        var shape = _build.Outlined("Card", _ui.Canvas, new Vector2(200f, 100f), Vector2.Zero, Color.White, corner: 30f);

        var outline = shape.GetComponent<Image>()!;
        var face = shape.FindChild(UiBuilder.FaceName)!;
        Assert.Equal(Ink, outline.Color);
        Assert.Equal(30f, outline.CornerRadius);
        // The outline of 4 shows on each side, so the face is 200 - 8 by 100 - 8. Its corner
        // radius shrinks by 4 as well, from 30 to 26, which keeps the border even around the
        // corners.
        Assert.Equal(new Vector2(192f, 92f), face.Rect!.Size);
        Assert.Equal(Color.White, face.GetComponent<Image>()!.Color);
        Assert.Equal(26f, face.GetComponent<Image>()!.CornerRadius);
    }

    [Fact]
    public void DecorationLetsThePressThroughToTheButtonBelow()
    {
        var clicks = 0;
        var button = _build.Outlined("Play", _ui.Canvas, new Vector2(200f, 100f), Vector2.Zero, Color.White, 50f, children: b =>
        {
            _build.Button(b, () => clicks++);
            _build.Label(_build.Stretched("Label", b), "Play", 40, outline: true);
            _build.Image(_build.Anchored("Icon", b, new Vector2(40f, 40f)), Color.White);
        });

        // The stretched label covers the button's centre, so the click arrives only if the label
        // does not catch the press.
        _ui.Pointer.Tap(Vector2.Zero);

        Assert.Equal(1, clicks);
        Assert.True(button.GetComponent<Image>()!.RaycastTarget);
        var label = button.FindChild("Label")!.GetComponent<Text>()!;
        // The theme's ink and text colour differ, so mixing up outline and fill would fail here.
        Assert.Equal(Ink, label.Outline);
        Assert.Equal(Color.FromHex("#112233"), label.Color);
        Assert.False(label.Wrap);
    }

    [Fact]
    public void APictureTheThemeDoesNotHaveIsDrawnAsItsFlatStandIn()
    {
        var sprite = new Sprite(new Texture("coin", 64, 32));
        // The lookup returns null for a name it does not know, which is what sends "gift" to the
        // flat colour and corner radius passed in the call.
        var build = new UiBuilder(new UiTheme { Pictures = name => name == "coin" ? sprite : null });
        var known = build.Picture(build.Anchored("Coin", null, new Vector2(10f)), "coin", Color.Black, 8f);
        var missing = build.Picture(build.Anchored("Gift", null, new Vector2(10f)), "gift", Color.FromHex("#FFC83D"), 8f);

        Assert.Same(sprite, known.Sprite);
        Assert.True(known.PreserveAspect);
        Assert.Null(missing.Sprite);
        Assert.Equal((Color.FromHex("#FFC83D"), 8f), (missing.Color, missing.CornerRadius));
        Assert.False(known.RaycastTarget || missing.RaycastTarget);
    }

    [Fact]
    public void AComponentConfiguredInlineIsConfiguredWhenAdded()
    {
        var obj = new SceneObject("Caption", withRect: true);

        // The object belongs to no scene, so the configuring callback must run within AddComponent
        // itself, without waiting for a host or a frame.
        var text = obj.AddComponent<Text>(t => t.Content = "高度");

        Assert.Same(text, obj.GetComponent<Text>());
        Assert.Equal("高度", text.Content);
    }
}
