namespace Kickback.Engine.Diagnostics;

/// <summary>
/// Memory read-outs for the on-screen console, and the two ways game code gives memory back:
/// releasing assets nothing uses any more, and a garbage collection. Assets are plain objects
/// here, so whatever nothing references goes with the next collection; caches that hold assets
/// on purpose (a renderer's textures, say) listen to <see cref="ReleasingUnusedAssets"/> and
/// drop what they no longer need first.
/// </summary>
public sealed class MemoryStatistics
{
    /// <summary>Where the figures come from: the runtime's own by default; a test may supply its own.</summary>
    public Func<MemorySnapshot> Source { get; set; } = ReadRuntime;

    /// <summary>Raised at the start of <see cref="ReleaseUnusedAssets"/>, before the collection.</summary>
    public event Action? ReleasingUnusedAssets;

    public MemorySnapshot Read() => Source();

    /// <summary>Lets caches drop what they hold, then collects so the memory really returns.</summary>
    public void ReleaseUnusedAssets()
    {
        ReleasingUnusedAssets?.Invoke();
        CollectGarbage();
    }

    public void CollectGarbage()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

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
