using System.Numerics;
using Kickback.Engine.Scene;

namespace Kickback.Game.gameplay;

/// <summary>
/// The main camera's follow. While the follow is on it chases the gun's height plus an offset
/// that every shot changes, and drifts back to x = 0; while it is off the camera stays where it
/// was last put. It also carries the height that recentring took out of the world, so the score
/// stays continuous. A scene may set up a shake, which plays when the scene starts.
/// </summary>
public sealed class CameraControl : Component
{
    /// <summary>The name of the camera's object, which the scene gives it and the game finds it by.</summary>
    public const string MainCameraName = "Main Camera";

    /// <summary>The camera's depth; the world is flat, so this only matters to the smoothing.</summary>
    public const float Depth = -10f;

    public Node? targetWeapon;

    public Vector3 offset;

    public float currentSmoothTime;

    public Vector3 velocity;

    public bool isNeedLookAtWeapon;

    public Node? camTransform;

    /// <summary>Seconds of shake left.</summary>
    public float shake;

    public bool isShake;

    public float shakeAmount = 0.3f;

    public float decreaseFactor = 1f;

    public Vector3 originalPos;

    private float _depth = Depth;

    public Node? TargetWeapon
    {
        get => targetWeapon;
        set => targetWeapon = value;
    }

    public Vector3 Offset
    {
        get => offset;
        set => offset = value;
    }

    /// <summary>Height removed from the world by recentring; the score is this plus the camera's height.</summary>
    public int ResetOffset { get; set; }

    public Node CachedTransform => Node;

    /// <summary>Where the shake's random offsets come from.</summary>
    public Random ShakeRandom { get; set; } = Random.Shared;

    /// <summary>The camera's position with its depth.</summary>
    public Vector3 Position
    {
        get => new(Node.Position, _depth);
        set
        {
            Node.Position = new Vector2(value.X, value.Y);
            _depth = value.Z;
        }
    }

    public void SetOffset(Vector3 v, float smoothTime)
    {
        offset = v;
        currentSmoothTime = smoothTime;
    }

    /// <summary>Follows the gun, keeping the view <paramref name="lead"/> units above it, easing there over about <paramref name="smoothTime"/> seconds.</summary>
    public void FollowGun(float lead, float smoothTime)
    {
        isNeedLookAtWeapon = true;
        LeadGunBy(lead, smoothTime);
    }

    /// <summary>Keeps following as it does, with a new lead over the gun and a new easing time.</summary>
    public void LeadGunBy(float lead, float smoothTime) => SetOffset(new Vector3(0f, lead, 0f), smoothTime);

    /// <summary>Stands still where it is: the gun flies on without the view.</summary>
    public void StopFollowing() => isNeedLookAtWeapon = false;

    /// <summary>Stops following and stands at the start of the course again.</summary>
    public void ReturnToStart()
    {
        StopFollowing();
        Position = new Vector3(0f, 0f, Depth);
    }

    protected override void OnCreate() => camTransform ??= Node;

    protected override void OnActivate()
    {
        isNeedLookAtWeapon = false;
        originalPos = LocalPosition(camTransform ?? Node);
    }

    protected override void OnFirstFrame() => ResetFollow();

    /// <summary>
    /// The follow as a fresh scene has it: no offset from a last shot, no speed left in the
    /// smoothing. A new run starts from this, so its flight does not depend on how the last one ended.
    /// </summary>
    public void ResetFollow()
    {
        offset = new Vector3(0f, 5f, 0.9f);
        currentSmoothTime = 1f;
        velocity = Vector3.Zero;
    }

    protected override void OnFrame()
    {
        var shaken = camTransform ?? Node;
        if (!isShake)
        {
            originalPos = LocalPosition(shaken);
            return;
        }

        if (shake > 0f)
        {
            var jitter = InsideUnitSphere() * shakeAmount;
            shaken.LocalPosition = new Vector2(originalPos.X + jitter.X, originalPos.Y + jitter.Y);
            shake -= Host.Time.DeltaTime * decreaseFactor;
            return;
        }

        shake = 0f;
        shaken.LocalPosition = new Vector2(originalPos.X, originalPos.Y);
        isShake = false;
    }

    protected override void OnLateFrame()
    {
        if (!isNeedLookAtWeapon || targetWeapon is null)
        {
            return;
        }

        var target = new Vector3(0f, targetWeapon.Position.Y + offset.Y, Depth);
        Position = SmoothDamp.Move(Position, target, ref velocity, currentSmoothTime, Host.Time.DeltaTime);
    }

    private static Vector3 LocalPosition(Node node) => new(node.LocalPosition, Depth);

    private Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(
                (ShakeRandom.NextSingle() * 2f) - 1f,
                (ShakeRandom.NextSingle() * 2f) - 1f,
                (ShakeRandom.NextSingle() * 2f) - 1f);
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
