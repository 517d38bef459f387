using Kickback.Engine.Diagnostics;

namespace Kickback.Engine;

/// <summary>The host's diagnostics services, made on first use: a normal start never needs them.</summary>
public sealed partial class Host
{
    private MemoryStatistics? _memory;

    /// <summary>Memory read-outs, asset release and garbage collection.</summary>
    public MemoryStatistics Memory => _memory ??= new MemoryStatistics();
}
