/*
 * Checks that requests for garbage collection made during a frame lead to one collection at its
 * end, while listeners to ReleasingUnusedAssets are called for each release request. The test
 * installs a counting Collector. Its Asker component destroys another object and then makes the
 * requests from OnFirstFrame, and a Recorder on the doomed object notes when its destruction hook
 * runs.
 */
using Kickback.Engine.Scene;

namespace Kickback.Engine.Tests.Diagnostics;

public sealed class MemoryStatisticsTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(3, 2, 1)]
    public void AFrameRunsOneCollectionAtItsEndHoweverOftenItAskedAndCachesHearEveryAskAtOnce(int releases, int collects, int expected)
    {
        using var t = new HostFixture();
        var collections = 0;
        var cachesAsked = 0;
        var destroyedBeforeCollection = false;
        var doomed = t.Host.Scene.Create("doomed").AddComponent<Recorder>();
        t.Host.Memory.Collector = () =>
        {
            collections++;
            // Read at the moment of collection, because after the frame the flag would be true
            // whichever came first.
            destroyedBeforeCollection = doomed.WasDestroyed;
        };
        t.Host.Memory.ReleasingUnusedAssets += () => cachesAsked++;
        t.Frame();

        var asker = t.Host.Scene.Create("asker").AddComponent<Asker>();
        asker.Releases = releases;
        asker.Collects = collects;
        asker.Doomed = doomed.SceneObject;
        t.Frame();

        Assert.Equal(releases, cachesAsked);
        Assert.Equal(expected, collections);
        Assert.False(t.Host.Memory.CollectionPending);
        // With no request the collector delegate does not run, so there is no order to check.
        if (expected > 0)
        {
            Assert.True(destroyedBeforeCollection, "the collection runs after the frame's destruction, so what was destroyed is freed with it");
        }

        // Further frames without requests must not collect again, which shows the pending request
        // was used up.
        t.Frames(3);
        Assert.Equal(expected, collections);
    }

    private sealed class Asker : Component
    {
        public int Releases;
        public int Collects;
        public SceneObject? Doomed;

        protected internal override void OnFirstFrame()
        {
            Doomed?.Destroy();
            for (var i = 0; i < Releases; i++)
            {
                Host.Memory.ReleaseUnusedAssets();
            }

            for (var i = 0; i < Collects; i++)
            {
                Host.Memory.CollectGarbage();
            }
        }
    }

    private sealed class Recorder : Component
    {
        public bool WasDestroyed;

        protected internal override void OnDestroyed() => WasDestroyed = true;
    }
}
