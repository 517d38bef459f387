/*
 * Follows a run from the waiting gun to its end: sinking before the first shot, falling out of
 * view, leaving, idling, recentring at great height and coming back by revival. Unlike the
 * weightless default, this world flies the guns with the game's own tuning. Death and game over
 * are separate events here: isDead and EndReason can be set while the gun still sinks, and
 * GameOvers rises only when the run is really closed, once for each run.
 */
using System.Numerics;
using Kickback.Game.app;
using Kickback.Game.gameplay;
using Kickback.Game.scene;

namespace Kickback.Game.Tests.gameplay;

public sealed class FlightTests : IDisposable
{
    private readonly FlightWorld _w = new(FlightTuning.Default);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void BeforeItsFirstShotTheGunSinksSlowlyUnderItsOwnEaseNotGravityAndDiesAfterTwoSeconds()
    {
        var gun = _w.StartRun();
        var start = gun.SceneObject.Rect!.AnchoredPosition.Y;

        // StartRun has already stepped once, so these 99 steps stop just short of the two-second
        // limit and the 2 steps further down cross it.
        _w.Step(99);

        // Eased 0.3 % of the way to -800 each step: about a quarter of the way in two seconds.
        var expected = -800f + ((start + 800f) * MathF.Pow(0.997f, 99));
        Assert.Equal(expected, gun.SceneObject.Rect.AnchoredPosition.Y, 1f);
        Assert.True(gun.Node.Position.Y > _w.Camera.Position.Y - 4f, "the waiting gun stays well inside the view");
        Assert.False(gun.isDead);

        _w.Step(2);
        Assert.True(gun.isDead);
        Assert.Equal(RunEnding.NoFirstShot, gun.EndReason);

        // The dead gun needs this time to sink out of view; only then is the game over sent and
        // the entity manager's gun cleared.
        _w.Step(60);
        Assert.Equal(1, _w.Messages.GameOvers);
        Assert.Equal(GameStatus.GameOver, _w.App.currStatus);
        Assert.Null(_w.Entity.gun);
    }

    [Fact]
    public void TheGunThatFallsOutOfViewEndsTheRunOnceAndLaterRequestsDoNothing()
    {
        var gun = _w.StartRun();
        _w.Shoot(0f);

        gun.Node.Position = new Vector2(0f, _w.Camera.Position.Y - 5.5f);
        _w.Step();

        Assert.Equal(RunEnding.FellOutOfView, gun.EndReason);
        Assert.Equal(1, _w.Messages.GameOvers);
        Assert.Equal(1, _w.Messages.AchievementWrites);
        Assert.False(gun.Enabled);
        Assert.Equal(new Vector3(0f, 0f, CameraControl.Depth), _w.Camera.Position);
        Assert.False(_w.Camera.isNeedLookAtWeapon);

        // Both ways of asking for the end again must find the run already closed, so GameOvers
        // stays at 1.
        gun.Destroy();
        Messenger.Broadcast(ELocalMsgID.DESTROYGUN);
        _w.Step(5);
        Assert.Equal(1, _w.Messages.GameOvers);
        Assert.DoesNotContain(_w.Errors, e => e.Contains("threw", StringComparison.Ordinal));
    }

    [Fact]
    public void LeavingTheRunEndsALiveGunButADeadOneSinksOnUntilItIsOutOfView()
    {
        var gun = _w.StartRun();
        Messenger.Broadcast(ELocalMsgID.DESTROYGUN);
        Assert.Equal((RunEnding.Left, 1), (gun.EndReason, _w.Messages.GameOvers));

        _w.Step(5);
        var second = _w.StartRun();
        // Marked dead by hand, the gun ignores the leave message, and the count stays at 1 until
        // it has sunk out of view.
        second.isDead = true;
        Messenger.Broadcast(ELocalMsgID.DESTROYGUN);
        Assert.Equal(1, _w.Messages.GameOvers);
        _w.Step(60);
        Assert.Equal(2, _w.Messages.GameOvers);
    }

    [Fact]
    public void AGunThatStopsShootingLosesTheCameraAndIsPushedDown()
    {
        var gun = _w.StartRun();
        _w.Shoot(0f);
        // Kinematic and at rest, the gun hangs where it is, so the only movement measured below is
        // the push itself.
        gun.rigid!.IsKinematic = true;
        gun.rigid.Velocity = Vector2.Zero;
        gun.rigid.AngularVelocity = 0f;

        // The camera stays put, so the gun stays in view while it waits.
        _w.Camera.TargetWeapon = null;
        _w.Step(115);
        var before = gun.Node.Position.Y;
        Assert.True(_w.Camera.isNeedLookAtWeapon);

        // 2.3 s after the shot is not yet more than 2.3 s; the next step is.
        _w.Step();

        Assert.False(_w.Camera.isNeedLookAtWeapon);
        // The push is 10 units a second, which makes 0.2 units in this one 0.02 s step.
        Assert.Equal(before - (10f * 0.02f), gun.Node.Position.Y, 0.001f);
    }

    /// <summary>
    /// The score is the offset plus the camera's whole height, before and after: on a climb the
    /// camera stands near the recentring height, after a revival wherever the run had reached.
    /// </summary>
    [Theory]
    [InlineData(600f)]
    [InlineData(601.8f)]
    [InlineData(1104.3f)]
    public void HighAboveTheStartTheGunAndCameraComeBackDownAndTheHeightMovesToTheResetOffset(float cameraHeight)
    {
        var gunHeight = cameraHeight + 0.4f;
        var gun = _w.StartRun();
        _w.Shoot(0f);
        gun.Node.Position = new Vector2(0.5f, gunHeight);
        _w.Camera.Position = new Vector3(0f, cameraHeight, CameraControl.Depth);
        // While the camera is not following the gun nothing is recentred, however high it stands;
        // the step after the flag goes back on does it.
        _w.Camera.isNeedLookAtWeapon = false;
        _w.Step();
        Assert.Equal(0, _w.Camera.ResetOffset);

        _w.Camera.isNeedLookAtWeapon = true;
        _w.Step();

        // For 1104.3 the offset takes 1104 and the camera returns to about 0, so the score neither
        // jumps nor loses height. The fraction is cut off, not rounded: 601.8 counts as 601.
        Assert.Equal((int)cameraHeight, _w.Camera.ResetOffset + (int)_w.Camera.Position.Y);
        Assert.InRange(gun.Node.Position.Y, -1f, 1.3f);
        Assert.Equal(0.5f, gun.Node.Position.X, 0.05f);
        Assert.False(_w.Camera.isNeedLookAtWeapon);
        Assert.InRange(_w.Camera.Position.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void ARevivedGunSinksFromWhereItStartsInsteadOfDroppingThroughTheView()
    {
        var data = _w.Entity.GetUserData!;
        // The score of the ended run becomes the height to resume from: 300 puts the gun at 300
        // and the camera 5 below it.
        data.Score = 300;
        _w.App.CurrPlayMode = PlayMode.Resurrection;
        Messenger.Broadcast(ELocalMsgID.USER_DATA_COMPLETE);
        _w.Step();
        var gun = _w.Gun;
        Assert.Equal(300f, gun.Node.Position.Y, 0.1f);
        Assert.Equal(295f, _w.Camera.Position.Y, 0.01f);

        // 1.9 s stays inside the two seconds a gun may wait for its first shot, so a death here
        // could only come from falling out of view.
        _w.Step(95);

        Assert.False(gun.isDead);
        Assert.Equal(0, _w.Messages.GameOvers);
        Assert.InRange(gun.Node.Position.Y - _w.Camera.Position.Y, -4f, 5f);
    }
}
