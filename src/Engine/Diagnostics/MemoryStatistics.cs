namespace Kickback.Engine.Diagnostics;

/// <summary>
/// Memory read-outs for the on-screen console, and the two ways game code gives memory back:
/// releasing assets nothing uses any more, and a garbage collection. Assets are plain objects
/// here, so whatever nothing references goes with the next collection; caches that hold assets
/// on purpose (a renderer's textures, say) listen to <see cref="ReleasingUnusedAssets"/> and
/// drop what they no longer need first.
///
/// A collection asked for is run once, at the end of the frame, however often it was asked for:
/// the end of a run asks from the gun, the entity manager, the course and each map, and one full
/// collection after the frame's destruction frees all they meant to free.
/// </summary>
public sealed class MemoryStatistics
{
    /// <summary>Where the figures come from: the runtime's own by default; a test may supply its own.</summary>
    public Func<MemorySnapshot> Source { get; set; } = ReadRuntime;

    /// <summary>What a collection does: one full, blocking, compacting collection by default; a test may count instead.</summary>
    public Action Collector { get; set; } = CollectEverything;

    /// <summary>True from a request until the end of the frame runs the collection.</summary>
    public bool CollectionPending { get; private set; }

    /// <summary>Raised at once by <see cref="ReleaseUnusedAssets"/>, before the collection.</summary>
    public event Action? ReleasingUnusedAssets;

    public MemorySnapshot Read() => Source();

    /// <summary>Lets caches drop what they hold now, and asks for the collection that returns the memory.</summary>
    public void ReleaseUnusedAssets()
    {
        ReleasingUnusedAssets?.Invoke();
        CollectGarbage();
    }

    /// <summary>Asks for a full collection at the end of this frame.</summary>
    public void CollectGarbage() => CollectionPending = true;

    /// <summary>The host's end of frame: runs the collection asked for, if any.</summary>
    internal void RunPendingCollection()
    {
        if (!CollectionPending)
        {
            return;
        }

        CollectionPending = false;
        Collector();
    }

    private static void CollectEverything() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);

    private static MemorySnapshot ReadRuntime()
    {
        var info = GC.GetGCMemoryInfo();
        return new MemorySnapshot(
            AllocatedBytes: GC.GetTotalMemory(forceFullCollection: false),
            ReservedBytes: info.TotalCommittedBytes,
            HeapSizeBytes: info.HeapSizeBytes,
            HeapUsedBytes: Math.Max(0L, info.HeapSizeBytes - info.FragmentedBytes));
    }
}
