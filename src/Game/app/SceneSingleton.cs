using Kickback.Engine;
using Kickback.Engine.Scene;

namespace Kickback.Game.app;

/// <summary>
/// The one component of type T in the running scene. Asking for it when none exists makes one,
/// on an object named after the type that survives scene loads. The record is cleared when the
/// component is destroyed, and it never answers for a host other than the current one.
/// </summary>
public abstract class SceneSingleton<T> : Component
    where T : SceneSingleton<T>, new()
{
    private static T? _instance
    {
        get => ProcessState.Of<Slot>().Instance;
        set => ProcessState.Of<Slot>().Instance = value;
    }

    /// <summary>The recorded component, found or made on demand; null only when two or more exist and none is recorded.</summary>
    public static T? GetInstance()
    {
        if (IsLive(_instance))
        {
            return _instance;
        }

        _instance = null;
        var host = Host.Current;
        if (host is null)
        {
            return null;
        }

        var found = host.Scene.FindComponents<T>().ToArray();
        if (found.Length > 0)
        {
            _instance = found[0];
        }

        if (found.Length < 2 && _instance is null)
        {
            var name = typeof(T).Name;
            var obj = host.Scene.Find(name) ?? host.Scene.Create(name);
            obj.KeepAcrossLoads = true;
            _instance = obj.AddComponent<T>();
        }

        return _instance;
    }

    /// <summary>Records this component as the instance; a component that must be found before anyone asks calls it on creation.</summary>
    protected void RegisterInstance() => _instance = (T)this;

    /// <summary>Clears the record if it is this component. Overrides call this first.</summary>
    protected override void OnDestroyed()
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

    private static bool IsLive(T? instance) =>
        instance is not null && !instance.IsDestroyed && instance.SceneObject.Host is { } owner && owner == Host.Current;
}
