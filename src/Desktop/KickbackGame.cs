using Kickback.Desktop.Input;
using Kickback.Desktop.Rendering;
using Kickback.Desktop.Windowing;
using Kickback.Engine;
using Kickback.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using Kickback.Game.app;

namespace Kickback.Desktop;

/// <summary>
/// The window. It owns the host and drives it: one host frame per MonoGame update, the
/// host's own fixed step doing the physics. The host's renderer draws the 720 × 1280 picture
/// into a render target; each draw scales that picture into the window with bars around it.
/// </summary>
public sealed class KickbackGame : Microsoft.Xna.Framework.Game
{
    private static readonly XnaColor BarColor = new(0x1B, 0x1C, 0x28);

    private const int PlacementFrames = 30;

    // Start-up, first glyphs and first pictures are over by then; what follows is steady play.
    private const long SettledAfterFrames = 300;

    private readonly CommandLine _options;
    private readonly StartupClock _startup;
    private readonly GraphicsDeviceManager _graphics;
    private readonly Kickback.Engine.Loop.FramePacer _pacer = new(new Kickback.Engine.Loop.StopwatchClock(), Thread.Sleep);
    private readonly GameBoot _boot;

    // The start-up's worker makes the host while the window comes up; it has long done so by the
    // time anything here runs (LoadContent on), and a failure to make it surfaces right there.
    private Host Host => _boot.Host;
    private bool _booted;
    private DesktopInput? _input;
    private SceneRenderer? _renderer;
    private SpriteBatch? _spriteBatch;
    private Rectangle _windowed;
    private bool _fullScreen;
    private Point _placement;
    private int _placementFrames;
    private bool _applyingSize;
    private bool _firstFrameReported;
    private bool _menuReported;
    private bool _screenshotTaken;
    private long _frames;
    private long _bytesAtSettled;
    private long _framesAtSettled;
    private long _settledAt;
    private (long Renames, long Fsyncs) _savesAtSettled;
    private Replay.WindowReplay? _replay;
    private readonly WholeFrames _wholeFrames;

    /// <summary>The window for the game that <paramref name="boot"/> is starting meanwhile: until its first update the window touches the host only through what is safe from any thread.</summary>
    internal KickbackGame(CommandLine options, StartupClock startup, WholeFrames frames, GameBoot boot)
    {
        _boot = boot;
        _wholeFrames = frames;
        _options = options;
        _startup = startup;
        _startup.Mark("SDL up, window made");
        _graphics = new GraphicsDeviceManager(this)
        {
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };

        // DesktopGL ignores the desktop's scale factor, so the size comes from the display itself.
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var size = WindowSizes.Windowed(display.Width, display.Height);
        _graphics.PreferredBackBufferWidth = size.Width;
        _graphics.PreferredBackBufferHeight = size.Height;

        // The host keeps its own fixed step; MonoGame's would run catch-up bursts after a slow frame.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = GameHost.ApplicationName;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        _startup.Mark("window set up");
        Activated += (_, _) => Host.SetApplicationFocused(true);
        Deactivated += (_, _) =>
        {
            _input?.ReleaseAll();
            Host.SetApplicationFocused(false);
        };
    }

    protected override void Initialize()
    {
        _startup.Mark("GL device made");
        base.Initialize();
        _input = new DesktopInput(Host, Window);
        _input.FullScreenToggled += ToggleFullScreen;
        _input.LeaveRequested += () => _replay?.Leave();
        UpdateLetterbox();
        _startup.Mark("initialised");
    }

    protected override void LoadContent()
    {
        _spriteBatch = new SpriteBatch(GraphicsDevice);
        WindowIcon.Apply(Window, _boot.Icon, Host.Console);
        _renderer = new SceneRenderer(GraphicsDevice, Host, _boot.TakeFont(), _boot.Prefetch, _boot.Glyphs);
        _startup.Mark("renderer made");

        // While the game's first frames still run on the start-up's worker, the GPU gets ready for
        // the picture: shaders compiled, pictures uploaded, the window's own copy of it drawn once.
        if (!_boot.IsDone)
        {
            _renderer.WarmUp();
            DrawPicture();
            _renderer.UploadDecoded();
            _startup.Mark("GPU warmed up");
        }
    }

