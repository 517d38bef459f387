using Kickback.Desktop.Audio;
using Kickback.Desktop.Fonts;
using Kickback.Desktop.Rendering;
using Kickback.Desktop.Windowing;
using Kickback.Engine;
using Kickback.Engine.Loop;
using Kickback.Game.app;

namespace Kickback.Desktop;

/// <summary>
/// The game's half of the window's start. Bringing up SDL, the window and the GL context takes
/// the main thread most of the time a start needs, and the game cannot shorten it; meanwhile a
/// worker locks the writable folder, makes the host, reads the font, builds the first scene,
/// starts decoding its pictures, opens the audio device and runs the game's first frames without
/// drawing them, until the menu has its data (and a few more while the window is not ready for the
/// host yet). The window's first update then takes the host over
/// (<see cref="Finish"/>) and its first frame draws the finished menu.
/// <para>
/// The window stays hidden until MonoGame's loop starts, after that first update, so whatever
/// stops the start (another copy on the folder, no font, an unusable folder) still ends it before
/// anything shows, as when all of it ran before the window was made. Until <see cref="Finish"/>
/// the main thread touches the host only through what is safe from any thread: the worker is the
/// host's only thread.
/// </para>
/// </summary>
internal sealed class GameBoot : IDisposable
{
    /// <summary>
    /// The frames before the first picture is whole: the application's first frame, then the
    /// data-loading sequence it starts, one frame later, which fills the menu's carousel.
    /// </summary>
    public const int FramesBeforeFirstPicture = 2;

    /// <summary>
    /// The game's next frames that the worker also runs, undrawn, while the window is still
    /// getting its GPU ready: the menu's tables arrive over them, work that no longer stands
    /// between the window and its first picture. A window that is ready sooner gets fewer.
    /// </summary>
    public const int MostFramesWhileWindowComesUp = 3;

    // Set once the window waits for the host (or the start is being ended): no more frames here.
    private volatile bool _windowWaits;

    private readonly TaskCompletionSource<Host> _ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

    // Made on the worker: they bring in the picture and font decoders, which the main thread need
    // not wait for before it starts on the window.
    private readonly TaskCompletionSource<(TexturePrefetch Prefetch, GlyphPrerender Glyphs)> _parts = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private readonly TaskCompletionSource<WindowIcon.Picture> _icon = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task _work;
    private InstanceLock? _instance;
    private byte[]? _font;

