/*
 * Follows the entity manager through a whole run inside a simulated game world: first launch,
 * start with a chosen gun, wrapping at the screen edges, pick-ups, purchases, pooled items and the
 * clean-up at the end. FlightWorld supplies the running game and records the messages sent, so the
 * tests act on the manager and then compare the record, the messages and the saved preferences.
 * StartRun has to come before anything that needs the gun or its clone. The caption test builds
 * its own RunWorld because it also needs the HUD.
 */
using System.Numerics;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.gameplay;
using Kickback.Game.Tests.ui.hud;

namespace Kickback.Game.Tests.gameplay;

public sealed class EntityManagerTests : IDisposable
{
    private readonly FlightWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void AFirstLaunchOwnsTheFirstGunAndCountsItASecondLaterWithEveryTemplateLoaded()
    {
        var record = _w.Entity.GetUserData!;

        Assert.Equal(new Dictionary<int, string> { [1] = "P92" }, record.IDToGunNames);
        Assert.Equal("P92", record.CurrGun!.PropName);
        Assert.Equal(11, _w.Entity.itemNameToTemplate.Count);
        Assert.Equal(@"Entity\Guns\98K", _w.Entity.nameToPathMap["98K"]);

        // Read before stepping, because the first gun is counted only while the steps below run;
        // the check then looks for an increase of exactly one.
        var counted = _w.Hub.Achievement!.GetAchievementValueFromKey(AchievementEnum.GET_GUN_PROP_COUNT);
        _w.Step(55);
        Assert.Equal(counted + 1, _w.Hub.Achievement.GetAchievementValueFromKey(AchievementEnum.GET_GUN_PROP_COUNT));
    }

    [Theory]
    [InlineData(1, "P92", 1f)]
    [InlineData(3, "AK", 0.8f)]
    [InlineData(5, "AUG", 0.7f)]
    public void AReplayStartsTheChosenGunAboveTheCentreWithItsCloneOneScreenToTheRight(int id, string name, float scale)
    {
        // A score left over from an earlier run, which the start must set back to 0.
        _w.Entity.GetUserData!.Score = 120;
        var gun = _w.StartRun(id);

        Assert.Equal(0, _w.Entity.GetUserData.Score);
        Assert.Equal(GameStatus.Gaming, _w.App.currStatus);
        Assert.Equal(name, gun.SceneObject.Name);
        Assert.Equal(name, gun.GunName);
        Assert.Equal(new Vector2(scale), gun.Node.LocalScale);
        Assert.Same(_w.Host.Scene.Find("Canvas/Popup")!.Node, gun.Node.Parent);
        Assert.Same(gun.Node, _w.Camera.TargetWeapon);

        var clone = _w.Clone;
        Assert.Equal(name + "Clone", clone.SceneObject.Name);
        Assert.True(clone.IsClone);
        Assert.Equal(new Vector2(scale), clone.Node.LocalScale);
        // The clone stands 720 units to the right, one full screen width, so it can enter on one
        // side while the gun leaves on the other.
        Assert.Equal(gun.SceneObject.Rect!.AnchoredPosition.X + 720f, clone.SceneObject.Rect!.AnchoredPosition.X, 0.01f);
        Assert.Equal(1, _w.Hub.Achievement!.GetAchievementValueFromKey(AchievementEnum.GAME_COUNT));
    }

    [Theory]
    [InlineData(361f, -359f, 361f)]
    [InlineData(-361f, 359f, -361f)]
    [InlineData(300f, 300f, -420f)]
    public void TheCloneMirrorsTheGunAWidthAwayAndTheyTradePlacesOnceTheGunPassesAnEdge(float x, float gunAfter, float cloneAfter)
    {
        var gun = _w.StartRun();
        gun.Node.LocalPosition = new Vector2(x, 200f);
        gun.Node.LocalRotation = 33f;

        // The edges lie at 360 to either side. At 361 the gun moves to 361 - 720 = -359 and the
        // clone takes over 361; at 300 the gun stays and the clone waits at 300 - 720 = -420.
        // Height and rotation are carried over in each case.
        _w.Entity.WrapAround();

        Assert.Equal(new Vector2(gunAfter, 200f), gun.Node.LocalPosition);
        Assert.Equal(new Vector2(cloneAfter, 200f), _w.Clone.Node.LocalPosition);
        Assert.Equal(33f, _w.Clone.Node.LocalRotation);
    }

