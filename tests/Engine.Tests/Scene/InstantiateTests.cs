/*
 * Tests what instantiating an object tree does with references, event handlers, collections,
 * shared objects and lifecycle hooks. One test copies a detached template whose wiring component
 * points both into its own tree and out of it; the other copies an object already live in the
 * scene. References into the tree must lead to the matching part of the copy, and the rest must
 * stay as they were.
 */
using System.Numerics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Tests.Scene;

public sealed class InstantiateTests : IDisposable
{
    private readonly HostFixture _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void ReferencesInsideTheCopyPointToTheCopyAndOutsideOnesStay()
    {
        var outside = _t.Host.Scene.Create("outside").AddComponent<Wiring>();
        var template = new SceneObject("gun") { Tag = "Player", Layer = 8 };
        template.Node.LocalPosition = new Vector2(1, 2);
        var muzzle = new SceneObject("muzzle");
        muzzle.Node.SetParent(template.Node);
        var hidden = new SceneObject("flash");
        hidden.SetActive(false);
        hidden.Node.SetParent(muzzle.Node);
        var wiring = template.AddComponent<Wiring>();
        var flashPart = hidden.AddComponent<Wiring>();
        wiring.Muzzle = muzzle.Node;
        wiring.Self = wiring;
        wiring.Flash = flashPart;
        wiring.External = outside;
        // One entry lies inside the tree and one outside, so the elements must be mapped one at a
        // time, not the list as a whole.
        wiring.Parts = [flashPart, outside];
        wiring.Numbers = [1, 2];
        // One handler is bound to the template's own component and one to an outside component, so
        // the copied event has to retarget the first and keep the second.
        wiring.Fired += wiring.CountShot;
        wiring.Fired += outside.CountShot;

        var copy = _t.Host.Instantiate(template);
        var copied = copy.GetComponent<Wiring>()!;
        var copiedFlash = copy.FindChild("muzzle/flash")!.GetComponent<Wiring>()!;

        Assert.NotSame(wiring, copied);
        Assert.Same(copy.FindChild("muzzle")!.Node, copied.Muzzle);
        Assert.Same(copied, copied.Self);
        Assert.Same(copiedFlash, copied.Flash);
        Assert.Same(outside, copied.External);
        Assert.Equal([copiedFlash, outside], copied.Parts);
        // The array is a separate one, so writing to the copy's numbers leaves the template's
        // alone.
        Assert.NotSame(wiring.Numbers, copied.Numbers);
        Assert.Equal(("Player", 8, new Vector2(1, 2)), (copy.Tag, copy.Layer, copy.Node.LocalPosition));
        Assert.False(copy.FindChild("muzzle/flash")!.ActiveSelf);

        copied.RaiseFired();
        // Raising the copy's event counts once on the copy and once outside. A handler still bound
        // to the template would give (1, 0, 1).
        Assert.Equal((0, 1, 1), (wiring.Shots, copied.Shots, outside.Shots));

        Assert.Null(template.Host); // the template itself stays out of the scene
        Assert.Equal(0, wiring.Woken);
        Assert.Equal(1, copied.Woken);
        Assert.Equal(0, copiedFlash.Woken); // inactive in the copy, so not woken
    }

    [Fact]
    public void CloningALiveObjectWakesAndStartsTheCopyOnItsOwn()
    {
        var tally = new Tally();
        var obj = new SceneObject("live");
        var live = obj.AddComponent<Probe>();
        // Set before the object joins the scene, because activation happens on joining and would
        // otherwise count into the component's default tally.
        live.Tally = tally;
        _t.Host.Scene.Add(obj);
        _t.Frame();
        Assert.Equal((1, 1), (tally.Woken, tally.Started));

        var copy = _t.Host.Instantiate(live.SceneObject).GetComponent<Probe>()!;
        _t.Frame();

        Assert.Same(tally, copy.Tally); // plain shared objects are shared, not copied
        // The copy adds one to each count in the same tally, which also shows that the reference
        // is carried over before the copy's activation hook runs.
        Assert.Equal((2, 2), (tally.Woken, tally.Started));
    }

    private sealed class Tally
    {
        public int Woken { get; set; }

        public int Started { get; set; }
    }

    private sealed class Probe : Component
    {
        public Tally Tally { get; set; } = new();

        protected internal override void OnActivate() => Tally.Woken++;

        protected internal override void OnFirstFrame() => Tally.Started++;
    }

    /// <summary>
    /// Holds a reference of each kind a copy must treat differently. Woken is counted in the
    /// creation hook, so it stays 0 on a detached object and on one that is inactive in its copy.
    /// </summary>
    private sealed class Wiring : Component
    {
        public Node? Muzzle;
        public Wiring? Self;
        public Wiring? Flash;
        public Wiring? External;
        public List<Wiring> Parts = [];
        public int[] Numbers = [];

        public event Action? Fired;

        public int Shots { get; private set; }

        public int Woken { get; private set; }

        public int StartCount { get; private set; }

        public void CountShot() => Shots++;

        public void RaiseFired() => Fired?.Invoke();

        protected internal override void OnCreate() => Woken++;

        protected internal override void OnFirstFrame() => StartCount++;
    }
}
