namespace Kickback.Engine.Scene;

/// <summary>
/// The live scene of one host: its root objects in order, the components that are due for
/// each hook, the first-frame queue and the end-of-frame destruction queue.
/// </summary>
public sealed partial class SceneGraph
{
    private readonly Host _host;
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _pendingFirstFrame = [];
    private readonly List<SceneObject> _objectsToDestroy = [];
    private readonly List<Component> _componentsToDestroy = [];
    private readonly List<Component> _physicsStep = [];
    private readonly List<Component> _frame = [];
    private readonly List<Component> _lateFrame = [];
    private readonly List<Component> _guiPass = [];
    private readonly List<Component> _application = [];
    private readonly Stack<List<SceneObject>> _spareObjectLists = new();
    private readonly Stack<List<Component>> _spareComponentLists = new();
    private bool _listsDirty;

    internal SceneGraph(Host host)
    {
        _host = host;
    }

    public ListView<SceneObject> Roots => new(_roots);

    /// <summary>Creates a live object at the root of the scene, or under <paramref name="parent"/>.</summary>
    public SceneObject Create(string name, Node? parent = null, bool withRect = false)
    {
        var obj = new SceneObject(name, withRect);
        Add(obj, parent);
        return obj;
    }

    /// <summary>Puts a detached object (and everything under it) into the scene; its components wake.</summary>
    public void Add(SceneObject obj, Node? parent = null)
    {
        if (obj.Host is not null)
        {
            throw new InvalidOperationException($"'{obj.Name}' is already in a scene");
        }

        if (parent is not null)
        {
            obj.Node.SetParent(parent);
        }
        else
        {
            obj.Node.DetachFromParentForDestroy();
            Attach(obj, asRoot: true);
            ActivationChanged(obj, wasActive: false);
        }
    }

    /// <summary>The first active object with this name, or the object at this '/'-separated path from a root.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var slash = nameOrPath.IndexOf('/');
            var root = _roots.FirstOrDefault(r => r.Name == nameOrPath[..slash] && r.ActiveInHierarchy);
            var found = root?.FindChild(nameOrPath[(slash + 1)..]);
            return found is { ActiveInHierarchy: true } ? found : null;
        }

        foreach (var obj in AllObjects())
        {
            if (obj.Name == nameOrPath && obj.ActiveInHierarchy)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>Every live object, depth first in hierarchy order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var root in _roots.ToArray())
        {
            foreach (var obj in root.SelfAndDescendants())
            {
                if (!obj.IsDestroyed)
                {
                    yield return obj;
                }
            }
        }
    }

    public T? FindComponent<T>(bool includeInactive = false)
        where T : class => FindComponents<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var obj in AllObjects())
        {
            if (!includeInactive && !obj.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in obj.Components)
            {
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled))
                {
                    yield return t;
                }
            }
        }
    }

    /// <summary>Asks for every root object not kept across loads to be destroyed at the end of the frame.</summary>
    public void Unload()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.KeepAcrossLoads)
            {
                RequestDestroy(root);
            }
        }
    }

    // Snapshots for walks whose hooks may change the hierarchy under them; hooks may start
    // such a walk in turn, so each walk takes a list of its own and gives it back.
    internal List<SceneObject> RentObjects() => _spareObjectLists.Count > 0 ? _spareObjectLists.Pop() : [];

    internal void Return(List<SceneObject> list)
    {
        list.Clear();
        _spareObjectLists.Push(list);
    }

    internal List<Component> RentComponents() => _spareComponentLists.Count > 0 ? _spareComponentLists.Pop() : [];

    internal void Return(List<Component> list)
    {
        list.Clear();
        _spareComponentLists.Push(list);
    }

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (_roots.Remove(obj))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void Attach(SceneObject obj, bool asRoot)
    {
        foreach (var o in obj.SelfAndDescendants())
        {
            o.Host = _host;
        }

        if (asRoot)
        {
            AddRoot(obj);
        }
    }
}
