using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.gameplay;
using Kickback.Game.services;

namespace Kickback.Game.replay;

/// <summary>
/// Records every run from its start to its game over: it draws the run's seed and seeds the
/// course's draws and the camera's shake from it, notes where the loop stands in its physics
/// step, keeps the press state of each physics step in a buffer made once, and at game over
/// hands the replay to the save writer and prunes the folder. A run continued after a revival
/// starts from a course no file holds, so the replay ends at its first game over; a run that
/// was paused is not kept, as the pause and its resume are not in the file.
/// </summary>
public sealed class ReplayRecorder : Component
{
    public const string FolderName = "replays";

    private ReplaySpan[] _spans = new ReplaySpan[16384];
    private int _count;
    private bool _recording;
    private bool _paused;
    private int _seed;
    private double _phase;
    private string _gun = string.Empty;
    private Task<string>? _build;
    private Task<ReplayShelf>? _shelf;
    private FireAssist? _assist;
    private string? _link;

    /// <summary>Where the seeds of the runs come from: drawn afresh unless a source is given (the autopilot gives its own, so its reports play again).</summary>
    public Func<int>? SeedSource { get; set; }

    /// <summary>Draws the seeds when no source is given.</summary>
    public Random Seeds { get; set; } = new();

    /// <summary>The course's dice for a run's seed; a test may hand the course scripted ones.</summary>
    public Func<int, Random> DiceFor { get; set; } = static seed => new Random(seed);

    /// <summary>The seed the next run takes instead of a drawn one (a replay being played back).</summary>
    public int? NextSeed { get; set; }

    /// <summary>Whether runs are written to the folder; a replay being checked leaves it alone.</summary>
    public bool Saves { get; set; } = true;

    /// <summary>The last run recorded, once it has ended: what its file says.</summary>
    public ReplayFile? Last { get; private set; }

    /// <summary>The full path of the last replay written, once it has been handed to the writer.</summary>
    public string? LastPath { get; private set; }

    public string Folder => Path.Combine(Host.Paths.WritablePath, FolderName);

    protected override void OnCreate()
    {
        // Both read files, so neither runs on the frame path.
        var data = Host.Paths.DataPath;
        var folder = Folder;
        _build = Task.Run(() => BuildStamp.Of(data));
        _shelf = Task.Run(() => Shelf(folder));
    }

    protected override void OnFirstFrame()
    {
        _assist = Host.Scene.FindComponent<FireAssist>();
        var messages = Own(new Subscriptions());
        messages.Add(Messages.GAME_PLAY, OnRunStarting);
        messages.Add(Messages.GAME_OVER, OnGameOver);
    }

    protected override void OnPhysicsStep()
    {
        if (!_recording)
        {
            return;
        }

        // The press the gun saw, after the assists: played back as it stands, it flies the same run.
        var held = Press(out var point);
        var x = held ? point.X : 0f;
        var y = held ? point.Y : 0f;
        if (_count > 0 && _spans[_count - 1].SameState(held, x, y))
        {
            var last = _spans[_count - 1];
            _spans[_count - 1] = last with { Steps = last.Steps + 1 };
            return;
        }

        if (_count == _spans.Length)
        {
            // Only a run far longer than most grows the buffer.
            Array.Resize(ref _spans, _spans.Length * 2);
        }

        _spans[_count++] = new ReplaySpan(1, held, x, y);
    }

    // The run history takes the run at the same game over, before or after this recorder does:
    // by the end of the frame it is the history's last run, and learns its replay's name.
    protected override void OnLateFrame()
    {
        if (_link is { } name)
        {
            _link = null;
            Manager.GetInstance().Data?.Runs?.AttachReplay(name);
        }
    }

    protected override void OnFrame()
    {
        if (_recording && Host.Time.TimeScale <= 0f)
        {
            _paused = true;
        }
    }

