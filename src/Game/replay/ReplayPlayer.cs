using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.autoplay;
using Kickback.Game.data;
using Kickback.Game.gameplay;
using Kickback.Game.ui.mainmenu;

namespace Kickback.Game.replay;

/// <summary>
/// Plays a replay back through the real game: from the main menu it takes the recorded gun,
/// presses play on the frame that puts the loop at the recorded point of its physics step, runs
/// the course from the recorded seed, and gives the pointer the recorded press state before each
/// physics step. The platform asks it how long each frame is (<see cref="NextFrameSeconds"/>):
/// 1/60 s, save the one frame that lines the run's start up with the recording's.
/// </summary>
public sealed class ReplayPlayer : Component
{
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Frames the menu is left to settle before the press, as the autopilot leaves it.</summary>
    private const int Settle = 30;

    private readonly PointerTap _tap = new();
    private ReplayFile _file = new();
    private ReplayRecorder? _recorder;
    private FireAssist? _assist;
    private int _menuFrames;
    private int _tapSteps;
    private bool _pressed;
    private bool _running;
    private int _span;
    private int _intoSpan;
    private bool _held;
    private float _x;
    private float _y;

    public ReplayFile File => _file;

    /// <summary>How long the next frame is, in seconds of the platform's clock.</summary>
    public double NextFrameSeconds { get; private set; } = FrameSeconds;

    /// <summary>True once the run has ended (or could not start); <see cref="Height"/> is then its height.</summary>
    public bool IsFinished { get; private set; }

    public int Height { get; private set; }

    /// <summary>Why the replay could not be played, when it could not.</summary>
    public string? Problem { get; private set; }

    /// <summary>Physics steps of the run played so far.</summary>
    public int StepsPlayed { get; private set; }

    /// <summary>Whether the run is the recorded one's: its height is the recorded height.</summary>
    public bool Agrees => IsFinished && Problem is null && Height == _file.Height;

    /// <summary>True while the recorded run is being flown.</summary>
    public bool IsRunning => _running && !IsFinished;

    /// <summary>True from the press on the menu's play button until the run starts.</summary>
    public bool IsPressing => _pressed && !_running && !IsFinished;

    public void Configure(ReplayFile file) => _file = file;

    // Taken away, at the end or before it (left from the menu): the game is the player's again.
    protected override void OnDeactivate()
    {
        GiveBack();
        _assist?.Replayed = null;
    }

    protected override void OnFirstFrame()
    {
        _recorder = Host.Scene.FindComponent<ReplayRecorder>();
        if (_recorder is not null)
        {
            // The run played back is the recorded one, not a new one to keep.
            _recorder.Saves = false;
        }

        _assist = Host.Scene.FindComponent<FireAssist>();
        if (_assist is { } assist)
        {
            // The file holds the press the gun saw, assists already applied: applied again, a latched run would flip off at its first tap.
            assist.Suspended = true;

            // The game-over panel marks the run as the file says it was flown.
            assist.Replayed = _file.Assisted;
        }

        var messages = Own(new Subscriptions());
        messages.Add(Messages.GAME_PLAY, OnRunStarting);
        messages.Add(Messages.GAME_OVER, OnGameOver);
    }

    protected override void OnPhysicsStep()
    {
        if (!_running)
        {
            return;
        }

        StepsPlayed++;
        if (_span < _file.Spans.Count && ++_intoSpan >= _file.Spans[_span].Steps)
        {
            _span++;
            _intoSpan = 0;
        }
    }

    protected override void OnFrame()
    {
        if (IsFinished || _running || _pressed)
        {
            if (_tap.IsBusy)
            {
                Tap();
            }

            return;
        }

        var hub = Manager.GetInstance();
        if (hub.UI?.GetPanel(AutoplaySession.MenuScreen) is not MainGamePanel { PlayBtn: { } play } menu
            || hub.Entity is not { TemplatesLoaded: true, GetUserData: not null } entity
            || hub.Data is not { } data)
        {
            return;
        }

        if (++_menuFrames < Settle)
        {
            return;
        }

        if (!TakeGun(entity.GetUserData!, data, menu))
        {
            return;
        }

        if (_recorder is null)
        {
            Stop("the scene has no replay recorder to seed the course");
            return;
        }

        _recorder.NextSeed = _file.Seed;
        if (play.Rect is not { } rect)
        {
            Stop("the menu has no play button to press");
            return;
        }

        _pressed = true;
        _tap.Start(UiSpace.ScreenBounds(rect).Center);
        Tap();
    }

