using System.Numerics;
using Kickback.Engine.Physics;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.ui;

namespace Kickback.Game.gameplay;

/// <summary>
/// A thing on the course that the gun can touch. The gun (or its clone) is known by the tag
/// "Player"; an item well below the view, or touched by a dead gun, stays where it is.
/// </summary>
public abstract class BaseItem : Component
{
    /// <summary>An item this far below the camera, in world units, is out of play.</summary>
    private const float BelowView = 5f;

    public ItemType mItemType;

    /// <summary>The effect shown when the item is collected.</summary>
    public SceneObject? DesExplosion;

    protected abstract ItemType Kind { get; }

    /// <summary>What happens when another body enters the item's trigger area.</summary>
    public virtual void OnContact(SceneObject other) => BaseContact(other);

    public virtual void BoundaryHandle()
    {
    }

    /// <summary>Returns the item to the pool.</summary>
    public new virtual void Destroy() => Manager.GetInstance().Pool?.Return(SceneObject);

    protected override void OnCreate() => mItemType = Kind;

    protected override void OnFrame() => BoundaryHandle();

    protected override void OnTriggerEnter(Collider other) => OnContact(other.SceneObject);

    protected static bool IsPlayer(SceneObject other) => other.Tag == GameTags.Player;

    /// <summary>Collects the item for a live player in view; obstacles are never collected.</summary>
    protected void BaseContact(SceneObject other)
    {
        if (!IsPlayer(other))
        {
            return;
        }

        var camera = Manager.GetInstance().CamControl;
        var wellBelow = camera is not null && camera.Position.Y - Node.Position.Y > BelowView;
        if (wellBelow || other.GetComponent<Gun>() is { isDead: true } || mItemType == ItemType.Obstacle)
        {
            return;
        }

        Destroy();
    }

    /// <summary>Where a collection effect goes: the item's parent, at the item's anchored position.</summary>
    protected Vector3 EffectPosition()
    {
        var at = SceneObjectExtension.GetAnchorPosition(SceneObject);
        return new Vector3(at.X, at.Y, 0f);
    }
}
