/*
 * Pins down when the gun fires and what a shot sets off: its interval, the touch band, the bullet,
 * flash, sound and messages, and the end of the run when the rounds are gone. Tests drive a
 * FlightWorld whose steps last 20 ms, either through Shoot, which waits, aims, presses and
 * releases, or by pressing by hand when the pointer must stay down. Results are read from the
 * gun's count, the message log and the scene.
 */
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.gameplay;

namespace Kickback.Game.Tests.gameplay;

public sealed class FiringTests : IDisposable
{
    private readonly FlightWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Rates 1 to 3 have intervals of their own in milliseconds; 7 has none, so the default passed
    /// in, 600, comes back.
    /// </summary>
    [Theory]
    [InlineData(1, 200f)]
    [InlineData(2, 130f)]
    [InlineData(3, 110f)]
    [InlineData(7, 600f)]
    public void TheFireRateSetsTheIntervalAndOtherRatesKeepTheDefault(int fireRate, float interval) =>
        Assert.Equal(interval, Gun.FireInterval(fireRate, 600f));

    /// <summary>
    /// A shot needs more than its interval to have passed, and time moves in 20 ms steps: at
    /// exactly 200 ms the gun still waits, so it fires at 220. In the same way 130 ms gives 140 and
    /// 110 ms gives 120.
    /// </summary>
    [Theory]
    [InlineData(1, 220)]
    [InlineData(3, 140)]
    [InlineData(5, 120)]
    public void HeldDownTheGunFiresAtTheFirstStepPastItsInterval(int gunId, int spacing)
    {
        var gun = _w.StartRun(gunId);
        var shots = new List<double>();
        var left = gun.CurrBulletNum;
        _w.WaitForTrigger();
        _w.Press();
        for (var i = 0; i < 40; i++)
        {
            _w.Step();
            if (gun.CurrBulletNum < left)
            {
                left = gun.CurrBulletNum;
                shots.Add(Math.Round(_w.Host.Time.TimeDouble * 1000.0));
            }
        }

        // Rounding to whole milliseconds keeps floating-point drift out of the gaps, and Distinct
        // leaves a single value only if the spacing was even throughout.
        var gaps = shots.Zip(shots.Skip(1), (a, b) => (int)(b - a)).Distinct();
        Assert.Equal([spacing], gaps);
    }

    /// <summary>
    /// Both edges belong to the band: 100 and Height - 200 fire, one unit further out does not. A
    /// refused press also leaves isStart false, so it does not count as the run's first shot.
    /// </summary>
    [Theory]
    [InlineData(99f, false)]
    [InlineData(100f, true)]
    [InlineData(GameScreen.Height - 200f, true)]
    [InlineData(GameScreen.Height - 199f, false)]
    public void OnlyPressesInsideTheTouchBandFire(float y, bool fires)
    {
        var gun = _w.StartRun();
        _w.WaitForTrigger();

        _w.Press(y);
        _w.Step();

        Assert.Equal(fires, gun.CurrBulletNum == 11);
        Assert.Equal(fires, gun.isStart);
    }

    [Fact]
    public void EachShotSpendsACartridgeReportsItAndSendsABulletAndAFlashFromTheMuzzle()
    {
        var gun = _w.StartRun();
        var pool = _w.Hub.Pool!;

        _w.Shoot(0f);

        Assert.Equal(11, gun.CurrBulletNum);
        Assert.Equal([(UserDataEnum.BulletNum, 11)], _w.Messages.UserData);
        Assert.Equal(1, _w.Hub.Achievement!.GetAchievementValueFromKey(AchievementEnum.USE_BULLET_COUNT));
        Assert.True(gun.animatorGun!.GetBool(AnimationStatePara.FIRE));

        var bullet = Assert.Single(_w.Host.Scene.FindComponents<Bullet>());
        Assert.True(pool.IsSpawned(bullet.SceneObject));
        Assert.Equal(GameTags.BulletLayer, bullet.SceneObject.Layer);
        // The bullet hangs beside the gun, not under it, so the gun's later turns and moves do not
        // carry it along.
        Assert.Same(gun.Node.Parent, bullet.Node.Parent);
        Assert.True(bullet.GetComponent<Kickback.Engine.Physics.RigidBody>()!.Velocity.Y < -250f, "a bullet leaves against the gun's up direction");

        var flash = _w.Host.Scene.Find("MuzzleFlash")!;
        Assert.True(pool.IsSpawned(flash));
        Assert.Equal(new System.Numerics.Vector2(0.55f), flash.Node.LocalScale);
        Assert.Equal(-90f, flash.Node.Rotation, 0.01f);
    }