    // After every other frame hook: what is reported now is latched for the next frame's steps.
    protected override void OnLateFrame()
    {
        if (!_running || IsFinished)
        {
            return;
        }

        var span = _span < _file.Spans.Count ? _file.Spans[_span] : default;
        var held = span.Held;
        var point = held ? new System.Numerics.Vector2(span.X, span.Y) : new System.Numerics.Vector2(_x, _y);
        if (held != _held)
        {
            Host.Input.ReportPointerButton(held, point);
        }
        else if (held && (span.X != _x || span.Y != _y))
        {
            Host.Input.ReportPointerMove(point);
        }

        _held = held;
        _x = point.X;
        _y = point.Y;
    }

    private void Tap()
    {
        _tap.Step(Host.Input);
        if (++_tapSteps != 3)
        {
            return;
        }

        // The release was just reported: the next frame clicks, and the run starts in it. That
        // frame is lengthened so that the loop then stands where the recording's stood.
        var time = Host.Time;
        var phase = time.TimeDouble + FrameSeconds - time.FixedTime;
        var step = time.FixedStep;
        var shift = (_file.Phase - phase) % step;
        if (shift < 0)
        {
            shift += step;
        }

        NextFrameSeconds = FrameSeconds + shift;
    }

    private bool TakeGun(UserData user, DataManager data, MainGamePanel menu)
    {
        if (user.CurrGun?.PropName == _file.Gun)
        {
            return true;
        }

        if (data.PropTables.FirstOrDefault(row => row.PropName == _file.Gun) is not { } gun)
        {
            Stop($"this build has no gun '{_file.Gun}'");
            return false;
        }

        user.IDToGunNames[gun.ID] = gun.PropName;
        Messenger.Broadcast(Messages.SELECT_GUN_ITEM, gun);
        menu.SetThePlayBtn(GunPayType.Free, 0);
        return user.CurrGun?.PropName == _file.Gun;
    }

    private void OnRunStarting(Node? fixedLayer)
    {
        if (_running || IsFinished)
        {
            return;
        }

        NextFrameSeconds = FrameSeconds;
        _running = true;
        _held = Host.Input.PointerHeld;
        _x = Host.Input.PointerPosition.X;
        _y = Host.Input.PointerPosition.Y;
        var time = Host.Time;
        if (Math.Abs(time.TimeDouble - time.FixedTime - _file.Phase) > 1e-6)
        {
            Host.Console.LogWarning($"The replay starts {time.TimeDouble - time.FixedTime:R} s into a physics step, not {_file.Phase:R} s as recorded");
        }
    }

    private void OnGameOver()
    {
        if (!_running || IsFinished)
        {
            return;
        }

        _running = false;

        // The replay is over: runs the player flies next take the switches again, and are kept.
        GiveBack();

        // Measured where the recording measured it, so the two heights are the same reading.
        Height = _recorder?.Last?.Height ?? Manager.GetInstance().Entity?.GetCurrScore() ?? 0;
        IsFinished = true;
        Host.Console.Log(Height == _file.Height
            ? $"The replay reached {Height}, as recorded"
            : $"The replay reached {Height}, not the {_file.Height} recorded");
        if (Host.Input.PointerHeld)
        {
            Host.Input.ReportPointerButton(false, Host.Input.PointerPosition);
        }
    }

    private void GiveBack()
    {
        _assist?.Suspended = false;
        _recorder?.Saves = true;
    }

    private void Stop(string problem)
    {
        Problem = problem;
        IsFinished = true;
        Host.Console.LogError($"The replay cannot be played: {problem}");
    }
}
