/*
 * Tests that disposables a component takes ownership of are released when it is destroyed, after
 * its destruction hook and in the order they were taken. Owner and resources write to one list, so
 * the order can be compared directly.
 */
using Kickback.Engine.Scene;

namespace Kickback.Engine.Tests.Scene;

public sealed class OwnedResourceTests : IDisposable
{
    private readonly HostFixture _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void WhatAComponentOwnsIsDisposedRightAfterItsDestructionHookAndOnlyThen()
    {
        var log = new List<string>();
        var owner = _t.Host.Scene.Create("Owner").AddComponent<Owner>();
        owner.Log = log;
        owner.Take(new Resource("a", log));
        owner.Take(new Resource("b", log));
        _t.Frame();
        Assert.Empty(log);

        owner.SceneObject.Destroy();
        // Destroy only requests the destruction; this frame carries it out.
        _t.Frame();

        Assert.Equal(["destroyed", "a disposed", "b disposed"], log);
    }

    [Fact]
    public void ACopyOwnsNothingOfItsTemplatesAndAThrowingResourceIsLoggedWithoutStoppingTheRest()
    {
        var log = new List<string>();
        var original = _t.Host.Scene.Create("Original").AddComponent<Owner>();
        original.Take(new Resource("original", log));
        var copy = _t.Host.Instantiate(original.SceneObject).GetComponent<Owner>()!;
        // Taken before the other one, so its exception comes first and would keep "copy" from
        // being disposed if it were not contained.
        copy.Take(new Resource("broken", log, throws: true));
        copy.Take(new Resource("copy", log));

        copy.SceneObject.Destroy();
        _t.Frame();

        // The original is still alive, so an "original disposed" entry would mean the copy had
        // taken over its resource. No "destroyed" entry appears because neither owner was given a
        // log.
        Assert.Equal(["broken disposed", "copy disposed"], log);
        Assert.Contains(_t.Errors, e => e.Contains("releasing what it owned", StringComparison.Ordinal));
    }

    private sealed class Owner : Component
    {
        public List<string>? Log;

        public void Take(IDisposable resource) => Own(resource);

        protected internal override void OnDestroyed() => Log?.Add("destroyed");
    }

    private sealed class Resource(string name, List<string> log, bool throws = false) : IDisposable
    {
        public void Dispose()
        {
            // Logged before the throw, so a failing disposal still leaves its entry.
            log.Add(name + " disposed");
            if (throws)
            {
                throw new InvalidOperationException("broken");
            }
        }
    }
}
