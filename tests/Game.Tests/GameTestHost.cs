using Kickback.Engine;
using Kickback.Engine.Loop;

namespace Kickback.Game.Tests;

/// <summary>
/// A host for game tests: a hand-driven clock, its own data and writable folders, and the
/// repository's shipped assets when a test asks for them.
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    public GameTestHost(bool withShippedAssets = false)
    {
        Root = Directory.CreateTempSubdirectory("kickback-game-test-").FullName;
        DataPath = withShippedAssets ? RepositoryAssets() : Path.Combine(Root, "data");
        Directory.CreateDirectory(DataPath);
        Host = new Host(new HostOptions(Clock, DataPath, Path.Combine(Root, "save")));
    }

    public ManualClock Clock { get; } = new();

    public Host Host { get; }

    public string Root { get; }

    public string DataPath { get; }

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
