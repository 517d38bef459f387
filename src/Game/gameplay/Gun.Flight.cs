using System.Numerics;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.services;
using Rembrel.Kasquin;

namespace Kickback.Game.gameplay;

/// <summary>Flight: the waiting sink, the idle push, speed limits, recentring, and the ways a run ends.</summary>
public sealed partial class Gun
{
    /// <summary>Above this world height the world is moved back down, so coordinates stay small.</summary>
    public const float RecentreHeight = 600f;

    /// <summary>A gun more than this far below the camera is out of view.</summary>
    private const float ViewDepth = 5f;

    /// <summary>
    /// Before the first shot the gun eases towards <see cref="_targetY2"/>, measured from the
    /// camera's height on the canvas. At the start of a run the camera sits at the canvas's
    /// centre, where that is the anchored height itself; a revived gun starts high above the
    /// canvas and sinks just as slowly from there instead of dropping through the view.
    /// </summary>
    private void Sink()
    {
        if (SceneObject.Rect is not { } rect)
        {
            return;
        }

        var cameraHeight = 0f;
        if (Camera is { } camera && UiSpace.TryWorldToAnchoredPosition(rect, new Vector2(Node.Position.X, camera.Position.Y), out var level))
        {
            cameraHeight = level.Y;
        }

        var anchored = rect.AnchoredPosition;
        var target = cameraHeight + _targetY2;
        rect.AnchoredPosition = anchored with { Y = anchored.Y + ((target - anchored.Y) * 0.003f) };
    }

    /// <summary>A gun that has not fired for 2.3 s loses the camera and is pushed down.</summary>
    private void CheckEmptyShootTime()
    {
        if (isStart && NowMilliseconds - currTime > 2300f)
        {
            Camera?.StopFollowing();

            Move(10f);
        }
    }

    /// <summary>Moves the gun straight down by <paramref name="speed"/> world units a second for this step.</summary>
    private void Move(float speed) => Node.Position -= new Vector2(0f, speed * Host.Time.DeltaTime);

    private void BoundaryHandle()
    {
        var belowBoundary = SceneObject.Rect is { } rect && rect.AnchoredPosition.Y < boundary.yMin;
        var belowView = Camera is { } camera && camera.Position.Y - Node.Position.Y > ViewDepth;
        if (belowBoundary || belowView)
        {
            if (EndReason == RunEnding.None)
            {
                EndReason = RunEnding.FellOutOfView;
            }

            Destroy();
        }
    }

    private void ClampSpeeds()
    {
        if (rigid is null)
        {
            return;
        }

        var velocity = rigid.Velocity;
        var speed = velocity.Length();
        if (speed > clampedVelocityMagnitude)
        {
            rigid.Velocity = velocity * (clampedVelocityMagnitude / speed);
        }

        rigid.AngularVelocity = Math.Clamp(rigid.AngularVelocity, -clampedAngularVelocity, clampedAngularVelocity);
    }

    /// <summary>
    /// High above the start the gun and camera go back near the origin, and the camera's reset
    /// offset keeps the height, to the unit the score counts in. Only the real gun does this: the
    /// clone stands at the gun's height too, and a clone that went first would move the camera
    /// away from the gun and have the height counted twice when the gun followed.
    /// </summary>
    private void Recentre()
    {
        if (Camera is not { isNeedLookAtWeapon: true } camera || Node.Position.Y <= RecentreHeight)
        {
            return;
        }

        camera.StopFollowing();
        if (rigid is not null)
        {
            rigid.Velocity = new Vector2(0f, 2f);
        }

        // The world comes down by the camera's whole height, and the offset takes up exactly
        // that: a revived gun starts wherever its run ended, far above the recentring height,
        // and counting only that height would take the difference off the run's score.
        var h = Math.Clamp(Node.Position.Y - camera.Position.Y, -1f, 1.3f);
        var removed = (int)camera.Position.Y;
        Node.Position = new Vector2(Node.Position.X, h);
        camera.ReturnToStart();
        camera.ResetOffset += removed;
    }

    /// <summary>Ends the gun's run; a second call, in the same step or later, does nothing.</summary>
    public new void Destroy()
    {
        if (_destroyed)
        {
            return;
        }

        _destroyed = true;
        Log.Info("Destroy Gun");
        StopAllSequences();
        isDead = true;

        Camera?.ReturnToStart();

        if (TweenPos is not null)
        {
            TweenPos.Enabled = false;
        }

        if (TweenRot is not null)
        {
            TweenRot.Enabled = false;
        }

        Unsubscribe();
        var app = SceneSingleton<App>.GetInstance();
        if (app is not null && app.currStatus != GameStatus.GameOver)
        {
            Messenger.Broadcast(Messages.GAME_OVER);
        }

        if (app is not null)
        {
            app.currStatus = GameStatus.GameOver;
        }

        Enabled = false;
        GlobalObjectManager.ResourcesCleanUp();
        Host.Memory.CollectGarbage();
    }
}
