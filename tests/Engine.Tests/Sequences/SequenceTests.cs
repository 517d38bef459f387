/*
 * Checks sequences, which are iterators that a component starts and the host resumes frame by
 * frame. The constructor creates a host with one owner component, and the tests start iterators on
 * that owner, step the host by an exact number of frames and compare a log or counter. Starting
 * runs an iterator up to its first wait, so what follows a wait can only show up after later
 * frames. The frame counts are chosen to land just before and just on the end of a wait, so
 * changing the fixture's default frame length would upset them.
 */
using System.Collections;
using Kickback.Engine.Scene;
using Kickback.Engine.Sequences;

namespace Kickback.Engine.Tests.Sequences;

public sealed class SequenceTests : IDisposable
{
    private readonly HostFixture _t = new();
    private readonly Owner _owner;

    public SequenceTests()
    {
        _owner = _t.Host.Scene.Create("owner").AddComponent<Owner>();
        // One frame passes before the test body, so the sequences start on a host that is already
        // running.
        _t.Frame();
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void GameTimeWaitsStandStillAtTimeScaleZeroAndRealTimeWaitsDoNot()
    {
        var log = new List<string>();
        _owner.StartSequence(After(Wait.Seconds(0.5f), () => log.Add("game")));
        _owner.StartSequence(After(Wait.RealSeconds(0.5f), () => log.Add("real")));
        _t.Host.Time.TimeScale = 0f;

        // 30 frames of 0.02 s make 0.6 s, enough for the real-time wait of 0.5 s, while game time
        // does not move at scale 0.
        _t.Frames(30, 0.02);
        Assert.Equal(["real"], log);

        _t.Host.Time.TimeScale = 1f;
        // 24 frames give 0.48 s of game time, just short of 0.5 s; the single frame after them
        // reaches it.
        _t.Frames(24, 0.02);
        Assert.Equal(["real"], log);
        _t.Frame(0.02);
        Assert.Equal(["real", "game"], log);
    }

    [Fact]
    public void NestedStepsRunInOrderAndAStoppedSequenceNeverResumes()
    {
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner-1");
            yield return null;
            log.Add("inner-2");
        }

        IEnumerator Outer()
        {
            log.Add("outer-1");
            yield return Inner();
            log.Add("outer-2");
        }

        var outer = _owner.StartSequence(Outer());
        Assert.Equal(["outer-1", "inner-1"], log); // runs at once up to its first wait
        _t.Frame();
        // The outer iterator goes on in the same frame in which the inner one ends, so nesting
        // costs no extra frame.
        Assert.Equal(["outer-1", "inner-1", "inner-2", "outer-2"], log);
        Assert.True(outer.IsDone);

        var stopped = _owner.StartSequence(After(Wait.Seconds(0.01f), () => log.Add("never")));
        _owner.StopSequence(stopped);
        _t.Frames(3);
        Assert.DoesNotContain("never", log);
    }

    [Fact]
    public void WaitingForAnotherSequenceResumesAfterItEnds()
    {
        var log = new List<string>();
        var first = _owner.StartSequence(After(Wait.Seconds(0.1f), () => log.Add("first")));
        IEnumerator Then()
        {
            yield return first;
            log.Add("then");
        }

        _owner.StartSequence(Then());
        // Four default frames fall short of the 0.1 s wait and the fifth reaches it.
        _t.Frames(4);
        Assert.Empty(log);
        _t.Frame();
        Assert.Equal(["first", "then"], log); // resumes in the very frame the other one ends
    }

    [Fact]
    public void TimedCallsFireAfterTheirDelayAndRepeatUntilCancelled()
    {
        var once = 0;
        var repeated = 0;
        _owner.CallLater(() => once++, 0.1f);
        var repeat = _owner.CallRepeating(() => repeated++, 0.1f, 0.2f);

        // Five frames reach 0.1 s, where the single call and the first repeat both fire. Ten more
        // reach 0.3 s, which is the first delay plus one interval of 0.2 s, so the repeat count
        // becomes 2.
        _t.Frames(5);
        Assert.Equal((1, 1), (once, repeated));
        _t.Frames(10);
        Assert.Equal((1, 2), (once, repeated));

        _owner.StopSequence(repeat);
        _t.Frames(20);
        Assert.Equal((1, 2), (once, repeated));
    }

