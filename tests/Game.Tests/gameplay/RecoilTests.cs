/*
 * Fires the gun at chosen angles and checks the kick it gets, the slide of the course, the spin
 * and the camera's answer. The first test asks Gun.RecoilFor for the bare numbers. The others
 * start a run in a FlightWorld, shoot, and read the body's velocity, the camera and the message
 * log. xUnit makes a new instance for each case, so no shot, message or camera position carries
 * over.
 */
using Kickback.Game.gameplay;

namespace Kickback.Game.Tests.gameplay;

public sealed class RecoilTests : IDisposable
{
    private readonly FlightWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The offset is 120 times the cosine and the sideways part is -100 times the sine. At 45
    /// degrees that gives 84.853 and -70.711. A negative offset is cut to four tenths: at 135
    /// degrees, -84.853 becomes -33.941.
    /// </summary>
    [Theory]
    [InlineData(0f, 120f, 0f, true)]
    [InlineData(45f, 84.853f, -70.711f, true)]
    [InlineData(135f, -33.941f, -70.711f, false)]
    [InlineData(225f, -33.941f, 70.711f, false)]
    [InlineData(315f, 84.853f, 70.711f, true)]
    [InlineData(90f, 0f, -100f, false)]
    public void TheKickFollowsTheAngleAtFullStrengthDownwardAndFourTenthsUpward(float z, float up, float sideways, bool slides)
    {
        var kick = Gun.RecoilFor(z, 120f, -100f);

        Assert.Equal(up, kick.Offset, 0.01f);
        Assert.Equal(sideways, kick.Sideways, 0.01f);
        Assert.Equal(slides, kick.SlidesCourse);
    }

    /// <summary>
    /// The expected speeds match a tenth of the upward kick with its fraction dropped: 84.853 gives
    /// 8 and 118.177 gives 11.
    /// </summary>
    [Theory]
    [InlineData(45f, 8, 84.853f, -70.711f)]
    [InlineData(315f, 8, 84.853f, 70.711f)]
    [InlineData(10f, 11, 118.177f, -17.365f)]
    public void AShotPointingDownSlidesTheCourseAndKicksTheGunWithinTheBand(float z, int speed, float up, float sideways)
    {
        var gun = _w.StartRun();

        _w.Shoot(z);

        Assert.Equal([(speed, 0.7f)], _w.Messages.MapFalls);

        // A body of mass 1 without gravity: the velocity is the impulse, the sideways one scaled by v / 4000 + 1.
        Assert.Equal(up, gun.rigid!.Velocity.Y, 0.01f);
        // For 45 degrees the factor is 84.853 / 4000 + 1 = 1.0212, so -70.711 becomes about
        // -72.211.
        Assert.Equal(sideways * ((up / 4000f) + 1f), gun.rigid.Velocity.X, 0.01f);
        Assert.True(_w.Camera.isNeedLookAtWeapon);
        Assert.Equal((new System.Numerics.Vector3(0f, 3f, 0f), 0.4f), (_w.Camera.offset, _w.Camera.currentSmoothTime));
    }

    [Fact]
    public void AShotPointingUpPushesTheGunDownAndLeavesTheCourse()
    {
        var gun = _w.StartRun();

        _w.Shoot(135f);

        Assert.Empty(_w.Messages.MapFalls);
        Assert.Equal(-33.941f, gun.rigid!.Velocity.Y, 0.01f);
    }

    /// <summary>
    /// At 45 degrees the angle alone would give 84.853. With the camera 3 below the gun the kick is
    /// 20, with it 3 above it is 120, and at 2.7 below the angle still decides.
    /// </summary>
    [Theory]
    [InlineData(-3f, 20f)]
    [InlineData(3f, 120f)]
    [InlineData(-2.7f, 84.853f)]
    public void OutsideTheBandAroundTheCameraTheKickIsFixed(float cameraAboveGun, float up)
    {
        var gun = _w.StartRun();
        _w.WaitForTrigger();
        _w.Camera.Position = new System.Numerics.Vector3(0f, gun.Node.Position.Y + cameraAboveGun, CameraControl.Depth);

        _w.Shoot(45f);

        Assert.Equal(up, gun.rigid!.Velocity.Y, 0.01f);
    }

    [Fact]
    public void NineTenthsOfASecondAfterTheLastKickTheCameraDriftsFarAboveTheGun()
    {
        var gun = _w.StartRun();
        for (var kick = 0; kick < 2; kick++)
        {
            // Each kick starts the wait again; the second one, 0.4 s later, is the one that counts.
            _w.Shoot(0f);
            gun.rigid!.Velocity = System.Numerics.Vector2.Zero;
            // If the first kick's wait still ran, the 19 steps here and the 43 below would be past
            // it, since 45 steps are enough.
            _w.Step(kick == 0 ? 19 : 0);
        }

        _w.Step(43);
        Assert.Equal((new System.Numerics.Vector3(0f, 3f, 0f), 0.4f), (_w.Camera.offset, _w.Camera.currentSmoothTime));

        _w.Step(2);
        Assert.True(_w.Camera.isNeedLookAtWeapon);
        Assert.Equal((new System.Numerics.Vector3(0f, 17f, 0f), 0.9f), (_w.Camera.offset, _w.Camera.currentSmoothTime));
    }

    [Fact]
    public void RecoilComesBackOnlyAfterMoreThanThreeTenthsOfASecondWithoutAShot()
    {
        var gun = _w.StartRun();
        _w.Shoot(0f);
        Assert.Equal(120f, Settle(gun), 0.01f);

        // The second shot of a quick pair spends, spins and slides the course, but does not kick.
        _w.Step(12);
        _w.Shoot(0f);
        Assert.Equal(0f, Settle(gun), 0.01f);
        Assert.Equal(10, gun.CurrBulletNum);
        Assert.Equal(2, _w.Messages.MapFalls.Count);

        // 0.3 s after the last shot is not enough; a step more is.
        _w.Step(14);
        // A shot without a kick restarts the wait too: this one comes 12 + 14 steps after the only
        // kick, more than the 15 that suffice below, and still does not kick.
        _w.Shoot(0f);
        Assert.Equal(0f, Settle(gun), 0.01f);
        _w.Step(15);
        _w.Shoot(0f);
        Assert.Equal(120f, Settle(gun), 0.01f);
    }

    [Theory]
    [InlineData(10f, 800f)]
    [InlineData(181f, -800f)]
    public void EachShotSpinsTheGunAwayFromWhereItPointsAtItsSpinLimit(float z, float spin)
    {
        var gun = _w.StartRun();

        _w.Shoot(z);

        Assert.Equal(spin, gun.rigid!.AngularVelocity, 0.01f);
    }

    /// <summary>Stops the gun where it is, level with the camera; returns the vertical speed it had.</summary>
    private float Settle(Gun gun)
    {
        // Read before the velocity is cleared, so the caller gets the last kick alone.
        var speed = gun.rigid!.Velocity.Y;
        gun.rigid.Velocity = System.Numerics.Vector2.Zero;
        gun.rigid.AngularVelocity = 0f;
        // Stops the camera from following and puts it at the gun's height, so the next shot falls
        // inside the band where the angle decides the kick.
        _w.Camera.isNeedLookAtWeapon = false;
        _w.Camera.Position = new System.Numerics.Vector3(0f, gun.Node.Position.Y, CameraControl.Depth);
        return speed;
    }
}
