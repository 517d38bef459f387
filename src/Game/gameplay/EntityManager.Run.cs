using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.services;
using Kickback.Game.ui;

namespace Kickback.Game.gameplay;

/// <summary>A run: setting up the gun and its clone, the wrap-around, the pick-ups, and the end.</summary>
public sealed partial class EntityManager
{
    /// <summary>The wrap-around step, kept so the very same callback can be taken off again.</summary>
    private LifeCircleCallback? _wrapStep;

    /// <summary>Whether the run going on continues the last one after a revival; taken when it starts, as leaving it changes the play mode.</summary>
    private bool _continuesLastRun;

    /// <summary>Starts a run with the current gun; the HUD asks for it each time it is shown.</summary>
    public void InitGameEntity()
    {
        var app = SceneSingleton<App>.GetInstance();
        if (userData?.CurrGun is not { } row || app is null)
        {
            Log.Error("A run cannot start: the player record or its current gun is not loaded yet");
            return;
        }

        if (!nameToPathMap.TryGetValue(row.PropName, out var path) || LoadTemplate(path) is not { } template)
        {
            Log.Error($"A run cannot start: there is no gun template for '{row.PropName}'");
            return;
        }

        if (gun is not null)
        {
            // A run is still up (the HUD was shown twice): it ends quietly before the next begins.
            DestroyGuns();
        }

        var hub = Manager.GetInstance();
        PrepareRun(app, hub);
        gun = PlaceGun(template, row, app, hub.CamControl);
        CloneWeapon = PlaceClone(template, row);
        BeginRun(app, hub.CamControl);
    }

    // A replay starts the score again; a revival carries it on. Either way one more game is counted.
    private void PrepareRun(App app, Manager hub)
    {
        if (app.CurrPlayMode == PlayMode.RePlay)
        {
            userData!.Score = 0;
        }

        _scoreReported = null;
        _continuesLastRun = app.CurrPlayMode == PlayMode.Resurrection;
        hub.Achievement?.SetAchievementValue(AchievementEnum.GAME_COUNT, 1, false);
        entityParent = hub.UI?.PopupTransfrom;
    }

    // The gun at the start of the course, or, for a revival, at the height reached with the camera under it.
    private SceneObject PlaceGun(SceneObject template, TableProps row, App app, CameraControl? camera)
    {
        var placed = Place(template, row.PropName);
        placed.Node.LocalScale = row.PropName switch
        {
            "AK" => new Vector2(0.8f),
            "AUG" => new Vector2(0.7f),
            _ => Vector2.One,
        };
        SceneObjectExtension.SetAnchorPosition(placed, new Vector2(0f, 200f));

        if (app.CurrPlayMode != PlayMode.Resurrection)
        {
            camera?.ResetFollow();
        }

        if (app.CurrPlayMode == PlayMode.Resurrection)
        {
            placed.Node.Position = new Vector2(0f, userData!.Score);
            if (camera is not null)
            {
                camera.StopFollowing();
                camera.Position = new Vector3(0f, placed.Node.Position.Y - 5f, CameraControl.Depth);
            }
        }

        if (placed.GetComponent<Gun>() is { } weapon)
        {
            weapon.isClone = false;
            weapon.InitData(userData!);
        }
        else
        {
            Log.Error($"The gun template '{template.Name}' has no Gun component");
        }

        return placed;
    }

    // The wrap-around copy one screen to the right, which shows the gun as it crosses an edge.
    private SceneObject PlaceClone(SceneObject template, TableProps row)
    {
        var copy = Place(template, row.PropName + "Clone");
        copy.Node.LocalPosition = gun!.Node.LocalPosition + new Vector2(GameScreen.Width, 0f);
        copy.Node.LocalScale = gun.Node.LocalScale;
        if (copy.GetComponent<Gun>() is { } clone)
        {
            clone.isClone = true;
        }

        return copy;
    }

    // The run is on: the camera follows the gun, the course is built, the reload sounds.
    private void BeginRun(App app, CameraControl? camera)
    {
        app.currStatus = GameStatus.Gaming;
        if (camera is not null)
        {
            camera.TargetWeapon = gun!.Node;
        }

        Manager.GetInstance().Data?.InitMap();
        GameSound.Play("StartGameReload");
        _wrapStep ??= WrapAround;
        app.RemoveOnLateFrame(_wrapStep);
        app.AddOnLateFrame(_wrapStep);
    }

