/*
 * Covers what happens when the gun, its clone or something else touches an item: coins and gold,
 * clips, accelerators, obstacles and bullets, with their credit, effects and return to the pool.
 * The constructor starts a run, so each test begins with a living gun and its own world. Most
 * tests place an item with Item and call OnContact directly, which leaves physics out; a few let
 * the gun really fly into it. Pooled objects are reused, so state left from an earlier use is a
 * recurring concern.
 */
using System.Numerics;
using Kickback.Engine.Animation;
using Kickback.Engine.Physics;
using Kickback.Engine.Scene;
using Kickback.Game.data;
using Kickback.Game.gameplay;
using Kickback.Game.services;

namespace Kickback.Game.Tests.gameplay;

[Collection(AllocationCollection.Name)]
public sealed class ItemTests : IDisposable
{
    private readonly FlightWorld _w = new();

    public ItemTests() => _w.StartRun();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void ACoinFarBelowTheViewPaysOnEveryTouchAndStays()
    {
        var coin = Item<Coin>(ItemType.Coin, new Vector2(0f, -200f));
        // The camera is placed from the coin's world position, because Item takes layout units,
        // which are much larger: -200 there is not 200 world units down.
        _w.Camera.Position = new Vector3(0f, coin.Node.Position.Y + 6f, CameraControl.Depth);
        var coins = _w.Entity.GetCurrGunCoinNum();

        coin.OnContact(_w.Gun.SceneObject);
        coin.OnContact(_w.Gun.SceneObject);

        // Each touch pays 10, so two give 20, and the coin is still out of the pool, ready to pay
        // again.
        Assert.Equal(coins + 20, _w.Entity.GetCurrGunCoinNum());
        Assert.True(_w.Hub.Pool!.IsSpawned(coin.SceneObject));
    }

    [Fact]
    public void TheCloneCollectsACoinLikeTheGunAndTheCoinSparklesSilverWhereItWas()
    {
        var coin = Item<Coin>(ItemType.Coin, new Vector2(120f, 300f));
        var coins = _w.Entity.GetCurrGunCoinNum();

        coin.OnContact(_w.Clone.SceneObject);
        _w.Step();

        Assert.Equal(coins + 10, _w.Entity.GetCurrGunCoinNum());
        Assert.False(_w.Hub.Pool!.IsSpawned(coin.SceneObject));
        var sparkle = _w.Host.Scene.Find("CoinSparkle")!;
        Assert.Equal(new Vector2(120f, 300f), sparkle.Rect!.AnchoredPosition);
        Assert.Same(coin.Node.Parent, sparkle.Node.Parent);
        // The parameter is spelled "Sliver" in the animator, so the name must stay as it is here.
        Assert.True(sparkle.GetComponent<Animator>()!.GetBool("Sliver"));
    }

    [Fact]
    public void OnlyThePlayerCollectsAndADeadGunCreditsWithoutCollecting()
    {
        var coin = Item<Coin>(ItemType.Coin, new Vector2(0f, 300f));
        var coins = _w.Entity.GetCurrGunCoinNum();
        var stranger = _w.Host.Scene.Create("Stranger");

        coin.OnContact(stranger);
        Assert.Equal(coins, _w.Entity.GetCurrGunCoinNum());

        _w.Gun.isDead = true;
        coin.OnContact(_w.Gun.SceneObject);
        // The credit does not depend on the gun being alive, but the collecting does: 10 coins are
        // added and the coin stays spawned.
        Assert.Equal(coins + 10, _w.Entity.GetCurrGunCoinNum());
        Assert.True(_w.Hub.Pool!.IsSpawned(coin.SceneObject));
    }

    [Theory]
    [InlineData(ItemType.Coin)]
    [InlineData(ItemType.Gold)]
    public void CoinsAndGoldBarsBlipForThePlayerOnly(ItemType type)
    {
        var item = Item<BaseItem>(type, new Vector2(0f, 300f));
        var playing = _w.Host.Audio.PlayingCount(Kickback.Engine.Audio.AudioChannel.Sound);

        // The stranger comes first, so the count taken above still serves as the baseline for the
        // gun's own touch.
        item.OnContact(_w.Host.Scene.Create("Stranger"));
        Assert.Equal(playing, _w.Host.Audio.PlayingCount(Kickback.Engine.Audio.AudioChannel.Sound));

        item.OnContact(_w.Gun.SceneObject);
        Assert.Equal(playing + 1, _w.Host.Audio.PlayingCount(Kickback.Engine.Audio.AudioChannel.Sound));
    }

