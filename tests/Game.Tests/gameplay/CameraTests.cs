/*
 * Covers how the main camera follows, shakes and comes to rest, together with the objects that
 * depend on it or on the screen's shape. The constructor puts a camera and a target called "Gun"
 * into a host scene and runs one frame; the tests then set fields on the camera and step further
 * frames. The smooth damping is also tested alone, since following relies on approaching a height
 * without passing it.
 */
using System.Numerics;
using Kickback.Engine.Ui;
using Kickback.Game.gameplay;
using Kickback.Game.app;

namespace Kickback.Game.Tests.gameplay;

public sealed class CameraTests : IDisposable
{
    private readonly HostFixture _t = new();
    private readonly CameraControl _camera;
    private readonly Kickback.Engine.Scene.SceneObject _target;

    public CameraTests()
    {
        // Process-wide state is cleared before the scene is built and again in Dispose, so nothing
        // leaks in from an earlier test or out to a later one.
        ProcessState.Reset();
        _camera = _t.Host.Scene.Create(CameraControl.MainCameraName).AddComponent<CameraControl>();
        _target = _t.Host.Scene.Create("Gun");
        _t.Frame();
    }

    public void Dispose()
    {
        ProcessState.Reset();
        _t.Dispose();
    }

    /// <summary>
    /// The cases mix ordinary frames with long ones and with a smoothing time far shorter than a
    /// frame, where a damped step is most likely to overshoot.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1f / 60f)]
    [InlineData(0.4f, 0.2f)]
    [InlineData(0.0001f, 1f / 60f)]
    [InlineData(5f, 1f / 3f)]
    public void TheSmoothDampApproachesWithoutEverPassingTheTarget(float smoothTime, float dt)
    {
        var position = new Vector3(0f, -3f, -10f);
        var target = new Vector3(0f, 0f, -10f);
        var velocity = Vector3.Zero;
        var previous = position.Y;
        for (var i = 0; i < 2000; i++)
        {
            position = SmoothDamp.Move(position, target, ref velocity, smoothTime, dt);
            // Near the end the gaps reach denormals, where the overshoot test itself rounds to nothing.
            Assert.InRange(position.Y, previous, target.Y + 1e-6f);
            // The position just reached becomes the next lower bound, so the movement may slow
            // down but never turn back.
            previous = position.Y;
        }

        Assert.Equal(0f, position.Y, 0.001f);
    }

    [Fact]
    public void AStepThatWouldCrossTheTargetStopsOnItAtRest()
    {
        // Moving fast towards a target just ahead: the damped step lands past it.
        var velocity = new Vector3(0f, 50f, 0f);

        // At speed 50 a step of 0.1 seconds could cover 5 units, yet the target is only 0.1 away.
        // The result must be exactly the target, and the velocity must be zero so that the next
        // step does not carry on past it.
        var result = SmoothDamp.Move(new Vector3(0f, -0.1f, -10f), new Vector3(0f, 0f, -10f), ref velocity, 0.4f, 0.1f);

        Assert.Equal(new Vector3(0f, 0f, -10f), result);
        Assert.Equal(Vector3.Zero, velocity);
    }

    [Fact]
    public void FollowingChasesTheTargetsHeightPlusTheOffsetAndDriftsToTheMiddle()
    {
        _camera.Position = new Vector3(1f, 0f, CameraControl.Depth);
        _target.Node.Position = new Vector2(2f, 7f);
        _camera.TargetWeapon = _target.Node;
        _camera.isNeedLookAtWeapon = true;
        _camera.SetOffset(new Vector3(0f, 3f, 0f), 0.4f);

        // The height settles at 7 + 3 = 10. Sideways the camera ignores the target's 2 and drifts
        // from 1 to 0.
        _t.Frames(200, 1f / 60f);

        Assert.Equal(0f, _camera.Position.X, 0.0001f);
        Assert.Equal(10f, _camera.Position.Y, 0.0001f);
    }

    [Fact]
    public void ALongerSmoothingTimeWithTheSameOffsetOnlySlowsTheApproach()
    {
        // Resets position and velocity before each measurement, because both calls share one
        // camera and leftover speed would distort the second. Twelve frames last 0.2 seconds, too
        // short for either approach to finish.
        float After(float smoothTime)
        {
            _camera.Position = new Vector3(0f, 0f, CameraControl.Depth);
            _camera.velocity = Vector3.Zero;
            _camera.TargetWeapon = _target.Node;
            _camera.isNeedLookAtWeapon = true;
            _camera.SetOffset(new Vector3(0f, 3f, 0f), smoothTime);
            _t.Frames(12, 1f / 60f);
            return _camera.Position.Y;
        }

        var quick = After(0.4f);
        var slow = After(0.9f);

        // The slower camera must have moved, yet trail the quicker one by at least 0.1. Both head
        // for height 3, and even the quick one is still below it.
        Assert.InRange(slow, 0.01f, quick - 0.1f);
        Assert.True(quick < 3f);
    }

