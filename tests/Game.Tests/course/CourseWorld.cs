using Kickback.Engine;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.course;
using Kickback.Game.gameplay;
using Kickback.Game.replay;
using Kickback.Game.scene;
using Kickback.Game.Tests.gameplay;
using Kickback.Game.ui;
using Kickback.Game.ui.hud;

namespace Kickback.Game.Tests.course;

/// <summary>
/// The game's first scene on the shipped data, loaded and ready: runs start as the menu's play
/// button starts them, with a weightless gun that stays where it starts; level rows the test
/// may replace, and variant draws that always give variant 1. One frame is one physics step of
/// 0.02 s.
/// </summary>
internal sealed class CourseWorld : IDisposable
{
    public CourseWorld()
    {
        ProcessState.Reset();
        Test = new HostFixture(withShippedAssets: true);
        FirstScene.Build(Host);
        EntityTemplates.Register(Host, FlightWorld.Weightless);
        for (var i = 0; i < 300 && !IsReady; i++)
        {
            Step();
        }

        Assert.True(IsReady, "the first scene did not get ready");

        // Until the data manager makes it in Init: idempotent, so it stays right once it does.
        Hub.Data!.CreateMapSystem();
        Course.Dice = Dice;
        Host.Scene.FindComponent<ReplayRecorder>()!.DiceFor = _ => Dice;
    }

    public HostFixture Test { get; }

    public Host Host => Test.Host;

    public ScriptedDice Dice { get; } = new();

    public List<LogEntry> Console => Test.Console;

    public IEnumerable<string> Errors => Test.Errors;

    public Manager Hub => Manager.GetInstance();

    public MapSystem Course => Hub.Data!.ItemMapSystem!;

    public CameraControl Camera => Hub.CamControl!;

    public Node Container => Hub.UI!.FixedTransfrom!.Find(MapSystem.MapPointsName)!;

    public List<Map> Maps => [.. Container.Children.Select(c => c.Owner.GetComponent<Map>()!)];

    public Map Map(int index) => Container.Find("map" + index)!.Owner.GetComponent<Map>()!;

    public static string MapFile(string name) => Path.Combine(HostFixture.RepositoryAssets(), "StreamingAssets", "map", name + ".txt");

    /// <summary>The items a map file places: cell index to item code.</summary>
    public static Dictionary<int, int> Layout(string name) =>
        MapSystem.ParseCodes(name, File.ReadAllText(MapFile(name)))
            .Select((code, cell) => (code, cell))
            .Where(c => c.code != 0)
            .ToDictionary(c => c.cell, c => c.code);

    /// <summary>The items on a map: cell index (from its anchored position) to item code, for the live ones.</summary>
    public static Dictionary<int, int> Items(Map map) =>
        map.Node.Children
            .Where(c => c.Owner.ActiveSelf)
            .ToDictionary(c => map.PosList.IndexOf(c.Owner.Rect!.AnchoredPosition), c => (int)Enum.Parse<ItemType>(c.Owner.Name));

    public void UseLevels(params int[][] rows)
    {
        var levels = Hub.Data!.LevelTables;
        levels.Clear();
        levels.AddRange(CourseScope.Levels(rows));
    }

    /// <summary>Starts a run as the menu's play button does (or, after a run, the game-over panel's replay) and lets the map files come in.</summary>
    public void StartRun()
    {
        var ui = Hub.UI!;
        var app = SceneSingleton<App>.GetInstance()!;
        app.CurrPlayMode = PlayMode.RePlay;
        app.currStatus = GameStatus.Gaming;
        ui.ClosePanel(nameof(UIPanelID.UIFormId.GameOverPanel));
        Messenger.Broadcast(ELocalMsgID.GAME_PLAY, ui.FixedTransfrom!);
        ui.ClosePanel(nameof(UIPanelID.UIFormId.MainGamePanel));
        ui.OpenPanel(nameof(UIPanelID.UIFormId.GamingPanel));
        Assert.NotNull(Hub.Entity!.gun);

        // Until the entity manager builds the course itself when a run starts.
        if (Container.ChildCount == 0)
        {
            Hub.Data!.InitMap();
        }

        Step();
    }

    /// <summary>Ends the run the way leaving it does: the gun goes, and with it the run.</summary>
    public void EndRun()
    {
        Messenger.Broadcast(ELocalMsgID.DESTROYGUN);
        Step();
    }

    private bool IsReady => Hub.Entity is { TemplatesLoaded: true } && Hub.Data?.LevelTables.Count > 0 && Hub.UI is not null;

    public void Step(int frames = 1) => Test.Frames(frames, 0.02);

    public GamingPanel Hud() => (GamingPanel)Hub.UI!.GetPanel(nameof(UIPanelID.UIFormId.GamingPanel))!;

    public void Dispose()
    {
        ProcessState.Reset();
        Test.Dispose();
    }
}