    [Fact]
    public void AStoppedOrAbandonedSequenceRunsItsFinallyBlocksInnermostFirst()
    {
        var log = new List<string>();
        IEnumerator Inner()
        {
            try
            {
                yield return Wait.Seconds(10f);
            }
            finally
            {
                log.Add("inner released");
            }
        }

        IEnumerator Outer()
        {
            try
            {
                yield return Inner();
            }
            finally
            {
                log.Add("outer released");
            }
        }

        // An iterator held at a yield runs its finally block only when it is disposed, so these
        // entries show that stopping disposes the nested iterator first and then the one that
        // waits for it.
        _owner.StopSequence(_owner.StartSequence(Outer()));
        Assert.Equal(["inner released", "outer released"], log);

        log.Clear();
        _owner.StartSequence(Outer());
        _owner.SceneObject.SetActive(false); // ended with its owner
        Assert.Equal(["inner released", "outer released"], log);
    }

    [Fact]
    public void AStepThatStopsItsOwnSequenceFinishesWithItsLocalsIntact()
    {
        var log = new List<string>();
        IEnumerator Restart()
        {
            // This local is used after a yield, so it is stored in the iterator object itself.
            // Ending the sequence from inside its own step must leave that object usable until the
            // step returns.
            var next = "next run";
            yield return null;
            _owner.StopAllSequences();
            log.Add(next);
        }

        _owner.StartSequence(Restart());
        _t.Frames(2);
        Assert.Equal(["next run"], log);
    }

    [Fact]
    public void AnEndedSequenceStartedAgainRunsAfterThoseStartedBeforeIt()
    {
        var log = new List<string>();
        IEnumerator Step(string name)
        {
            yield return null;
            log.Add(name);
        }

        var a = _owner.StartSequence(Step("a1"));
        _owner.StopSequence(a);
        var b = _owner.StartSequence(Step("b"));
        // Reuse returns the same handle with a new iterator, but queues it as a newcomer behind b.
        var again = _owner.StartSequence(Step("a2"), reuse: a);
        _t.Frame();

        Assert.Same(a, again);
        Assert.Equal(["b", "a2"], log); // its old, earlier place in the order is not kept
        Assert.True(a.IsDone);
        Assert.True(b.IsDone);

        // Ended by running out, and once the runner has swept it away, it starts again just the same.
        _t.Frame();
        Assert.Same(a, _owner.StartSequence(Step("a3"), reuse: a));
        _t.Frame();
        Assert.Equal(["b", "a2", "a3"], log);
    }

    [Fact]
    public void OnlyAnEndedSequenceOfTheSameOwnerIsReused()
    {
        var other = _t.Host.Scene.Create("other").AddComponent<Owner>();
        var running = _owner.StartSequence(After(Wait.Seconds(1f), () => { }));
        // The handle has ended but belongs to another owner, which is the one condition it fails
        // for reuse below.
        var othersEnded = other.StartSequence(After(Wait.Seconds(0f), () => { }));
        other.StopSequence(othersEnded);

        var fresh = _owner.StartSequence(After(Wait.Seconds(1f), () => { }), reuse: running);
        var notTheOthers = _owner.StartSequence(After(Wait.Seconds(1f), () => { }), reuse: othersEnded);

        Assert.NotSame(running, fresh);
        Assert.False(running.IsDone); // still running, untouched
        Assert.NotSame(othersEnded, notTheOthers);
        // The three are running, fresh and notTheOthers; the stopped one is no longer counted.
        Assert.Equal(3, _t.Host.Sequences.Count);
    }

    /// <summary>
    /// Runs the action once the wait is over; if the sequence is stopped during the wait, the
    /// action does not run.
    /// </summary>
    private static IEnumerator After(Wait wait, Action action)
    {
        yield return wait;
        action();
    }

    private sealed class Owner : Component;
}
