using Kickback.Desktop.Demo;
using Kickback.Engine;
using Kickback.Engine.Loop;
using Kickback.Engine.Storage;

namespace Kickback.Desktop;

/// <summary>Makes the host the same way for the window and for headless runs, and gives it its first scene.</summary>
internal static class HostSetup
{
    public static Host Create(CommandLine options, IClock clock)
    {
        var writable = options.DataDir is { } dir ? Path.GetFullPath(dir) : HostPaths.DefaultWritableFolder();
        var host = new Host(new HostOptions(clock, HostPaths.DefaultDataFolder(), writable) { ConsoleEcho = Console.Error });

        // Until the game's own first scene exists, the host shows what it can draw.
        DemoScene.Build(host);
        return host;
    }
}
