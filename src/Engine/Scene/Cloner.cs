/*
 * Copies a live hierarchy in two passes that share one map from each original to its copy. The
 * first pass walks the tree and builds every object, node, rectangle and component, filling the
 * map and a list of component pairs. The second goes through those pairs and writes each field by
 * reflection, sending its value through the map so that references inside the tree land on the
 * copies. Only when all fields are written do the components get their cloning hook, and the
 * root's layout is refreshed last.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Kickback.Engine.Scene;

/// <summary>
/// Copies a hierarchy of scene objects with their components. Component fields are copied
/// with these rules: a reference to an object, node, rectangle or component inside the copied
/// hierarchy points to its copy, one outside stays as it is; arrays and lists get fresh copies
/// with their elements mapped the same way; delegates bound to a copied component are bound to
/// its copy; other values implementing <see cref="ICloneable"/> are cloned; everything else
/// (sprites, strings, shared settings) is shared.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        // The whole tree must exist before any field is copied: a component on the root may refer
        // to one on its last child, and a lookup made earlier would miss and keep the original.
        var copy = CopyStructure(original, null, map, pairs);

        foreach (var (from, to) in pairs)
        {
            foreach (var field in FieldsOf(from.GetType()))
            {
                field.SetValue(to, Remap(field.GetValue(from), map));
            }
        }

        // A separate loop, so that a hook reading another copied component finds its fields
        // already filled.
        foreach (var (from, to) in pairs)
        {
            to.OnCloned(from);
        }

        copy.Rect?.Relayout();
        return copy;
    }

    private static SceneObject CopyStructure(
        SceneObject source,
        SceneObject? parentCopy,
        Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActiveRaw(source.ActiveSelf);
        copy.CopyRectFrom(source);
        copy.Node.CopyLocalFrom(source.Node);
        parentCopy?.Node.AddChildDetached(copy.Node);

        map[source] = copy;
        map[source.Node] = copy.Node;
        if (source.Rect is not null && copy.Rect is not null)
        {
            map[source.Rect] = copy.Rect;
        }

        foreach (var component in source.Components)
        {
            // A skipped component never enters the map, so a field that refers to it keeps
            // pointing at the original.
            if (component.IsDestroyed)
            {
                continue;
            }

            var clone = (Component)(Activator.CreateInstance(component.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{component.GetType().Name} could not be created"));
            // The enabled flag is carried over by hand because FieldsOf leaves out the fields of
            // Component itself; the raw setter does so without notifying the scene.
            clone.SetEnabledRaw(component.Enabled);
            copy.AddComponentRaw(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }

        foreach (var child in source.Node.Children)
        {
            if (!child.Owner.IsDestroyed)
            {
                CopyStructure(child.Owner, copy, map, pairs);
            }
        }

        return copy;
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        // The order of cases matters: arrays and delegates are also ICloneable, and reaching that
        // case would copy them without remapping what they hold.
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case var _ when map.TryGetValue(value, out var mapped):
                return mapped;
            case SceneObject or Node or UiRect or Component:
                return value;
            case Delegate d:
                return RemapDelegate(d, map);
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    arrayCopy.SetValue(Remap(arrayCopy.GetValue(i), map), i);
                }

                return arrayCopy;
            // Matches List<T> exactly; a Dictionary or HashSet falls through to the default and is
            // shared with the original.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    listCopy.Add(Remap(item, map));
                }

                return listCopy;
            case ICloneable cloneable:
                return cloneable.Clone();
            default:
                return value;
        }
    }

    private static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        // Rebinds each handler separately and keeps their order: with one handler on a copied
        // component and one outside, only the first changes target. Static handlers have no target
        // and stay as they are.
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var target = part.Target is not null && map.TryGetValue(part.Target, out var mapped) ? mapped : part.Target;
            var rebound = ReferenceEquals(target, part.Target)
                ? part
                : Delegate.CreateDelegate(part.GetType(), target, part.Method);
            result = Delegate.Combine(result, rebound);
        }

        return result;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read on its own. Stopping before Component keeps the copy's own object,
        // lifecycle flags and owned resources from being overwritten.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return [.. fields];
    });
}