    private void RunFrames()
    {
        _pacer.WaitForNextFrame(Host.Time.TargetFrameRate);
        KeepPlacement();

        // While a replay shows its run, the pointer is the recording's alone.
        var watching = _replay is { Playing: true };
        _input?.Watching = watching;
        if (watching)
        {
            _input?.PollWatching();
        }
        else
        {
            _input?.Poll();
        }

        if (_replay is { Playing: true } replay)
        {
            // One frame a display frame, lengthened where the replay lines its run up.
            replay.AdvanceFrame();
            Host.RunFrame();
        }
        else
        {
            // Frames run to catch up go undrawn: only the last one reaches the screen.
            for (var due = _wholeFrames.Due(); due > 0; due--)
            {
                _wholeFrames.Advance();
                Host.Renderer = due == 1 ? _renderer : null;
                Host.RunFrame();
            }

            Host.Renderer = _renderer;
        }
    }

    /// <summary>Waits for the start-up's worker and takes the host over: from here on the host is this thread's.</summary>
    private void TakeOverFromBoot()
    {
        _boot.Finish();
        _booted = true;
        _replay = _boot.Replay;
        Host.Renderer = _renderer;
        _renderer?.Prepare(_boot.FirstTexts);
        _startup.Mark($"host taken over from the start-up's worker; {_boot.Glyphs.Waiting} glyphs rasterised ahead");
    }

    protected override void UnloadContent()
    {
        if (_boot.HostIsReady)
        {
            Host.Renderer = null;
        }

        _renderer?.Dispose();
        _spriteBatch?.Dispose();
    }

    protected override void Update(GameTime gameTime)
    {
        if (!_booted)
        {
            // MonoGame's first update comes before its loop and is never drawn: the start-up's
            // frames are done, and the next update runs the first frame that is shown.
            TakeOverFromBoot();
        }
        else
        {
            RunFrames();
        }

        _frames++;
        if (!_menuReported && _startup.Tracing)
        {
            _startup.Mark($"update {_frames}: {Host.Time.FrameCount} host frames run; {_boot.Glyphs.Waiting} glyphs rasterised ahead still unused");
        }

        if (_frames == SettledAfterFrames)
        {
            _bytesAtSettled = GC.GetAllocatedBytesForCurrentThread();
            _framesAtSettled = _frames;
            _settledAt = System.Diagnostics.Stopwatch.GetTimestamp();
            _savesAtSettled = (Host.Storage.Renames, Host.Storage.Fsyncs);
        }

        if (Host.HasQuit || (_options.Frames is { } limit && _frames >= limit))
        {
            SaveScreenshot();
            Exit();
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        DrawPicture();
        base.Draw(gameTime);
    }

    /// <summary>The picture as last drawn, scaled into the window with bars around it.</summary>
    private void DrawPicture()
    {
        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Clear(BarColor);
        if (_renderer is not null && _spriteBatch is not null)
        {
            var pp = GraphicsDevice.PresentationParameters;
            var box = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight, GameScreen.Shape);
            _spriteBatch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
            _spriteBatch.Draw(_renderer.Target, new Rectangle(box.X, box.Y, box.Width, box.Height), XnaColor.White);
            _spriteBatch.End();
        }
    }

