using System.Collections;
using Kickback.Engine.Sequences;

namespace Kickback.Engine.Scene;

/// <summary>Waiting sequences and timed calls owned by a component; both end when it deactivates.</summary>
public abstract partial class Component
{
    public Sequence StartSequence(IEnumerator routine) => Host.Sequences.Start(this, routine);

    /// <summary>
    /// Starts <paramref name="routine"/> on <paramref name="reuse"/> when that is an ended sequence
    /// of this component (otherwise on a new one): with a routine object that can be started
    /// again too, a sequence started on every shot or every push costs nothing. Only for
    /// sequences that nothing else waits for.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine, Sequence? reuse) => Host.Sequences.Start(this, routine, reuse);

    public void StopSequence(Sequence? sequence) => Host.Sequences.Stop(sequence);

    public void StopAllSequences() => SceneObject.Host?.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public Sequence CallLater(Action action, float seconds) => StartSequence(Later(action, seconds));

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="interval"/> seconds.</summary>
    public Sequence CallRepeating(Action action, float delay, float interval) =>
        StartSequence(Repeating(action, delay, interval));

    private static IEnumerator Later(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    private static IEnumerator Repeating(Action action, float delay, float interval)
    {
        yield return Wait.Seconds(delay);
        while (true)
        {
            action();
            yield return Wait.Seconds(interval);
        }
    }
}
