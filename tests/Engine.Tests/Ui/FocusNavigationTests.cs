/*
 * Checks how arrow keys move a focus between buttons, how Enter clicks the focused one, and what
 * hides the focus or makes it skip a button. The constructor builds the navigation and five
 * buttons for each test case, and the tests send keys through Press. While no focus is shown, the
 * first arrow only reveals it, on B in this layout, so a test that wants to move presses an arrow
 * twice.
 */
using System.Numerics;
using Kickback.Engine.Input;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Tests.Ui;

/// <summary>
/// Five buttons on the canvas (canvas units from the centre):
///        D (0, 300)   E (180, 280)
/// A (-200, 0)   B (0, 0)   C (200, 0)
/// </summary>
public sealed class FocusNavigationTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly FocusNavigation _focus;
    private readonly Dictionary<string, Button> _buttons = [];
    /// <summary>
    /// Each button gets an entry of 0 when it is added, so the sum of the values also exposes a
    /// click on the wrong button.
    /// </summary>
    private readonly Dictionary<string, int> _clicks = [];

    public FocusNavigationTests()
    {
        _focus = _ui.Host.Scene.Create("Focus").AddComponent<FocusNavigation>();
        Add("A", -200, 0);
        Add("B", 0, 0);
        Add("C", 200, 0);
        Add("D", 0, 300);
        Add("E", 180, 280);
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void TheFirstArrowShowsTheFocusOnTheButtonNearestTheCentre()
    {
        Assert.Null(_focus.Focused);

        // Left would lead to A if it moved the focus; landing on B shows that the direction of the
        // first arrow does not count.
        Press(Key.Left);

        Assert.Same(_buttons["B"], _focus.Focused);
        Assert.Same(_focus, _ui.Host.Focus);
        // A nullable with a value boxes as its plain type, so this asserts that there are bounds
        // and unwraps them. They are in screen pixels.
        var bounds = Assert.IsType<Kickback.Engine.Mathematics.RectF>(_focus.FocusedBounds);
        Assert.Equal(UiFixture.ToScreen(Vector2.Zero), bounds.Center);
    }

    /// <summary>
    /// Distance sideways counts as well as distance along the arrow. D is 300 straight up, while E
    /// is only 280 up but 180 to the side; likewise E is 180 to the right but 280 off the line, so
    /// Right picks C at 200.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, "C")]
    [InlineData(Key.Left, "A")]
    [InlineData(Key.Up, "D")] // straight up beats the nearer one up and to the side
    [InlineData(Key.Down, "B")] // nothing below: the focus stays
    public void ArrowsMoveToTheNearestButtonInTheirDirection(Key key, string expected)
    {
        Press(Key.Right);
        Assert.Same(_buttons["B"], _focus.Focused);

        Press(key);

        Assert.Same(_buttons[expected], _focus.Focused);
    }

    [Fact]
    public void EnterClicksTheFocusedButtonOnly()
    {
        // With no focus shown, Enter has nothing to click.
        Press(Key.Enter);
        Assert.All(_clicks.Values, c => Assert.Equal(0, c));

        Press(Key.Up);
        Press(Key.Up);
        Press(Key.Enter);

        Assert.Equal(1, _clicks["D"]);
        Assert.Equal(1, _clicks.Values.Sum());
    }

    [Theory]
    [InlineData("covered")]
    [InlineData("not interactable")]
    [InlineData("inactive")]
    [InlineData("off screen")]
    public void AButtonThePointerCouldNotClickIsPassedOver(string why)
    {
        var c = _buttons["C"];
        switch (why)
        {
            case "covered":
                // Wider and higher than the 120 × 80 button and created after it, so it covers C
                // completely. It has no button, so it cannot take the focus itself.
                _ui.Box("panel over C", new Vector2(200, 0), new Vector2(160, 160));
                break;
            case "not interactable":
                c.Interactable = false;
                break;
            case "inactive":
                c.SceneObject.SetActive(false);
                break;
            default:
                // The canvas reaches 360 units to each side of the centre, so 900 is well outside.
                c.SceneObject.Rect!.AnchoredPosition = new Vector2(900, 0);
                break;
        }

        Press(Key.Right);
        Press(Key.Right);

        // Past C, to the next one on the right.
        Assert.Same(_buttons["E"], _focus.Focused);
    }

    [Fact]
    public void ThePointerHidesTheFocusAndAVanishedButtonDropsIt()
    {
        Press(Key.Right);
        _ui.Pointer.MoveTo(new Vector2(10, 10));
        Assert.Null(_focus.Focused);

        // The pointer hid the focus, so this press only shows it again on B; the next one moves to
        // C.
        Press(Key.Right);
        Press(Key.Right);
        Assert.Same(_buttons["C"], _focus.Focused);
        _buttons["C"].SceneObject.SetActive(false);
        // The focus is dropped when a frame runs, and it goes to no neighbour.
        _ui.Frame();

        Assert.Null(_focus.Focused);
        Assert.Null(_focus.FocusedBounds);
    }

    private void Add(string name, float x, float y)
    {
        var obj = _ui.Box(name, new Vector2(x, y), new Vector2(120, 80));
        var button = obj.AddComponent<Button>();
        _clicks[name] = 0;
        button.OnClick.Add(() => _clicks[name]++);
        _buttons[name] = button;
    }

    /// <summary>
    /// Holds the key for one frame and runs another after letting go, so that pressing the same key
    /// again counts as a new press.
    /// </summary>
    private void Press(Key key)
    {
        _ui.Host.Input.ReportKey(key, true);
        _ui.Frame();
        _ui.Host.Input.ReportKey(key, false);
        _ui.Frame();
    }
}
