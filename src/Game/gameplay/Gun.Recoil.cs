using System.Numerics;
using Kickback.Game.app;

namespace Kickback.Game.gameplay;

/// <summary>Recoil: the kick by angle, the spin, and when a shot may kick at all.</summary>
public sealed partial class Gun
{
    /// <summary>Within this height of the camera a kick follows the angle; further out it is fixed.</summary>
    private const float KickBand = 2.8f;

    /// <summary>Half the width, in degrees either side of straight down, of the barrel angles at which a shot is worth firing.</summary>
    public const float AimWindow = 40f;

    /// <summary>
    /// What a shot at <paramref name="z"/> degrees does: the vertical recoil, the sideways recoil,
    /// and whether the course slides (only when the barrel points down, so the kick lifts).
    /// Pointing up, a shot pushes the gun down at 0.4 of the strength.
    /// </summary>
    public static RecoilKick RecoilFor(float z, float upOffset, float rightOffset)
    {
        if (z < 90f)
        {
            return new RecoilKick(upOffset * Cos(z), rightOffset * Cos(90f - z), true);
        }

        if (z < 180f)
        {
            return new RecoilKick(upOffset * Cos(z) * 0.4f, rightOffset * Cos(z - 90f), false);
        }

        if (z < 270f)
        {
            return new RecoilKick(upOffset * Cos(z) * 0.4f, -rightOffset * Cos(270f - z), false);
        }

        return new RecoilKick(upOffset * Cos(360f - z), -rightOffset * Cos(z - 270f), true);
    }

    /// <summary>Whether a shot at <paramref name="z"/> degrees lifts the gun well: the barrel within <see cref="AimWindow"/> of straight down.</summary>
    public static bool AimedToLift(float z) => z <= AimWindow || z >= 360f - AimWindow;

    private static float Cos(float degrees) => MathF.Cos(degrees * (MathF.PI / 180f));

    private void AppleForceToGun()
    {
        var kick = RecoilFor(ZAngle, UpOffset, RightOffset);
        offset = kick.Offset;
        if (kick.SlidesCourse)
        {
            Messenger.Broadcast(Messages.MAP_FALL, (int)(offset / 10f), MapFallTimer);
        }

        if (canApplyForce && rigid is not null)
        {
            var camera = Camera;
            var d = (camera?.Position.Y ?? Node.Position.Y) - Node.Position.Y;

            // A kick of exactly nothing has no direction; MathF.Sign keeps it at nothing.
            var sign = MathF.Sign(offset);
            var up = d < -KickBand ? 20f * sign
                : d > KickBand ? UpOffset * sign
                : offset;
            rigid.AddImpulse(new Vector2(0f, up));

            camera?.FollowGun(3f, 0.4f);

            var v = rigid.Velocity.Y;
            rigid.AddImpulse(new Vector2(kick.Sideways * ((v / maxVelocityY) + 1f), 0f));
            StopAllSequences();
            DownFinish();
        }

        canApplyForce = false;
        delayValue = 0f;
    }

    /// <summary>Recoil comes back only after 0.3 s of play without a shot, so a held burst kicks once.</summary>
    private void CheckPossibilityForApplyForce()
    {
        delayValue += Host.Time.DeltaTime;
        if (delayValue > 0.3f)
        {
            delayValue = 0f;
            canApplyForce = true;
        }
    }

    /// <summary>Spins the gun away from where it points; the speed limit of the same step brings it down to its cap.</summary>
    private void RotationGun()
    {
        if (rigid is not null)
        {
            rigid.AngularVelocity = ZAngle > 180f ? -1000f : 1000f;
        }
    }

    /// <summary>A gun that stops kicking loses the camera: 0.9 s later the view drifts far above it.</summary>
    private void DownFinish() => _drift.Sequence = StartSequence(_drift.Begin(), _drift.Sequence);
}
