using System.Numerics;
using Kickback.Engine.Animation;
using Kickback.Engine.Physics;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.services;
using Kickback.Game.ui;

namespace Kickback.Game.gameplay;

/// <summary>
/// The player's gun: a body on the canvas that tumbles under gravity and stays up only by its
/// own recoil. Holding the pointer fires at the gun's rate; each shot spends a cartridge, spins
/// the gun and, when enough time has passed since the last one, kicks it by the angle it points
/// at. The gun steers the camera, ends its run when it falls out of view, runs dry or never
/// fires, and is the only sender of <see cref="ELocalMsgID.GAME_OVER"/>.
///
/// The clone made for the wrap-around shares the template but only mirrors the gun: it never
/// reads input, never ends a run, and is moved by the entity manager each frame.
/// </summary>
public sealed partial class Gun : Component
{
    public int FireRate;

    public int Ammo;

    public Animator? animatorGun;

    public SceneObject? bulletPre;

    public SceneObject? FireParitcle;

    public Vector3 ParticleScale;

    public Node? ShootPoint;

    public Boundary boundary;

    public PositionTween? TweenPos;

    public RotationTween? TweenRot;

    public float UpOffset = 120f;

    public float RightOffset = -100f;

    public float clampedVelocityMagnitude = 1000f;

    public float clampedAngularVelocity = 800f;

    public float maxVelocityY = 4000f;

    public float MapFallTimer = 0.7f;

    /// <summary>Shortest time between two shots, in milliseconds.</summary>
    public float timer = 600f;

    public bool isStart;

    public float StartTime;

    public float _targetY2 = -800f;

    public bool isDead;

    public bool isClone;

    public bool canApplyForce = true;

    public float delayValue;

    /// <summary>Game time of the last shot, in milliseconds.</summary>
    public float currTime;

    public float animationTimer;

    /// <summary>The vertical recoil of the last shot.</summary>
    public float offset;

    public RigidBody? rigid;

    // What the gun listens to while it flies; a gun destroyed with its object leaves nothing on the bus.
    private readonly Subscriptions _messages = new();
    private readonly CollisionLine _collisionLine = new();
    private bool _destroyed;
    private FireAssist? _assist;

    // The steps after a kick; one kick's replaces the last one's.
    private CameraDrift _drift = new();

    public string GunName { get; private set; } = string.Empty;

    public int CurrBulletNum { get; set; }

    public bool IsClone
    {
        get => isClone;
        set => isClone = value;
    }

    /// <summary>The gun's world rotation in degrees, in [0, 360); 0 is the barrel straight down.</summary>
    public float ZAngle
    {
        get
        {
            var z = Node.Rotation % 360f;
            if (z < 0f)
            {
                z += 360f;
            }

            return z >= 360f ? 0f : z;
        }
    }

    /// <summary>Why the run ended, once it has; the first cause counts.</summary>
    public RunEnding EndReason { get; private set; }

    private static CameraControl? Camera => Manager.GetInstance().CamControl;

    private float NowMilliseconds => (float)Math.Round(Host.Time.TimeDouble * 1000.0, 3);

    public void InitData(UserData user)
    {
        if (user.CurrGun is not { } row)
        {
            Log.Error($"The gun '{SceneObject.Name}' was given a player record without a current gun; it keeps its defaults");
            return;
        }

        GunName = row.PropName;
        FireRate = row.FireRate;
        Ammo = row.Ammo;
        CurrBulletNum = Ammo;
        timer = FireInterval(FireRate, timer);
    }

    /// <summary>Milliseconds between shots for a fire rate; rates outside 1 to 3 keep <paramref name="fallback"/>.</summary>
    public static float FireInterval(int fireRate, float fallback) => fireRate switch
    {
        1 => 200f,
        2 => 130f,
        3 => 110f,
        _ => fallback,
    };

