using Kickback.Engine.Diagnostics;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.gameplay;
using Kickback.Game.replay;

namespace Kickback.Game.autoplay;

/// <summary>
/// Plays a number of runs of the first scene one after another as a player would, through the
/// screens: it presses the menu's play button, holds and releases the screen by its fire policy
/// while a run is on, and on the game-over panel revives, replays or goes home by a seeded draw.
/// A run is counted at each game over. The gun is only watched, never driven. Under the tour
/// policy it plays no runs and goes round the side screens instead (<see cref="SideScreenTour"/>).
/// </summary>
public sealed partial class AutoplaySession : Component
{
    /// <summary>A run still going after this many seconds is ended, and counted as a timeout.</summary>
    public const float RunTimeout = 180f;

    private readonly List<RunRecord> _done = [];
    private readonly List<string> _trail = [];
    private readonly List<string> _between = [];
    private readonly PointerTap _tap = new();
    private IFirePolicy _policy = new AimPolicy();
    private IReadOnlyList<string>? _choices;
    private Random _choiceRandom = new(0);
    private int _runs = 1;
    private int _seed;
    private RunWatch? _current;
    private RunRecord? _ended;
    private string? _choice;
    private bool _pressed;
    private SideScreenTour? _tour;

    /// <summary>True once every run has been played; <see cref="Report"/> is then complete.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Keep playing runs without end (watching in a window); no report is finished.</summary>
    public bool Endless { get; set; }

    /// <summary>
    /// The gun to fly, by its table name ("AK"); null flies the one the menu starts on. At the
    /// menu the autopilot steps the carousel to it with the arrows, as a player would; the save
    /// must own it.
    /// </summary>
    public string? Gun { get; set; }

    public IReadOnlyList<RunRecord> Runs => _done;

    /// <summary>
    /// The fire policy, how many runs, the seed, and optionally the game-over choices to make in
    /// turn (over and over); without them each is drawn from the seed.
    /// </summary>
    public void Configure(IFirePolicy policy, int runs, int seed, IReadOnlyList<string>? choices = null)
    {
        _policy = policy;
        _runs = Math.Max(1, runs);
        _seed = seed;
        _choices = choices is { Count: > 0 } ? choices : null;
        _choiceRandom = new Random(unchecked(seed * 31 + 17));
        _tour = null;
    }

    /// <summary>The side-screen tour this session goes round instead of playing runs; null for the other policies.</summary>
    public SideScreenTour? Tour => _tour;

    public AutoplayReport Report() => new()
    {
        Policy = _policy.Name,
        Seed = _seed,
        Gun = Manager.GetInstance().Entity?.GetUserData?.CurrGun?.PropName ?? string.Empty,
        Runs = [.. _done],
        Summary = ReportSummary.Of(_done),
        Panels = _tour is { } tour ? [.. tour.Panels] : null,
        Screens = _tour is { } screens ? [.. screens.Screens] : null,
        Errors = _tour is { } errors ? [.. errors.Errors] : null,
    };

    protected override void OnFirstFrame()
    {
        if (_policy is TourPolicy)
        {
            _tour = new SideScreenTour(Host);
        }

        Host.Console.MessageLogged += OnLogged;
        var messages = Own(new Subscriptions());
        messages.Add(Messages.GAME_OVER, OnGameOver);
        messages.Add(Messages.USER_DATA_UPDATE, OnUserData);
        messages.Add(Messages.ACCELERATOR_MOVE, OnBooster);

        // Each run's seed follows the session's, so a report can be played again.
        if (Host.Scene.FindComponent<ReplayRecorder>() is { } recorder)
        {
            recorder.SeedSource = () => unchecked(_seed + (_done.Count * 104729));
        }
    }

    protected override void OnFrame()
    {
        if (IsFinished)
        {
            return;
        }

        if (_tour is { } tour)
        {
            tour.Step();
            IsFinished = tour.IsDone;
            return;
        }

        var screen = Follow();
        if (_tap.IsBusy)
        {
            _tap.Step(Host.Input);
            return;
        }

        if (_choice is null && !Endless && _done.Count >= _runs)
        {
            IsFinished = true;
            return;
        }

        if (_current is { } run)
        {
            Play(run);
            return;
        }

        Navigate(screen);
    }

