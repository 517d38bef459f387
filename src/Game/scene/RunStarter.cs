using System.Collections;
using Kickback.Engine.Scene;
using Kickback.Engine.Sequences;
using Kickback.Game.app;
using Kickback.Game.services;
using Kickback.Game.ui;

namespace Kickback.Game.scene;

/// <summary>
/// Stands in for the main menu and the HUD until they exist: it starts the data loading as the
/// menu does, and starts a run the way the menu's play button and the HUD's showing do.
/// </summary>
public sealed class RunStarter : Component
{
    /// <summary>How long to wait for the designer tables before starting without them.</summary>
    private const float TableWait = 3f;

    private bool _tablesWaited;
    private bool _endedAt;
    private double _endTime;

    public RunSceneOptions Options { get; set; } = new();

    /// <summary>True once the managers, the gun list and the templates are in place.</summary>
    public bool IsReady =>
        Manager.GetInstance().Entity is { TemplatesLoaded: true, GetUserData: not null } && _tablesWaited;

    /// <summary>True while a run is being played.</summary>
    public bool InRun => SceneSingleton<App>.GetInstance() is { currStatus: GameStatus.Gaming };

    /// <summary>Starts a fresh run with the current gun; false when the data is not ready or a run is on.</summary>
    public bool StartRun()
    {
        var app = SceneSingleton<App>.GetInstance();
        if (!IsReady || app is null || InRun)
        {
            return false;
        }

        // As the menu's play button and the game-over panel's replay do: the screens make way for the run.
        if (Manager.GetInstance().UI is { } ui)
        {
            ui.ClosePanel(nameof(UIPanelID.UIFormId.GameOverPanel));
            ui.ClosePanel(nameof(UIPanelID.UIFormId.MainGamePanel));
        }

        app.CurrPlayMode = PlayMode.RePlay;
        app.currStatus = GameStatus.Gaming;
        if (Manager.GetInstance().UI?.FixedTransfrom is { } fixedLayer)
        {
            Messenger.Broadcast(Messages.GAME_PLAY, fixedLayer);
        }

        Messenger.Broadcast(Messages.USER_DATA_COMPLETE);
        if (Options.TestPickups)
        {
            TestCourse.Lay();
        }

        _endedAt = false;
        return true;
    }

    protected override void OnFirstFrame()
    {
        Own(new Subscriptions()).Add(Messages.GAME_OVER, RunEnded);
        StartSequence(Manager.GetInstance().InitData());
        StartSequence(WaitForTables());
    }

    protected override void OnFrame()
    {
        if (Options.AutoStart && IsReady && !InRun && !_endedAt)
        {
            Options = Options with { AutoStart = false };
            StartRun();
        }

        if (Options.ReplayOnPress && _endedAt && Host.Time.TimeDouble - _endTime > 1.0 && Host.Input.PointerDown)
        {
            StartRun();
        }
    }


    private void RunEnded()
    {
        _endedAt = true;
        _endTime = Host.Time.TimeDouble;
    }

    /// <summary>Coins are worth what the global table says, so a run waits for it (and the level table after it).</summary>
    private IEnumerator WaitForTables()
    {
        var until = Host.Time.TimeDouble + TableWait;
        yield return Wait.Until(() => Manager.GetInstance().Data?.LevelTables.Count > 0 || Host.Time.TimeDouble > until);
        if (Manager.GetInstance().Data?.LevelTables.Count is null or 0)
        {
            Log.Warning($"The designer tables did not load within {TableWait} s; runs start without them");
        }

        _tablesWaited = true;
    }
}
