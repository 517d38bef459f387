/*
 * Works out by reflection which hooks a component type overrides and caches the answer as a
 * HookMask, so that the scene lists a component only for the passes its type takes part in.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kickback.Engine.Scene;

/// <summary>Finds, once per component type, which hooks it overrides.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookMask> Masks = new();

    public static HookMask For(Type type) => Masks.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.OnPhysicsStep)))
        {
            mask |= HookMask.PhysicsStep;
        }

        if (Overrides(type, nameof(Component.OnFrame)))
        {
            mask |= HookMask.Frame;
        }

        if (Overrides(type, nameof(Component.OnLateFrame)))
        {
            mask |= HookMask.LateFrame;
        }

        if (Overrides(type, nameof(Component.OnGuiPass)))
        {
            mask |= HookMask.GuiPass;
        }

        // The three application hooks share one bit, so a type that overrides just one of them is
        // called for all three.
        if (Overrides(type, nameof(Component.OnApplicationPause))
            || Overrides(type, nameof(Component.OnApplicationFocus))
            || Overrides(type, nameof(Component.OnApplicationQuit)))
        {
            mask |= HookMask.Application;
        }

        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // GetBaseDefinition leads back to the first virtual declaration, so a different declaring
        // type means an override, including one inherited from an intermediate base class.
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
