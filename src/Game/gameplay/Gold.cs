using Kickback.Engine.Animation;
using Kickback.Engine.Scene;
using Kickback.Game.app;

namespace Kickback.Game.gameplay;

/// <summary>A gold bar: a coin of the second kind, worth more, with a golden burst of its own.</summary>
public sealed class Gold : BaseItem
{
    protected override ItemType Kind => ItemType.Gold;

    public override void OnContact(SceneObject other)
    {
        BaseContact(other);
        if (IsPlayer(other))
        {
            GameSound.Play("EatGold");
            Manager.GetInstance().Entity?.SetUserData(UserDataEnum.CoinTwo, 10);
        }
    }

    public override void Destroy()
    {
        var position = EffectPosition();
        var parent = Node.Parent;
        base.Destroy();
        if (DesExplosion is not null && Manager.GetInstance().Particle?.InstanceEffect(DesExplosion, parent, position) is { } effect)
        {
            effect.GetComponentInChildren<Animator>()?.SetBool("Yellow", true);
        }
    }
}
