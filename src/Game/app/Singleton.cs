using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Kickback.Game.app;

/// <summary>
/// The process-wide instance of a plain class. The class hides its constructor (non-public and
/// parameterless) so that nothing but <see cref="GetInstance"/> can make a second one.
/// </summary>
public abstract class Singleton<T>
    where T : class
{
    private static readonly Lock Gate = new();

    private static T? _instance
    {
        get => ProcessState.Of<Slot>().Instance;
        set => ProcessState.Of<Slot>().Instance = value;
    }

    /// <summary>The instance, made on the first call.</summary>
    /// <exception cref="InvalidOperationException">T has no non-public parameterless constructor.</exception>
    public static T GetInstance()
    {
        var existing = _instance;
        if (existing is not null)
        {
            return existing;
        }

        lock (Gate)
        {
            if (_instance is not null)
            {
                return _instance;
            }

            var constructor = typeof(T)
                .GetConstructors(BindingFlags.Instance | BindingFlags.NonPublic)
                .FirstOrDefault(c => c.GetParameters().Length == 0)
                ?? throw new InvalidOperationException("Non public Constructor is not found");
            try
            {
                _instance = (T)constructor.Invoke(null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // The constructor's own failure says more than the reflection wrapper around it.
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                throw;
            }

            return _instance;
        }
    }

    // The instance, in the process's state.
    private sealed class Slot
    {
        public T? Instance;
    }

    /// <summary>Forgets the instance, so that tests start from a fresh one.</summary>
    internal static void ResetInstance()
    {
        lock (Gate)
        {
            _instance = null;
        }
    }
}
