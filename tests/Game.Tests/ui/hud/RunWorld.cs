using Kickback.Engine;
using Kickback.Engine.Channel;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui.Events;
using Kickback.Game.app;
using Kickback.Game.gameplay;
using Kickback.Game.scene;
using Kickback.Game.scene.panels;
using Kickback.Game.ui;
using Kickback.Game.ui.gameover;
using Kickback.Game.ui.hud;

namespace Kickback.Game.Tests.ui.hud;

/// <summary>
/// A run as the player meets it, on the shipped data: the run scene (camera, canvas and its
/// layers, pool, tables, bundles), the HUD and game-over templates on the canvas's panel list,
/// the pause panel under "Top", a main menu that hides the others when opened, and the data
/// loaded. A hand taps objects where they show on screen.
/// </summary>
internal sealed class RunWorld : IDisposable
{
    private readonly HostFixture _t;

    public RunWorld()
    {
        ProcessState.Reset();
        _t = new HostFixture(withShippedAssets: true);
        Pointer = new Pointer(_t);
        Host.Channel.AdLoadDelay = 0.5f;
        Host.Channel.RewardVideoLength = 1f;
        Host.Scene.Create("EventSystem").AddComponent<PointerEventSystem>();

        var starter = RunScene.Build(Host);
        var canvas = Host.Scene.Find(UIDefine.TOP_CANVAS_NAME)!;

        // The run scene's own start and end screens give way to a menu that hides the others and to the real panels.
        var standIn = canvas.FindChild(UIDefine.UI_NORMAL + "/" + nameof(UIPanelID.UIFormId.MainGamePanel))!;
        standIn.Name = "RunSceneMenu";
        standIn.SetActive(false);
        var config = canvas.GetComponent<UIPanelConfig>()!;
        config.UIBasePanels.Clear();
        config.UIBasePanels.Add(GamingPanelTemplate.Build(Host));
        config.UIBasePanels.Add(GameOverPanelTemplate.Build(Host));
        PausePanel = PausePanelTemplate.Build(Host);
        PausePanel.Node.SetParent(canvas.FindChild(UIDefine.UI_TOP)!.Node);

        var menu = new SceneObject(nameof(UIPanelID.UIFormId.MainGamePanel), withRect: true);
        menu.Rect!.Stretch();
        menu.AddComponent<ProbePanel>().Mode = UIPanelShowMode.HideOther;
        menu.Node.SetParent(canvas.FindChild(UIDefine.UI_NORMAL)!.Node);
        Menu = menu;

        for (var i = 0; i < 600 && !starter.IsReady; i++)
        {
            Frame();
        }

        Assert.True(starter.IsReady, "the shipped data did not load");
        Messenger.AddListener(ELocalMsgID.GAME_OVER, () => GameOvers++);
        Messenger.AddListener(ELocalMsgID.USER_DATA_COMPLETE, () => RunsStarted++);
    }

    public Host Host => _t.Host;

    public List<LogEntry> Lines => _t.Console;

    /// <summary>The hand: it taps objects where they show on screen.</summary>
    public Pointer Pointer { get; }

    public SceneObject PausePanel { get; }

    public SceneObject Menu { get; }

    public int GameOvers { get; private set; }

    public int RunsStarted { get; private set; }

    public static Manager Hub => Singleton<Manager>.GetInstance();

    public static UIManager Ui => Hub.UI!;

    public static EntityManager Entity => Hub.Entity!;

    public static App App => SceneSingleton<App>.GetInstance()!;

    public GamingPanel Hud => (GamingPanel)Ui.LoadedPanels[nameof(UIPanelID.UIFormId.GamingPanel)];

    public GameOverPanel Over => (GameOverPanel)Ui.LoadedPanels[nameof(UIPanelID.UIFormId.GameOverPanel)];

    public Gun? Gun => Entity.gun?.GetComponent<Gun>();

    public ChannelBridge Bridge => Host.Channel;

    public bool Logged(string text) => _t.Logged(text);

    /// <summary>Opens the HUD, as the menu's play button and the game-over panel do, and lets its first frame run.</summary>
    public void StartRun()
    {
        App.currStatus = GameStatus.Gaming;
        Ui.OpenPanel(nameof(UIPanelID.UIFormId.GamingPanel));
        Frame();
    }

    /// <summary>Ends the run the way a gun that leaves the view does.</summary>
    public void LoseRun()
    {
        Gun!.Destroy();
        Frame();
    }

    /// <summary>Closes an interstitial that came up, as the player would before going on.</summary>
    public void CloseAds()
    {
        Bridge.CloseInterstitial();
        Frame();
    }

    public void Frame(double seconds = 1.0 / 60) => _t.Frame(seconds);

    public void Frames(int count, double seconds = 1.0 / 60) => _t.Frames(count, seconds);

    public void Wait(double seconds) => _t.Wait(seconds);

    public void Dispose()
    {
        Host.Time.TimeScale = 1f;
        ProcessState.Reset();
        _t.Dispose();
    }
}
