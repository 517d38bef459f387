using Kickback.Desktop.Demo;
using Kickback.Engine;
using Kickback.Engine.Channel;
using Kickback.Engine.Loop;
using Kickback.Engine.Storage;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.scene;

namespace Kickback.Desktop;

/// <summary>Makes the host the same way for the window and for headless runs, and gives it its first scene.</summary>
internal static class HostSetup
{
    /// <summary>The writable folder the options ask for; throws <see cref="StartupException"/> when it cannot be found.</summary>
    public static string WritableFolder(CommandLine options)
    {
        try
        {
            return options.DataDir is { } dir ? Path.GetFullPath(dir) : HostPaths.DefaultWritableFolder(GameHost.ApplicationName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            throw new StartupException($"the writable folder {options.DataDir ?? "(none)"} cannot be used: {e.Message}", e);
        }
    }

    /// <summary>The host with its first scene; throws <see cref="StartupException"/> when the writable folder cannot be found or made.</summary>
    public static Host Create(CommandLine options, IClock clock, TextWriter? log)
    {
        var host = CreateHost(options, clock, log);
        BuildScene(host, options);
        return host;
    }

    /// <summary>The host alone, before any scene; throws <see cref="StartupException"/> when the writable folder cannot be found or made.</summary>
    public static Host CreateHost(CommandLine options, IClock clock, TextWriter? log, StartupClock? startup = null)
    {
        Host host;
        var writable = WritableFolder(options);
        try
        {
            host = new Host(GameHost.Options(clock, HostPaths.DefaultDataFolder(), writable) with { ConsoleEcho = log, SystemLanguage = SystemLanguage.Detect() });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            throw new StartupException($"the writable folder {writable} cannot be used: {e.Message}", e);
        }

        startup?.Mark("host made");

        // The gallery is where the advert flows are tried, so it shows the demo overlays.
        host.Channel.Kind = options.Gallery ? ChannelKind.Demo : options.Channel;
        return host;
    }

    /// <summary>Builds the scene the options ask for: the game's first scene, the quick play or the gallery.</summary>
    public static void BuildScene(Host host, CommandLine options, StartupClock? startup = null)
    {
        // Read by the application component when it wakes, so set before any scene is built.
        App.isShowTheConsole = options.Console;
        App.isShowTheFileLog = options.FileLog;

        if (options.Play)
        {
            Play.PlayScene.Build(host, options.Autoplay, options.Seed, options.Gun);
        }
        else if (options.Gallery)
        {
            DemoScene.Build(host);
        }
        else
        {
            FirstScene.Build(host);

            // The daily par is flown by a copy of this executable, so its runs never touch this game's frames.
            host.Scene.FindComponent<Game.daily.DailyClimb>()?.Worker = new Daily.ChildParWorker();
        }

        // Arrow keys and the gamepad move between the buttons in every scene.
        host.Scene.Create("Focus").AddComponent<FocusNavigation>();
        startup?.Mark("first scene built");
    }
}