    protected override void OnDestroyed()
    {
        Host.Console.MessageLogged -= OnLogged;
    }

    private void Begin(Gun gun)
    {
        var coins = Manager.GetInstance().Entity?.GetCurrGunCoinNum() ?? 0;
        var run = new RunWatch(_done.Count, Host.Time.TimeDouble, coins);
        run.Errors.AddRange(_between);
        _between.Clear();
        _current = run;
        _policy.BeginRun(new Random(unchecked(_seed + (run.Index * 7919))));
        run.Gun = gun;
        run.Bullets = gun.CurrBulletNum;
        run.GunPeak = MathF.Max(run.GunPeak, gun.Node.Position.Y);
    }

    private void Play(RunWatch run)
    {
        Track(run);
        if (Host.Time.TimeDouble - run.Started > RunTimeout)
        {
            run.TimedOut = true;
            Messenger.Broadcast(Messages.DESTROYGUN);
            return;
        }

        if (run.Gun is not { IsDestroyed: false } gun)
        {
            return;
        }

        var hold = _policy.Hold(gun, Host.Time.DeltaTime);
        var point = _policy.PressPoint;
        if (hold != _pressed || (hold && point != Host.Input.PointerPosition))
        {
            Host.Input.ReportPointerButton(hold, point);
            _pressed = hold;
        }
    }

    private void Release()
    {
        if (_pressed)
        {
            Host.Input.ReportPointerButton(false, _policy.PressPoint);
            _pressed = false;
        }
    }

    /// <summary>The run's numbers at its end; its screens and the choice come once the game-over panel is up.</summary>
    private void Finish(RunWatch run)
    {
        Release();
        var end = run.TimedOut ? "timeout" : run.Gun?.EndReason switch
        {
            RunEnding.NoFirstShot => "no-first-shot",
            RunEnding.OutOfAmmo => "out-of-ammo",
            RunEnding.FellOutOfView => "fell",
            RunEnding.Left => "left",
            _ => "unknown",
        };
        var coins = (Manager.GetInstance().Entity?.GetCurrGunCoinNum() ?? run.StartCoins) - run.StartCoins;
        _ended = new RunRecord
        {
            Height = run.Height,
            GunPeak = MathF.Round(run.GunPeak, 2),
            Shots = run.Shots,
            Coins = coins,
            Pickups = run.Pickups,
            CoinPickups = run.CoinPickups,
            GoldBars = run.GoldBars,
            Clips = run.Clips,
            Accelerators = run.Accelerators,
            Level = Manager.GetInstance().Data?.GetMapSystem()?.LevelReached ?? 0,
            Seconds = MathF.Round((float)(Host.Time.TimeDouble - run.Started), 2),
            End = end,
            Errors = run.Errors,
        };
        _current = null;
    }

    private void OnGameOver()
    {
        if (_current is { } run)
        {
            Finish(run);
        }
    }

    private void OnUserData(UserDataEnum kind, int value)
    {
        if (_current is not { } run)
        {
            return;
        }

        switch (kind)
        {
            case UserDataEnum.BulletNum when value == run.Bullets - 1:
                run.Shots++;
                run.Bullets = value;
                break;
            case UserDataEnum.BulletNum:
                run.Pickups++;
                run.Clips++;
                run.Bullets = value;
                break;
            case UserDataEnum.CoinOne:
                run.Pickups++;
                run.CoinPickups++;
                break;
            case UserDataEnum.CoinTwo:
                run.Pickups++;
                run.GoldBars++;
                break;
        }
    }

    private void OnBooster(float step)
    {
        if (_current is { } run)
        {
            run.Pickups++;
            run.Accelerators++;
        }
    }

    private void OnLogged(LogEntry entry)
    {
        if (entry.Kind is not (LogKind.Error or LogKind.Exception))
        {
            return;
        }

        // Between runs an error belongs to the run that just ended, or to the next one.
        if (_current is { } run)
        {
            run.Errors.Add(entry.Text);
        }
        else if (_ended is { } ended)
        {
            ended.Errors.Add(entry.Text);
        }
        else
        {
            _between.Add(entry.Text);
        }
    }
}
