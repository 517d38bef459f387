/*
 * Tests when the scene calls a component's hooks, and how destruction, deactivation, exceptions,
 * lookups and sequences fit into a frame. Recorder components write their label and the hook's
 * name to a list, and the tests compare that list with the expected order. Creation and activation
 * run inside the call that causes them, while the other hooks run as frames are driven through the
 * fixture. Tests therefore clear the log or run a settling frame first, to look at one phase
 * alone.
 */
using System.Collections;
using Kickback.Engine.Scene;
using Kickback.Engine.Sequences;

namespace Kickback.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly HostFixture _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void CreationAndActivationHappenAtOnceAndFirstFrameComesBeforeAnyStepOrFrameHook()
    {
        var log = new List<string>();
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>().Log = log;
        Assert.Empty(log); // a detached object does not wake

        _t.Host.Scene.Add(obj);
        Assert.Equal(["r.create", "r.activate"], log);
        // The hooks run inside AddComponent, before a shared log could be assigned, so the
        // component's own default log is read. It keeps that log, which is why each entry appears
        // just once in the list below.
        Assert.Equal(["r.create", "r.activate"], obj.AddComponent<Recorder>().Log); // a live one wakes at once

        log.Clear();
        _t.Frame(0.02);
        Assert.Equal(["r.first", "r.step", "r.frame", "r.late"], log);
    }

    [Fact]
    public void ComponentAddedDuringAFrameHookStartsBeforeItsOwnFirstHookNextFrame()
    {
        var log = new List<string>();
        var spawner = _t.Host.Scene.Create("spawner").AddComponent<Recorder>();
        spawner.Log = log;
        spawner.Label = "s";
        spawner.OnFrameAction = s =>
        {
            // Cleared first so that the child is made only once; otherwise the second frame would
            // spawn another.
            s.OnFrameAction = null;
            var child = _t.Host.Scene.Create("child").AddComponent<Recorder>();
            child.Log = log;
            child.Label = "c";
        };

        _t.Frame();
        Assert.DoesNotContain("c.frame", log);
        Assert.DoesNotContain("c.late", log);

        log.Clear();
        _t.Frame();
        Assert.True(log.IndexOf("c.first") < log.IndexOf("c.step"), string.Join(",", log));
        Assert.Contains("c.frame", log);
    }

    [Fact]
    public void DestructionHappensAtTheEndOfTheFrameChildrenIncluded()
    {
        var log = new List<string>();
        var parent = _t.Host.Scene.Create("parent");
        var child = _t.Host.Scene.Create("child", parent.Node);
        var p = parent.AddComponent<Recorder>();
        var c = child.AddComponent<Recorder>();
        (p.Log, p.Label, c.Log, c.Label) = (log, "p", log, "c");
        // Uses up the first-frame hooks, so the list compared below holds only what a later frame
        // calls.
        _t.Frame();

        p.OnFrameAction = self =>
        {
            self.SceneObject.Destroy();
            Assert.NotNull(_t.Host.Scene.Find("child")); // still there for the rest of the frame
        };
        log.Clear();
        _t.Frame();

        // Each phase runs through parent and child before the next begins, and both are
        // deactivated before either gets its destruction hook.
        Assert.Equal(["p.step", "c.step", "p.frame", "c.frame", "p.late", "c.late", "p.deactivate", "c.deactivate", "p.destroyed", "c.destroyed"], log);
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        Assert.Null(_t.Host.Scene.Find("child"));
        Assert.Empty(_t.Host.Scene.Roots);

        log.Clear();
        _t.Frame();
        Assert.Empty(log);
    }

    [Fact]
    public void DeactivatingAParentDeactivatesChildrenAndReactivationDoesNotStartAgain()
    {
        var log = new List<string>();
        var parent = _t.Host.Scene.Create("parent");
        var c = _t.Host.Scene.Create("child", parent.Node).AddComponent<Recorder>();
        c.Log = log;
        _t.Frame();
        log.Clear();

        parent.SetActive(false);
        // This frame runs while the parent is off and adds nothing: no step or frame entry stands
        // between the deactivation and the activation.
        _t.Frame();
        parent.SetActive(true);
        _t.Frame();

        Assert.Equal(["r.deactivate", "r.activate", "r.step", "r.frame", "r.late"], log);
    }

    [Fact]
    public void ObjectCreatedInactiveWakesOnlyWhenActivated()
    {
        var log = new List<string>();
        var obj = new SceneObject("late");
        obj.SetActive(false);
        obj.AddComponent<Recorder>().Log = log;
        _t.Host.Scene.Add(obj);
        _t.Frame();
        // Joining the scene while inactive holds back the creation hook too, not just activation.
        Assert.Empty(log);

        obj.SetActive(true);
        Assert.Equal(["r.create", "r.activate"], log);
    }

    [Fact]
    public void SequencesEndWithTheirOwner()
    {
        var obj = _t.Host.Scene.Create("owner");
        var owner = obj.AddComponent<Recorder>();
        var ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var first = owner.StartSequence(Count());
        _t.Frames(2);
        // Starting the sequence runs it to its first yield at once, which is tick 1; the two
        // frames add ticks 2 and 3.
        Assert.Equal(3, ticks);

        obj.SetActive(false);
        // Deactivation ends the sequence at once, without waiting for a frame.
        Assert.True(first.IsDone);
        _t.Frames(2);
        Assert.Equal(3, ticks);

        obj.SetActive(true);
        // This start makes tick 4 and the next frame tick 5. The first sequence adds nothing after
        // reactivation, so it was ended, not paused.
        var second = owner.StartSequence(Count());
        owner.Destroy();
        _t.Frames(2);
        Assert.True(second.IsDone);
        Assert.Equal(5, ticks); // it still ran in the frame of the request, as every hook does
    }

    [Fact]
    public void AnExceptionInOneComponentDoesNotStopTheOthers()
    {
        var log = new List<string>();
        var errors = new List<string>();
        _t.Host.Console.MessageLogged += e => errors.Add(e.Text);
        _t.Host.Scene.Create("bad").AddComponent<Recorder>().OnFrameAction = _ => throw new InvalidOperationException("boom");
        var good = _t.Host.Scene.Create("good").AddComponent<Recorder>();
        good.Log = log;
        good.Label = "g";

        _t.Frame();

        Assert.Contains("g.frame", log);
        // The exception turns into a console message that names the hook. The list collects
        // messages of every kind, so only the text is checked.
        Assert.Contains(errors, e => e.Contains("OnFrame", StringComparison.Ordinal));
    }

    [Fact]
    public void FindWorksByNameAndPathAndSkipsInactiveObjects()
    {
        var canvas = _t.Host.Scene.Create("Canvas");
        var normal = _t.Host.Scene.Create("Normal", canvas.Node);
        var panel = _t.Host.Scene.Create("Panel", normal.Node);
        panel.AddComponent<Recorder>();

        // A bare name matches at any depth. A path starts at a root when asked of the scene, and
        // at the object's own children when asked of an object.
        Assert.Same(panel, _t.Host.Scene.Find("Panel"));
        Assert.Same(panel, _t.Host.Scene.Find("Canvas/Normal/Panel"));
        Assert.Same(panel, canvas.FindChild("Normal/Panel"));
        Assert.NotNull(canvas.GetComponentInChildren<Recorder>());

        // Only the middle object is switched off; the panel's own flag stays on, so the lookups
        // must go by the state of the whole chain of parents.
        normal.SetActive(false);
        Assert.Null(_t.Host.Scene.Find("Panel"));
        Assert.Null(_t.Host.Scene.FindComponent<Recorder>());
        Assert.NotNull(_t.Host.Scene.FindComponent<Recorder>(includeInactive: true));
    }

    [Fact]
    public void WaitForARequestResumesOnTheFrameAfterItIsDone()
    {
        var owner = _t.Host.Scene.Create("o").AddComponent<Recorder>();
        var done = new Flag();
        // No frame count is negative, so -1 means not resumed yet.
        var resumedAt = -1L;
        IEnumerator Run()
        {
            yield return Wait.For(done);
            resumedAt = _t.Host.Time.FrameCount;
        }

        owner.StartSequence(Run());
        _t.Frames(3);
        Assert.Equal(-1, resumedAt);
        // Set between frames 3 and 4, so the sequence goes on during frame 4.
        done.IsDone = true;
        _t.Frame();
        Assert.Equal(4, resumedAt);
    }

    private sealed class Flag : IWaitable
    {
        public bool IsDone { get; set; }
    }
}
