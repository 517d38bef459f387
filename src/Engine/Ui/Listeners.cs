using Kickback.Engine.Scene;

namespace Kickback.Engine.Ui;

/// <summary>
/// Calls the listeners of a control's event list in the order they were added. The list is
/// read before the first call, so a listener may add or remove listeners; one that throws is
/// logged and the others still run.
/// </summary>
internal static class Listeners
{
    public static void Invoke(Component owner, List<Action> listeners)
    {
        foreach (var listener in listeners.ToArray())
        {
            Guard(owner, listener);
        }
    }

    public static void Invoke<T>(Component owner, List<Action<T>> listeners, T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            Guard(owner, () => listener(value));
        }
    }

    private static void Guard(Component owner, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (owner.SceneObject.Host is { } host)
        {
            host.Console.LogException(new ComponentException($"A listener of {owner} threw", e));
        }
    }
}