    // Before the course is built: it draws its maps from the dice set here.
    private void OnRunStarting(Engine.Scene.Node? fixedLayer)
    {
        var app = SceneSingleton<App>.GetInstance();
        _seed = NextSeed ?? SeedSource?.Invoke() ?? Seeds.Next();
        NextSeed = null;
        var hub = Manager.GetInstance();
        if (hub.Data?.GetMapSystem() is { } course)
        {
            course.Dice = DiceFor(_seed);
        }

        if (hub.CamControl is { } camera)
        {
            camera.ShakeRandom = new Random(unchecked(_seed ^ 0x5bd1e995));
        }

        // The solver's world is made afresh, so the run flies as it does on a fresh save: Aether
        // orders contacts by the history of its bodies, which a long session would otherwise bring.
        Host.PhysicsWorld.Rebuild();

        var time = Host.Time;
        _phase = time.TimeDouble - time.FixedTime;
        _gun = hub.Entity?.GetUserData?.CurrGun?.PropName ?? string.Empty;
        _count = 0;
        _paused = false;
        _recording = app?.CurrPlayMode != PlayMode.Resurrection;
    }

    private bool Press(out System.Numerics.Vector2 point)
    {
        if (_assist is { } assist)
        {
            return assist.Held(out point);
        }

        var input = Host.Input;
        point = input.PointerPosition;
        return input.PointerHeld;
    }

    private void OnGameOver()
    {
        if (!_recording)
        {
            return;
        }

        _recording = false;
        var height = Manager.GetInstance().Entity?.GetCurrScore() ?? 0;
        var build = _build is { IsCompletedSuccessfully: true } task ? task.Result : Stamp();
        Last = new ReplayFile
        {
            Build = build,
            Seed = _seed,
            Gun = _gun,
            Phase = _phase,
            Spans = _spans.AsSpan(0, _count).ToArray(),
            Height = height,
            TapToggle = _assist is { Suspended: false, Replayed: null, TapToggle: true },
            AimAssist = _assist is { Suspended: false, Replayed: null, AimAssist: true },
        };
        if (!Saves)
        {
            return;
        }

        if (_paused)
        {
            Log.Info("The run was paused, so its replay is not kept: a pause is not in the file");
            return;
        }

        Save(Last);
    }

    private string Stamp()
    {
        try
        {
            return _build?.GetAwaiter().GetResult() ?? BuildStamp.Of(Host.Paths.DataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or AggregateException)
        {
            return "unknown";
        }
    }

    private void Save(ReplayFile run)
    {
        var shelf = (_shelf ??= Task.FromResult(new ReplayShelf())).GetAwaiter().GetResult();
        var ended = Host.WallClock.GetLocalNow().DateTime;
        var name = ReplayShelf.NameFor(ended, run.Height);
        while (shelf.Names.Contains(name))
        {
            // Two runs ended within a millisecond (a test's clock that stands still): the later one moves on.
            ended = ended.AddMilliseconds(1);
            name = ReplayShelf.NameFor(ended, run.Height);
        }

        var path = Path.Combine(Folder, name);
        Host.Storage.Write(path, System.Text.Encoding.UTF8.GetBytes(run.ToText()));
        LastPath = path;
        shelf.Add(name);
        _link = name;
        var history = Manager.GetInstance().Data?.Runs;
        foreach (var gone in shelf.Prune(history?.ReplayNames() ?? []))
        {
            Host.Storage.Delete(Path.Combine(Folder, gone));
        }
    }

    /// <summary>The replays already in the folder, once, by their names alone.</summary>
    private static ReplayShelf Shelf(string folder)
    {
        var shelf = new ReplayShelf();
        try
        {
            if (!Directory.Exists(folder))
            {
                return shelf;
            }

            foreach (var file in Directory.EnumerateFiles(folder, "*" + ReplayShelf.Extension))
            {
                shelf.Add(Path.GetFileName(file));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay folder {folder} cannot be read ({e.Message}); old replays are left as they are");
        }

        return shelf;
    }
}