    private GameBoot(CommandLine options, ManualClock clock, WholeFrames frames, StartupClock startup, TextWriter log)
    {
        _work = Task.Factory.StartNew(() => Run(options, clock, frames, startup, log), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The host, as soon as the worker has made it (waiting for that); throws what stopped the start before it.</summary>
    public Host Host => _ready.Task.GetAwaiter().GetResult();

    /// <summary>
    /// The font bytes the texts are drawn with, for the renderer, once; like <see cref="Host"/>.
    /// The rasteriser keeps a copy of its own, so the boot lets go of these: a megabyte.
    /// </summary>
    public byte[] TakeFont()
    {
        _ = Host;
        return Interlocked.Exchange(ref _font, null) ?? throw new InvalidOperationException("The font was taken already");
    }

    /// <summary>The window's logo, decoded on a spare thread once the host is made; like <see cref="Host"/>.</summary>
    public WindowIcon.Picture Icon => _icon.Task.GetAwaiter().GetResult();

    /// <summary>Whether the host was made: false while the worker is still at it, and when the start failed before it.</summary>
    public bool HostIsReady => _ready.Task.IsCompletedSuccessfully;

    /// <summary>The pictures decoding for the first frames; the renderer takes them. Made by the worker (waiting for that).</summary>
    public TexturePrefetch Prefetch => _parts.Task.GetAwaiter().GetResult().Prefetch;

    /// <summary>The glyphs of the first picture's texts, rasterised ahead; the renderer's font system takes them. Like <see cref="Prefetch"/>.</summary>
    public GlyphPrerender Glyphs => _parts.Task.GetAwaiter().GetResult().Glyphs;

    /// <summary>The scene's replays (the one the options ask for already showing), once <see cref="Finish"/> has returned; null for a scene that plays none.</summary>
    public Replay.WindowReplay? Replay { get; private set; }

    /// <summary>The texts of the first picture with their pixel sizes, once <see cref="Finish"/> has returned.</summary>
    public IReadOnlyList<(string Text, int PixelSize)> FirstTexts { get; private set; } = [];

    /// <summary>Whether the worker is done (or failed): <see cref="Finish"/> returns at once then.</summary>
    public bool IsDone => _work.IsCompleted;

    /// <summary>The worker, to wait on without telling it that the window waits.</summary>
    internal Task Worker => _work;

    /// <summary>Starts the worker; the game's host comes from it (<see cref="Host"/>).</summary>
    public static GameBoot Start(CommandLine options, ManualClock clock, WholeFrames frames, StartupClock startup, TextWriter log) =>
        new(options, clock, frames, startup, log);

    /// <summary>
    /// Waits for the worker, rethrowing whatever stopped it (<see cref="StartupException"/>,
    /// <see cref="AlreadyRunningException"/>), and makes the calling thread the host's main thread.
    /// </summary>
    public void Finish()
    {
        _windowWaits = true;
        _work.GetAwaiter().GetResult();
        Host.TakeOver();
    }

    /// <summary>Waits for the worker to end, whichever way it ends.</summary>
    public void WaitForWorker()
    {
        _windowWaits = true;
        ((IAsyncResult)_work).AsyncWaitHandle.WaitOne();
    }

    /// <summary>
    /// Ends the run in the quit's order (<see cref="QuitSequence"/>): the host shuts down if the
    /// window has not shut it down already, which writes and flushes every save; the writable
    /// folder is let go and <paramref name="afterRelease"/> runs (a message for the player, which may
    /// wait on them); then <paramref name="teardown"/>, the window's native side, runs under the
    /// watchdog, which calls <paramref name="exit"/> with <paramref name="exitCode"/> when it hangs.
    /// </summary>
    public void Quit(Action afterRelease, Action teardown, int exitCode, Action<int> exit, TimeSpan bound) =>
        QuitSequence.Run(
            CloseSaves,
            () =>
            {
                Dispose();
                afterRelease();
            },
            teardown,
            exitCode,
            exit,
            bound);

    private void CloseSaves()
    {
        WaitForWorker();
        if (HostIsReady && !Host.HasQuit)
        {
            // A start that stopped before the window's first update leaves the host on the worker's thread.
            Host.TakeOver();
            Host.Shutdown();
        }
    }

    /// <summary>Lets the writable folder go, once the worker has ended.</summary>
    public void Dispose()
    {
        WaitForWorker();
        _instance?.Dispose();
        _instance = null;
    }

    private void Run(CommandLine options, ManualClock clock, WholeFrames frames, StartupClock startup, TextWriter log)
    {
        Host host;
        byte[] font;
        startup.Mark("start-up worker running");
        try
        {
            _parts.SetResult((new TexturePrefetch(), new GlyphPrerender()));
        }
        catch (Exception e)
        {
            _parts.SetException(e);
            _ready.SetException(e);
            _icon.SetException(e);
            throw;
        }

        try
        {
            var folder = HostSetup.WritableFolder(options);
            _instance = InstanceLock.Acquire(folder) ?? throw new AlreadyRunningException(folder);
            if (_instance.Problem is { } problem)
            {
                log.WriteLine($"[warning] {problem}");
            }

            startup.Mark("writable folder locked");
            host = HostSetup.CreateHost(options, clock, log, startup);

            // The window sets its logo as soon as it is made; decoding it needs no window.
            var dataPath = host.Paths.DataPath;
            _ = Task.Run(() => _icon.TrySetResult(WindowIcon.Read(dataPath)));

            // Without a font there is nothing to show: this stops the start before the window shows.
            font = GameFont.Load(host.Paths.DataPath, host.Console, SystemFonts.ChineseCandidates());
            startup.Mark("font read");
        }
        catch (Exception e)
        {
            _ready.SetException(e);
            _icon.TrySetException(e);
            throw;
        }

        _font = font;
        _ready.SetResult(host);

        // Opening the audio device takes tens of milliseconds and needs nothing of the game's.
        var audio = Task.Run(() =>
        {
            AudioDevice.Initialize(host.Console);
            startup.Mark("audio device open");
        });

        // Nor does warming the JSON code that the menu's data loading meets; nothing waits for it.
        _ = Task.Run(() =>
        {
            StartupWarmUp.Json();
            startup.Mark("JSON warmed up");
        });


        HostSetup.BuildScene(host, options, startup);
        Replay = Desktop.Replay.WindowReplay.Attach(host, clock, options.Replay);
        Prefetch.Scan(host);

        // Most of the menu's texts stand in the scene as built: their glyphs rasterise beside the
        // first frames, which add only the counts and the guns' names.
        var standing = Glyphs.RasteriseAhead(font, SceneRenderer.TextsToDraw(host));
        startup.Mark("picture decoding and the standing texts' glyphs started");

        // Before the first frame, which may already load sounds.
        audio.GetAwaiter().GetResult();
        DesktopAudio.Attach(host);

        for (var i = 0; i < FramesBeforeFirstPicture && !host.HasQuit; i++)
        {
            RunUndrawnFrame(host, frames, startup);
        }

        Prefetch.Scan(host);
        FirstTexts = SceneRenderer.TextsToDraw(host);
        Glyphs.Rasterise(font, FirstTexts);
        standing.GetAwaiter().GetResult();
        startup.Mark($"the first picture's glyphs rasterised ({Glyphs.Waiting})");

        // A replay shown at once plays its frames as the window shows them.
        var more = 0;
        while (more < MostFramesWhileWindowComesUp && !_windowWaits && !host.HasQuit && Replay is not { Playing: true })
        {
            RunUndrawnFrame(host, frames, startup);
            more++;
        }

        if (more > 0)
        {
            // What those frames put on the menu.
            Prefetch.Scan(host);
            FirstTexts = SceneRenderer.TextsToDraw(host);
            Glyphs.Rasterise(font, FirstTexts);
            startup.Mark($"the first picture's glyphs rasterised after {more} more frames ({Glyphs.Waiting})");
        }
    }

    /// <summary>One frame of the game, undrawn; game time moves as in the window's own frames: whole frames, or the replay's.</summary>
    private void RunUndrawnFrame(Host host, WholeFrames frames, StartupClock startup)
    {
        if (Replay is { Playing: true } replay)
        {
            replay.AdvanceFrame();
        }
        else
        {
            frames.Advance();
        }

        host.RunFrame();
        startup.Mark($"frame {host.Time.FrameCount} run, undrawn");
    }
}
