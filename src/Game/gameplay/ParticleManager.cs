using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.services;
using Kickback.Game.ui;

namespace Kickback.Game.gameplay;

/// <summary>Places effect objects, muzzle flashes and collection effects, all from the object pool.</summary>
public sealed class ParticleManager
{
    /// <summary>Copies of an effect made on its first use: half a second of a fast run of coins.</summary>
    public const int ReservedCopies = 16;

    private readonly HashSet<SceneObject> _reserved = new(ReferenceEqualityComparer.Instance);

    /// <summary>A pooled effect under <paramref name="parent"/>, at an anchored position, turned to <paramref name="rotation"/> degrees in the world and at twice its size.</summary>
    public SceneObject? InstanceParticle(SceneObject template, Node? parent, Vector3 position, float rotation)
    {
        if (Spawn(template, parent) is not { } obj)
        {
            return null;
        }

        obj.Node.SetParent(parent);
        Reset(obj.Node);
        SceneObjectExtension.SetAnchorPosition(obj, new Vector2(position.X, position.Y));
        obj.Node.Rotation = rotation;
        obj.Node.LocalScale = new Vector2(2f, 2f);
        return obj;
    }

    /// <summary>
    /// A copy of <paramref name="template"/>, named like it and reset, at an anchored position under
    /// <paramref name="parent"/>. It comes from the pool like the others: a copy made afresh for each
    /// gold bar, clip and booster cost some 8 KB every collection, and one whose life is over is
    /// as good as new once it wakes.
    /// </summary>
    public SceneObject? InstanceEffect(SceneObject template, Node? parent, Vector3 position)
    {
        if (Spawn(template, parent) is not { } obj)
        {
            return null;
        }

        obj.Name = template.Name;
        Reset(obj.Node);
        SceneObjectExtension.SetAnchorPosition(obj, new Vector2(position.X, position.Y));
        return obj;
    }

    /// <summary>A pooled copy of <paramref name="template"/> at an anchored position under <paramref name="parent"/>.</summary>
    public SceneObject? SpawnEffect(SceneObject template, Node? parent, Vector3 position)
    {
        if (Spawn(template, parent) is not { } obj)
        {
            return null;
        }

        SceneObjectExtension.SetAnchorPosition(obj, new Vector2(position.X, position.Y));
        return obj;
    }

    private SceneObject? Spawn(SceneObject template, Node? parent)
    {
        if (Manager.GetInstance().Pool is not { } pool)
        {
            Log.Error($"The effect '{template.Name}' cannot be shown: there is no object pool");
            return null;
        }

        // The first time an effect is shown, the pool makes as many copies as a quick run of
        // pick-ups keeps alive at once, so later collections make none in the middle of a flight.
        if (_reserved.Add(template))
        {
            pool.Reserve(template, ReservedCopies);
        }

        return pool.Spawn(template, parent);
    }

    private static void Reset(Node node)
    {
        node.LocalPosition = Vector2.Zero;
        node.LocalRotation = 0f;
        node.LocalScale = Vector2.One;
    }
}
