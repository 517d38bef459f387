using System.Collections;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Sequences;

/// <summary>Runs every live waiting sequence once per frame, after the frame hooks, in the order they were started.</summary>
public sealed class SequenceRunner
{
    private readonly Host _host;
    private readonly List<Sequence> _running = [];

    internal SequenceRunner(Host host)
    {
        _host = host;
    }

    public int Count => _running.Count(s => !s.IsDone);

    /// <summary>Starts a sequence and runs it at once up to its first wait.</summary>
    public Sequence Start(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            _host.Console.LogWarning($"A waiting sequence cannot start on {owner}: it is not active");
            sequence.Stop();
            return sequence;
        }

        _running.Add(sequence);
        sequence.Advance(_host);
        return sequence;
    }

    public void Stop(Sequence? sequence) => sequence?.Stop();

    public void StopAll(Component owner)
    {
        foreach (var s in _running)
        {
            if (s.Owner == owner)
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
            if (!s.IsDone && s.ReadyToResume(_host))
            {
                s.Advance(_host);
            }
        }

        _running.RemoveAll(s => s.IsDone);
    }
}
