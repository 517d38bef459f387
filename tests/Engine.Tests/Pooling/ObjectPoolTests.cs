/*
 * Tests a pool component that keeps idle copies of a template object and hands them out again, run
 * against a fixture host. xUnit builds a new instance per test, so the constructor gives each test
 * its own host, pool, template and warning list. The nested component counts its lifecycle hooks
 * per copy and, in static counters, how many copies are awake at one moment, which lets the tests
 * tell building, waking and the first frame apart. Pool calls take effect at once; a frame is run
 * where first-frame hooks or a requested destruction must have happened.
 */
using System.Numerics;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Pooling;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Tests.Pooling;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly HostFixture _t = new();
    private readonly List<string> _warnings = [];
    private readonly ObjectPool _pool;
    private readonly SceneObject _coin;

    public ObjectPoolTests()
    {
        // Only warnings are kept, so messages of other kinds do not disturb the counts the tests
        // assert.
        _t.Host.Console.MessageLogged += e =>
        {
            if (e.Kind == LogKind.Warning)
            {
                _warnings.Add(e.Text);
            }
        };
        _pool = _t.Host.Scene.Create("pool").AddComponent<ObjectPool>();
        // The template is built detached, not created in the scene, so it never wakes and scene
        // searches find copies only. Its 0.5 scale differs from the default, which makes a reset
        // to the template's transform visible.
        _coin = new SceneObject("Coin");
        _coin.Node.LocalScale = new Vector2(0.5f);
        _coin.AddComponent<Wakes>();
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void PrewarmedCopiesWaitIdleAndAreTheOnesTheNextSpawnsHandOut()
    {
        _pool.Prewarm(_coin, 2);
        var made = _t.Host.Scene.AllObjects().Where(o => o.Name.StartsWith("Coin", StringComparison.Ordinal)).ToList();
        Assert.Equal((2, 0), (_pool.IdleCount(_coin), _pool.SpawnedCount));

        var spawned = new[] { _pool.Spawn(_coin), _pool.Spawn(_coin) };

        // Both sides are sorted by hash code so that they compare as sets; the order in which idle
        // copies are handed out is not part of this test.
        Assert.Equal(made.OrderBy(o => o.GetHashCode()), spawned.OrderBy(o => o.GetHashCode()));
        Assert.Equal((0, 2), (_pool.IdleCount(_coin), _pool.SpawnedCount));
    }

    [Fact]
    public void AReturnedCopyIsReusedUnderTheNewParentWithTheTemplatesLocalTransform()
    {
        var mapA = _t.Host.Scene.Create("mapA");
        var mapB = _t.Host.Scene.Create("mapB");
        var first = _pool.Spawn(_coin, mapA.Node);
        // Position and scale are moved off the template's values here, so the later asserts show
        // that spawning resets them and returning does not.
        first.Node.LocalPosition = new Vector2(3f, 4f);
        first.Node.LocalScale = new Vector2(2f);
        _t.Frame();

        Assert.True(_pool.Return(first));
        Assert.False(first.ActiveSelf);
        Assert.Same(mapA.Node, first.Node.Parent); // where it was, for whoever reads it next
        Assert.Equal(new Vector2(3f, 4f), first.Node.LocalPosition);

        var second = _pool.Spawn(_coin, mapB.Node);
        _t.Frame();

        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        Assert.Same(mapB.Node, second.Node.Parent);
        Assert.Equal(Vector2.Zero, second.Node.LocalPosition);
        Assert.Equal(new Vector2(0.5f), second.Node.LocalScale);
        var wakes = second.GetComponent<Wakes>()!;
        // Created once, activated by each of the two spawns, and given its first frame only after
        // the first one: reuse does not repeat it.
        Assert.Equal((1, 2, 1), (wakes.Creations, wakes.Activations, wakes.FirstFrames));
        Assert.NotSame(second, _pool.Spawn(_coin)); // none idle now: a new copy
    }

    [Fact]
    public void ReturningTwiceOrReturningAStrangerIsReportedAndIgnored()
    {
        var coin = _pool.Spawn(_coin);
        var stranger = _t.Host.Scene.Create("stranger");
        Assert.True(_pool.Return(coin));

        Assert.False(_pool.Return(coin));
        Assert.False(_pool.Return(stranger));

        Assert.Equal(2, _warnings.Count);
        Assert.Contains("already back", _warnings[0], StringComparison.Ordinal);
        Assert.True(stranger.ActiveSelf);
        Assert.Equal(1, _pool.IdleCount(_coin)); // not queued twice
        // Had the second return queued the coin again, both of these spawns would hand out the
        // same object to two callers.
        Assert.Same(coin, _pool.Spawn(_coin));
        Assert.NotSame(coin, _pool.Spawn(_coin));
    }

    [Fact]
    public void ReturnAllBringsBackEveryCopyOutAndDestroyedCopiesAreDropped()
    {
        var map = _t.Host.Scene.Create("map");
        var a = _pool.Spawn(_coin, map.Node);
        var b = _pool.Spawn(_coin);
        var c = _pool.Spawn(_coin);
        _pool.Return(c);
        Assert.True(_pool.IsSpawned(a));
        Assert.False(_pool.IsSpawned(c));
        Assert.True(_pool.IsFromPool(c));
        Assert.False(_pool.IsFromPool(map));

        // One copy is already back at this point; the empty warning list below shows that it is
        // passed over, not returned a second time.
        _pool.ReturnAll();
        Assert.Equal(0, _pool.SpawnedCount);
        Assert.False(a.ActiveSelf || b.ActiveSelf);
        Assert.Empty(_warnings);

        // Three copies are idle, and the one spawned under the map stayed there when returned. The
        // destruction is carried out by the frame, which leaves two.
        map.Destroy(); // takes the idle copy under it along
        _t.Frame();
        Assert.Equal(2, _pool.IdleCount(_coin));
        // Two idle copies serve three spawns, so the third has to be a new one.
        var again = new[] { _pool.Spawn(_coin), _pool.Spawn(_coin), _pool.Spawn(_coin) };
        Assert.DoesNotContain(a, again);
        Assert.All(again, o => Assert.False(o.IsDestroyed));
    }

    [Fact]
    public void AReservedCopyWokenAheadIsBuiltThenAndItsFirstSpawnCountsAsNoFirstWake()
    {
        _pool.Reserve(_coin, 3);
        Assert.Equal(3, _pool.UnwokenCount);

        // The result is the number actually woken: of three reserved copies two are woken, then
        // the last one, then none.
        Assert.Equal(2, _pool.WakeReserved(2));
        Assert.Equal(1, _pool.WakeReserved());
        Assert.Equal(0, _pool.WakeReserved());

        var copies = Copies();
        Assert.Equal(3, copies.Count);
        // One activation and no first frame: each copy was woken and put back to sleep without a
        // frame in between.
        Assert.All(copies, c => Assert.Equal((1, 1, 0), (c.Creations, c.Activations, c.FirstFrames)));
        Assert.All(copies, c => Assert.False(c.SceneObject.ActiveInHierarchy)); // asleep again
        Assert.Equal((0, 3), (_pool.UnwokenCount, _pool.IdleCount(_coin)));

        var spawned = _pool.Spawn(_coin);
        _t.Frame();
        var wakes = spawned.GetComponent<Wakes>()!;
        Assert.Equal((1, 2, 1), (wakes.Creations, wakes.Activations, wakes.FirstFrames)); // its first frame waited for the spawn
        Assert.Equal(0, _pool.FirstWakes);

        Assert.Equal(0, _pool.WakeReserved()); // nothing left to build
        // Three copies exist, two idle and one out, so asking for four adds just one. The target
        // counts copies in use too; were it four idle ones, two would be added and one would still
        // be unwoken after the spawn below.
        _pool.Reserve(_coin, 4);
        _pool.Spawn(_coin); // the one copy never woken is the one on top
        Assert.Equal((1, 0), (_pool.FirstWakes, _pool.UnwokenCount));
    }

    [Fact]
    public void WakingAllAtOnceHasEveryIdleCopyAwakeTogetherUnderTheParentGivenAndThenLeavesThemWhereTheyWere()
    {
        var map = _t.Host.Scene.Create("map");
        map.Node.LocalScale = new Vector2(2f);
        _pool.Reserve(_coin, 3);
        var back = _pool.Spawn(_coin, map.Node);
        _pool.Return(back);
        var scaleSeen = new List<Vector2>();
        // Static values outlive a test instance, so they are set here, and only after the spawn
        // and return above, so that those do not count towards the joint wake.
        Wakes.Awake = 0;
        Wakes.MostAwake = 0;
        Wakes.OnWake = c => scaleSeen.Add(c.Node.LossyScale);

        // Two copies were never woken and one was spawned and returned; the result of three shows
        // that idle copies woken before are included.
        Assert.Equal(3, _pool.WakeAllAtOnce(map.Node));

        // The peak reaches three only if no copy goes back to sleep before the last one wakes;
        // waking them one by one would leave it at one.
        Assert.Equal(3, Wakes.MostAwake);
        Assert.All(scaleSeen, scale => Assert.Equal(new Vector2(1f), scale)); // the template's 0.5 under the map's 2
        Assert.Same(map.Node, back.Node.Parent); // a returned copy stays where it was left
        Assert.All(Copies(), c => Assert.False(c.SceneObject.ActiveInHierarchy));
        Assert.Equal((0, 0, true), (_pool.UnwokenCount, Wakes.Awake, _pool.AllWokenTogether));
        Assert.Equal(0, _pool.WakeAllAtOnce(map.Node)); // no new copies since

        // The added copy has not been awake together with the others, so the flag falls again.
        _pool.Reserve(_coin, 4);
        Assert.False(_pool.AllWokenTogether);
    }

    /// <summary>
    /// Covers sleeping copies as well as awake ones; OfType drops the nulls of objects that lack
    /// the component.
    /// </summary>
    private List<Wakes> Copies() =>
        [.. _t.Host.Scene.AllObjects().Select(o => o.GetComponent<Wakes>()).OfType<Wakes>()];

    private sealed class Wakes : Component
    {
        public static int Awake { get; set; }

        public static int MostAwake { get; set; }

        public static Action<Wakes>? OnWake { get; set; }

        public int Creations { get; private set; }

        public int Activations { get; private set; }

        public int FirstFrames { get; private set; }

        protected internal override void OnCreate() => Creations++;

        protected internal override void OnActivate()
        {
            Activations++;
            // The count is raised before the comparison so that the peak includes this copy: with
            // two awake it becomes 3, and the peak goes from 2 to 3.
            MostAwake = Math.Max(MostAwake, ++Awake);
            OnWake?.Invoke(this);
        }

        protected internal override void OnDeactivate() => Awake--;

        protected internal override void OnFirstFrame() => FirstFrames++;
    }
}
