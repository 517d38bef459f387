/*
 * Covers three kinds of single instance: plain classes, components in the scene, and global
 * objects that GlobalObjectManager retains. The small private classes at the end are the subjects,
 * each deriving from one of the generic bases. Scene tests work in the fixture's host, and advance
 * it by a frame after a destroy or release before they look at the result.
 */
using Kickback.Game.app;
using Rembrel.Kasquin;

namespace Kickback.Game.Tests.app;

public sealed class SingletonTests : IDisposable
{
    private readonly HostFixture _t = new();

    public SingletonTests() => ProcessState.Reset();

    public void Dispose()
    {
        // The process state is reset while the host still exists; the host goes last.
        ProcessState.Reset();
        _t.Dispose();
    }

    [Fact]
    public void APlainSingletonIsMadeOnceThroughItsHiddenConstructor()
    {
        Assert.Same(Hidden.GetInstance(), Hidden.GetInstance());
        // Made is a static that no reset touches. It can be exactly one because no other test uses
        // Hidden.
        Assert.Equal(1, Hidden.Made);
    }

    [Fact]
    public void AClassWithOnlyAPublicConstructorCannotBeASingleton()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Open.GetInstance());

        Assert.Equal("Non public Constructor is not found", error.Message);
    }

    [Fact]
    public void AskingForASceneSingletonThatDoesNotExistMakesOneOnAnObjectNamedAfterItsType()
    {
        var made = Probe.GetInstance();

        Assert.NotNull(made);
        Assert.Equal("Probe", made.SceneObject.Name);
        Assert.True(made.SceneObject.KeepAcrossLoads);
        Assert.Same(made, Probe.GetInstance());
        // The second request must not have added another component; the scene is searched to prove
        // it.
        Assert.Single(_t.Host.Scene.FindComponents<Probe>());
    }

    [Fact]
    public void ASceneSingletonIsFoundWhenPresentAndForgottenWhenDestroyed()
    {
        var existing = _t.Host.Scene.Create("somewhere").AddComponent<Probe>();
        Assert.Same(existing, Probe.GetInstance());

        // The singleton was found on an object called "somewhere", so the name "Probe" further
        // down shows that the next one was newly made.
        existing.SceneObject.Destroy();
        _t.Frame();

        var next = Probe.GetInstance();
        Assert.NotSame(existing, next);
        Assert.Equal("Probe", next!.SceneObject.Name);
    }

    [Fact]
    public void TwoUnrecordedSceneSingletonsGiveTheFirstFoundAndMakeNoThird()
    {
        // Both components are added directly, before any call to GetInstance, so the lookup has to
        // choose between them by searching the scene.
        var first = _t.Host.Scene.Create("a").AddComponent<Probe>();
        _t.Host.Scene.Create("b").AddComponent<Probe>();

        Assert.Same(first, Probe.GetInstance());
        Assert.Equal(2, _t.Host.Scene.FindComponents<Probe>().Count());
    }

    [Fact]
    public void AGlobalObjectIsMadeInitialisedAndRetainedOnceUntilReleased()
    {
        var first = Counted.Instance;
        Assert.Same(first, Counted.Instance);
        Assert.Equal(1, first.Inits);

        var kept = _t.Host.Scene.Create("kept");
        GlobalObjectManager.Retain(kept);
        Assert.True(kept.KeepAcrossLoads);
        var cachesAsked = 0;
        // Counts how often the release asks for unused assets to be dropped: once for the whole
        // release, not once per retained object.
        _t.Host.Memory.ReleasingUnusedAssets += () => cachesAsked++;

        GlobalObjectManager.Release();
        _t.Frame();

        Assert.True(first.Released);
        Assert.True(kept.IsDestroyed);
        Assert.Equal(1, cachesAsked);
        // Asking again after the release makes a new object, and that object alone is retained,
        // hence the count of one on the next line.
        Assert.NotSame(first, Counted.Instance);
        Assert.Equal(1, GlobalObjectManager.RetainedCount);
    }

    private sealed class Hidden : Singleton<Hidden>
    {
        /// <summary>
        /// Private, so an instance can come only through the base class's search for a non-public
        /// constructor.
        /// </summary>
        private Hidden() => Made++;

        public static int Made { get; private set; }
    }

    private sealed class Open : Singleton<Open>
    {
        public Open()
        {
        }
    }

    private sealed class Probe : SceneSingleton<Probe>
    {
    }

    private sealed class Counted : GlobalObject<Counted>
    {
        public int Inits { get; private set; }

        public bool Released { get; private set; }

        public override void Init() => Inits++;

        public override void Release()
        {
            // Recorded before the base call, so the test can still read it from the old reference
            // after the release.
            Released = true;
            base.Release();
        }
    }
}
