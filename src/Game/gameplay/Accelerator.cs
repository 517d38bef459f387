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

    private const float DelayDestroyTime = 0.5f;

    private readonly double[] _endsAt = new double[4];
    private int _pending;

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
        DelayDestroy();
    }

    // Each touch's burst at once and its end half a second later, kept as the game time it ends
    // at and looked at once a frame: a waiting sequence for each touch made a sequence, an
    // enumerator and a wait every time. It ends as the wait would, and, like a sequence, not at
    // all if the booster goes back to the pool first.
    private void DelayDestroy()
    {
        if (DesExplosion is not null)
        {
            Manager.GetInstance().Particle?.InstanceEffect(DesExplosion, Node.Parent, EffectPosition());
        }

        if (_pending == _endsAt.Length)
        {
            StartSequence(EndLater(Host.Time.TimeDouble + DelayDestroyTime));
            return;
        }

        _endsAt[_pending++] = Host.Time.TimeDouble + DelayDestroyTime;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        var now = Host.Time.TimeDouble;
        while (_pending > 0 && now >= _endsAt[0] - 1e-6)
        {
            Array.Copy(_endsAt, 1, _endsAt, 0, --_pending);
            End();
        }
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        _pending = 0;
    }

    // More touches within the half second than the booster keeps times for: a sequence, as ever.
    private IEnumerator EndLater(double endsAt)
    {
        yield return Wait.Until(() => Host.Time.TimeDouble >= endsAt - 1e-6);
        End();
    }

    private void End()
    {
        isTrigger = false;
        Destroy();
    }
}