    [Fact]
    public void AShotThatDoesNotKickKeepsItsFireLookAFifthOfASecondAndAFrameMoreOnADeadGun()
    {
        // A kick ends the look's own count (the physics step's 0.3 s ends it then), and on a
        // living gun that step ends any look after 0.3 s: a dead gun's second, quick shot shows
        // the count alone.
        var gun = _w.StartRun();
        _w.Shoot(0f);
        gun.rigid!.Velocity = System.Numerics.Vector2.Zero;
        _w.WaitForTrigger();
        _w.Shoot(0f);
        gun.isDead = true;

        var frames = 0;
        // The cap of 30 frames keeps a look that never ends from hanging the test; the count below
        // then fails instead.
        while (gun.animatorGun!.GetBool(AnimationStatePara.FIRE) && frames < 30)
        {
            _w.Step();
            frames++;
        }

        Assert.Equal(12, frames); // 0.2 s counted down in 0.02-s frames after the shot's own, and the dead gun's extra frame
    }

    [Fact]
    public void TheNinetyEightKFiresNoFlashAndAnUnseenBullet()
    {
        _w.StartRun(4);

        _w.Shoot(0f);

        Assert.Null(_w.Host.Scene.Find("MuzzleFlash"));
        var bullet = Assert.Single(_w.Host.Scene.FindComponents<Bullet>());
        // The bullet itself is in the scene as for other guns; only its Image child is switched
        // off.
        Assert.False(bullet.SceneObject.FindChild("Image")!.ActiveSelf);
    }

    [Fact]
    public void TheLastCartridgeFiresNormallyAndTheNextPlayingStepRunsDry()
    {
        var gun = _w.StartRun();
        // The shot takes the count from 4 to 3, which is already low enough to raise the
        // FireLackBullet look.
        gun.CurrBulletNum = 4;
        _w.Shoot(0f);
        Assert.True(gun.animatorGun!.GetBool(AnimationStatePara.FireLackBullet));

        gun.CurrBulletNum = 1;
        _w.WaitForTrigger();
        gun.Node.Rotation = 0f;
        _w.Press();
        _w.Step();

        // Firing the last round only brings the count to 0. The check that ends the run meets that
        // 0 in the following step, so death and the shortage message come one step after the shot.
        Assert.Equal(0, gun.CurrBulletNum);
        Assert.False(gun.isDead);
        Assert.Equal(0, _w.Messages.AmmoShortages);

        _w.Step();

        Assert.True(gun.isDead);
        Assert.Equal(1, _w.Messages.AmmoShortages);
        Assert.Equal(RunEnding.OutOfAmmo, gun.EndReason);
        Assert.Equal(1, _w.Hub.Achievement!.GetAchievementValueFromKey(AchievementEnum.BULLET_FINISH_COUNT));

        _w.Step(5);
        Assert.Equal(1, _w.Messages.AmmoShortages);
    }

    [Fact]
    public void EachShotPlaysTheGunsSoundAndAGunWithoutOneFiresSilentlyAndSaysSo()
    {
        var gun = _w.StartRun();
        // Other sounds may already be playing, so the shot is measured as one more than this
        // count.
        var playing = _w.Host.Audio.PlayingCount(Kickback.Engine.Audio.AudioChannel.Sound);

        _w.Shoot(0f);

        Assert.Equal(playing + 1, _w.Host.Audio.PlayingCount(Kickback.Engine.Audio.AudioChannel.Sound));
        Assert.Empty(_w.Errors);

        // The new data also reloads the gun: the count stood at 11 after the first shot, and it is
        // 11 again after the next one because InitData put it back to 12.
        gun.InitData(new UserData { CurrGun = new TableProps(9, "玩具", "Toy", GunPayType.Free, 0, 1, 1, 12, 1, "") });
        _w.Step(15);
        _w.Shoot(0f);

        Assert.Equal(11, gun.CurrBulletNum);
        Assert.Equal(["The Sound Toy is Null"], _w.Errors);
    }
}