    /// <summary>
    /// Keeps the clone one canvas width to the side the gun is not on, turned like it; once the
    /// gun's centre passes an edge the two swap sides, so the gun comes back in at the other edge.
    /// </summary>
    public void WrapAround()
    {
        if (gun is null || CloneWeapon is null)
        {
            return;
        }

        var p = gun.Node.LocalPosition;
        var v = new Vector2(p.X > 0f ? -W : W, 0f);
        CloneWeapon.Node.LocalPosition = p + v;
        CloneWeapon.Node.LocalRotation = gun.Node.LocalRotation;
        if ((W * 0.5f) - MathF.Abs(p.X) < 0f)
        {
            gun.Node.LocalPosition += v;
            CloneWeapon.Node.LocalPosition -= v;
        }
    }

    /// <summary>A pick-up or obstacle from the pool, under the fixed layer; the course block places it.</summary>
    /// <summary>
    /// Has the pool hold enough items for <paramref name="maps"/> maps of <paramref name="layout"/>
    /// at once, asleep until spawned: the course calls this when a map file is first parsed, so
    /// maps coming round later never make a new item in the middle of a flight.
    /// </summary>
    public void ReserveItems(SortedDictionary<int, int> layout, int maps)
    {
        if (Manager.GetInstance().Pool is not { } pool)
        {
            return;
        }

        Span<int> counts = stackalloc int[ItemNames.Length];
        foreach (var code in layout.Values)
        {
            if (code > 0 && code < counts.Length)
            {
                counts[code]++;
            }
        }

        for (var code = 1; code < counts.Length; code++)
        {
            if (counts[code] > 0 && itemNameToTemplate.TryGetValue(ItemNames[code], out var template))
            {
                pool.Reserve(template, counts[code] * maps);
            }
        }
    }

    // The templates' names by item code, made once: a map coming round names dozens of items.
    private static readonly string[] ItemNames = [.. Enum.GetValues<ItemType>().OrderBy(v => (int)v).Select(v => v.ToString())];

    public Node? CreateItem(int type)
    {
        var kind = (ItemType)type;
        if (kind == ItemType.Empty || !Enum.IsDefined(kind) || !itemNameToTemplate.TryGetValue(ItemNames[type], out var template))
        {
            Log.Error($"There is no item template for cell type {type}");
            return null;
        }

        if (Manager.GetInstance().Pool is not { } pool)
        {
            Log.Error($"The item {kind} cannot be made: there is no object pool");
            return null;
        }

        var item = pool.Spawn(template, Manager.GetInstance().UI?.FixedTransfrom);
        item.Node.LocalPosition = Vector2.Zero;
        item.Node.LocalRotation = 0f;
        item.Node.LocalScale = Vector2.One;
        item.Name = ItemNames[type];
        return item.Node;
    }

    public void GameOver()
    {
        var hub = Manager.GetInstance();
        if (hub.CamControl is { } camera)
        {
            camera.ResetOffset = 0;
        }

        if (_wrapStep is not null)
        {
            SceneSingleton<App>.GetInstance()?.RemoveOnLateFrame(_wrapStep);
        }

        CountCoin = 0;
        CountCoin2 = 0;
        LastEnding = gun?.GetComponent<Gun>()?.EndReason ?? RunEnding.None;
        DestroyGuns();
        Host.Current?.Memory.CollectGarbage();

        // Before the achievements fold the run's counters in and start them again from zero.
        RecordRun(hub);
        Messenger.Broadcast(Messages.WRITE_LOCAL_ACHIEVEMENT);
        Save();

        // The run's coins and statistics reach the disk for good at the end of this frame.
        Host.Current?.Checkpoint();
        hub.Pool?.ReturnAll();
    }

    private void RecordRun(Manager hub)
    {
        if (userData is not null && hub.Data?.Runs is { } runs)
        {
            var assisted = Host.Current?.Scene.FindComponent<FireAssist>() is { Assisted: true };
            runs.Add(userData, AchievementVar.CoinCount, _continuesLastRun, assisted);
        }
    }

    private SceneObject Place(SceneObject template, string name)
    {
        var obj = Host.Current!.Instantiate(template, entityParent);
        obj.Name = name;
        obj.Node.LocalPosition = Vector2.Zero;
        obj.Node.LocalRotation = 0f;
        obj.Node.LocalScale = Vector2.One;
        return obj;
    }

    private void DestroyGuns()
    {
        gun?.Destroy();
        CloneWeapon?.Destroy();
        gun = null;
        CloneWeapon = null;
    }
}
