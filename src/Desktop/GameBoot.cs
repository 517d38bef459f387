using Kickback.Desktop.Audio;
using Kickback.Desktop.Rendering;
using Kickback.Engine;
using Kickback.Engine.Loop;

namespace Kickback.Desktop;

/// <summary>
/// The game's half of the window's start. Bringing up SDL, the window and the GL context takes
/// the main thread most of the time a start needs, and the game cannot shorten it; meanwhile a
/// worker builds the first scene, starts decoding its pictures, opens the audio device and runs
/// the game's first frames without drawing them, until the menu has its data. The window's first
/// frame then takes the host over (<see cref="Finish"/>) and draws the finished menu at once.
/// Until then the main thread does not touch the host: the worker is the host's only thread.
/// </summary>
internal sealed class GameBoot
{
    /// <summary>
    /// The frames before the first picture is whole: the application's first frame, then the
    /// data-loading sequence it starts, one frame later, which fills the menu's carousel.
    /// </summary>
    public const int FramesBeforeFirstPicture = 2;

    private readonly Task _audio;
    private readonly Task _work;

    private GameBoot(Host host, CommandLine options, byte[] font, ManualClock clock, WholeFrames frames, StartupClock startup)
    {
        // Opening the audio device takes tens of milliseconds and needs nothing of the game's.
        _audio = Task.Run(() =>
        {
            AudioDevice.Initialize(host.Console);
            startup.Mark("audio device open");
        });
        _work = Task.Factory.StartNew(() => Run(host, options, font, clock, frames, startup), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The pictures decoding for the first frames; the renderer takes them.</summary>
    public TexturePrefetch Prefetch { get; } = new();

    /// <summary>The glyphs of the first picture's texts, rasterised ahead; the renderer's font system takes them.</summary>
    public GlyphPrerender Glyphs { get; } = new();

    /// <summary>The replay the options asked for, once <see cref="Finish"/> has returned; null for none, or when its file cannot be played.</summary>
    public Replay.WindowReplay? Replay { get; private set; }

    /// <summary>The texts of the first picture with their pixel sizes, once <see cref="Finish"/> has returned.</summary>
    public IReadOnlyList<(string Text, int PixelSize)> FirstTexts { get; private set; } = [];

    /// <summary>Whether the worker is done (or failed): <see cref="Finish"/> returns at once then.</summary>
    public bool IsDone => _work.IsCompleted;

    /// <summary>Starts the worker on <paramref name="host"/>, made on the calling thread and not touched by it again until <see cref="Finish"/>.</summary>
    public static GameBoot Start(Host host, CommandLine options, byte[] font, ManualClock clock, WholeFrames frames, StartupClock startup) =>
        new(host, options, font, clock, frames, startup);

    /// <summary>Waits for the worker, rethrowing whatever stopped it, and makes the calling thread the host's main thread.</summary>
    public void Finish(Host host)
    {
        _work.GetAwaiter().GetResult();
        host.TakeOver();
    }

    private void Run(Host host, CommandLine options, byte[] font, ManualClock clock, WholeFrames frames, StartupClock startup)
    {
        host.TakeOver();
        HostSetup.BuildScene(host, options, startup);
        Replay = options.Replay is { } file ? Desktop.Replay.WindowReplay.Attach(host, clock, file) : null;
        Prefetch.Scan(host);
        startup.Mark("picture decoding started");

        // Before the first frame, which may already load sounds.
        _audio.GetAwaiter().GetResult();
        DesktopAudio.Attach(host);

        // Game time moves as in the window's own frames: whole frames, or the replay's.
        for (var i = 0; i < FramesBeforeFirstPicture && !host.HasQuit; i++)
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

            // The carousel's pictures come from a bundle that the first frame opens.
            Prefetch.StartOpenBundles(host.Bundles);
            startup.Mark($"frame {host.Time.FrameCount} run, undrawn");
        }

        Prefetch.Scan(host);
        FirstTexts = SceneRenderer.TextsToDraw(host);
        Glyphs.Rasterise(font, FirstTexts);
        startup.Mark($"the first picture's glyphs rasterised ({Glyphs.Waiting})");
    }
}