    public void AcceleratorMove(float step)
    {
        if (isDead || isClone || Camera is not { } camera)
        {
            return;
        }

        camera.FollowGun(-1f, 0.2f);
    }

    public void DestroyGun()
    {
        if (!isDead && !isClone)
        {
            EndReason = RunEnding.Left;
            Destroy();
        }
    }

    protected override void OnFirstFrame()
    {
        // A copy of a gun that already flew shares its original's reusable steps: it gets its own,
        // made here with their sequences and the canvas its shots are placed on, so that the
        // first shot of a run neither builds them nor searches the scene. Steps that have not
        // begun end at once: each sequence is left ended, ready to be started again.
        _fireLooks = [new FireLook(this), new FireLook(this)];
        _drift = new CameraDrift();
        foreach (var look in _fireLooks)
        {
            look.Sequence = StartSequence(look, null);
        }

        _drift.Sequence = StartSequence(_drift, null);
        _canvas = CanvasRectTool.TopCanvas(Host, _canvas);
        rigid = GetComponent<RigidBody>();
        _assist = Host.Scene.FindComponent<FireAssist>();
        currTime = NowMilliseconds;
        StartTime = 0f;
        Own(_messages);
        _messages.Add(Messages.ACCELERATOR_MOVE, AcceleratorMove);
        _messages.Add(Messages.DESTROYGUN, DestroyGun);

        if (rigid is null)
        {
            Log.Error($"The gun '{SceneObject.Name}' has no rigid body; it cannot fly");
        }
        else if (isClone)
        {
            // The clone is put where the gun is every frame; gravity would only fight that.
            rigid.GravityScale = 0f;
        }
        else if (!isStart)
        {
            // Until its first shot the gun is held by its slow sink, not by gravity, so it
            // cannot fall out of view in the two seconds the player has to start.
            rigid.IsKinematic = true;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_destroyed)
        {
            return;
        }

        if (isClone)
        {
            HoldClone();
        }
        else
        {
            BoundaryHandle();
        }

        if (isDead)
        {
            if (TweenPos is not null)
            {
                TweenPos.Enabled = false;
            }

            Move(8f);
            return;
        }

        var app = SceneSingleton<App>.GetInstance();
        if (app is { currStatus: GameStatus.Gaming } && !isClone)
        {
            CheckEmptyShootTime();
            CheckPossibilityForApplyForce();
            if (CurrBulletNum <= 0)
            {
                RunDry();
                return;
            }

            Shoot();
            if (Camera is { } camera && Node.Position.Y - camera.Position.Y > 3f)
            {
                camera.LeadGunBy(5f, 0.7f);
            }

            ClampSpeeds();
        }

        CountFireLook();
        if (!isClone)
        {
            Recentre();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.Tag != GameTags.Bullet)
        {
            Log.Info(_collisionLine.With(collision));
        }
    }

    private void Unsubscribe() => _messages.Clear();

    private void RunDry()
    {
        Messenger.Broadcast(Messages.AMMO_SHORTAGE_WARNING);
        isDead = true;
        if (EndReason == RunEnding.None)
        {
            EndReason = RunEnding.OutOfAmmo;
        }

        StopAllSequences();
        Manager.GetInstance().Achievement?.SetAchievementValue(AchievementEnum.BULLET_FINISH_COUNT, 1, false);
    }

    /// <summary>The clone mirrors the gun; a push it picks up from an obstacle must not carry it off between frames.</summary>
    private void HoldClone()
    {
        if (rigid is not null)
        {
            rigid.Velocity = Vector2.Zero;
            rigid.AngularVelocity = 0f;
        }
    }

    private void CountFireLook()
    {
        if (animatorGun is null || !animatorGun.GetBool(AnimationStatePara.FIRE))
        {
            return;
        }

        animationTimer += Host.Time.DeltaTime;
        if (animationTimer > 0.3f)
        {
            animatorGun.SetBool(AnimationStatePara.FIRE, false);
            animationTimer = 0f;
        }
    }
}
