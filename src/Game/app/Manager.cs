using System.Collections;
using Kickback.Engine;
using Kickback.Engine.Pooling;
using Kickback.Game.data;
using Kickback.Game.gameplay;
using Kickback.Game.services;
using Kickback.Game.ui;

namespace Kickback.Game.app;

/// <summary>
/// The service hub: it makes every manager of the game once, in the start-up order, and hands
/// them out for the life of the process. It never replaces or releases a manager; the scene
/// components it points to belong to the scene.
/// </summary>
public sealed partial class Manager : Singleton<Manager>
{
    private Manager()
    {
    }

    /// <summary>The scene object that carries the object pool.</summary>
    public const string PoolObjectName = "PoolManager";

    // Slots in the hub's order; the panel manager's is in its own file.
    private IDictionaryConifg? dictConfigManager;
    private JsonManager? jsonManager;
    private CsvManager? csvManager;
    private DataManager? dataManager;
    private ResourcesManager? resources;
    private AchievementSystem? achievement;
    private SettingManager? setting;
    private ObjectPool? poolManager;
    private EntityManager? entityManager;
    private ParticleManager? particleManager;
    private CameraControl? cameraControl;

    public IDictionaryConifg? DictionaryConfig => dictConfigManager;

    public JsonManager? Json => jsonManager;

    public CsvManager? Csv => csvManager;

    public DataManager? Data => dataManager;

    public ResourcesManager? Resource => resources;

    public AchievementSystem? Achievement => achievement;

    public SettingManager? Setting => setting;

    /// <summary>The scene's object pool: bullets, pick-ups and effects are recycled through it.</summary>
    public ObjectPool? Pool => poolManager;

    public EntityManager? Entity => entityManager;

    public ParticleManager? Particle => particleManager;

    public CameraControl? CamControl => cameraControl;

    /// <summary>Wake-up of the application: the managers that read packaged content.</summary>
    public void InitResourceManager()
    {
        resources = new ResourcesManager();
        jsonManager = new JsonManager(() => dataManager);
        dictConfigManager = new DictionaryConfigManager(jsonManager);
    }

    /// <summary>First frame of the application: the panel manager and the camera.</summary>
    public void Init()
    {
        // The UI manager is made first and registers the main menu standing in the scene.
        InitUIManager();
        Log.Info("UIconfig time:" + App.Seconds(RealSeconds()));

        cameraControl = Host.Current?.Scene.Find(CameraControl.MainCameraName)?.GetComponent<CameraControl>();
    }

    /// <summary>
    /// The data start-up, run as a waiting sequence by the main menu on its first frame. It waits
    /// one frame so that every component of the first scene has run its first-frame step.
    /// </summary>
    public IEnumerator InitData()
    {
        yield return null;

        Host.Current?.Console.Log("start InitData:" + App.Seconds(RealSeconds()));

        csvManager = Host.Current?.Scene.Find("CsvManager")?.GetComponent<CsvManager>();

        // Made before the data manager announces the gun list, and subscribed to GAME_OVER before the hub.
        entityManager = new EntityManager();

        jsonManager ??= new JsonManager(() => dataManager);
        achievement = new AchievementSystem(jsonManager, () => dataManager);

        // Stored before Init runs: the table message's listeners read the data manager back through the hub.
        dataManager = new DataManager(csvManager, jsonManager);
        dataManager.Init();

        Host.Current?.Console.Log("InitData:" + App.Seconds(RealSeconds()));

        poolManager = Host.Current?.Scene.Find(PoolObjectName)?.GetComponent<ObjectPool>();

        // The settings fill the sound table from the sounds bundle, which the start-up load has in place by now.
        setting = new SettingManager();
        setting.SetBackgroundMusic();

        particleManager = new ParticleManager();
        InitEvents();
    }

    /// <summary>Subscribes the hub to the end of a run; last, so every manager's game-over work runs first.</summary>
    public void InitEvents() => Messenger.AddListener(Messages.GAME_OVER, GameOverHandle);

    /// <summary>Swaps the HUD for the game-over panel.</summary>
    public void GameOverHandle()
    {
        mUIManager?.ClosePanel(nameof(UIPanelID.UIFormId.GamingPanel));
        mUIManager?.OpenPanel(nameof(UIPanelID.UIFormId.GameOverPanel));
    }

    private static double RealSeconds() => Host.Current?.Time.RealTimeSinceStartup ?? 0d;
}
