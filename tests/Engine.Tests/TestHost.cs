using Kickback.Engine.Loop;

namespace Kickback.Engine.Tests;

/// <summary>A host on a hand-driven clock with its own temporary folders.</summary>
internal sealed class TestHost : IDisposable
{
    public TestHost()
    {
        Root = Directory.CreateTempSubdirectory("kickback-test-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "data"));
        Host = new Host(new HostOptions(Clock, Path.Combine(Root, "data"), Path.Combine(Root, "save")));
    }

    public ManualClock Clock { get; } = new();

    public Host Host { get; }

    public string Root { get; }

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
