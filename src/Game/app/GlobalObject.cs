using Kickback.Game.app;

namespace Rembrel.Kasquin;

/// <summary>
/// A process-wide plain object made on first access and retained by <see cref="GlobalObjectManager"/>.
/// Releasing it forgets the instance, so the next access starts a fresh one.
/// </summary>
public class GlobalObject<T> : IGlobalObject
    where T : GlobalObject<T>, new()
{
    private static T? _instance
    {
        get => ProcessState.Of<Slot>().Instance;
        set => ProcessState.Of<Slot>().Instance = value;
    }

    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                var created = new T();
                created.Init();
                _instance = created;
                GlobalObjectManager.Retain(created);
            }

            return _instance;
        }
    }

    public virtual void Init()
    {
    }

    public virtual void Active()
    {
    }

    public virtual void Release()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    // The instance, in the process's state.
    private sealed class Slot
    {
        public T? Instance;
    }
}
