using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.gameplay;
using Kickback.Game.scene;
using Kickback.Game.services;
using Kickback.Game.ui.mainmenu;

namespace Kickback.Game.daily;

/// <summary>
/// The daily runs: each is flown on the day's course with the day's gun, lent for the climb and
/// given back at the menu; its height at its first game over is the day's result (a revival flies
/// on past the day's course, so what it adds does not count), kept apart when an assist flew it.
/// </summary>
public sealed partial class DailyClimb
{
    public const string DailyPanelName = "DailyPanel";

    // The main menu's and the HUD's panel names, which the panel manager knows them by.
    private const string MainMenuName = "MainGamePanel";

    private const string HudName = "GamingPanel";

    private const string GameOverName = "GameOverPanel";

    private bool _inDaily;
    private bool _counted;
    private DateOnly _runDay;
    private TableProps? _playerGun;
    private DailyGhost? _ghost;

    // Under the HUD's height, and above the game-over panel's board.
    private readonly PanelPill _parPill = new(HudName, "DailyPar", new System.Numerics.Vector2(0f, 420f), 360f);
    private readonly PanelPill _resultPill = new(GameOverName, "DailyResult", new System.Numerics.Vector2(0f, 566f), 600f);
    private int _shownPills = -1;

    /// <summary>Whether the runs being flown are the daily climb's.</summary>
    public bool InDaily => _inDaily;

    /// <summary>The ghost, once a daily run has had one.</summary>
    public DailyGhost? Ghost => _ghost;

    /// <summary>The last daily run's result as the results keep it, once one has ended.</summary>
    public DailyDay? LastResult { get; private set; }

    /// <summary>The daily screen's start: a run on today's course with the day's gun. False when the game is not ready for one.</summary>
    public bool StartRun()
    {
        var hub = Manager.GetInstance();
        if (hub.Entity is not { GetUserData: { } user } entity || hub.Data is not { } data || _recorder is null
            || hub.UI?.GetPanel(MainMenuName) is not MainGamePanel menu)
        {
            Log.Warning("The daily climb cannot start yet: the game's data, the replay recorder or the main menu is not there");
            return false;
        }

        if (data.PropTables.Find(row => row.PropName == DailyCourse.Gun) is not { } gun)
        {
            Log.Error($"The daily climb cannot start: this build has no gun '{DailyCourse.Gun}'");
            return false;
        }

        _runDay = Today;
        if (!_inDaily)
        {
            _playerGun = user.CurrGun;
        }

        _inDaily = true;
        entity.SetGunProps(gun);
        _recorder.NextSeed = DailyCourse.SeedOf(_runDay);
        hub.UI?.ClosePanel(DailyPanelName);
        menu.StartRun();
        return true;
    }

    private void OnRunStarting(Node? fixedLayer)
    {
        _resultPill.Hide();
        if (!_inDaily)
        {
            _parPill.Hide();
            return;
        }

        _shownPills = -1;

        var revival = SceneSingleton<App>.GetInstance()?.CurrPlayMode == PlayMode.Resurrection;
        if (revival)
        {
            _ghost?.Land();
            return;
        }

        _counted = false;
        if (_par is { } par && par.Day == _runDay && par.Ghost.Count > 0 && GhostSwitch.IsOn(Host.Preferences))
        {
            GhostObject()?.Fly(par.Ghost);
        }
    }

    private void OnGameOver()
    {
        if (!_inDaily)
        {
            return;
        }

        _ghost?.Land();

        // The game-over panel's replay flies the day's course again.
        _recorder?.NextSeed = DailyCourse.SeedOf(_runDay);
        if (_counted)
        {
            return;
        }

        _counted = true;
        var height = Manager.GetInstance().Entity?.GetCurrScore() ?? 0;
        var assisted = Host.Scene.FindComponent<FireAssist>() is { Assisted: true };
        LastResult = _book.Record(_runDay, height, assisted);
        SaveBook();
        _parPill.Hide();
        _shownPills = -1;
    }

    // Back at the menu the climb is over: the next run draws its own course, and the player's gun is theirs again.
    private void WatchForHome()
    {
        if (SceneSingleton<App>.GetInstance() is not { currStatus: GameStatus.GameMain }
            || Manager.GetInstance().UI?.GetPanel(MainMenuName) is null)
        {
            return;
        }

        _inDaily = false;
        _ghost?.Land();
        if (_recorder is { } recorder && recorder.NextSeed == DailyCourse.SeedOf(_runDay))
        {
            recorder.NextSeed = null;
        }

        if (_playerGun is { } gun)
        {
            Manager.GetInstance().Entity?.SetGunProps(gun);
        }

        _playerGun = null;
    }

    /// <summary>The HUD's line under the height during a daily run: the climb, and its par once known.</summary>
    public string HudLine => ParOfToday is { } par
        ? string.Format(System.Globalization.CultureInfo.InvariantCulture, ParHudLine, par.ToString("N0", System.Globalization.CultureInfo.InvariantCulture))
        : DailyPanelTitle;

    private const string DailyPanelTitle = "每日挑战";

    // One whole text with its number's place, so the language dictionary can turn it round.
    private const string ParHudLine = "每日挑战 · 标准 {0}";

    /// <summary>The game-over panel's line after a daily run: the day's par and best as they stand now.</summary>
    public string ResultLine
    {
        get
        {
            var c = System.Globalization.CultureInfo.InvariantCulture;
            var day = _book.For(_runDay);
            var best = day.Best is { } b ? b.ToString("N0", c) : ui.daily.DailyPanel.None;
            return ParOfToday is { } par ? string.Format(c, ResultWithPar, par.ToString("N0", c), best) : string.Format(c, ResultAlone, best);
        }
    }

    private const string ResultWithPar = "每日挑战 · 标准 {0} · 今日最佳 {1}";

    private const string ResultAlone = "每日挑战 · 今日最佳 {0}";

    // The pills are redrawn when what they say may have changed: a par come in, a run counted.
    private void ShowPills()
    {
        if (_shownPills == Version)
        {
            return;
        }

        var status = SceneSingleton<App>.GetInstance()?.currStatus;
        var shown = status switch
        {
            GameStatus.Gaming => _parPill.Show(HudLine),
            GameStatus.GameOver => _resultPill.Show(ResultLine),
            _ => true,
        };
        if (shown)
        {
            _shownPills = Version;
        }
    }

    // Made at the first ghostly run, behind the player's gun in its layer; kept for the next runs.
    private DailyGhost? GhostObject()
    {
        if (_ghost is { IsDestroyed: false })
        {
            return _ghost;
        }

        if (Manager.GetInstance().UI?.PopupTransfrom is not { } layer)
        {
            return null;
        }

        var ui = GameLook.Shapes;
        var ghost = ui.Anchored("DailyGhost", layer.Owner, new System.Numerics.Vector2(100f, 100f), System.Numerics.Vector2.Zero);
        ghost.Node.SetAsFirstSibling();
        var look = ui.Image(ui.Stretched("Image", ghost), Engine.Mathematics.Color.White);
        look.RaycastTarget = false;
        look.Enabled = false;
        _ghost = ghost.AddComponent<DailyGhost>();
        _ghost.Look = look;
        return _ghost;
    }
}