    [Fact]
    public void WithoutATargetOrWithTheFollowOffTheCameraStaysPut()
    {
        _camera.Position = new Vector3(0.5f, 2f, CameraControl.Depth);
        // The two conditions are tested apart: first the follow is on without a target, then there
        // is a target with the follow off.
        _camera.isNeedLookAtWeapon = true;
        _t.Frames(10);
        Assert.Equal(new Vector3(0.5f, 2f, CameraControl.Depth), _camera.Position);

        _camera.TargetWeapon = _target.Node;
        _camera.isNeedLookAtWeapon = false;
        _t.Frames(10);
        Assert.Equal(new Vector3(0.5f, 2f, CameraControl.Depth), _camera.Position);
    }

    [Fact]
    public void TheCameraWakesWithTheFollowOffTheDefaultOffsetAndItsOwnNodeToShake()
    {
        Assert.False(_camera.isNeedLookAtWeapon);
        Assert.Equal((new Vector3(0f, 5f, 0.9f), 1f), (_camera.offset, _camera.currentSmoothTime));
        Assert.Same(_camera.Node, _camera.camTransform);
    }

    [Fact]
    public void AShakeJittersWithinItsAmountThenPutsTheCameraBack()
    {
        _camera.Position = new Vector3(0f, 4f, CameraControl.Depth);
        _t.Frame();
        // A fixed seed makes the jitter the same on each run. The shake of 0.1 seconds spans the
        // five frames of 0.02 below, and the next five let it end.
        _camera.ShakeRandom = new Random(3);
        _camera.shake = 0.1f;
        _camera.isShake = true;

        var moved = false;
        for (var i = 0; i < 5; i++)
        {
            _t.Frame(0.02);
            var offset = _camera.Node.LocalPosition - new Vector2(0f, 4f);
            Assert.True(offset.Length() <= _camera.shakeAmount + 1e-5f);
            // Remembers whether any frame moved the camera; without it, a shake that did nothing
            // would pass the distance check.
            moved |= offset != Vector2.Zero;
        }

        _t.Frames(5, 0.02);
        Assert.True(moved);
        Assert.False(_camera.isShake);
        Assert.Equal(new Vector2(0f, 4f), _camera.Node.LocalPosition);
    }

    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(720f, 1280f, 0f)]
    [InlineData(720f, 1600f, 0f)]
    public void TheCanvasKeepsTheReferenceHeightOnlyOnARelativelyWiderScreen(float width, float height, float match)
    {
        var canvas = new Kickback.Engine.Scene.SceneObject("Canvas", withRect: true);
        canvas.AddComponent<CanvasScaler>().ScreenSize = new Vector2(width, height);
        canvas.AddComponent<ScreenAdaptation>();

        // Added last, so the screen size and both components are in place when the canvas enters
        // the scene and the match value is chosen.
        _t.Host.Scene.Add(canvas);

        Assert.Equal(match, canvas.GetComponent<CanvasScaler>()!.WidthOrHeightMatch);
    }

    [Fact]
    public void ASideCameraKeepsItsOwnSideAndTheMainCamerasHeight()
    {
        var side = _t.Host.Scene.Create("LeftCamera");
        side.Node.Position = new Vector2(-5.6f, 0f);
        side.AddComponent<LeftRightCamera>();
        _camera.Position = new Vector3(0.3f, 42f, CameraControl.Depth);

        _t.Frames(2);

        // X stays at the side camera's own -5.6, not the main camera's 0.3; only the height of 42
        // is taken over.
        Assert.Equal(new Vector2(-5.6f, 42f), side.Node.Position);
    }

    [Fact]
    public void AFollowerSettlesThreeAboveItsTargetInTheMiddle()
    {
        var follower = _t.Host.Scene.Create("Follower").AddComponent<Kickback.Game.gameplay.Control>();
        follower.target = _target.Node;
        _target.Node.Position = new Vector2(1f, 4f);

        // Five seconds are enough to settle at 4 + 3 = 7, with X at 0 although the target stands
        // at 1.
        _t.Frames(300, 1f / 60f);

        Assert.Equal(0f, follower.Node.Position.X, 0.001f);
        Assert.Equal(7f, follower.Node.Position.Y, 0.001f);
    }
}
