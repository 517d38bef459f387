using System.Numerics;
using Kickback.Engine.Animation;
using Kickback.Engine.Scene;
using Kickback.Game.app;

namespace Kickback.Game.gameplay;

/// <summary>
/// A coin. Every touch by a player credits it, even one that does not collect it (a coin far
/// below the view, or a dead gun's touch), so such a coin can pay again.
/// </summary>
public sealed class Coin : BaseItem
{
    protected override ItemType Kind => ItemType.Coin;

    public override void OnContact(SceneObject other)
    {
        BaseContact(other);
        if (IsPlayer(other))
        {
            GameSound.Play("EatCoin");
            Manager.GetInstance().Entity?.SetUserData(UserDataEnum.CoinOne, 10);
        }
    }

    public override void Destroy()
    {
        var position = EffectPosition();
        var parent = Node.Parent;
        base.Destroy();
        if (DesExplosion is null || Manager.GetInstance().Particle?.SpawnEffect(DesExplosion, parent, position) is not { } effect)
        {
            return;
        }

        effect.Node.LocalScale = Vector2.One;
        effect.GetComponentInChildren<Animator>()?.SetBool("Sliver", true);
    }
}
