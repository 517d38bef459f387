using Kickback.Engine.Scene;

namespace Kickback.Engine.Pooling;

/// <summary>
/// Keeps copies of templates for reuse, so bullets, pick-ups and effects are not made anew each
/// time. <see cref="Spawn"/> hands out a copy under a parent (an idle one if there is one, else a
/// new <c>Host.Instantiate</c>), active and with the template's local position, rotation and
/// scale; <see cref="Return"/> deactivates it where it is (parent and position stay, so the
/// caller can still read them) until the next spawn of that template. Copies destroyed in the
/// meantime (with a parent, say) are dropped quietly.
///
/// A copy wakes on every spawn (its activation hooks run each time) but is created, and gets its
/// first-frame hook, only once.
/// </summary>
public sealed class ObjectPool : Component
{
    private Dictionary<SceneObject, Stack<SceneObject>> _idle = new(ReferenceEqualityComparer.Instance);
    private Dictionary<SceneObject, Entry> _made = new(ReferenceEqualityComparer.Instance);
    private SceneObject? _reserve;
    private Dictionary<SceneObject, int> _copies = new(ReferenceEqualityComparer.Instance);
    private int _unwoken;
    private int _copiesAtLastWakeAll = -1;

    /// <summary>
    /// Spawns that woke a copy for the first time: a new copy, or a reserved one handed out at
    /// last. Its first wake builds what a copy is made of (physics bodies, particle buffers), so a
    /// benchmark or test of steady play reads this to tell such frames apart.
    /// </summary>
    public int FirstWakes { get; private set; }

    /// <summary>Reserved copies that have never been woken, by a spawn or by <see cref="WakeReserved"/>.</summary>
    public int UnwokenCount => _unwoken;

    /// <summary>Copies this pool keeps, out or idle, of every template.</summary>
    public int CopyCount => _made.Count;

    /// <summary>Whether <see cref="WakeAllAtOnce"/> has had every copy the pool keeps out together.</summary>
    public bool AllWokenTogether => _made.Count == _copiesAtLastWakeAll;

    /// <summary>Copies handed out and not yet returned, of every template.</summary>
    public int SpawnedCount => _made.Count(e => e.Value.Out && !e.Key.IsDestroyed);

    /// <summary>Hands out a copy of <paramref name="template"/> under <paramref name="parent"/> (the scene's root when null).</summary>
    public SceneObject Spawn(SceneObject template, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_idle.TryGetValue(template, out var idle))
        {
            while (idle.TryPop(out var instance))
            {
                if (instance.IsDestroyed)
                {
                    Forget(instance);
                    continue;
                }

                instance.Node.SetParent(parent);
                ResetLocal(instance, template);
                if (!_made[instance].Woken)
                {
                    FirstWakes++;
                    _unwoken--;
                }

                _made[instance] = new Entry(template, Out: true, Woken: true);
                instance.SetActive(true);
                return instance;
            }
        }

        var copy = Host.Instantiate(template, parent);
        FirstWakes++;
        RoomFor(template, 1);
        _made[copy] = new Entry(template, Out: true, Woken: true);
        if (!copy.ActiveSelf)
        {
            copy.SetActive(true);
        }

