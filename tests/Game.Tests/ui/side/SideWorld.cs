using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.scene;
using Kickback.Game.services;
using Kickback.Game.Tests.ui.mainmenu;
using Kickback.Game.ui;

namespace Kickback.Game.Tests.ui.side;

/// <summary>
/// The first scene on the shipped data, with what the player has saved written before it starts
/// (achievement values, past runs), a channel whose reward video lasts a second, and a hand that
/// taps objects where they show on screen. Every error logged is kept.
/// </summary>
internal sealed class SideWorld : IDisposable
{
    private readonly HostFixture _t;

    /// <param name="achievements">Achievement values by statistic, saved as the player's progress.</param>
    /// <param name="runs">Past runs (gun, height, coins), saved as the run history.</param>
    public SideWorld(IReadOnlyDictionary<AchievementEnum, int>? achievements = null, IReadOnlyList<(string Gun, int Height, int Coins)>? runs = null)
    {
        ProcessState.Reset();
        _t = new HostFixture(withShippedAssets: true, wallClock: new StepWallClock(MenuWorld.Start));
        Pointer = new Pointer(_t);
        Host.Channel.AdLoadDelay = 0f;
        Host.Channel.RewardVideoLength = 1f;
        Directory.CreateDirectory(Host.Paths.WritablePath);
        var json = new JsonManager();
        if (achievements is not null)
        {
            var records = achievements.Select(a => new Achievement { ID = (int)a.Key, Value = a.Value }).ToList();
            File.WriteAllText(GlobalPath.ACHIEVEMENT, json.SerializeListToJson(records));
        }

        if (runs is not null)
        {
            // Only the gun's name is read back: the history shows the gun as the game knows it.
            var records = runs.Select(r => new UserData { Score = r.Height, CoinNum = r.Coins, CurrGun = new TableProps(0, "", r.Gun, GunPayType.Free, 0, 0, 0, 0, 0, "") }).ToList();
            File.WriteAllText(GlobalPath.RunHistory, json.SerializeListToJson(records));
        }

        FirstScene.Build(Host);
        Wait(1.5);
        Assert.True(AssetBundleManager.IsLoadDone, "the shipped bundles did not load");
    }

    public Host Host => _t.Host;

    public List<string> Errors => [.. _t.Errors];

    /// <summary>The hand: it taps objects where they show on screen.</summary>
    public Pointer Pointer { get; }

    public static Manager Hub => Singleton<Manager>.GetInstance();

    public UIManager UI => Hub.UI!;

    public int Coins => Hub.Entity!.GetCurrGunCoinNum();

    /// <summary>The loaded panel of that name (opened at least once).</summary>
    public T Panel<T>(string name)
        where T : BasePanel => Host.Scene.AllObjects().First(o => o.Name == name && o.GetComponent<T>() is not null).GetComponent<T>()!;

    /// <summary>The first object of that name under <paramref name="root"/>, inactive ones included.</summary>
    public static SceneObject In(SceneObject root, string name) => root.SelfAndDescendants().First(o => o.Name == name);

    /// <summary>The first object of that name, shown or not.</summary>
    public SceneObject Any(string name) => Host.Scene.AllObjects().First(o => o.Name == name);

    /// <summary>The first object of that name that shows.</summary>
    public SceneObject Find(string name) => Host.Scene.AllObjects().First(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>A press and a release on the middle of <paramref name="target"/> where it shows on screen.</summary>
    public void Tap(SceneObject target) => TapScreen(ScreenPoint(target));

    /// <summary>The pointer moves to <paramref name="at"/> (screen pixels), then presses and releases there.</summary>
    public void TapScreen(Vector2 at)
    {
        Pointer.MoveTo(at);
        Pointer.Tap(at);
    }

    public Vector2 ScreenPoint(SceneObject target) => Pointer.ScreenPoint(target);

    public void Frame(double seconds = 1.0 / 60) => _t.Frame(seconds);

    public void Wait(double seconds) => _t.Wait(seconds);

    public void Dispose()
    {
        ProcessState.Reset();
        _t.Dispose();
    }
}
