using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.replay;

namespace Kickback.Game.daily;

/// <summary>
/// The daily climb: the day's course and its par, the player's results day by day, and the
/// daily runs themselves. The results file is read once off the frame path when the game starts
/// and written through the save writer; the par is read from its file, or flown by the autopilot
/// in the background the first time the daily screen is opened that day, and only polled here.
/// </summary>
public sealed partial class DailyClimb : Component
{
    public const string FolderName = "daily";

    public const string BookName = "daily.txt";

    private Task<DailyBook>? _loading;
    private DailyBook _book = new();
    private ReplayRecorder? _recorder;

    /// <summary>Starts the background runs; the window gives one that uses a child process.</summary>
    public IDailyParWorker Worker { get; set; } = new InProcessParWorker();

    /// <summary>Goes up whenever something the daily screen shows has changed.</summary>
    public int Version { get; private set; }

    public string Folder => Path.Combine(Host.Paths.WritablePath, FolderName);

    public string BookPath => Path.Combine(Folder, BookName);

    /// <summary>The local day now.</summary>
    public DateOnly Today => DailyCourse.DayOf(Host.WallClock.GetLocalNow());

    /// <summary>The results, once read; empty until then.</summary>
    public DailyBook Book => _book;

    public bool BookLoaded => _loading is null;

    protected override void OnCreate()
    {
        // Read once, off the frame path; the screen has it long before a player can open it.
        var path = BookPath;
        var now = Host.WallClock.GetLocalNow();
        _loading = Task.Run(() => DailyBook.Load(path, now));
    }

    protected override void OnFirstFrame()
    {
        _recorder = Host.Scene.FindComponent<ReplayRecorder>();
        var messages = Own(new Subscriptions());
        messages.Add(Messages.GAME_PLAY, OnRunStarting);
        messages.Add(Messages.GAME_OVER, OnGameOver);
    }

    protected override void OnFrame()
    {
        if (_loading is { IsCompleted: true })
        {
            TakeBook();
        }

        StepPar();
        if (_inDaily)
        {
            WatchForHome();

            // The first daily run's HUD and game-over panel open after the moments they are for, and the par may come in during a run.
            ShowPills();
        }
    }

    protected override void OnApplicationQuit() => StopRuns();

    protected override void OnDestroyed() => StopRuns();

    private void TakeBook()
    {
        if (_loading is null)
        {
            return;
        }

        // A failed read has already been logged by the loader; what it could not read is not written over.
        _book = _loading.IsCompletedSuccessfully ? _loading.Result : new DailyBook();
        _loading = null;
        Version++;
    }

    private void SaveBook()
    {
        if (_loading is not null)
        {
            // Only a run ending within the first moments of a start gets here: the file is tiny.
            _loading.Wait();
            TakeBook();
        }

        if (!_book.SavingBlocked)
        {
            Host.Storage.Write(BookPath, System.Text.Encoding.UTF8.GetBytes(_book.ToText()));
        }

        Version++;
    }
}
