namespace Kickback.Engine.Scene;

/// <summary>
/// A named thing in the scene: a node in the hierarchy, an optional UI rectangle and a list of
/// components. An object made with the constructor is detached (a template): its components
/// do not run until it is put into a live scene by parenting it under a live object, by
/// <see cref="SceneGraph.Add"/>, or by instantiating it.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public SceneObject(string name, bool withRect = false)
    {
        Name = name;
        Node = new Node(this);
        if (withRect)
        {
            Rect = new UiRect(this);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Node Node { get; }

    public UiRect? Rect { get; private set; }

    /// <summary>The host whose scene holds this object; null while detached.</summary>
    public Host? Host { get; internal set; }

    public bool KeepAcrossLoads { get; set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    public ListView<Component> Components => new(_components);

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, all its parents active, and live in a scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (Host is null || IsDestroyed)
            {
                return false;
            }

            for (var n = Node; n is not null; n = n.Parent)
            {
                if (!n.Owner._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Adds a UI rectangle to an object made without one.</summary>
    public UiRect AddRect()
    {
        Rect ??= new UiRect(this);
        Rect.Relayout();
        return Rect;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        var was = ActiveInHierarchy;
        _activeSelf = active;
        Host?.Scene.ActivationChanged(this, was);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component and configures it in place, so a UI tree can be written as one expression.</summary>
    public T AddComponent<T>(Action<T> configure)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(configure);
        var component = AddComponent<T>();
        configure(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        }

        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"{type.Name} could not be created"));
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public ComponentsOf<T> GetComponents<T>()
        where T : class => new(_components);

    /// <summary>First component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // The same walk as GetComponentsInChildren, stopping at the first: pick-ups ask this of their effects.
        if (!includeInactive && Host is not null && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        for (var i = 0; i < Node.ChildCount; i++)
        {
            if (Node.GetChild(i).Owner.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var obj in SelfAndDescendants())
        {
            if (!includeInactive && Host is not null && !obj.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in obj.GetComponents<T>())
            {
                yield return c;
            }
        }
    }

    /// <summary>
    /// Adds to <paramref name="results"/> what <see cref="GetComponentsInChildren{T}(bool)"/> would
    /// give, in the same order, without allocating: for code that asks every frame or every shot.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && Host is not null && !ActiveInHierarchy)
        {
            return; // nothing below an inactive object is active either
        }

        foreach (var c in GetComponents<T>())
        {
            results.Add(c);
        }

        for (var i = 0; i < Node.ChildCount; i++)
        {
            Node.GetChild(i).Owner.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var n = Node; n is not null; n = n.Parent)
        {
            if (n.Owner.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant object by a '/'-separated path of names.</summary>
    public SceneObject? FindChild(string path) => Node.Find(path)?.Owner;

    /// <summary>Destroys this object and everything under it at the end of the frame.</summary>
    public void Destroy()
    {
        if (Host is null)
        {
            IsDestroyed = true;
            Node.DetachFromParentForDestroy();
            return;
        }

        Host.Scene.RequestDestroy(this);
    }

    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Node.Children.ToArray())
        {
            foreach (var d in child.Owner.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    public override string ToString() => Name;

    /// <summary>Adds this object and everything under it to <paramref name="into"/>, depth first: the walk of <see cref="SelfAndDescendants"/> without its allocations.</summary>
    internal void CollectSelfAndDescendants(List<SceneObject> into)
    {
        into.Add(this);
        for (var i = 0; i < Node.ChildCount; i++)
        {
            Node.GetChild(i).Owner.CollectSelfAndDescendants(into);
        }
    }

    internal void CollectComponents(List<Component> into)
    {
        foreach (var c in _components)
        {
            into.Add(c);
        }
    }

    internal void AddComponentRaw(Component component)
    {
        component.SceneObject = this;
        _components.Add(component);
    }

    internal void RemoveComponentRaw(Component component) => _components.Remove(component);

    internal void SetActiveRaw(bool active) => _activeSelf = active;

    internal void CopyRectFrom(SceneObject original)
    {
        if (original.Rect is not null)
        {
            Rect = new UiRect(this);
            Rect.CopyFrom(original.Rect);
        }
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed");
        }

        AddComponentRaw(component);
        Host?.Scene.ComponentAdded(component);
    }
}
