using System.Collections;
using Kickback.Engine.Scene;
using Kickback.Engine.Sequences;
using Kickback.Game.app;
using Kickback.Game.data;

namespace Kickback.Game.gameplay;

/// <summary>
/// A booster. The first touch slides the course fast and hands the camera a close follow; every
/// touch, the first included, counts for the achievements and shows a burst, and half a second
/// later the booster goes back to the pool.
/// </summary>
public sealed class Accelerator : BaseItem
{
    /// <summary>The booster has fired and not yet gone.</summary>
    public bool isTrigger;

    protected override ItemType Kind => ItemType.Accelerator;

    // A booster put back in the pool before its half second was up (the run ended) comes out
    // unfired: a stale flag would make the next run's touch push nothing.
    protected override void OnActivate() => isTrigger = false;

    public override void OnContact(SceneObject other)
    {
        if (!IsPlayer(other))
        {
            return;
        }

        if (!isTrigger)
        {
            GameSound.Play("EatAccelerator");
            Messenger.Broadcast(Messages.ACCELERATOR_MOVE, Host.Time.DeltaTime * 8f);
            Messenger.Broadcast(Messages.MAP_FALL, 12, 0.3f);
            isTrigger = true;
        }

        Manager.GetInstance().Achievement?.SetAchievementValue(AchievementEnum.SINGLE_USE_ACCELERATOR_COUNT, 1, false);
        AchievementVar.UseAcceleratorCount = Saturating.Add(AchievementVar.UseAcceleratorCount, 1);
        StartSequence(DelayDestroy());
    }

    private IEnumerator DelayDestroy()
    {
        if (DesExplosion is not null)
        {
            Manager.GetInstance().Particle?.InstanceEffect(DesExplosion, Node.Parent, EffectPosition());
        }

        yield return Wait.Seconds(0.5f);
        isTrigger = false;
        Destroy();
    }
}
