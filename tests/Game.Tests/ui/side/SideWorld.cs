using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.scene;
using Kickback.Game.services;
using Kickback.Game.Tests.app;
using Kickback.Game.Tests.ui.mainmenu;
using Kickback.Game.ui;
using Kickback.Game.ui.mainmenu;

namespace Kickback.Game.Tests.ui.side;

/// <summary>
/// The first scene on the shipped data, with what the player has saved written before it starts
/// (achievement values, past runs), a channel whose reward video lasts a second, and a hand that
/// taps objects where they show on screen. Every error logged is kept.
/// </summary>
internal sealed class SideWorld : IDisposable
{
    private readonly GameTestHost _t;

    /// <param name="achievements">Achievement values by statistic, saved as the player's progress.</param>
    /// <param name="runs">Past runs (gun, height, coins), saved as the run history.</param>
    public SideWorld(IReadOnlyDictionary<AchievementEnum, int>? achievements = null, IReadOnlyList<(string Gun, int Height, int Coins)>? runs = null)
    {
        GameState.Reset();
        GlobalTime.Clock = new StepWallClock(MenuWorld.Start);
        _t = new GameTestHost(withShippedAssets: true);
        Host.Console.MessageLogged += e =>
        {
            if (e.Kind is LogKind.Error or LogKind.Exception)
            {
                Errors.Add(e.Text);
            }
        };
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

    public List<string> Errors { get; } = [];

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

    public void TapScreen(Vector2 at)
    {
        Host.Input.ReportPointerMove(at);
        Frame();
        Host.Input.ReportPointerButton(true, at);
        Frame();
        Host.Input.ReportPointerButton(false, at);
        Frame();
    }

    public Vector2 ScreenPoint(SceneObject target) => UiSpace.WorldToScreen(Host, target.Node.TransformPoint(target.Rect!.LocalRect.Center));

    public void Frame(double seconds = 1.0 / 60) => _t.Frame(seconds);

    public void Wait(double seconds)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += 1.0 / 60)
        {
            Frame();
        }
    }

    public void Dispose()
    {
        GameState.Reset();
        _t.Dispose();
    }
}
