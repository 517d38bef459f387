/*
 * Exercises the immediate-mode GUI by running each test's drawing code in the host's GUI pass. A
 * test assigns a delegate to the probe's Draw, reports input between frames, runs a frame, and
 * then reads either the values the controls returned or the command list the frame left in
 * Gui.Commands. State such as a window's rectangle, a scroll position or a toggle's value lives in
 * the test's captured variables and is fed back into the next call.
 */
using System.Numerics;
using Kickback.Engine.Gui;
using Kickback.Engine.Mathematics;

namespace Kickback.Engine.Tests.Gui;

public sealed class ImmediateGuiTests : IDisposable
{
    private readonly HostFixture _t = new();
    private readonly GuiProbe _probe;

    public ImmediateGuiTests()
    {
        _probe = _t.Host.Scene.Create("gui").AddComponent<GuiProbe>();
    }

    public void Dispose() => _t.Dispose();

    private ImmediateGui Gui => _t.Host.Gui;

    // The GUI measures y down from the top; input measures it up from the bottom.
    private static Vector2 Screen(float x, float yDown) => new(x, HostFixture.TestScreen.Height - yDown);

    [Theory]
    [InlineData(false, true, 50f, 225f, false)] // pressed, not yet released
    [InlineData(true, false, 50f, 225f, true)] // released inside
    [InlineData(true, false, 50f, 300f, false)] // released below it
    [InlineData(true, false, 50f, 1055f, false)] // inside only if y were measured up
    public void AButtonIsClickedInTheFrameThePointerGoesUpInsideIt(bool release, bool stayDown, float x, float yDown, bool clicked)
    {
        // Gains one entry per frame: the press, the release (or continued hold), and one frame
        // more to show that a click is reported only once.
        var results = new List<bool>();
        _probe.Draw = _ => results.Add(Gui.Button(new RectF(10f, 200f, 80f, 50f), "Go"));
        _t.Host.Input.ReportPointerButton(true, Screen(x, yDown));
        _t.Frame();
        if (release)
        {
            _t.Host.Input.ReportPointerButton(false, Screen(x, yDown));
        }

        _t.Frame();
        _t.Frame();

        Assert.Equal([false, clicked, false], results);
        Assert.Equal(stayDown, _t.Host.Input.PointerHeld);
    }

    [Fact]
    public void CommandsCarryTheStyleOfTheirMomentAndLastOneFrame()
    {
        // Captured by the delegate, so clearing it later turns the same probe into one that draws
        // nothing.
        var draw = true;
        _probe.Draw = _ =>
        {
            if (!draw)
            {
                return;
            }

            // Issued before the style changes, so its command must keep the default colour and
            // size even though the list is read after the frame.
            Gui.Label(new RectF(10f, 20f, 120f, 20f), "fps:60");
            Gui.ContentColor = Color.FromHex("#FF0000");
            Gui.FontSize = 24;
            Gui.Box(new RectF(0f, 0f, 5f, 5f), "box");
        };
        _t.Frame();

        var commands = Gui.Commands;
        Assert.Equal([GuiCommandKind.Label, GuiCommandKind.Box], commands.Select(c => c.Kind));
        Assert.Equal((Color.White, ImmediateGui.DefaultFontSize), (commands[0].ContentColor, commands[0].FontSize));
        Assert.Equal((Color.FromHex("#FF0000"), 24), (commands[1].ContentColor, commands[1].FontSize));
        Assert.Equal(new RectF(10f, 20f, 120f, 20f), commands[0].Rect);

        // The next frame starts from the default style, and a frame without GUI calls draws nothing.
        _t.Frame();
        // The previous frame ended with red content colour and size 24, so a white label here
        // shows that the style was reset.
        Assert.Equal(Color.White, Gui.Commands[0].ContentColor);
        draw = false;
        _t.Frame();
        Assert.Empty(Gui.Commands);
    }

