/*
 * Checks how the tap-to-latch and aim-assist switches decide whether the gun fires. The tests set
 * Settings, start a run, wait out the gun's interval and then press or Tap, reading the result
 * from CurrBulletNum, which starts at 12. The order matters, because a run keeps the switches it
 * started with.
 */
using Kickback.Game.app;
using Kickback.Game.gameplay;
using Kickback.Game.services;

namespace Kickback.Game.Tests.gameplay;

public sealed class FireAssistTests : IDisposable
{
    private readonly FlightWorld _w = new();

    public void Dispose() => _w.Dispose();

    private SettingManager Settings => _w.Hub.Setting!;

    private FireAssist Assist => _w.Host.Scene.FindComponent<FireAssist>()!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATapLatchesFireOnTheGunFliesWithThePointerUpAndTheNextTapReleasesIt(bool latch)
    {
        Settings.TapToggleFire = latch;
        var gun = _w.StartRun();
        Assert.Equal(latch, Assist.TapToggle);
        _w.WaitForTrigger();

        Tap();
        Assert.Equal(11, gun.CurrBulletNum);
        _w.Step(60);

        // 1.2 s at one shot each 0.22 s (the first step past the interval): the latched gun goes on firing with nothing held.
        Assert.False(_w.Host.Input.PointerHeld);
        Assert.Equal(latch ? 6 : 11, gun.CurrBulletNum);

        if (latch)
        {
            Tap();
            var left = gun.CurrBulletNum;
            _w.Step(60);
            Assert.Equal(left, gun.CurrBulletNum);
            Assert.False(Assist.Held(out _));
        }
    }

    [Fact]
    public void ATapOnTheBarsDoesNotLatchAndTheLatchedFireStaysWhereTheTapWas()
    {
        Settings.TapToggleFire = true;
        var gun = _w.StartRun();
        _w.WaitForTrigger();

        // The point lies in the bottom 200 units, outside the touch band, so the tap neither fires
        // nor latches and the count is still 12 after 0.6 s.
        Tap(GameScreen.Height - 100f);
        _w.Step(30);
        Assert.Equal(12, gun.CurrBulletNum);

        // One shot leaves in the tap's own step and two more in the 0.6 s after it, 220 ms apart,
        // so 12 goes down to 9. The pointer meanwhile rests on the bottom bar, where a new press
        // would not fire.
        Tap(300f);
        _w.Host.Input.ReportPointerMove(new System.Numerics.Vector2(360f, GameScreen.Height - 50f));
        _w.Step(30);
        Assert.True(gun.CurrBulletNum < 10, "the latch fires at the tap's point, wherever the pointer went");
        Assert.True(Assist.Held(out var point));
        Assert.Equal(300f, point.Y);
    }

    /// <summary>
    /// With the assist on, shots leave from 0 to 40 degrees and from 320 up; 41 and 319 are already
    /// refused. With it off, 90 fires too.
    /// </summary>
    [Theory]
    [InlineData(false, false, 90f, true)]
    [InlineData(true, false, 0f, true)]
    [InlineData(true, false, 40f, true)]
    [InlineData(true, false, 41f, false)]
    [InlineData(true, false, 90f, false)]
    [InlineData(true, false, 180f, false)]
    [InlineData(true, false, 319f, false)]
    [InlineData(true, false, 320f, true)]
    [InlineData(true, true, 90f, false)]
    [InlineData(true, true, 10f, true)]
    public void WithTheAimAssistThePressFiresOnlyWhileAShotLiftsTheGun(bool aim, bool latch, float z, bool fires)
    {
        Settings.AimAssist = aim;
        Settings.TapToggleFire = latch;
        var gun = _w.StartRun();
        _w.WaitForTrigger();
        if (latch)
        {
            // Latched while pointing up: nothing fires until the barrel comes round.
            gun.Node.Rotation = 180f;
            Tap();
            Assert.Equal(12, gun.CurrBulletNum);
        }
        else
        {
            _w.Press();
        }

        gun.Node.Rotation = z;
        _w.Step();

        Assert.Equal(fires, gun.CurrBulletNum == 11);
    }

    [Fact]
    public void TheSwitchesAreTakenAtTheStartOfARunNotInIt()
    {
        var gun = _w.StartRun();
        // Set after the run began, so it must not count: a latched gun would be down to 9 rounds
        // after the 0.6 s below, not 11.
        Settings.TapToggleFire = true;
        _w.WaitForTrigger();

        Tap();
        _w.Step(30);

        Assert.Equal(11, gun.CurrBulletNum);
        Assert.False(Assist.Assisted);
    }

    // A press held for one physics step, then let go.
    private void Tap(float y = 640f)
    {
        _w.Press(y);
        _w.Step();
        _w.Host.Input.ReportPointerButton(false, new System.Numerics.Vector2(360f, y));
    }
}
