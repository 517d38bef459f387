/*
 * Checks how the console hands out log entries: to listeners of two events, to a text echo and
 * across threads. An entry logged on the main thread reaches both events at once, while one from
 * another thread raises the any-thread event there and waits for DeliverPending before it reaches
 * the main one. Cases log through the public calls and compare what listeners gathered with the
 * echo and the count still pending. The helpers at the end make an exception that has really been
 * thrown.
 */
using System.Collections.Concurrent;
using Kickback.Engine.Diagnostics;

namespace Kickback.Engine.Tests.Diagnostics;

public sealed class EngineConsoleTests
{
    [Theory]
    [InlineData(LogKind.Message, "[message] ready")]
    [InlineData(LogKind.Warning, "[warning] ready")]
    [InlineData(LogKind.Error, "[error] ready")]
    public void AMainThreadEntryReachesBothEventsAtOnceAndTheEcho(LogKind kind, string echoed)
    {
        var echo = new StringWriter();
        var console = new EngineConsole(echo);
        var onMain = new List<LogEntry>();
        var onAny = new List<LogEntry>();
        console.MessageLogged += onMain.Add;
        console.MessageLoggedAnyThread += onAny.Add;

        switch (kind)
        {
            case LogKind.Message:
                console.Log("ready");
                break;
            case LogKind.Warning:
                console.LogWarning("ready");
                break;
            default:
                console.LogError("ready");
                break;
        }

        var entry = Assert.Single(onMain);
        // Both events hand out the same entry object, not two with equal content.
        Assert.Same(entry, Assert.Single(onAny));
        Assert.Equal((kind, "ready", true), (entry.Kind, entry.Text, entry.IsMainThread));
        // Compares two truths: an error must carry a stack trace that names this method, and a
        // message or warning must not.
        Assert.Equal(kind == LogKind.Error, entry.StackTrace.Contains(nameof(AMainThreadEntryReachesBothEventsAtOnceAndTheEcho)));
        Assert.Equal(echoed + Environment.NewLine, echo.ToString());
        // Main-thread entries are delivered on the spot and never left in the queue.
        Assert.Equal(0, console.PendingCount);
    }

    [Fact]
    public void AnExceptionEntryCarriesTypeMessageAndStackTrace()
    {
        var echo = new StringWriter();
        var console = new EngineConsole(echo);
        LogEntry? entry = null;
        console.MessageLogged += e => entry = e;
        // The exception has to be thrown and caught, since one that was just constructed has no
        // stack trace to look for.
        var failure = Catch(() => JamTheGun(new IOException("magazine stuck")));

        console.LogException(failure);

        Assert.NotNull(entry);
        Assert.Equal((LogKind.Exception, "System.InvalidOperationException: gun jammed"), (entry.Kind, entry.Text));
        Assert.Same(failure, entry.Exception);
        Assert.Contains(nameof(JamTheGun), entry.StackTrace);
        // The inner exception is found in the trace, while the entry's text names the outer one
        // alone.
        Assert.Contains("System.IO.IOException: magazine stuck", entry.StackTrace);
        var echoed = echo.ToString();
        Assert.StartsWith("[exception] System.InvalidOperationException: gun jammed" + Environment.NewLine, echoed);
        Assert.Contains(nameof(JamTheGun), echoed);
    }

    [Fact]
    public void EntriesFromOtherThreadsReachTheMainThreadEventOnlyWhenDeliveredAndInOrder()
    {
        const int Workers = 4;
        const int EntriesEach = 250;
        var console = new EngineConsole();
        var mainThread = Environment.CurrentManagedThreadId;
        // A plain list is enough here, as delivery happens on one thread. The bag below is filled
        // by four threads at the same time.
        var delivered = new List<(LogEntry Entry, int RaisedOn)>();
        var raisedAtOnce = new ConcurrentBag<(LogEntry Entry, int RaisedOn)>();
        console.MessageLogged += e => delivered.Add((e, Environment.CurrentManagedThreadId));
        console.MessageLoggedAnyThread += e => raisedAtOnce.Add((e, Environment.CurrentManagedThreadId));
        var workers = Enumerable.Range(0, Workers)
            .Select(w => new Thread(() =>
            {
                for (var i = 0; i < EntriesEach; i++)
                {
                    console.Log($"{w}:{i}");
                }
            }))
            .ToList();

        workers.ForEach(t => t.Start());
        // With the workers finished, the counts below are final: 4 * 250 = 1000 entries waiting,
        // and as many raised at once.
        workers.ForEach(t => t.Join());

        Assert.Empty(delivered);
        Assert.Equal(Workers * EntriesEach, console.PendingCount);
        Assert.Equal(Workers * EntriesEach, raisedAtOnce.Count);
        // The any-thread event runs on the thread that logged, so its listeners must be ready for
        // calls from several threads.
        Assert.All(raisedAtOnce, r => Assert.Equal(r.Entry.ThreadId, r.RaisedOn));
        Assert.All(raisedAtOnce, r => Assert.NotEqual(mainThread, r.RaisedOn));

        console.DeliverPending();
        // The second call finds the queue empty. If entries were not removed as they are
        // delivered, the count below would be 2000.
        console.DeliverPending();

        Assert.Equal(Workers * EntriesEach, delivered.Count);
        Assert.All(delivered, d => Assert.Equal(mainThread, d.RaisedOn));
        // The flag tells where an entry was logged, not where it was delivered.
        Assert.All(delivered, d => Assert.False(d.Entry.IsMainThread));
        for (var w = 0; w < Workers; w++)
        {
            // Order is promised within one worker. How the four are mixed depends on timing, so
            // each worker's entries are picked out by prefix and compared alone.
            var fromWorker = delivered.Select(d => d.Entry.Text).Where(t => t.StartsWith($"{w}:", StringComparison.Ordinal));
            Assert.Equal(Enumerable.Range(0, EntriesEach).Select(i => $"{w}:{i}"), fromWorker);
        }

        Assert.Equal(0, console.PendingCount);
    }

    [Fact]
    public void AThrowingListenerDoesNotStopTheLogger()
    {
        var echo = new StringWriter();
        var console = new EngineConsole(echo);
        var received = new List<string>();
        console.MessageLoggedAnyThread += _ => throw new InvalidOperationException("broken any-thread listener");
        console.MessageLogged += _ => throw new InvalidOperationException("broken main listener");
        // Added after the throwing listener on the same event, so it hears nothing if one failure
        // ends the round.
        console.MessageLogged += e => received.Add(e.Text);

        console.Log("one");
        // Logged on another thread, "two" puts the throwing listeners through both the worker's
        // own call and the later delivery.
        var worker = new Thread(() => console.Log("two"));
        worker.Start();
        worker.Join();
        console.DeliverPending();
        console.Log("three");

        Assert.Equal(["one", "two", "three"], received);
        var echoed = echo.ToString();
        // The listeners' failures are not lost: their messages end up in the echo.
        Assert.Contains("broken any-thread listener", echoed);
        Assert.Contains("broken main listener", echoed);
        Assert.Contains("[message] three", echoed);
    }

    private static void JamTheGun(Exception cause) => throw new InvalidOperationException("gun jammed", cause);

    private static Exception Catch(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            return e;
        }

        // Stands outside the try, so this failure reaches the test and is not caught and returned
        // as the expected exception.
        throw new InvalidOperationException("nothing was thrown");
    }
}
