using System.Collections.Concurrent;

namespace Kickback.Game.app;

/// <summary>
/// Everything the game keeps for the life of the process: the singletons' instances, the message
/// bus, the counters and flags that outlive a scene. Each owner keeps its share in a small state
/// class of its own, made fresh (as at launch) the first time it is asked for, so a new state is
/// a fresh launch. The game has one for the whole process; each test starts a fresh one with
/// <see cref="Reset"/>, which follows that test's flow of control, so tests run side by side.
/// </summary>
internal sealed class ProcessState
{
    private static readonly ProcessState Shared = new();
    private static readonly AsyncLocal<ProcessState?> Flow = new();

    private readonly ConcurrentDictionary<Type, object> _shares = new();

    /// <summary>The state the calling code sees: its flow's own, or else the process's.</summary>
    internal static ProcessState Current => Flow.Value ?? Shared;

    /// <summary>A fresh launch's state from here on, for the calling flow of control.</summary>
    internal static void Reset() => Flow.Value = new ProcessState();

    /// <summary>The share of type <typeparamref name="T"/>, made fresh on first use.</summary>
    internal static T Of<T>()
        where T : class, new() =>
        (T)Current._shares.GetOrAdd(typeof(T), static _ => new T());
}
