/*
 * Turns component hooks into text entries such as "r.create", so that a test can compare the order
 * of calls with an expected list.
 */
using Kickback.Engine.Scene;

namespace Kickback.Engine.Tests.Scene;

/// <summary>Writes every hook it receives, tagged with its name, into a shared log.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// A new recorder starts with a list of its own; entries interleave only once the same list is
    /// assigned to several recorders.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public string Label { get; set; } = "r";

    public Action<Recorder>? OnFrameAction { get; set; }

    protected internal override void OnCreate() => Log.Add($"{Label}.create");

    protected internal override void OnActivate() => Log.Add($"{Label}.activate");

    protected internal override void OnFirstFrame() => Log.Add($"{Label}.first");

    protected internal override void OnPhysicsStep() => Log.Add($"{Label}.step");

    protected internal override void OnFrame()
    {
        // Logged before the action runs, so entries that the action causes come after this one.
        Log.Add($"{Label}.frame");
        OnFrameAction?.Invoke(this);
    }

    protected internal override void OnLateFrame() => Log.Add($"{Label}.late");

    protected internal override void OnDeactivate() => Log.Add($"{Label}.deactivate");

    protected internal override void OnDestroyed() => Log.Add($"{Label}.destroyed");
}
