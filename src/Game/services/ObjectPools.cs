using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Kickback.Engine;
using Kickback.Engine.Scene;
using Kickback.Engine.Sequences;
using Kickback.Game.app;

namespace Kickback.Game.services;

/// <summary>
/// Two pools of deactivated scene objects. The simple pool hands back any object it holds,
/// whatever template it came from; the keyed pool keeps objects per template and knows an
/// object's template by its name, the template's instance id in decimal. An object can sit in a
/// pool once: returning it again is refused, so it is never handed out twice.
/// </summary>
public sealed class ObjectPools : Singleton<ObjectPools>
{
    internal readonly List<SceneObject> pools1 = [];
    internal readonly Dictionary<int, List<SceneObject>> pools2 = [];

    // Scene objects have no ids of their own; the pool numbers the templates it meets.
    private readonly ConditionalWeakTable<SceneObject, StrongBox<int>> _instanceIds = [];
    private int _nextInstanceId = 1;

    private ObjectPools()
    {
    }

    /// <summary>Any pooled object (of whatever template) placed at the given pose, or a new copy of <paramref name="template"/>.</summary>
    public SceneObject SwpanObject(SceneObject template, Vector2 position, float rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        var reused = TakeFirst(pools1);
        return reused is null ? Copy(template, position, rotation) : Place(reused, position, rotation);
    }

    public void DestoryObject(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (IsPooled(obj))
        {
            Host.Current?.Console.LogWarning($"'{obj.Name}' is already in the pool; returning it again was ignored");
            return;
        }

        obj.SetActive(false);
        pools1.Add(obj);
    }

    /// <summary>A pooled object of <paramref name="template"/> placed at the given pose, or a new copy named after the template's key.</summary>
    public SceneObject SwpanObjectToDice(SceneObject template, Vector2 position, float rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        var key = InstanceId(template);
        var reused = pools2.TryGetValue(key, out var list) ? TakeFirst(list) : null;
        if (reused is not null)
        {
            return Place(reused, position, rotation);
        }

        var copy = Copy(template, position, rotation);
        copy.Name = key.ToString(CultureInfo.InvariantCulture);
        return copy;
    }

    /// <summary>
    /// Returns an object made by <see cref="SwpanObjectToDice"/>. An object whose name is not a key
    /// cannot be told apart by template, so it is destroyed instead, with a warning.
    /// </summary>
    public void DestoryObjectFromDict(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!int.TryParse(obj.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var key))
        {
            Host.Current?.Console.LogWarning($"'{obj.Name}' cannot go back to the keyed pool: its name is not a template key. It was destroyed.");
            obj.Destroy();
            return;
        }

        if (IsPooled(obj))
        {
            Host.Current?.Console.LogWarning($"'{obj.Name}' is already in the pool; returning it again was ignored");
            return;
        }

        obj.SetActive(false);
        if (!pools2.TryGetValue(key, out var list))
        {
            list = [];
            pools2[key] = list;
        }

        list.Add(obj);
    }

    /// <summary>A sequence: wait <paramref name="seconds"/> of game time, then return the object to the simple pool.</summary>
    public static IEnumerator IEDestory(SceneObject obj, float seconds)
    {
        yield return Wait.Seconds(seconds);
        GetInstance().DestoryObject(obj);
    }

    /// <summary>A sequence: wait <paramref name="seconds"/> of game time, then return the object to the keyed pool.</summary>
    public static IEnumerator IEDestory2(SceneObject obj, float seconds)
    {
        yield return Wait.Seconds(seconds);
        GetInstance().DestoryObjectFromDict(obj);
    }

    /// <summary>Empties both pools, destroying every object they hold.</summary>
    public void ClearObject()
    {
        foreach (var obj in pools1)
        {
            obj.Destroy();
        }

        foreach (var list in pools2.Values)
        {
            foreach (var obj in list)
            {
                obj.Destroy();
            }
        }

        pools1.Clear();
        pools2.Clear();
    }

    /// <summary>The number the keyed pool knows <paramref name="template"/> by; the same for the life of the template.</summary>
    public int InstanceId(SceneObject template) =>
        _instanceIds.GetValue(template, _ => new StrongBox<int>(_nextInstanceId++)).Value;

    // An object destroyed while it waited (a scene unload, say) is dropped rather than handed out.
    private static SceneObject? TakeFirst(List<SceneObject> pool)
    {
        while (pool.Count > 0)
        {
            var obj = pool[0];
            pool.RemoveAt(0);
            if (!obj.IsDestroyed)
            {
                return obj;
            }
        }

        return null;
    }

    private static SceneObject Place(SceneObject obj, Vector2 position, float rotation)
    {
        obj.SetActive(true);
        obj.Node.Position = position;
        obj.Node.Rotation = rotation;
        return obj;
    }

    private static SceneObject Copy(SceneObject template, Vector2 position, float rotation)
    {
        var host = Host.Current ?? throw new InvalidOperationException("Pooled objects need a running host");
        var copy = host.Instantiate(template);
        copy.Node.Position = position;
        copy.Node.Rotation = rotation;
        return copy;
    }

    private bool IsPooled(SceneObject obj) => pools1.Contains(obj) || pools2.Values.Any(list => list.Contains(obj));
}
