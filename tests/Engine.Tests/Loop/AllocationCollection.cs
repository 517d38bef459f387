namespace Kickback.Engine.Tests.Loop;

/// <summary>
/// Tests that count the bytes a frame allocates run alone: the host keeps a few process-wide
/// caches (hook tables, the current host) that tests running beside them would otherwise grow
/// in the middle of a counted frame.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Counting allocations";
}