    protected override void EndDraw()
    {
        if (!_menuReported && _startup.Tracing)
        {
            _startup.Mark($"draw {_frames}: drawn");
        }

        base.EndDraw();
        if (!_menuReported && _startup.Tracing)
        {
            _startup.Mark($"draw {_frames}: presented");
        }

        var firstPresented = !_firstFrameReported;
        if (!_firstFrameReported)
        {
            _firstFrameReported = true;
            if (_options.ReportsFigures)
            {
                System.Console.Error.WriteLine(_startup.Describe("first frame"));
            }
        }

        // The menu counts as drawn once its data (the gun carousel) was in the picture just presented.
        if ((_options.UntilMenu || _startup.Tracing) && !_menuReported && Kickback.Game.app.Manager.GetInstance().Data is not null)
        {
            _menuReported = true;
            _startup.Mark("menu drawn");
            _startup.Flush(System.Console.Error);
            System.Console.Error.WriteLine(_startup.Describe("menu drawn"));
            if (_options.UntilMenu)
            {
                System.Console.Error.WriteLine($"first drawn at unix ms {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
                Exit();
            }
        }

        if (firstPresented)
        {
            // What the first picture did not show may be decoded now, for the screens to come.
            _boot.Prefetch.StartOpenBundles(Host.Bundles);
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _startup.Flush(System.Console.Error);
        if (!_booted)
        {
            // Closed before the first frame: the worker ends first, so that the host shuts down on one thread.
            _boot.WaitForWorker();
            if (_boot.HostIsReady)
            {
                Host.TakeOver();
            }
        }

        ReportAllocation();
        SaveScreenshot();
        if (_boot.HostIsReady)
        {
            Host.Shutdown();
        }

        _input?.Dispose();
        base.OnExiting(sender, args);
    }

    /// <summary>What the main thread allocated per frame once settled: the window's share of the garbage (tools/bench/memory.sh prints it).</summary>
    private void ReportAllocation()
    {
        var frames = _frames - _framesAtSettled;
        if (_framesAtSettled > 0 && frames > 0 && _options.ReportsFigures)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtSettled;
            var heap = GC.GetGCMemoryInfo();
            System.Console.Error.WriteLine($"allocated {bytes / frames} B a frame on the main thread over {frames} frames after the first {SettledAfterFrames}; collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}; managed heap {heap.HeapSizeBytes >> 20} MB, {heap.TotalCommittedBytes >> 20} MB committed");

            // Real time, unlike the headless benchmark: these are the writes a minute of play makes.
            var minutes = Math.Max(System.Diagnostics.Stopwatch.GetElapsedTime(_settledAt).TotalMinutes, 1.0 / 3600);
            var renames = Host.Storage.Renames - _savesAtSettled.Renames;
            var fsyncs = Host.Storage.Fsyncs - _savesAtSettled.Fsyncs;
            System.Console.Error.WriteLine($"saves: {renames / minutes:F0} files replaced and {fsyncs / minutes:F0} flushes to disk a minute");
        }
    }

    /// <summary>Saves the picture itself, never the back buffer (which reads back as garbage after a present).</summary>
    private void SaveScreenshot()
    {
        if (_options.Screenshot is not { } path || _screenshotTaken || _renderer is null)
        {
            return;
        }

        _screenshotTaken = true;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            using var file = File.Create(path);
            _renderer.Target.SaveAsPng(file, GameScreen.Width, GameScreen.Height);
            if (_options.ReportsFigures)
            {
                System.Console.Error.WriteLine($"Screenshot saved to {path}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            System.Console.Error.WriteLine($"Kickback: screenshot not saved to {path}: {e.Message}");
            Environment.ExitCode = 1;
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_applyingSize)
        {
            return;
        }

        // The back buffer must follow the window before anything applies changes, or the window snaps back.
        var bounds = Window.ClientBounds;
        if (bounds.Width > 0 && bounds.Height > 0
            && (bounds.Width != _graphics.PreferredBackBufferWidth || bounds.Height != _graphics.PreferredBackBufferHeight))
        {
            _applyingSize = true;
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
            _applyingSize = false;
        }

        UpdateLetterbox();
    }

    /// <summary>
    /// Full screen is a borderless window the size of the display rather than the system's own
    /// full-screen mode: without a window manager (and under some) that mode reports the
    /// display's size while the window keeps its old one, and the picture came out cut and
    /// over-scaled. A window we size ourselves is what it says it is, with or without one.
    /// </summary>
    private void ToggleFullScreen()
    {
        _applyingSize = true;
        if (_fullScreen)
        {
            _fullScreen = false;
            Window.IsBorderless = false;
            _graphics.PreferredBackBufferWidth = _windowed.Width;
            _graphics.PreferredBackBufferHeight = _windowed.Height;
            _graphics.ApplyChanges();
            PlaceAt(_windowed.Location);
        }
        else
        {
            _fullScreen = true;
            _windowed = Window.ClientBounds;
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Window.IsBorderless = true;
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
            _graphics.ApplyChanges();
            PlaceAt(Point.Zero);
        }

        _applyingSize = false;
        UpdateLetterbox();
    }

    // A window manager takes a moment to drop or restore the frame and places the window for the
    // frame it had; asking again over the next frames lands it where it was meant to be.
    private void PlaceAt(Point location)
    {
        Window.Position = location;
        _placement = location;
        _placementFrames = PlacementFrames;
    }

    private void KeepPlacement()
    {
        if (_placementFrames <= 0)
        {
            return;
        }

        _placementFrames--;
        if (Window.ClientBounds.Location != _placement)
        {
            Window.Position = _placement;
        }
    }

    private void UpdateLetterbox()
    {
        if (_input is not null)
        {
            var bounds = Window.ClientBounds;
            _input.Letterbox = Letterbox.Fit(bounds.Width, bounds.Height, GameScreen.Shape);
        }
    }
}
