/*
 * Tests the two pools of ObjectPools: a simple one that hands back whatever it holds, and a keyed
 * one that keeps objects apart by template. Objects are spawned from a template, returned by hand
 * or by a timed sequence, and spawned again to see whether the same instance comes back. The pools
 * are a process-wide singleton, so they are reset around a test.
 */
using System.Numerics;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.services;

namespace Kickback.Game.Tests.services;

public sealed class ObjectPoolsTests : IDisposable
{
    private readonly HostFixture _t = new();
    private readonly SceneObject _coin = new("Coin");
    private readonly SceneObject _gold = new("Gold");

    public ObjectPoolsTests() => ProcessState.Reset();

    public void Dispose()
    {
        ProcessState.Reset();
        _t.Dispose();
    }

    private static ObjectPools Pools => ObjectPools.GetInstance();

    [Fact]
    public void TheSimplePoolHandsBackWhateverItHoldsWhateverTheTemplate()
    {
        var first = Pools.SwpanObject(_coin, new Vector2(1f, 2f), 30f);
        var second = Pools.SwpanObject(_coin, Vector2.Zero, 0f);
        Assert.NotSame(first, second);
        Assert.Equal(("Coin", new Vector2(1f, 2f), 30f), (first.Name, first.Node.Position, first.Node.Rotation));

        // The object is returned twice on purpose but may be held once. Otherwise the second spawn
        // below would give the same object out again while it is in use.
        Pools.DestoryObject(first);
        Pools.DestoryObject(first);
        Assert.False(first.ActiveSelf);

        var reused = Pools.SwpanObject(_gold, new Vector2(5f, 6f), 90f);
        var fresh = Pools.SwpanObject(_gold, Vector2.Zero, 0f);

        Assert.Same(first, reused);
        Assert.True(reused.ActiveInHierarchy);
        Assert.Equal((new Vector2(5f, 6f), 90f), (reused.Node.Position, reused.Node.Rotation));
        // The reused object is still named "Coin", so the name "Gold" proves that this one was
        // newly made from the template.
        Assert.Equal("Gold", fresh.Name);
    }

    [Fact]
    public void TheKeyedPoolKeepsObjectsPerTemplateByTheirName()
    {
        var coin = Pools.SwpanObjectToDice(_coin, Vector2.Zero, 0f);
        var gold = Pools.SwpanObjectToDice(_gold, Vector2.Zero, 0f);
        // A spawned object's name is its template's instance id as text. The return call finds the
        // right pool by that name, so renaming a keyed object cuts it off from its pool.
        Assert.Equal(Pools.InstanceId(_coin).ToString(System.Globalization.CultureInfo.InvariantCulture), coin.Name);
        Assert.NotEqual(coin.Name, gold.Name);

        Pools.DestoryObjectFromDict(coin);

        // Just a coin is pooled at this point, so a request for gold must not receive it.
        Assert.NotSame(coin, Pools.SwpanObjectToDice(_gold, Vector2.Zero, 0f));
        var reused = Pools.SwpanObjectToDice(_coin, new Vector2(3f, 4f), 0f);
        Assert.Same(coin, reused);
        Assert.True(reused.ActiveSelf);
        Assert.Equal(new Vector2(3f, 4f), reused.Node.Position);
    }

    [Fact]
    public void AnObjectWhoseNameIsNoKeyIsDestroyedWithAWarningInsteadOfPooled()
    {
        var warnings = new List<LogEntry>();
        _t.Host.Console.MessageLogged += warnings.Add;
        var stranger = _t.Host.Scene.Create("Obstacle");

        Pools.DestoryObjectFromDict(stranger);
        _t.Frame();

        Assert.True(stranger.IsDestroyed);
        // The rejected object must not leave an empty pool behind under its name.
        Assert.Empty(Pools.pools2);
        Assert.Contains("'Obstacle' cannot go back to the keyed pool", Assert.Single(warnings).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TimedReturnsWaitGameTimeAndClearingDestroysWhatThePoolsHold()
    {
        var app = _t.Host.Scene.Create("App").AddComponent<App>();
        var simple = Pools.SwpanObject(_coin, Vector2.Zero, 0f);
        var keyed = Pools.SwpanObjectToDice(_gold, Vector2.Zero, 0f);
        // The returns are sequences that App runs, so they advance with frames: after two the 0.3
        // s are not over, after four they are.
        app.StartSequence(ObjectPools.IEDestory(simple, 0.3f));
        app.StartSequence(ObjectPools.IEDestory2(keyed, 0.3f));

        _t.Frames(2, 0.1);
        Assert.True(simple.ActiveSelf && keyed.ActiveSelf);
        _t.Frames(2, 0.1);
        Assert.False(simple.ActiveSelf || keyed.ActiveSelf);

        Pools.ClearObject();
        _t.Frame();

        Assert.True(simple.IsDestroyed && keyed.IsDestroyed);
        // After clearing, the pool must not hand out an object it has destroyed.
        Assert.NotSame(simple, Pools.SwpanObject(_coin, Vector2.Zero, 0f));
    }
}
