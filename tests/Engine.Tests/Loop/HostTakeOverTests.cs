/*
 * Checks that a host can be handed to a worker thread and back, running frames and raising log
 * events on whichever thread holds it. Each side calls TakeOver before running frames, and Join
 * keeps the two from overlapping.
 */
using Kickback.Engine.Scene;

namespace Kickback.Engine.Tests.Loop;

public sealed class HostTakeOverTests : IDisposable
{
    private readonly HostFixture _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void AHostHandedToAWorkerAndBackRunsItsFramesAndLogsWhereverItIsHeld()
    {
        var raised = new List<(string Text, int Thread)>();
        _t.Host.Console.MessageLogged += e => raised.Add((e.Text, Environment.CurrentManagedThreadId));
        _t.Host.Scene.Create("probe").AddComponent<FrameLogger>();
        Host? currentOnWorker = null;
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            try
            {
                _t.Host.TakeOver();
                _t.Frame();
                _t.Frame();
                currentOnWorker = Host.Current;
            }
            catch (Exception e)
            {
                // Kept for the test thread to assert on, since an unhandled exception on a worker
                // thread would end the process.
                failure = e;
            }
        });
        worker.Start();
        worker.Join();
        Assert.Null(failure);

        _t.Host.TakeOver();
        // Logged from a thread that does not hold the host, yet the event must be raised on the
        // holder's thread, and before frame 3 logs its own message.
        var late = new Thread(() => _t.Host.Console.Log("late"));
        late.Start();
        late.Join();
        _t.Frame();

        var here = Environment.CurrentManagedThreadId;
        Assert.Same(_t.Host, currentOnWorker);
        Assert.Equal(
            [("frame 1", worker.ManagedThreadId), ("frame 2", worker.ManagedThreadId), ("late", here), ("frame 3", here)],
            raised);
    }

    private sealed class FrameLogger : Component
    {
        protected internal override void OnFrame() => Host.Console.Log($"frame {Host.Time.FrameCount}");
    }
}
