using System.Numerics;
using Kickback.Engine.Effects;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.services;
using Kickback.Game.ui;

namespace Kickback.Game.gameplay;

/// <summary>Firing: the trigger, the touch band, bullets, muzzle flashes and the look of a shot.</summary>
public sealed partial class Gun
{
    /// <summary>Presses nearer the bottom edge than this, in pixels, do not fire: the bottom bar's buttons live there.</summary>
    public const float TouchBandBottom = 100f;

    /// <summary>Presses nearer the top edge than this, in pixels, do not fire: the top bar's buttons live there.</summary>
    public const float TouchBandTop = 200f;

    private const string NoFlashGun = "98K";

    // Every shot lights its muzzle flash's effects; one list serves them all.
    private readonly List<ParticleEffect> _flashEffects = [];

    // A held trigger fires again before the last shot's look has ended: a few of these take turns.
    private List<FireLook> _fireLooks = [];

    // The root canvas that bullets and flashes are placed on, kept so a shot does not search the scene for it.
    private UiRect? _canvas;

    /// <summary>Whether a press at this screen height, in pixels above the bottom edge, may fire.</summary>
    public static bool InTouchBand(float y) => y >= TouchBandBottom && y <= GameScreen.Height - TouchBandTop;

    private void Shoot()
    {
        var held = Press(out var point);
        if (held && NowMilliseconds - currTime > timer)
        {
            if (!InTouchBand(point.Y))
            {
                return;
            }

            currTime = NowMilliseconds;
            animatorGun?.SetBool(AnimationStatePara.FIRE, true);
            SetAni();
            if (!isStart)
            {
                Launch();
            }

            PlayMusic();
            AppleForceToGun();
            RotationGun();
            CreateBullet();
            if (GunName != NoFlashGun)
            {
                CreateParticle();
            }

            Manager.GetInstance().Achievement?.SetAchievementValue(AchievementEnum.USE_BULLET_COUNT, 1, false);
            Messenger.Broadcast(Messages.USER_DATA_UPDATE, UserDataEnum.BulletNum, CurrBulletNum);
        }

        if (!isStart)
        {
            Sink();
            StartTime += Host.Time.DeltaTime;
            if (StartTime > 2f)
            {
                isDead = true;
                EndReason = RunEnding.NoFirstShot;
            }
        }
    }

    /// <summary>The press this step, through the player's assists when the scene has them.</summary>
    private bool Press(out Vector2 point)
    {
        if (_assist is { } assist)
        {
            return assist.Held(out point);
        }

        var input = Host.Input;
        point = input.PointerPosition;
        return input.PointerHeld;
    }

    /// <summary>The first shot hands the gun from its waiting sink to gravity, and puts the waiting bob and sway at rest.</summary>
    private void Launch()
    {
        isStart = true;
        if (rigid is not null)
        {
            rigid.IsKinematic = false;
        }

        if (TweenRot is not null)
        {
            TweenRot.Enabled = false;
            TweenRot.Sample(0f);
        }

        if (TweenPos is not null)
        {
            TweenPos.Enabled = false;
            TweenPos.Sample(0f);
        }
    }

    private void CreateBullet()
    {
        var pool = Manager.GetInstance().Pool;
        if (pool is null || bulletPre is null)
        {
            Log.Error($"The gun '{SceneObject.Name}' cannot fire a bullet: {(pool is null ? "there is no object pool" : "it has no bullet template")}");
        }
        else
        {
            var obj = pool.Spawn(bulletPre, Node.Parent);
            obj.SetActive(true);
            obj.Node.LocalPosition = Vector2.Zero;
            obj.Node.LocalRotation = 0f;
            obj.Node.LocalScale = Vector2.One;
            obj.Layer = GameTags.BulletLayer;
            if (obj.GetComponent<Bullet>() is { } bullet)
            {
                bullet.SetTransform(Node, new Vector3(MuzzleOnCanvas(), 0f), Node.LocalRotation, new Vector3(0.5f, 0.5f, 1f));
                bullet.SetRigidVelocity(Node.Up);
                if (GunName == NoFlashGun)
                {
                    bullet.SetImageVisible(false);
                }
            }
            else
            {
                Log.Error($"The bullet template '{bulletPre.Name}' has no Bullet component");
            }
        }

        CurrBulletNum -= 1;
        animatorGun?.SetBool(AnimationStatePara.FireLackBullet, CurrBulletNum <= 3);
    }

    private void CreateParticle()
    {
        if (FireParitcle is null || Manager.GetInstance().Particle is not { } particles)
        {
            return;
        }

        var flash = particles.InstanceParticle(FireParitcle, Node.Parent, new Vector3(MuzzleOnCanvas(), 0f), Node.LocalRotation - 90f);
        if (flash is null)
        {
            return;
        }

        flash.Node.LocalScale = new Vector2(ParticleScale.X, ParticleScale.Y);
        var effects = _flashEffects;
        effects.Clear();
        flash.GetComponentsInChildren(effects);
        foreach (var effect in effects)
        {
            effect.Play();
        }

        effects.Clear();
    }

    /// <summary>The muzzle's point on the root canvas; (0, 0) without a muzzle or a canvas.</summary>
    private Vector2 MuzzleOnCanvas()
    {
        if (ShootPoint is null)
        {
            return Vector2.Zero;
        }

        _canvas = CanvasRectTool.TopCanvas(Host, _canvas);
        return _canvas is null ? Vector2.Zero : CanvasRectTool.ChildToCanvasCoord(ShootPoint, _canvas);
    }

    /// <summary>The shot's sound, named after the gun; a gun without one fires silently, and says so.</summary>
    private void PlayMusic()
    {
        if (GameSound.Play(GunName) == -1)
        {
            Log.Error("The Sound {0} is Null", GunName);
        }
    }

    /// <summary>Keeps "Fire" on for a fifth of a second, one frame longer for a dead gun; on one of the gun's own, reused steps.</summary>
    private void SetAni()
    {
        FireLook? look = null;
        foreach (var candidate in _fireLooks)
        {
            if (candidate.IsFree)
            {
                look = candidate;
                break;
            }
        }

        if (look is null)
        {
            look = new FireLook(this);
            _fireLooks.Add(look);
        }

        look.Sequence = StartSequence(look.Begin(), look.Sequence);
    }
}
