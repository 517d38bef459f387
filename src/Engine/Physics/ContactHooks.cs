using System.Collections.Concurrent;
using System.Reflection;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Physics;

/// <summary>Finds, once per component type, which contact hooks it overrides, so contacts skip the rest.</summary>
internal static class ContactHooks
{
    private static readonly ConcurrentDictionary<Type, int> Masks = new();

    public static bool Overrides(Component component, ContactKind kind) =>
        (Masks.GetOrAdd(component.GetType(), Compute) & (1 << (int)kind)) != 0;

    /// <summary>
    /// Works out the hooks of every component on the object now, as its collider joins the world:
    /// done at a type's first contact instead, the reflection made a kilobyte or more of garbage
    /// in mid-flight (the first gold bar or obstacle of the process).
    /// </summary>
    public static void Learn(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            Masks.GetOrAdd(component.GetType(), Compute);
        }
    }

    private static int Compute(Type type)
    {
        var mask = 0;
        Add(nameof(Component.OnTriggerEnter), ContactKind.TriggerEnter);
        Add(nameof(Component.OnTriggerExit), ContactKind.TriggerExit);
        Add(nameof(Component.OnCollisionEnter), ContactKind.CollisionEnter);
        Add(nameof(Component.OnCollisionExit), ContactKind.CollisionExit);
        return mask;

        void Add(string name, ContactKind kind)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            if (method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType)
            {
                mask |= 1 << (int)kind;
            }
        }
    }
}
