using Kickback.Engine;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Pooling;
using Kickback.Engine.Rendering;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Engine.Ui.Events;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.gameplay;
using Kickback.Game.scene;
using Kickback.Game.scene.panels;
using Kickback.Game.services;
using Kickback.Game.ui;
using Kickback.Game.ui.carousel;
using Kickback.Game.ui.mainmenu;

namespace Kickback.Game.Tests.ui.mainmenu;

/// <summary>
/// The main menu as it stands in the first scene, on the shipped data: the canvas with its
/// layers and panel list, the menu template under "Normal", the tables, bundles, entity
/// templates and the pool, and a wall clock that moves only when told. What is saved (the
/// player record, the gift-time file) is set up before the first frame; the constructor then
/// runs until the data is loaded and, unless told not to wait, the carousel's guns know their
/// rows and locks. A hand taps and holds objects where they show on screen.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    /// <summary>The wall clock's time when the world starts.</summary>
    public static readonly DateTime Start = new(2026, 3, 14, 9, 0, 0);

    /// <summary>The guns' names in the order of the gun list (IDs 1 to 5).</summary>
    public static readonly string[] GunNames = ["P92", "UZI", "AK", "98K", "AUG"];

    private readonly HostFixture _t;

    public MenuWorld(int? coins = null, int[]? owned = null, string? giftFile = null, bool waitForLocks = true)
    {
        ProcessState.Reset();
        Wall = new StepWallClock(Start);
        _t = new HostFixture(withShippedAssets: true, wallClock: Wall);
        Pointer = new Pointer(_t);
        Host.Channel.AdLoadDelay = 0f;
        Host.Channel.RewardVideoLength = 1f;

        // The channel starts with the scene, as the login component starts it.
        Host.Channel.EnsureReceiver();

        if (coins is not null)
        {
            var record = new UserData { CoinNum = coins.Value };
            foreach (var id in owned ?? [1])
            {
                record.IDToGunNames[id] = GunNames[id - 1];
            }

            Host.Preferences.SetString(DataManager.VANTOR_USERDATA, new JsonManager().ObjectToJson(record));
        }

        if (giftFile is not null)
        {
            Directory.CreateDirectory(Host.Paths.WritablePath);
            File.WriteAllText(GiftFile, giftFile);
        }

        var scene = Host.Scene;
        scene.Create("EventSystem").AddComponent<PointerEventSystem>();
        EntityTemplates.Register(Host);
        scene.Create("App").AddComponent<App>();
        scene.Create(CameraControl.MainCameraName).AddComponent<Camera>();
        scene.Create(Manager.PoolObjectName).AddComponent<ObjectPool>();
        scene.Create("CsvManager").AddComponent<CsvManager>();
        scene.Create("AssetBundleManager").AddComponent<AssetBundleManager>();

        var canvas = new SceneObject(UIDefine.TOP_CANVAS_NAME, withRect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        Config = canvas.AddComponent<UIPanelConfig>();
        scene.Add(canvas);
        foreach (var layer in new[] { UIDefine.UI_NORMAL, UIDefine.UI_FIXED, UIDefine.UI_POPUP, UIDefine.UI_TOP })
        {
            scene.Create(layer, canvas.Node, withRect: true).Rect!.Stretch();
        }

        var menu = MainMenuTemplate.Build(Host);
        menu.Node.SetParent(canvas.FindChild(UIDefine.UI_NORMAL)!.Node);
        Menu = menu.GetComponent<MainGamePanel>()!;

        Wait(waitForLocks ? GunSelect.LockDelay + 0.3 : 0.1);
        Assert.True(Hub.Entity?.TemplatesLoaded, "the shipped data did not load");
        Assert.True(AssetBundleManager.IsLoadDone, "the shipped bundles did not load");
    }

    public Host Host => _t.Host;

    public StepWallClock Wall { get; }

    public List<LogEntry> Lines => _t.Console;

    /// <summary>The hand: it taps and holds objects where they show on screen.</summary>
    public Pointer Pointer { get; }

    public UIPanelConfig Config { get; }

    public MainGamePanel Menu { get; }

    public GunSelect Carousel => Menu.Carousel!;

    public ScrollManager Scroll => Find("Scroll").GetComponent<ScrollManager>()!;

    public static Manager Hub => Singleton<Manager>.GetInstance();

    public static EntityManager Entity => Hub.Entity!;

    public static App App => SceneSingleton<App>.GetInstance()!;

    public string GiftFile => GlobalPath.LocalGiftTime;

    /// <summary>The file's text once every save handed over so far is written.</summary>
    public string SavedText(string path)
    {
        Host.Storage.Flush();
        return File.ReadAllText(path);
    }

    public SceneObject PlayBtn => Menu.PlayBtn!;

    public string PlayLabel => PlayBtn.GetComponentInChildren<Text>()!.Content;

    public bool PlayShowsPrice => PlayBtn.GetComponent<Image>()!.Sprite == Menu.CostSprite;

    public string Countdown => Menu.GiftBtn!.GetComponentInChildren<Text>(includeInactive: true)!.Content;

    public SceneObject Find(string name) => Host.Scene.AllObjects().First(o => o.Name == name);

    public bool Logged(LogKind kind, string text) => _t.Logged(text, kind);

    /// <summary>Sends the carousel to the gun at <paramref name="index"/> of the gun list and lets it settle there.</summary>
    public void Select(int index)
    {
        Scroll.targetPos = Scroll.itemIndexArr[index];
        Wait(1.0);
    }

    public void Frame(double seconds = 1.0 / 60) => _t.Frame(seconds);

    public void Wait(double seconds) => _t.Wait(seconds);

    public void Dispose()
    {
        ProcessState.Reset();
        _t.Dispose();
    }
}
