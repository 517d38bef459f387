using Kickback.Engine;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Loop;
using Kickback.Engine.Mathematics;

namespace Kickback.TestSupport;

/// <summary>
/// A host on a hand-driven clock with its own temporary folders (or, when asked, the repository's
/// shipped assets as its data folder), a wall clock of the test's own when it gives one, and
/// every console line the host logs.
/// </summary>
public sealed class HostFixture : IDisposable
{
    /// <summary>The screen the tests are written for: the game's own, 720 × 1280 at 128 pixels per world unit.</summary>
    public static readonly Screen TestScreen = new(720, 1280, 128f);

    /// <param name="systemLanguage">
    /// The system's language the host reports: the game's own, Chinese, unless a test says
    /// otherwise, so that no test depends on the language of the machine it runs on.
    /// </param>
    public HostFixture(bool withShippedAssets = false, TimeProvider? wallClock = null, bool isAndroid = false, string systemLanguage = "zh-CN")
    {
        Root = Directory.CreateTempSubdirectory("kickback-test-").FullName;
        DataPath = withShippedAssets ? RepositoryAssets() : Path.Combine(Root, "data");
        Directory.CreateDirectory(DataPath);
        Host = new Host(new HostOptions(Clock, DataPath, Path.Combine(Root, "save"))
        {
            Screen = TestScreen,
            ApplicationName = "Kickback Tests",
            WallClock = wallClock ?? TimeProvider.System,
            IsAndroid = isAndroid,
            SystemLanguage = systemLanguage,
        });
        Host.Console.MessageLogged += Console.Add;
    }

    public ManualClock Clock { get; } = new();

    public Host Host { get; }

    /// <summary>The temporary folder, deleted on dispose.</summary>
    public string Root { get; }

    public string DataPath { get; }

    /// <summary>Every console line since the host was made, on the main thread's log event.</summary>
    public List<LogEntry> Console { get; } = [];

    public IEnumerable<string> Errors => Console.Where(e => e.Kind is LogKind.Error or LogKind.Exception).Select(e => e.Text);

    /// <summary>The repository's assets folder, found by walking up from the test binaries.</summary>
    public static string RepositoryAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kickback.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException("The repository root (Kickback.slnx) was not found above the test binaries");
    }

    /// <summary>Whether a console line of <paramref name="kind"/> (any, when none) contains <paramref name="text"/>.</summary>
    public bool Logged(string text, LogKind? kind = null) =>
        Console.Any(l => (kind is null || l.Kind == kind) && l.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>Advances the clock by <paramref name="seconds"/> and runs one frame.</summary>
    public void Frame(double seconds = 0.02)
    {
        Clock.Advance(seconds);
        Host.RunFrame();
    }

    public void Frames(int count, double seconds = 0.02)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(seconds);
        }
    }

    /// <summary>Frames of <paramref name="step"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void Wait(double seconds, double step = 1.0 / 60)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += step)
        {
            Frame(step);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
