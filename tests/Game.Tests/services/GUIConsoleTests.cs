/*
 * Tests the on-screen console, which collects engine console messages and draws them with
 * read-outs for frame rate and memory. App is created with the console switched on, so a test logs
 * something, runs a frame and inspects the GUI commands that frame produced. Nothing is visible
 * until a frame has run, and a button can be clicked only after it was drawn. The console is a
 * process-wide singleton, hence the resets around a test.
 */
using System.Numerics;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Gui;
using Kickback.Engine.Mathematics;
using Kickback.Game.app;
using Kickback.Game.services;
using Kickback.Game.Tests.app;

namespace Kickback.Game.Tests.services;

public sealed class GUIConsoleTests : IDisposable
{
    private readonly HostFixture _t = new();

    public GUIConsoleTests()
    {
        ProcessState.Reset();
        App.isShowTheConsole = true;
        // Fixed figures replace the real memory readings, so that the read-outs can be compared
        // exactly.
        _t.Host.Memory.Source = () => new MemorySnapshot(12_500_000, 40_000_000, 30_000_000, 29_000_000);
        UiRoot.Build(_t.Host);
        _t.Host.Scene.Create("App").AddComponent<App>();
    }

    public void Dispose()
    {
        ProcessState.Reset();
        _t.Dispose();
    }

    private static GUIConsole Console => Singleton<GUIConsole>.GetInstance();

    private IEnumerable<GuiCommand> Labels => _t.Host.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Label);

    // Entry lines are the labels clipped to the message list, which lies inside the window.
    private string[] ShownLines => Labels.Where(c => c.Clip.Y > Console.windowRect.Y).Select(c => c.Text).ToArray();

    /// <summary>
    /// A message is compared with the one directly before it: the three leading "same" entries
    /// become one, while the last "same" stays because "other" stands between.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "same", "same", "same", "other", "same" })]
    [InlineData(true, new[] { "same", "other", "same" })]
    public void CollapseHidesOnlyARepeatOfTheMessageJustBefore(bool collapse, string[] shown)
    {
        foreach (var text in new[] { "same", "same", "same", "other", "same" })
        {
            _t.Host.Console.Log(text);
        }

        // Set after the messages are logged, so collapsing has to work on entries the console
        // already holds.
        Console.collapse = collapse;
        _t.Frame();

        Assert.Equal(shown, ShownLines);
    }

    [Fact]
    public void EntriesAreColouredByKindAndAnExceptionShowsItsTrace()
    {
        _t.Host.Console.Log("note");
        _t.Host.Console.LogWarning("careful");
        _t.Host.Console.LogError("wrong");
        // The exception is really thrown, because one that is merely constructed has no stack
        // trace to show.
        try
        {
            throw new InvalidOperationException("thrown");
        }
        catch (InvalidOperationException e)
        {
            _t.Host.Console.LogException(e);
        }

        _t.Frame();

        var lines = Labels.Where(c => c.Clip.Y > Console.windowRect.Y).ToArray();
        Assert.Equal(
            [Color.White, GUIConsole.WarningColor, GUIConsole.ErrorColor, GUIConsole.ErrorColor],
            lines.Select(l => l.ContentColor));
        // An exception entry is its type and message, then " || ", then the trace; the plain error
        // checked below has no trace in its line.
        Assert.StartsWith("System.InvalidOperationException: thrown || ", lines[3].Text, StringComparison.Ordinal);
        Assert.Contains(nameof(EntriesAreColouredByKindAndAnExceptionShowsItsTrace), lines[3].Text, StringComparison.Ordinal);
        Assert.Equal("wrong", lines[2].Text);
    }

    [Fact]
    public void TheFrameRateAndMemoryReadOutsSitAtTheTopLeft()
    {
        // The host's first frame counts as one fixed step: six frames in 0.52 s, 11.5 truncated.
        for (var i = 0; i < 6; i++)
        {
            _t.Frame(0.1);
        }

        var texts = Labels.Select(c => (c.Text, c.Rect)).ToArray();
        // The first frame counts 0.02 s and the other five 0.1 s each, and 6 / 0.52 = 11.54 is cut
        // to 11.
        Assert.Contains(("fps:11", new RectF(10f, 20f, 120f, 20f)), texts);
        // Sizes are in decimal millions: 12,500,000 bytes is 12.5M. The unused figure is reserved
        // minus allocated, 40M - 12.5M = 27.5M.
        Assert.Contains(("Alloc Memory : 12.5M", new RectF(150f, 20f, 200f, 20f)), texts);
        Assert.Contains(("Reserved Memory : 40M", new RectF(150f, 40f, 200f, 20f)), texts);
        Assert.Contains(("Unused Reserved: 27.5M", new RectF(150f, 60f, 200f, 20f)), texts);
        Assert.Contains(texts, t => t.Rect == new RectF(150f, 80f, 200f, 20f) && t.Text.EndsWith(" 30M", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Rect == new RectF(150f, 100f, 200f, 20f) && t.Text.EndsWith(" 29M", StringComparison.Ordinal));
    }

    [Fact]
    public void ThreeFingersFlipTheConsoleOnEveryFrameTheyStayDown()
    {
        _t.Frame();
        Assert.NotEmpty(_t.Host.Gui.Commands);
        for (var finger = 0; finger < 3; finger++)
        {
            // The touches are reported as not ended and are not lifted later, so the second frame
            // finds three fingers still down and flips the console back.
            _t.Host.Input.ReportTouch(finger, new Vector2(100f * (finger + 1), 300f), ended: false);
        }

        _t.Frame();
        Assert.False(Console.ShowGUI);
        Assert.Empty(_t.Host.Gui.Commands);

        _t.Frame();
        Assert.True(Console.ShowGUI);
    }

    [Fact]
    public void TheClearButtonEmptiesTheList()
    {
        _t.Host.Console.Log("old news");
        _t.Frame();

        Click("Clear");
        // The list is drawn again after the click, so that ShownLines reads commands newer than
        // the ones with the old entry.
        _t.Frame();

        Assert.Empty(Console.entries);
        Assert.Empty(ShownLines);
    }

    [Fact]
    public void TheClearDataButtonDeletesEverySavedKeyAndQuits()
    {
        _t.Host.Preferences.SetString("vantor_userdata", "{}");
        _t.Frame();

        Click("清空数据");

        Assert.True(_t.Host.HasQuit);
        Assert.False(_t.Host.Preferences.HasKey("vantor_userdata"));
        // A key other than the user data must be gone too, which shows that the button does not
        // stop at the saved game.
        Assert.False(_t.Host.Preferences.HasKey(App.FirstStartupKey));
    }

    private void Click(string text)
    {
        // Looks the button up in the last drawn frame, so a frame must have run before. Single
        // fails when the caption is missing or drawn twice.
        var button = _t.Host.Gui.Commands.Single(c => c.Kind == GuiCommandKind.Button && c.Text == text);
        // GUI coordinates run down from the top and pointer coordinates up from the bottom, so y
        // is mirrored: a centre 30 below the top edge is tapped at Height - 30.
        var centre = new Vector2(button.Rect.Center.X, GameScreen.Height - button.Rect.Center.Y);
        new Pointer(_t, frameSeconds: 0.02).Tap(centre);
    }
}