    [Fact]
    public void AnObstacleIsNeverCollectedAndStandsFirmWhenTheGunHitsIt()
    {
        var gun = _w.Gun;
        var block = Item<Obstacle>(ItemType.Obstacle, new Vector2(0f, 400f));
        _w.Step();
        Assert.True(block.GetComponent<RigidBody>()!.IsKinematic);
        _w.Messages.Clear();

        block.OnContact(gun.SceneObject);
        Assert.True(_w.Hub.Pool!.IsSpawned(block.SceneObject));

        // A real hit: the gun flies up into the block and comes away; the block does not move.
        _w.Shoot(0f);
        // The shot has just reported its spent round; with that cleared, an empty UserData shows
        // that the hit itself neither paid nor cost anything.
        _w.Messages.Clear();
        var at = block.Node.Position;
        _w.Step(30);
        Assert.Equal(at, block.Node.Position);
        Assert.True(gun.Node.Position.Y < at.Y, "the gun does not pass through the block");
        Assert.Empty(_w.Messages.UserData);
    }

    /// <summary>The gun logs each hit as information, from one line object it fills again each time: every line says "collision: " and names the block of its own hit.</summary>
    [Fact]
    public void EachObstacleTheGunHitsIsLoggedWithItsOwnText()
    {
        var lines = new List<string>();
        Log.SetLogHelper(new TextLog(lines));
        var gun = _w.Gun;
        var left = Item<Obstacle>(ItemType.Obstacle, new Vector2(-200f, 600f));
        var right = Item<Obstacle>(ItemType.Obstacle, new Vector2(200f, 600f));
        left.SceneObject.Name = "left block";
        right.SceneObject.Name = "right block";
        _w.Shoot(0f); // in flight: the gun's body is dynamic from the first shot

        // Coming back to the left block after the right one shows that the text follows the
        // current hit and not the first or the latest new block.
        foreach (var block in new[] { left, right, left })
        {
            // Half a unit beside the gun the two touch, and the step reports it. Moving the block
            // 8 units up for the next step ends that contact, so the next placing counts as a new
            // hit and gives exactly one line.
            block.Node.Position = gun.Node.Position + new Vector2(0.5f, 0f);
            _w.Step();
            block.Node.Position = gun.Node.Position + new Vector2(0f, 8f);
            _w.Step();
        }

        Assert.Equal(3, lines.Count);
        Assert.All(lines, line => Assert.StartsWith("collision: ", line, StringComparison.Ordinal));
        Assert.Contains("'left block'", lines[0], StringComparison.Ordinal);
        Assert.Contains("'right block'", lines[1], StringComparison.Ordinal);
        Assert.Contains("'left block'", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void AClipRefillsTheGunAndBurstsGold()
    {
        var clip = Item<DropBullet>(ItemType.ItemBullet, new Vector2(0f, 300f));
        // Below the full 12, so that the refill can be seen.
        _w.Gun.CurrBulletNum = 7;

        clip.OnContact(_w.Gun.SceneObject);
        _w.Step();

        Assert.Equal(12, _w.Gun.CurrBulletNum);
        Assert.Equal(1, AchievementVar.GetBulletCount);
        var burst = _w.Host.Scene.Find("ItemBurst")!;
        Assert.True(_w.Hub.Pool!.IsSpawned(burst));
        Assert.True(burst.GetComponent<Animator>()!.GetBool("Yellow"));

        // Its half second over, it goes back to the pool, and the next clip's burst is the same object.
        _w.Step(32);
        Assert.False(_w.Hub.Pool.IsSpawned(burst));
        Assert.False(burst.ActiveSelf);
        var next = Item<DropBullet>(ItemType.ItemBullet, new Vector2(0f, 300f));
        next.OnContact(_w.Gun.SceneObject);
        Assert.Same(burst, _w.Host.Scene.Find("ItemBurst"));
        Assert.True(burst.ActiveSelf);
    }

    [Fact]
    public void AnAcceleratorTouchedTwiceFiresOnceCountsTwiceAndGoesBackOnce()
    {
        var booster = Item<Accelerator>(ItemType.Accelerator, new Vector2(0f, 300f));
        var used = _w.Hub.Achievement!.GetAchievementValueFromKey(AchievementEnum.SINGLE_USE_ACCELERATOR_COUNT);

        booster.OnContact(_w.Gun.SceneObject);
        // 0.2 s later the booster has not yet gone back to the pool, so the second touch meets the
        // same, already fired booster. It adds to the counts and shows another burst, but sends no
        // second push.
        _w.Step(10);
        booster.OnContact(_w.Gun.SceneObject);

        Assert.Equal([0.16f], _w.Messages.AcceleratorMoves);
        Assert.Equal([(12, 0.3f)], _w.Messages.MapFalls);
        Assert.Equal(used + 2, _w.Hub.Achievement.GetAchievementValueFromKey(AchievementEnum.SINGLE_USE_ACCELERATOR_COUNT));
        Assert.Equal(2, AchievementVar.UseAcceleratorCount);
        // The first burst is only 0.2 s into its half second, so both are showing.
        Assert.Equal(2, _w.Host.Scene.AllObjects().Count(o => o.Name == "ItemBurst" && o.ActiveInHierarchy));
        Assert.Equal((new Vector3(0f, -1f, 0f), 0.2f), (_w.Camera.offset, _w.Camera.currentSmoothTime));

        // 0.8 s after the first touch the booster is back. Its isTrigger must be cleared by then,
        // or the next run would be handed one that no longer pushes, and the console check shows
        // that two touches did not return it twice.
        _w.Step(30);
        Assert.False(_w.Hub.Pool!.IsSpawned(booster.SceneObject));
        Assert.False(booster.isTrigger);
        Assert.DoesNotContain(_w.Console, e => e.Text.Contains("already back", StringComparison.Ordinal));
    }

    /// <summary>The run ends within the booster's half second: taken from the pool in the next run, it pushes again.</summary>
    [Fact]
    public void ABoosterPutAwayBeforeItWentBackFiresAgainInTheNextRun()
    {
        var booster = Item<Accelerator>(ItemType.Accelerator, new Vector2(0f, 300f));
        booster.OnContact(_w.Gun.SceneObject);
        // Puts the booster away at once, before its own half-second return could run.
        _w.Hub.Pool!.ReturnAll();
        _w.Step();
        _w.Messages.Clear();

        var again = Item<Accelerator>(ItemType.Accelerator, new Vector2(0f, 300f));
        // Getting the very same object is what gives the test its meaning: a fired state left over
        // from the first use would keep it from pushing now.
        Assert.Same(booster, again);
        again.OnContact(_w.Gun.SceneObject);

        Assert.Equal([(12, 0.3f)], _w.Messages.MapFalls);
    }

    [Fact]
    public void AGunFlyingThroughACoinCollectsItThroughItsTrigger()
    {
        var gun = _w.Gun;
        var coin = Item<Coin>(ItemType.Coin, new Vector2(0f, 500f));
        var coins = _w.Entity.GetCurrGunCoinNum();

        // The muzzle points down at 0 degrees, so the kick sends the gun up through the coin.
        // OnContact is not called here; the physics trigger has to do it.
        _w.Shoot(0f);
        _w.Step(30);

        Assert.True(gun.Node.Position.Y > coin.Node.Position.Y);
        Assert.Equal(coins + 10, _w.Entity.GetCurrGunCoinNum());
        Assert.False(_w.Hub.Pool!.IsSpawned(coin.SceneObject));
    }

    /// <summary>
    /// The vertical limit lies 10 units from the gun in either direction, so 11 is recycled and 9
    /// is kept. The last case is level with the gun and goes back only because 3.6 is past the
    /// side.
    /// </summary>
    [Theory]
    [InlineData(0f, -11f, true)]
    [InlineData(0f, 11f, true)]
    [InlineData(0f, -9f, false)]
    [InlineData(3.6f, 0f, true)]
    public void ABulletGoesBackToThePoolOffTheSidesOrTenFromTheGun(float x, float yFromGun, bool recycled)
    {
        _w.Shoot(0f);
        var bullet = Assert.Single(_w.Host.Scene.FindComponents<Bullet>());
        // Bullet and gun are both stopped, so the distance set below still holds when the step
        // checks it.
        bullet.GetComponent<RigidBody>()!.Velocity = Vector2.Zero;
        _w.Gun.rigid!.Velocity = Vector2.Zero;

        bullet.Node.Position = new Vector2(x, _w.Gun.Node.Position.Y + yFromGun);
        _w.Step();

        Assert.Equal(recycled, bullet.isDead);
        Assert.Equal(!recycled, _w.Hub.Pool!.IsSpawned(bullet.SceneObject));
    }

    [Fact]
    public void APooledSparkleTimesOutOnEveryUse()
    {
        var sparkle = _w.Hub.Particle!.SpawnEffect(_w.Entity.itemNameToTemplate["Coin"].GetComponent<Coin>()!.DesExplosion!, null, Vector3.Zero)!;
        for (var use = 0; use < 2; use++)
        {
            _w.Step(26);
            Assert.False(sparkle.ActiveSelf);
            // The Spawn inside this check also begins the next use: the second pass therefore
            // times a reused copy, which must count its half second from the start again.
            Assert.Same(sparkle, _w.Hub.Pool!.Spawn(_w.Entity.itemNameToTemplate["Coin"].GetComponent<Coin>()!.DesExplosion!));
        }
    }

    [Fact]
    public void PickUpsCollectedAfterTheFirstOfEachKindMakeNoGarbage()
    {
        ItemType[] kinds = [ItemType.Coin, ItemType.Gold, ItemType.ItemBullet, ItemType.Coin];

        // Each kind spawned from the pool, touched by the gun, its burst shown and gone and the
        // item back in the pool, as in flight. (Boosters are in the flight's own test: this
        // world's record of the messages they send grows as it logs them.)
        void CollectOneOfEach()
        {
            foreach (var kind in kinds)
            {
                var item = _w.Entity.CreateItem((int)kind)!.Owner.GetComponent<BaseItem>()!;
                item.OnContact(_w.Gun.SceneObject);
                _w.Step(2);
            }

            // 0.6 s outlasts the half-second bursts, so the effects are back in the pool before
            // the round ends and the next round can reuse them.
            _w.Step(30);
        }

        // The first round may allocate, since it creates the pooled copies; only the second is
        // measured.
        CollectOneOfEach();
        var coins = _w.Entity.GetCurrGunCoinNum();
        _w.Messages.Clear(); // the test's own record of messages keeps its room, and the round refills it
        var before = GC.GetAllocatedBytesForCurrentThread();
        CollectOneOfEach();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this, a round that collected nothing would pass as free of garbage.
        Assert.True(_w.Entity.GetCurrGunCoinNum() > coins, "the second round is credited too");
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Takes an item of this type from the entity manager and places it in its parent's layout
    /// units. No step runs before it is returned, so a test that needs the item settled in the
    /// scene must step first.
    /// </summary>
    private T Item<T>(ItemType type, Vector2 anchored)
        where T : Component
    {
        var node = _w.Entity.CreateItem((int)type)!;
        node.LocalPosition = anchored;
        return node.Owner.GetComponent<T>()!;
    }

    /// <summary>Keeps the text of every information line, made at once as the game's own log makes it.</summary>
    private sealed class TextLog(List<string> lines) : ILogHelper
    {
        public void Log(LogLevel level, object message)
        {
            if (level == LogLevel.Info)
            {
                // The text has to be made inside this call. The gun refills one line object for
                // each hit, so a list of the objects themselves would end up naming the last block
                // three times.
                lines.Add(Convert.ToString(message, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty);
            }
        }
    }
}
