namespace Kickback.Engine.Diagnostics;

/// <summary>
/// The memory figures of one moment, in bytes. "Allocated" is what the managed heap holds now
/// (live objects and garbage not yet collected); "reserved" is what the collector has committed
/// from the operating system, so the difference is room it can fill without asking for more.
/// The heap size and its used part are those of the last collection.
/// </summary>
public readonly record struct MemorySnapshot(
    long AllocatedBytes,
    long ReservedBytes,
    long HeapSizeBytes,
    long HeapUsedBytes)
{
    /// <summary>Reserved but not in use; never negative.</summary>
    public long UnusedReservedBytes => Math.Max(0L, ReservedBytes - AllocatedBytes);
}
