using System.Collections;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Sequences;

/// <summary>
/// A running waiting sequence: an enumerator of steps owned by one component. It ends when the
/// enumerator ends, when it is stopped, or when its owner is deactivated or destroyed.
/// </summary>
public sealed class Sequence : IWaitable
{
    private readonly Stack<IEnumerator> _stack = new();
    private bool _advancing;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>True once the sequence has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal object? Current { get; private set; }

    internal long YieldFrame { get; private set; }

    /// <summary>Holds a place in the runner's list, which it keeps until the runner next sweeps out ended sequences.</summary>
    internal bool Listed { get; set; }

    /// <summary>Ended and let go of its steps: it may be started again.</summary>
    internal bool CanRestart => IsDone && !_advancing && _stack.Count == 0;

    /// <summary>Makes an ended sequence new again, on <paramref name="routine"/>.</summary>
    internal void Restart(IEnumerator routine)
    {
        IsDone = false;
        Current = null;
        YieldFrame = 0;
        _stack.Push(routine);
    }

    /// <summary>Ends the sequence; its steps' <c>finally</c> blocks run, innermost first, so requests they hold are released.</summary>
    internal void Stop()
    {
        IsDone = true;
        Current = null;

        // A step that stops its own sequence is still running: its enumerator cannot be disposed
        // under it, so the release waits until the step returns.
        if (_advancing)
        {
            return;
        }

        Release();
    }

    private void Release()
    {
        while (_stack.Count > 0)
        {
            var step = _stack.Pop();
            try
            {
                (step as IDisposable)?.Dispose();
            }
            catch (Exception e)
            {
                Owner.SceneObject.Host?.Console.LogException(new ComponentException($"{Owner} threw while a waiting sequence ended", e));
            }
        }
    }

    /// <summary>Runs steps until one yields a wait that is not over yet, or the sequence ends.</summary>
    internal void Advance(Host host)
    {
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            _advancing = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _advancing = false;
                host.Console.LogException(new ComponentException($"{Owner} threw in a waiting sequence", e));
                Stop();
                return;
            }
            finally
            {
                _advancing = false;
            }

            if (IsDone)
            {
                Release();
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    Stop();
                    return;
                }

                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            if (yielded is Wait wait)
            {
                wait.Begin(host);
            }

            Current = yielded;
            YieldFrame = host.Time.FrameCount;
            return;
        }
    }

    internal bool ReadyToResume(Host host)
    {
        if (host.Time.FrameCount <= YieldFrame)
        {
            return false;
        }

        return Current switch
        {
            null => true,
            Wait w => w.IsOver(host),
            IWaitable w => w.IsDone,
            _ => true,
        };
    }
}
