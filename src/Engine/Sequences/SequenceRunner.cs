using System.Collections;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Sequences;

/// <summary>Runs every live waiting sequence once per frame, after the frame hooks, in the order they were started.</summary>
public sealed class SequenceRunner
{
    private readonly Host _host;
    // In the order started. A sequence started again on its old object leaves an empty place
    // behind, so that it runs after everything started before it, as a new one would.
    private readonly List<Sequence?> _running = [];

    internal SequenceRunner(Host host)
    {
        _host = host;
    }

    public int Count => _running.Count(s => s is { IsDone: false });

    /// <summary>Starts a sequence and runs it at once up to its first wait.</summary>
    public Sequence Start(Component owner, IEnumerator routine) => Start(owner, routine, reuse: null);

    /// <summary>
    /// Starts a sequence like <see cref="Start(Component, IEnumerator)"/>, on <paramref name="reuse"/>
    /// when that is an ended sequence of the same owner, so that a component starting the same
    /// kind of sequence again and again makes no new one each time. A sequence anything else still
    /// waits for must not be reused: it would seem to run again.
    /// </summary>
    public Sequence Start(Component owner, IEnumerator routine, Sequence? reuse)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        Sequence sequence;
        if (reuse is not null && reuse.Owner == owner && reuse.CanRestart)
        {
            if (reuse.Listed)
            {
                _running[_running.IndexOf(reuse)] = null;
                reuse.Listed = false;
            }

            reuse.Restart(routine);
            sequence = reuse;
        }
        else
        {
            sequence = new Sequence(owner, routine);
        }

        if (!owner.IsActiveAndEnabled)
        {
            _host.Console.LogWarning($"A waiting sequence cannot start on {owner}: it is not active");
            sequence.Stop();
            return sequence;
        }

        _running.Add(sequence);
        sequence.Listed = true;
        sequence.Advance(_host);
        return sequence;
    }

    public void Stop(Sequence? sequence) => sequence?.Stop();

    public void StopAll(Component owner)
    {
        foreach (var s in _running)
        {
            if (s is not null && s.Owner == owner)
            {
                s.Stop();
            }
        }
    }

    internal void Run()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s is { IsDone: false } && s.ReadyToResume(_host))
            {
                s.Advance(_host);
            }
        }

        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i] is not { } s)
            {
                continue;
            }

            if (s.IsDone)
            {
                s.Listed = false;
                continue;
            }

            _running[kept++] = s;
        }

        _running.RemoveRange(kept, _running.Count - kept);
    }
}