    [Fact]
    public void AWindowPlacesItsContentInsideItAndMovesWhileItsStripIsDragged()
    {
        var window = new RectF(380f, 20f, 320f, 440f);
        var clicks = 0;
        // The GUI returns the window's new rectangle and the test passes it in again next frame;
        // without that feedback a drag would not add up.
        _probe.Draw = _ => window = Gui.Window(123456, window, _ =>
        {
            if (Gui.Button(new RectF(10f, 30f, 60f, 20f), "Clear"))
            {
                clicks++;
            }

            // Coordinates are relative to the window. The strip covers its top 20 units and is
            // wider than the window, so it can be grabbed anywhere along the title; the button
            // starts lower, at 30.
            Gui.DragWindow(new RectF(0f, 0f, 10000f, 20f));
        }, "Console");

        _t.Frame();
        var button = Gui.Commands.Single(c => c.Kind == GuiCommandKind.Button);
        // The window's corner (380, 20) plus the button's own (10, 30).
        Assert.Equal(new RectF(390f, 50f, 60f, 20f), button.Rect);
        Assert.Equal(window, button.Clip);

        // Press in the title strip, drag 30 px left and 40 px down, let go.
        _t.Host.Input.ReportPointerButton(true, Screen(400f, 30f));
        _t.Frame();
        _t.Host.Input.ReportPointerMove(Screen(370f, 70f));
        _t.Frame();
        _t.Host.Input.ReportPointerButton(false, Screen(370f, 70f));
        _t.Frame();
        // Moving after the release must leave the window where it was dropped.
        _t.Host.Input.ReportPointerMove(Screen(0f, 0f));
        _t.Frame();

        // The drag of -30 and +40 takes the corner from (380, 20) to (350, 60), with the size
        // unchanged.
        Assert.Equal(new RectF(350f, 60f, 320f, 440f), window);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AScrollViewShiftsAndClipsItsContentAndKeepsTheScrollInsideIt()
    {
        // Deliberately far past the end, to be clamped to the content height less the view height:
        // 300 - 100 = 200.
        var scroll = new Vector2(0f, 10_000f);
        var clicked = new List<string>();
        _probe.Draw = _ =>
        {
            scroll = Gui.BeginScrollView(new RectF(0f, 100f, 200f, 100f), scroll, new RectF(0f, 0f, 200f, 300f));
            // Fifteen rows of 20 fill the content height of 300 exactly.
            for (var i = 0; i < 15; i++)
            {
                if (Gui.Button(new RectF(0f, i * 20f, 200f, 20f), $"row {i}"))
                {
                    clicked.Add($"row {i}");
                }
            }

            Gui.EndScrollView();
            // Drawn after the view is closed, to show that neither its offset nor its scroll leaks
            // into later controls.
            Gui.Label(new RectF(0f, 0f, 10f, 10f), "after");
        };

        _t.Frame();
        Assert.Equal(new Vector2(0f, 200f), scroll);
        var rows = Gui.Commands.Where(c => c.Kind == GuiCommandKind.Button).ToArray();
        // View top 100, less the scroll of 200, plus row 14's own offset of 280, gives 180: the
        // last row ends at the view's bottom edge of 200.
        Assert.Equal(100f - 200f + (14 * 20f), rows[14].Rect.Y);
        // Row 0 is out of sight at y = -100 but still has a command; the clip rectangle is what
        // hides it.
        Assert.Equal(new RectF(0f, 100f, 200f, 100f), rows[0].Clip);
        var after = Gui.Commands.Single(c => c.Kind == GuiCommandKind.Label);
        Assert.Equal(new RectF(0f, 0f, 10f, 10f), after.Rect);

        // Row 0 lies under the pointer but is scrolled out of sight: only the visible row 10 answers.
        _t.Host.Input.ReportPointerButton(true, Screen(50f, 105f));
        // Scrolled by 200, row 10 is drawn from y 100 to 120, around the pointer's 105.
        _t.Frame();
        _t.Host.Input.ReportPointerButton(false, Screen(50f, 105f));
        _t.Frame();
        Assert.Equal(["row 10"], clicked);
    }

    [Fact]
    public void AToggleFlipsWhenClickedAndShowsItsValue()
    {
        var on = false;
        _probe.Draw = _ => on = Gui.Toggle(new RectF(0f, 0f, 100f, 20f), on, "Collapse");
        _t.Host.Input.ReportPointerButton(true, Screen(5f, 5f));
        _t.Frame();
        // A press alone does not flip the value; the release inside does.
        Assert.False(on);
        _t.Host.Input.ReportPointerButton(false, Screen(5f, 5f));
        _t.Frame();

        Assert.True(on);
        // The command recorded in the release frame already carries the flipped value, so the
        // display does not lag a frame behind.
        Assert.True(Gui.Commands.Single().On);
    }
}
