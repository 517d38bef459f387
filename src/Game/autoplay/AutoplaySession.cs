using Kickback.Engine.Diagnostics;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.gameplay;
using Kickback.Game.scene;

namespace Kickback.Game.autoplay;

/// <summary>
/// Plays a number of runs one after another with a policy, pressing the screen through the
/// host's input as a finger would, and records each run. The gun is only watched, never driven.
/// </summary>
public sealed partial class AutoplaySession : Component
{
    /// <summary>A run still going after this many seconds is ended, and counted as a timeout.</summary>
    public const float RunTimeout = 180f;

    /// <summary>Frames between the end of one run and the start of the next.</summary>
    private const int Pause = 30;

    private readonly List<RunRecord> _done = [];
    private IFirePolicy _policy = new AimPolicy();
    private RunStarter? _starter;
    private int _runs = 1;
    private int _seed;
    private int _wait;
    private RunWatch? _current;
    private bool _pressed;

    /// <summary>True once every run has been played; <see cref="Report"/> is then complete.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Keep playing runs without end (watching in a window); no report is finished.</summary>
    public bool Endless { get; set; }

    public IReadOnlyList<RunRecord> Runs => _done;

    public void Configure(IFirePolicy policy, int runs, int seed, RunStarter starter)
    {
        _policy = policy;
        _runs = Math.Max(1, runs);
        _seed = seed;
        _starter = starter;
    }

    public AutoplayReport Report() => new()
    {
        Policy = _policy.Name,
        Seed = _seed,
        Gun = Manager.GetInstance().Entity?.GetUserData?.CurrGun?.PropName ?? string.Empty,
        Runs = [.. _done],
        Summary = ReportSummary.Of(_done),
    };

    protected override void OnFirstFrame()
    {
        Host.Console.MessageLogged += OnLogged;
        Messenger.AddListener(ELocalMsgID.GAME_OVER, OnGameOver);
        Messenger.AddListener<UserDataEnum, int>(ELocalMsgID.USER_DATA_UPDATE, OnUserData);
        Messenger.AddListener<float>(ELocalMsgID.ACCELERATOR_MOVE, OnBooster);
    }

    protected override void OnFrame()
    {
        if (IsFinished || _starter is null)
        {
            return;
        }

        if (_current is null)
        {
            if (_wait > 0)
            {
                _wait--;
                return;
            }

            if (_starter.IsReady)
            {
                Begin();
            }

            return;
        }

        Play(_current);
    }

    protected override void OnDestroyed()
    {
        Host.Console.MessageLogged -= OnLogged;
        Messenger.RemoveListener(ELocalMsgID.GAME_OVER, OnGameOver);
        Messenger.RemoveListener<UserDataEnum, int>(ELocalMsgID.USER_DATA_UPDATE, OnUserData);
        Messenger.RemoveListener<float>(ELocalMsgID.ACCELERATOR_MOVE, OnBooster);
    }

    private void Begin()
    {
        var entities = Manager.GetInstance().Entity;
        var coins = entities?.GetCurrGunCoinNum() ?? 0;
        var run = new RunWatch(_done.Count, Host.Time.TimeDouble, coins);
        _current = run;
        _policy.BeginRun(new Random(unchecked(_seed + (run.Index * 7919))));
        if (!_starter!.StartRun() || entities?.gun?.GetComponent<Gun>() is not { } gun)
        {
            _current = null;
            Host.Console.LogError("The autopilot could not start a run");
            IsFinished = true;
            return;
        }

        run.Gun = gun;
        run.Bullets = gun.CurrBulletNum;
        run.GunPeak = gun.Node.Position.Y;
    }

    private void Play(RunWatch run)
    {
        Track(run);
        if (Host.Time.TimeDouble - run.Started > RunTimeout)
        {
            run.TimedOut = true;
            Messenger.Broadcast(ELocalMsgID.DESTROYGUN);
            return;
        }

        var hold = _policy.Hold(run.Gun!, Host.Time.DeltaTime);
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
        _done.Add(new RunRecord
        {
            Height = run.Height,
            GunPeak = MathF.Round(run.GunPeak, 2),
            Shots = run.Shots,
            Coins = coins,
            Pickups = run.Pickups,
            Seconds = MathF.Round((float)(Host.Time.TimeDouble - run.Started), 2),
            End = end,
            Errors = run.Errors,
        });
        _current = null;
        _wait = Pause;
        if (!Endless && _done.Count >= _runs)
        {
            IsFinished = true;
        }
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
                run.Bullets = value;
                break;
            case UserDataEnum.CoinOne or UserDataEnum.CoinTwo:
                run.Pickups++;
                break;
        }
    }

    private void OnBooster(float step)
    {
        if (_current is { } run)
        {
            run.Pickups++;
        }
    }

    private void OnLogged(LogEntry entry)
    {
        if (_current is { } run && entry.Kind is LogKind.Error or LogKind.Exception)
        {
            run.Errors.Add(entry.Text);
        }
    }
}