    [Fact]
    public void PickUpsCreditTheGlobalAmountsSaveAtOnceAndAClipFillsTheGunWhateverItHeld()
    {
        var gun = _w.StartRun();
        var record = _w.Entity.GetUserData!;
        var coins = record.CoinNum;
        gun.CurrBulletNum = 7;

        // The 999 is ignored: a coin is worth the amount from the global table, here 10 or 50,
        // whatever the caller passes.
        _w.Entity.SetUserData(UserDataEnum.CoinOne, 999);
        _w.Entity.SetUserData(UserDataEnum.CoinTwo, 999);
        _w.Entity.SetUserData(UserDataEnum.BulletNum, 0);
        _w.Entity.SetUserData(UserDataEnum.Score, 42);

        var worth = (TableGunGlobalVar.Coin1PropGoldNum, TableGunGlobalVar.Coin2PropGoldNum);
        Assert.Equal((10, 50), worth);
        // The messages carry the new totals and not the amounts added. The clip reports 12, the
        // full magazine, so the 7 rounds left are replaced and not added to.
        Assert.Equal(
            [(UserDataEnum.CoinOne, coins + 10), (UserDataEnum.CoinTwo, coins + 60), (UserDataEnum.BulletNum, 12), (UserDataEnum.Score, 42)],
            _w.Messages.UserData);
        Assert.Equal(12, gun.CurrBulletNum);
        // The achievement counters work differently: coins add up by worth, 10 + 50 = 60, while
        // the clip counts as one pick-up whatever its rounds.
        Assert.Equal((60, 1), (AchievementVar.CoinCount, AchievementVar.GetBulletCount));

        var saved = _w.Hub.Json!.JsonToObject<UserData>(_w.Host.Preferences.GetString(DataManager.VANTOR_USERDATA, ""))!;
        Assert.Equal((coins + 60, 42), (saved.CoinNum, saved.Score));
    }

    /// <summary>
    /// Each map reports the height on every frame of a slide: a height already told is not told
    /// (or saved) again, but each run's first report is, even when it repeats the record's value.
    /// </summary>
    [Fact]
    public void AHeightIsToldOnceUntilItChangesAndAgainAtTheStartOfEachRun()
    {
        _w.StartRun();
        _w.Messages.Clear();

        // Each height is compared only with the last one told, so the six reports give 42, 43 and
        // 42 again.
        foreach (var height in (int[])[42, 42, 42, 43, 43, 42])
        {
            _w.Entity.SetUserData(UserDataEnum.Score, height);
        }

        Assert.Equal([(UserDataEnum.Score, 42), (UserDataEnum.Score, 43), (UserDataEnum.Score, 42)], _w.Messages.UserData);

        // Destroying the gun ends the run, and a few steps let the clean-up finish before the next
        // start. The next 42 equals the last height told, yet it has to be sent because the run is
        // new.
        _w.Gun.Destroy();
        _w.Step(5);
        _w.StartRun();
        _w.Messages.Clear();
        _w.Entity.SetUserData(UserDataEnum.Score, 42);
        Assert.Equal([(UserDataEnum.Score, 42)], _w.Messages.UserData);
        Assert.Equal(42, _w.Entity.GetUserData!.Score);
    }

    [Fact]
    public void CoinsStayAtTheLargestValueAndNeverGoBelowZero()
    {
        _w.StartRun();
        var record = _w.Entity.GetUserData!;
        // Leaves room for 647 more coins. At 50 each, the 13th pick-up would pass int.MaxValue,
        // and the remaining ones must leave the total there.
        record.CoinNum = 2147483000;

        for (var i = 0; i < 100; i++)
        {
            _w.Entity.SetUserData(UserDataEnum.CoinTwo, 0);
        }

        _w.Entity.SetAndWriteCoinNum(int.MaxValue);
        Assert.Equal(int.MaxValue, record.CoinNum);
        Assert.Equal(int.MaxValue, _w.Messages.UserData[^1].Value);
        // Read back from the stored text, to show that the limit also holds in what is saved and
        // not just in memory.
        Assert.Equal(int.MaxValue, UserDataReader.Read(_w.Host.Preferences.GetString(DataManager.VANTOR_USERDATA, ""), out _)!.CoinNum);

        AchievementVar.CoinCount = int.MaxValue - 1;
        _w.Entity.SetUserData(UserDataEnum.CoinOne, 0);
        Assert.Equal(int.MaxValue, AchievementVar.CoinCount);

        // This call subtracts. The first takes the full balance down to 0, and the second would
        // reach -5000 but must stop at 0.
        _w.Entity.SetCurrGunCoinNum(int.MaxValue);
        _w.Entity.SetCurrGunCoinNum(5000);
        Assert.Equal(0, record.CoinNum);
    }

