using System.Collections;
using Kickback.Engine;
using Kickback.Game.data;
using Kickback.Game.services;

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

    // Slots in the hub's order; the ones still missing (UI, Entity, Particle, CamControl, the
    // pool) join as their managers land.
    private IDictionaryConifg? dictConfigManager;
    private JsonManager? jsonManager;
    private CsvManager? csvManager;
    private DataManager? dataManager;
    private ResourcesManager? resources;
    private AchievementSystem? achievement;
    private SettingManager? setting;

    public IDictionaryConifg? DictionaryConfig => dictConfigManager;

    public JsonManager? Json => jsonManager;

    public CsvManager? Csv => csvManager;

    public DataManager? Data => dataManager;

    public ResourcesManager? Resource => resources;

    public AchievementSystem? Achievement => achievement;

    public SettingManager? Setting => setting;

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
        // The UI manager is made first and registers the main menu standing in the scene; it joins when UIManager lands.
        Log.Info("UIconfig time:" + App.Seconds(RealSeconds()));

        // The camera's CameraControl on "Main Camera" joins when CameraControl lands.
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

        // The EntityManager joins here once it lands: it subscribes to GAME_OVER before the hub does.
        jsonManager ??= new JsonManager(() => dataManager);
        achievement = new AchievementSystem(jsonManager, () => dataManager);

        // Stored before Init runs: the table message's listeners read the data manager back through the hub.
        dataManager = new DataManager(csvManager, jsonManager);
        dataManager.Init();

        Host.Current?.Console.Log("InitData:" + App.Seconds(RealSeconds()));

        // The scene's object pool joins here once it lands.
        // The settings fill the sound table from the sounds bundle, which the start-up load has in place by now.
        setting = new SettingManager();

        // The ParticleManager joins here once it lands.
        InitEvents();
    }

    /// <summary>Subscribes the hub to the end of a run; last, so every manager's game-over work runs first.</summary>
    public void InitEvents() => Messenger.AddListener(ELocalMsgID.GAME_OVER, GameOverHandle);

    /// <summary>Swaps the HUD for the game-over panel.</summary>
    public void GameOverHandle()
    {
        // Closes "GamingPanel" and opens "GameOverPanel" through the UIManager once it lands.
    }

    private static double RealSeconds() => Host.Current?.Time.RealTimeSinceStartup ?? 0d;
}
