namespace Kickback.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. The host calls the hooks below at fixed moments;
/// override only the ones a component needs (the host skips hooks a type does not override).
///
/// Lifecycle of one component:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, as soon as the component is on a live object that is active
/// in the hierarchy (at once when added to such an object; when its object first activates otherwise).</item>
/// <item><see cref="OnActivate"/> right after creation and each time it becomes active again
/// (enabled and its object active in the hierarchy).</item>
/// <item><see cref="OnFirstFrame"/> once, before its first physics-step or frame hook, however
/// late in a frame it became active.</item>
/// <item>Every frame: <see cref="OnPhysicsStep"/> for each physics step (0.02 s of scaled time),
/// then <see cref="OnFrame"/>, then waiting sequences, then <see cref="OnLateFrame"/>,
/// drawing, and <see cref="OnGuiPass"/>.</item>
/// <item><see cref="OnDeactivate"/> when disabled, when its object deactivates, or before destruction;
/// it also ends every waiting sequence the component owns.</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame in which destruction was asked for.</item>
/// </list>
/// The host's README gives the whole frame order.
/// </summary>
public abstract partial class Component
{
    // What the component owns until it is destroyed (see Own); never copied with a template.
    private List<IDisposable>? _owned;

    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Node Node => SceneObject.Node;

    public UiRect? Rect => SceneObject.Rect;

    /// <summary>The host the component lives in; only templates (detached objects) have none.</summary>
    public Host Host => SceneObject.Host ?? throw new InvalidOperationException($"'{SceneObject.Name}' is not in a scene");

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            SceneObject.Host?.Scene.ComponentEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and its object is live and active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && SceneObject.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool Created { get; set; }

    internal bool Active { get; set; }

    internal bool Started { get; set; }

    internal bool PendingFirstFrame { get; set; }

    internal bool DestroyRequested { get; set; }

    internal HookMask ListedIn { get; set; }

    internal void SetEnabledRaw(bool enabled) => _enabled = enabled;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => SceneObject.Host?.Scene.RequestDestroy(this);

    public override string ToString() => $"{SceneObject?.Name ?? "?"} ({GetType().Name})";

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnActivate()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnGuiPass()
    {
    }

    protected internal virtual void OnDeactivate()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// Ties <paramref name="resource"/> to this component's life: it is disposed when the
    /// component is destroyed, right after <see cref="OnDestroyed"/>, whatever else the
    /// component does or forgets to do.
    /// </summary>
    protected T Own<T>(T resource)
        where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(resource);
        (_owned ??= []).Add(resource);
        return resource;
    }

    internal void ReleaseOwned()
    {
        if (_owned is not { } owned)
        {
            return;
        }

        _owned = null;
        foreach (var resource in owned)
        {
            try
            {
                resource.Dispose();
            }
            catch (Exception e)
            {
                SceneObject.Host?.Console.LogException(new ComponentException($"{this} threw releasing what it owned", e));
            }
        }
    }

    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Called on the copy right after cloning, with the original, when a field needs more than the copy rules.</summary>
    protected internal virtual void OnCloned(Component original)
    {
    }

    /// <summary><see cref="Invoke(Action{Component}, string)"/> with an argument, so that a caller's hook can be static and cost no closure.</summary>
    internal void Invoke<TArg>(Action<Component, TArg> hook, TArg arg, string hookName)
    {
        try
        {
            hook(this, arg);
        }
        catch (Exception e)
        {
            SceneObject.Host?.Console.LogException(new ComponentException($"{this} threw in {hookName}", e));
        }
    }

    /// <summary>Keeps an exception in one component from ending the frame for every other one.</summary>
    internal void Invoke(Action<Component> hook, string hookName)
    {
        try
        {
            hook(this);
        }
        catch (Exception e)
        {
            SceneObject.Host?.Console.LogException(new ComponentException($"{this} threw in {hookName}", e));
        }
    }
}
