using System.Collections;
using Kickback.Engine;
using Kickback.Engine.Scene;
using Kickback.Engine.Sequences;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.scene;
using Kickback.Game.services;

namespace Kickback.Game.gameplay;

/// <summary>
/// Turns the loaded data into things on screen and keeps the player's record current: it
/// preloads the templates, sets up each run's gun and its wrap-around clone, spawns pick-ups for
/// the course, applies every change of coins, score and ammunition to the record (which it
/// shares with the data manager) and saves it at once, and cleans up when a run ends.
/// </summary>
public sealed partial class EntityManager
{
    /// <summary>The canvas width the wrap-around works over.</summary>
    public const float W = 720f;

    /// <summary>Entity name and template path, in the order the templates are loaded.</summary>
    public static readonly IReadOnlyList<(string Name, string Path)> TemplatePaths =
    [
        ("98K", "Entity\\Guns\\98K"),
        ("AK", "Entity\\Guns\\AK"),
        ("AUG", "Entity\\Guns\\AUG"),
        ("P92", "Entity\\Guns\\P92"),
        ("UZI", "Entity\\Guns\\UZI"),
        ("Bullet", "Entity\\Bullet"),
        ("Coin", "Entity\\Coin"),
        ("ItemBullet", "Entity\\ItemBullet"),
        ("Gold", "Entity\\Gold"),
        ("Obstacle", "Entity\\Obstacle"),
        ("Accelerator", "Entity\\Accelerator"),
    ];

    internal readonly Dictionary<string, string> nameToPathMap = new(StringComparer.Ordinal);

    internal readonly Dictionary<string, SceneObject> itemNameToTemplate = new(StringComparer.Ordinal);

    // It keeps nothing of its own, so this one reads exactly what the hub's would.
    private readonly ResourcesManager _resources = new();

    internal UserData? userData;

    public SceneObject? gun;

    public SceneObject? CloneWeapon;

    public Node? entityParent;

    public int CountCoin;

    public int CountCoin2;

    /// <summary>Why the last run ended, kept past its gun so the game-over panel can say so.</summary>
    public RunEnding LastEnding { get; private set; }

    public EntityManager()
    {
        Messenger.AddListener(Messages.TABLE_LAOD_COMPLETED, InitEntity);
        Messenger.AddListener(Messages.SELECT_GUN_ITEM, SetGunProps);
        Messenger.AddListener(Messages.USER_DATA_COMPLETE, InitGameEntity);
        Messenger.AddListener(Messages.GAME_OVER, GameOver);
    }

    /// <summary>The player's record; none before the gun list is loaded.</summary>
    public UserData? GetUserData => userData;

    /// <summary>True once every template has been loaded (one frame after the gun list).</summary>
    public bool TemplatesLoaded => nameToPathMap.Count > 0 && itemNameToTemplate.Count == nameToPathMap.Count;

    public int GetCurrScore() => userData?.Score ?? 0;

    public int GetCurrGunCoinNum() => userData?.CoinNum ?? 0;

    public int GetCurrGunAmmo() => userData?.CurrGun?.Ammo ?? 0;

    public bool HasUserProp(int id) => userData?.IDToGunNames.ContainsKey(id) ?? false;

    public void InitEntity(List<TableProps> rows)
    {
        userData = Manager.GetInstance().Data?.LocalUserData;
        if (userData is null || rows.Count == 0)
        {
            Log.Error(userData is null ? "The entity manager got the gun list before the player record" : "The gun list is empty");
            return;
        }

        var app = SceneSingleton<App>.GetInstance();
        if (userData.IDToGunNames.Count == 0)
        {
            userData.IDToGunNames[1] = rows[0].PropName;
            userData.CurrGun = rows[0];
            app?.StartSequence(CountFirstGun());
        }

        userData.CurrGun = rows[0];
        FillPaths();
        app?.StartSequence(LoadTemplates());
    }

    public void SetGunProps(TableProps row)
    {
        if (userData is not null)
        {
            userData.CurrGun = row;
        }
    }

    /// <summary>Saves the record through the JSON manager.</summary>
    internal void Save()
    {
        if (userData is not null)
        {
            Manager.GetInstance().Json?.WriteLocalUserData(userData);
        }
    }

    /// <summary>The template at <paramref name="path"/>; a missing one is logged by the resource manager.</summary>
    private SceneObject? LoadTemplate(string path) => _resources.Load<SceneObject>(path);

    private static IEnumerator CountFirstGun()
    {
        yield return Wait.Seconds(1f);
        Manager.GetInstance().Achievement?.SetAchievementValue(AchievementEnum.GET_GUN_PROP_COUNT, 1, false);
    }

    private void FillPaths()
    {
        nameToPathMap.Clear();
        foreach (var (name, path) in TemplatePaths)
        {
            nameToPathMap[name] = path;
        }
    }

    private IEnumerator LoadTemplates()
    {
        yield return null;

        // The templates are part of the game, as resources are: whatever scene runs, they load.
        if (Host.Current is { } host)
        {
            EntityTemplates.Register(host);
        }

        foreach (var (name, path) in nameToPathMap)
        {
            if (LoadTemplate(path) is { } template)
            {
                itemNameToTemplate[name] = template;
            }
        }
    }
}
