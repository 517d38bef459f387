namespace Kickback.Game.Tests.gameplay;

/// <summary>
/// Tests that count the bytes the main thread allocates run alone: the host and the game keep a
/// few process-wide caches (hook tables, type look-ups) that tests running beside them would
/// otherwise grow, or the collector reshape, in the middle of a counted round.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Counting allocations";
}
