using Kickback.Engine.Diagnostics;
using Kickback.Engine.Gui;

namespace Kickback.Engine;

/// <summary>The host's debugging services, made on first use: a normal start never needs them.</summary>
public sealed partial class Host
{
    private MemoryStatistics? _memory;
    private ImmediateGui? _gui;

    /// <summary>Memory read-outs, asset release and garbage collection.</summary>
    public MemoryStatistics Memory => _memory ??= new MemoryStatistics();

    /// <summary>The immediate-mode GUI that components draw with during the GUI pass; the renderer draws its commands.</summary>
    public ImmediateGui Gui => _gui ??= new ImmediateGui(this);
}
