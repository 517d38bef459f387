/*
 * A player's touch first goes to BaseContact, which may collect the clip through Destroy; the
 * refill follows even when it does not, so a clip left in place can refill again.
 */
using Kickback.Engine.Animation;
using Kickback.Engine.Scene;
using Kickback.Game.app;

namespace Kickback.Game.gameplay;

/// <summary>An ammunition clip: it fills the gun back up to a full load, however much was left.</summary>
public sealed class DropBullet : BaseItem
{
    protected override ItemType Kind => ItemType.ItemBullet;

    public override void OnContact(SceneObject other)
    {
        BaseContact(other);
        if (IsPlayer(other))
        {
            GameSound.Play("EatBullet");
            Manager.GetInstance().Entity?.SetUserData(UserDataEnum.BulletNum, 0);
        }
    }

    public override void Destroy()
    {
        // Position and parent are read before the base call hands the clip to the pool, because
        // the effect is placed by them.
        var position = EffectPosition();
        var parent = Node.Parent;
        base.Destroy();
        if (DesExplosion is not null && Manager.GetInstance().Particle?.InstanceEffect(DesExplosion, parent, position) is { } effect)
        {
            effect.GetComponentInChildren<Animator>()?.SetBool("Yellow", true);
        }
    }
}
