/*
 * Tests the static Log front end together with LogHelper, the sink that passes its lines on to an
 * engine console. A test installs the sink, makes one call and checks the entries the console
 * raised. The sink is static state, so ProcessState.Reset clears it before and after a test.
 */
using Kickback.Engine.Diagnostics;
using Kickback.Game.services;
using Kickback.Game.app;

namespace Kickback.Game.Tests.services;

public sealed class LogTests : IDisposable
{
    private readonly EngineConsole _console = new();
    private readonly List<LogEntry> _entries = [];

    public LogTests()
    {
        ProcessState.Reset();
        _console.MessageLogged += _entries.Add;
    }

    public void Dispose() => ProcessState.Reset();

    /// <summary>
    /// The calls are stored as delegates because the sink is installed inside the test, after these
    /// rows are built. A null kind means that no entry may arrive.
    /// </summary>
    public static TheoryData<Action, LogKind?, string> Levels => new()
    {
        { () => Log.Debug("x {0}", 5), LogKind.Message, "<color=#888888>x 5</color>" },
        { () => Log.Info("x {0}", 5), null, "" },
        { () => Log.Warning("x {0}", 5), LogKind.Warning, "x 5" },
        { () => Log.Error("x {0}", 5), LogKind.Error, "x 5" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheGameSinkDropsInformationAndWritesTheOtherLevelsToTheEngineConsole(Action log, LogKind? kind, string text)
    {
        Log.SetLogHelper(new LogHelper(_console));

        log();

        if (kind is null)
        {
            Assert.Empty(_entries);
            return;
        }

        var entry = Assert.Single(_entries);
        Assert.Equal((kind.Value, text), (entry.Kind, entry.Text));
    }

    [Fact]
    public void AFatalLineThrowsAtTheCallerWithItsText()
    {
        Log.SetLogHelper(new LogHelper(_console));

        // Fatal throws at the caller with the arguments already filled in, so the exception alone
        // carries the full text.
        var error = Assert.Throws<FatalLogException>(() => Log.Fatal("cannot go on: {0}", "disk"));

        Assert.Equal("cannot go on: disk", error.Message);
    }

    /// <summary>
    /// A lone string is not treated as a format, so its "{0}" stays. When arguments are missing,
    /// the last row expects the raw format followed by an error note instead of an exception.
    /// </summary>
    public static TheoryData<Action, string> Forms => new()
    {
        { () => Log.Warning((object)12.5f), "12.5" },
        { () => Log.Warning("plain {0} stays"), "plain {0} stays" },
        { () => Log.Warning("{0}", 1), "1" },
        { () => Log.Warning("{0}-{1}", 1, "b"), "1-b" },
        { () => Log.Warning("{2}{1}{0}", 1, 2, 3), "321" },
        { () => Log.Warning("{0}{1}{2}{3}", 1, 2, 3, 4.5), "1234.5" },
        { () => Log.Warning("{0} {1}", "not enough"), "{0} {1} [log format error: " },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void EachFormFormatsItsArgumentsTheSameWayEverywhere(Action log, string expectedStart)
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        // German formatting would write 12.5 as "12,5", so the expected point shows that the
        // current culture is ignored.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Log.SetLogHelper(new LogHelper(_console));
            log();
        }
        finally
        {
            // Restored even on failure, because the thread may go on to run other tests.
            Thread.CurrentThread.CurrentCulture = culture;
        }

        // Only the start is compared, since the last row's error note continues with text that is
        // not pinned here.
        Assert.StartsWith(expectedStart, Assert.Single(_entries).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutASinkNothingIsFormattedAndNothingFails()
    {
        Log.SetLogHelper(null);

        // Exploding throws from ToString, so any formatting done without a sink would fail the
        // test. Fatal does not throw in that state either.
        Log.Error("x {0}", new Exploding());
        Log.Fatal("x {0} {1} {2} {3}", new Exploding(), 1, 2, 3);
        Log.Fatal("fatal without a sink");

        Assert.Empty(_entries);
    }

    private sealed class Exploding
    {
        public override string ToString() => throw new InvalidOperationException("formatted without a sink");
    }
}
