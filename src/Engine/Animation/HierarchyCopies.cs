using Kickback.Engine.Scene;

namespace Kickback.Engine.Animation;

/// <summary>
/// Pairs each object and component of a freshly copied hierarchy with its original, for
/// components whose set-up objects hold references the copier cannot see into.
/// </summary>
internal static class HierarchyCopies
{
    /// <summary>Maps originals to copies across the whole copied hierarchy that <paramref name="copy"/> belongs to.</summary>
    public static Dictionary<object, object> Of(SceneObject original, SceneObject copy)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var from = original.Node;
        var to = copy.Node;
        while (to.Parent is not null && from.Parent is not null)
        {
            to = to.Parent;
            from = from.Parent;
        }

        Pair(from.Owner, to.Owner, map);
        return map;
    }

    private static void Pair(SceneObject original, SceneObject copy, Dictionary<object, object> map)
    {
        map[original] = copy;
        var components = original.Components.Where(c => !c.IsDestroyed).ToArray();
        for (var i = 0; i < components.Length && i < copy.Components.Count; i++)
        {
            map[components[i]] = copy.Components[i];
        }

        var children = original.Node.Children.Where(c => !c.Owner.IsDestroyed).ToArray();
        for (var i = 0; i < children.Length && i < copy.Node.ChildCount; i++)
        {
            Pair(children[i].Owner, copy.Node.GetChild(i).Owner, map);
        }
    }
}
