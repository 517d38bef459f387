/*
 * Checks that a host's saves reach the disk at the right moment: at a checkpoint inside a frame,
 * at one between frames and on quitting. Tests change preferences through the host, let its
 * storage writer work, and then read the file back through a separate Preferences object. The
 * fsync counts show that data was flushed and not merely written.
 */
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Scene;
using Kickback.Engine.Storage;

namespace Kickback.Engine.Tests.Storage;

public sealed class HostSavingTests : IDisposable
{
    private readonly HostFixture _t = new();

    public void Dispose() => _t.Dispose();

    private Host Host => _t.Host;

    /// <summary>
    /// Loads the file afresh, so it sees what is on the disk and not the host's values in memory;
    /// -1 means that nothing was saved.
    /// </summary>
    private int SavedCoins() => new Preferences(Host.Preferences.FilePath, new EngineConsole()).GetInt("coins", -1);

    // The writer may start its pass at any moment; this one starts it right after the ask.
    [Fact]
    public void ACheckpointAskedForDuringAFrameFlushesTheSavesMadeLaterInThatFrame()
    {
        var root = Directory.CreateTempSubdirectory("kickback-test-").FullName;
        try
        {
            // Background saving is off, so the writer works only when RunDue is called, which lets
            // the test place its pass in the middle of a frame.
            var host = new Host(new HostOptions(_t.Clock, root, Path.Combine(root, "save")) { Screen = HostFixture.TestScreen, ApplicationName = "Kickback Tests", SavesInBackground = false });
            host.Scene.Create("ender").AddComponent<EndsARun>();

            _t.Clock.Advance(0.02);
            host.RunFrame();
            // The checkpoint takes effect only after the frame's hooks have run, so this pass is
            // the one that finds the value 7.
            host.Storage.RunDue();

            Assert.Equal(7, new Preferences(host.Preferences.FilePath, new EngineConsole()).GetInt("coins"));
            // The preferences file and the folder that holds it.
            Assert.Equal(2, host.Storage.Fsyncs);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void ACheckpointBetweenFramesHappensAtOnce()
    {
        _t.Frame();
        Host.Preferences.SetInt("coins", 3);

        Host.Checkpoint();
        // Finishes the writer's outstanding work before the file is read.
        Host.Storage.Flush();

        Assert.Equal(3, SavedCoins());
        Assert.Equal(2, Host.Storage.Fsyncs);
    }

    [Fact]
    public void QuittingWritesEverythingBeforeItReturns()
    {
        // Neither value is saved explicitly, so only quitting can be what brings both to the disk.
        Host.Preferences.SetInt("coins", 9);
        Host.Storage.Write(Path.Combine(Host.Paths.WritablePath, "other.txt"), "x"u8.ToArray());

        Host.Quit();
        _t.Frame();

        Assert.True(Host.HasQuit);
        Assert.Equal(9, SavedCoins());
        Assert.Equal("x", File.ReadAllText(Path.Combine(Host.Paths.WritablePath, "other.txt")));
        Assert.False(File.Exists(Host.Preferences.FilePath + ".tmp"));
    }

    private sealed class EndsARun : Component
    {
        protected internal override void OnFrame()
        {
            // The order matters: ask, let the writer run, then change the value. A checkpoint
            // carried out at once would flush without the 7.
            Host.Checkpoint();
            Host.Storage.RunDue();
            Host.Preferences.SetInt("coins", 7);
        }
    }
}