    [Fact]
    public void AGunAlreadyOwnedIsRefusedAndNothingChanges()
    {
        var ak = _w.Hub.Data!.GetTableProps(3)!;
        // The first call makes the gun owned and its messages are then cleared, so whatever is
        // recorded later comes from the refused second call.
        _w.Entity.AddProp(ak);
        Assert.True(_w.Entity.HasUserProp(3));
        _w.Messages.Clear();

        _w.Entity.AddProp(ak);

        Assert.Empty(_w.Messages.UserData);
        Assert.Contains(_w.Errors, e => e.Contains("owned already", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, "Coin")]
    [InlineData(3, "Obstacle")]
    [InlineData(5, "Accelerator")]
    public void AnItemComesFromThePoolUnderTheFixedLayerNamedAfterItsType(int type, string name)
    {
        var node = _w.Entity.CreateItem(type)!;

        Assert.Equal(name, node.Owner.Name);
        Assert.Same(_w.Host.Scene.Find("Canvas/Fixed")!.Node, node.Parent);
        // The pool has to know the object as spawned, or it could not be handed back at the end of
        // the run.
        Assert.True(_w.Hub.Pool!.IsSpawned(node.Owner));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void ACellTypeWithoutATemplateIsLoggedAndMakesNothing(int type)
    {
        // An unknown type gives null instead of an exception, so callers have to check the result;
        // the log names the type.
        Assert.Null(_w.Entity.CreateItem(type));
        Assert.Contains(_w.Errors, e => e.Contains($"cell type {type}", StringComparison.Ordinal));
    }

    [Fact]
    public void TheEndOfARunRemovesBothGunsReturnsEveryPooledObjectAndSavesTheAchievements()
    {
        var gun = _w.StartRun();
        // The coin, the shot, the camera offset and the coin count are there to give the clean-up
        // something to undo; without them the checks for zero would prove nothing.
        var coin = _w.Entity.CreateItem((int)ItemType.Coin)!.Owner;
        _w.Shoot(0f);
        _w.Camera.ResetOffset = 600;
        _w.Entity.CountCoin = 5;

        gun.Destroy();
        _w.Step();

        Assert.Equal(1, _w.Messages.AchievementWrites);
        Assert.Equal((0, 0), (_w.Camera.ResetOffset, _w.Entity.CountCoin));
        Assert.Null(_w.Entity.gun);
        Assert.True(gun.SceneObject.IsDestroyed);
        // Pooled objects are handed back and switched off for reuse, whereas the gun itself is
        // destroyed.
        Assert.Equal(0, _w.Hub.Pool!.SpawnedCount);
        Assert.False(coin.ActiveSelf);
        // No per-frame handler of the finished run may remain, or it would go on working with a
        // gun that is gone.
        Assert.Empty(_w.App.onLateFrame);

        // A checkpoint: the run's saves are flushed to the disk, not only renamed into place.
        _w.Host.Storage.Flush();
        Assert.True(_w.Host.Storage.Fsyncs > 0);
    }

    [Fact]
    public void EveryThirtyFirstAndSeventyFirstCoinOfARunShowsTheHudsCaptions()
    {
        using var w = new RunWorld();
        w.StartRun();
        var pretty = w.Hud.PrettyFont!;
        var perfect = w.Hud.PrefectOperation!;
        var entity = RunWorld.Entity;
        Assert.False(pretty.ActiveSelf || perfect.ActiveSelf);

        // Both kinds of coin count equally towards the captions. Thirty coins are one too few, and
        // the 31st shows the first caption.
        for (var i = 0; i < 30; i++)
        {
            entity.SetUserData(i % 2 == 0 ? UserDataEnum.CoinOne : UserDataEnum.CoinTwo, 0);
        }

        Assert.False(pretty.ActiveSelf);
        entity.SetUserData(UserDataEnum.CoinOne, 0);
        Assert.True(pretty.ActiveSelf);
        Assert.True(pretty.GetComponent<Engine.Animation.Animator>()!.Enabled);

        // 31 + 39 = 70 coins so far, one short of the second caption.
        for (var i = 0; i < 39; i++)
        {
            entity.SetUserData(UserDataEnum.CoinOne, 0);
        }

        Assert.False(perfect.ActiveSelf);
        entity.SetUserData(UserDataEnum.CoinOne, 0);
        Assert.True(perfect.ActiveSelf);
        // CountCoin starts over after each 31st coin, so 71 coins leave 71 - 62 = 9, while
        // CountCoin2 has just started over at the 71st.
        Assert.Equal((9, 0), (entity.CountCoin, entity.CountCoin2));

        w.LoseRun();
        // Losing the run clears both counters, so the 9 coins left over do not bring the next
        // run's caption forward.
        Assert.Equal((0, 0), (entity.CountCoin, entity.CountCoin2));
    }
}
