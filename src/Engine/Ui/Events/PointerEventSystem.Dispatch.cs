using Kickback.Engine.Scene;

namespace Kickback.Engine.Ui.Events;

/// <summary>Finding who handles an event, and telling them.</summary>
public sealed partial class PointerEventSystem
{
    /// <summary>The nearest object, <paramref name="obj"/> itself or a parent, with an active component implementing <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? obj)
        where T : class
    {
        for (var n = obj?.Node; n is not null; n = n.Parent)
        {
            foreach (var component in n.Owner.Components)
            {
                if (component is T && component.IsActiveAndEnabled)
                {
                    return n.Owner;
                }
            }
        }

        return null;
    }

    /// <summary>Tells every active handler on <paramref name="obj"/>; one that throws is logged and the rest still hear.</summary>
    private void Send<T>(SceneObject obj, Action<T> call)
        where T : class => Send<T, Action<T>>(obj, call, static (h, c) => c(h));

    private void Send<T, TArg>(SceneObject obj, TArg arg, Action<T, TArg> call)
        where T : class
    {
        // A handler may add or remove components; the ones there when the event came all hear it.
        var components = Host.Scene.RentComponents();
        obj.CollectComponents(components);
        foreach (var component in components)
        {
            if (component is not T handler || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                call(handler, arg);
            }
            catch (Exception ex)
            {
                Host.Console.LogException(new ComponentException($"{component} threw handling {typeof(T).Name}", ex));
            }
        }

        Host.Scene.Return(components);
    }
}