        return copy;
    }

    /// <summary>Makes <paramref name="count"/> idle copies ahead of need, so the first spawns cost nothing.</summary>
    public void Prewarm(SceneObject template, int count)
    {
        var made = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            made.Add(Spawn(template, Node));
        }

        foreach (var copy in made)
        {
            Return(copy);
        }
    }

    /// <summary>
    /// Makes idle copies until <paramref name="template"/> has <paramref name="total"/> in all, out
    /// or idle. They are made asleep, under an inactive holder: none of their hooks runs and
    /// nothing of theirs joins the physics until a spawn wakes them, exactly as a new copy would
    /// wake there. A game reserves what it will need at a moment that costs anyway (a level
    /// loading), so that play itself makes no copies.
    /// </summary>
    public void Reserve(SceneObject template, int total)
    {
        ArgumentNullException.ThrowIfNull(template);
        var have = 0;
        foreach (var (instance, entry) in _made)
        {
            have += entry.Template == template && !instance.IsDestroyed ? 1 : 0;
        }

        if (have >= total)
        {
            return;
        }

        if (_reserve is not { IsDestroyed: false })
        {
            _reserve = Host.Scene.Create("Reserve", Node);
            _reserve.SetActive(false);
        }

        var idle = RoomFor(template, total - have);
        for (; have < total; have++)
        {
            var copy = Host.Instantiate(template, _reserve.Node);
            copy.SetActive(false);
            _made[copy] = new Entry(template, Out: false, Woken: false);
            idle.Push(copy);
            _unwoken++;
        }
    }

    /// <summary>
    /// Wakes up to <paramref name="most"/> reserved copies that have never been woken, each once,
    /// under <paramref name="under"/> (the pool's own object when null), and puts them back to
    /// sleep: what a copy's first wake builds (physics bodies and fixtures, particle buffers, its
    /// components' creation) is built now, so its first spawn costs what any later one does. Wake
    /// them under a parent of the scale they will be spawned at: a collider's fixture is kept for
    /// the next wake only while its world scale stays the same. Each copy's activation and
    /// deactivation hooks run here; its first-frame hook waits for the spawn that really wakes it.
    /// Its bodies join the physics and leave it at once, so call it where no step can see them and
    /// where a simulation's history does not matter (before a run's world is made afresh).
    /// Returns how many were woken.
    /// </summary>
    public int WakeReserved(int most = int.MaxValue, Node? under = null)
    {
        if (_unwoken == 0 || most <= 0 || _reserve is not { IsDestroyed: false } reserve || !SceneObject.ActiveInHierarchy)
        {
            return 0;
        }

        var woken = 0;
        foreach (var idle in _idle.Values)
        {
            foreach (var copy in idle)
            {
                if (woken >= most)
                {
                    return woken;
                }

                if (copy.IsDestroyed || !_made.TryGetValue(copy, out var entry) || entry.Woken)
                {
                    continue;
                }

                // Out from under the sleeping holder for a moment: a copy wakes where it is.
                copy.Node.SetParent(under ?? Node);
                copy.SetActive(true);
                copy.SetActive(false);
                copy.Node.SetParent(reserve.Node);
                _made[copy] = entry with { Woken = true };
                _unwoken--;
                woken++;
            }
        }

        return woken;
    }

    /// <summary>
    /// Wakes every idle copy at once under <paramref name="under"/> (the pool's own object when
    /// null), then puts them all back to sleep: whatever keeps an entry per live copy (the physics
    /// world's body lists and broad phase, say) grows now to hold every copy the pool has, rather
    /// than in the middle of play the first time that many are out. The same care as for
    /// <see cref="WakeReserved"/>: no step may see them. Returns how many were woken; a second call
    /// with no new copies since wakes none.
    /// </summary>
    public int WakeAllAtOnce(Node? under = null)
    {
        if (AllWokenTogether || _reserve is not { IsDestroyed: false } reserve || !SceneObject.ActiveInHierarchy)
        {
            return 0;
        }

        var woken = new List<SceneObject>(_made.Count);
        foreach (var idle in _idle.Values)
        {
            foreach (var copy in idle)
            {
                if (!copy.IsDestroyed && !copy.ActiveSelf)
                {
                    woken.Add(copy);
                }
            }
        }

        var parents = new Node?[woken.Count];
        for (var i = 0; i < woken.Count; i++)
        {
            parents[i] = woken[i].Node.Parent;
            woken[i].Node.SetParent(under ?? Node);
            woken[i].SetActive(true);
        }

        for (var i = 0; i < woken.Count; i++)
        {
            var copy = woken[i];
            copy.SetActive(false);
            copy.Node.SetParent(parents[i] ?? reserve.Node);
            if (_made.TryGetValue(copy, out var entry) && !entry.Woken)
            {
                _made[copy] = entry with { Woken = true };
                _unwoken--;
            }
        }

        _copiesAtLastWakeAll = _made.Count;
        return woken.Count;
    }

    /// <summary>
    /// Deactivates a copy this pool handed out and keeps it for reuse. A copy that is already back,
    /// or an object this pool did not make, is reported on the console and left alone; the result
    /// says whether anything was returned.
    /// </summary>
    public bool Return(SceneObject instance)
    {
        if (!_made.TryGetValue(instance, out var entry))
        {
            Host.Console.LogWarning($"Pool '{SceneObject.Name}': '{instance.Name}' did not come from this pool and is left alone");
            return false;
        }

        if (!entry.Out)
        {
            Host.Console.LogWarning($"Pool '{SceneObject.Name}': '{instance.Name}' is already back in the pool");
            return false;
        }

        if (instance.IsDestroyed)
        {
            Forget(instance);
            return false;
        }

        _made[instance] = entry with { Out = false };
        instance.SetActive(false);
        if (!_idle.TryGetValue(entry.Template, out var idle))
        {
            idle = new Stack<SceneObject>();
            _idle[entry.Template] = idle;
        }

        idle.Push(instance);
        return true;
    }

    /// <summary>Returns every copy that is out, of every template.</summary>
    public void ReturnAll()
    {
        foreach (var (instance, entry) in _made.ToArray())
        {
            if (instance.IsDestroyed)
            {
                Forget(instance);
            }
            else if (entry.Out)
            {
                Return(instance);
            }
        }
    }

    /// <summary>Whether this pool made <paramref name="obj"/> (handed out or waiting).</summary>
    public bool IsFromPool(SceneObject obj) => _made.ContainsKey(obj) && !obj.IsDestroyed;

    /// <summary>Whether <paramref name="obj"/> is a copy of this pool that is out now.</summary>
    public bool IsSpawned(SceneObject obj) => _made.TryGetValue(obj, out var entry) && entry.Out && !obj.IsDestroyed;

    /// <summary>Idle copies of <paramref name="template"/> waiting for a spawn.</summary>
    public int IdleCount(SceneObject template) =>
        _idle.TryGetValue(template, out var idle) ? idle.Count(o => !o.IsDestroyed) : 0;

    /// <summary>A copied pool starts empty: the copies belong to the original.</summary>
    protected internal override void OnCloned(Component original)
    {
        _idle = new Dictionary<SceneObject, Stack<SceneObject>>(ReferenceEqualityComparer.Instance);
        _made = new Dictionary<SceneObject, Entry>(ReferenceEqualityComparer.Instance);
        _reserve = null;
        _copies = new Dictionary<SceneObject, int>(ReferenceEqualityComparer.Instance);
        _unwoken = 0;
        _copiesAtLastWakeAll = -1;
    }

    // A copy destroyed while the pool kept it leaves the books.
    private void Forget(SceneObject instance)
    {
        if (_made.Remove(instance, out var entry) && !entry.Woken)
        {
            _unwoken--;
        }
    }

    // Every copy of a template can be idle at once: the idle stack and the books grow when a copy
    // is made (which costs anyway), never when one comes back in the middle of play.
    private Stack<SceneObject> RoomFor(SceneObject template, int more)
    {
        if (!_idle.TryGetValue(template, out var idle))
        {
            idle = new Stack<SceneObject>();
            _idle[template] = idle;
        }

        var copies = _copies.GetValueOrDefault(template) + more;
        _copies[template] = copies;
        idle.EnsureCapacity(copies);
        _made.EnsureCapacity(_made.Count + more);
        return idle;
    }

    private static void ResetLocal(SceneObject instance, SceneObject template)
    {
        var node = instance.Node;
        node.LocalRotation = template.Node.LocalRotation;
        node.LocalScale = template.Node.LocalScale;
        if (instance.Rect is { } rect && template.Rect is { } original)
        {
            rect.CopyFrom(original);
            rect.Relayout();
        }
        else
        {
            node.LocalPosition = template.Node.LocalPosition;
        }
    }

    private readonly record struct Entry(SceneObject Template, bool Out, bool Woken);
}
