using Kickback.Engine.Loop;

namespace Kickback.Desktop.Tests;

public sealed class GameBootTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kickback-boot-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AStartOnAFolderAnotherCopyHoldsStopsBeforeMakingTheHost()
    {
        using (InstanceLock.Acquire(_folder))
        {
            var manual = new ManualClock();
            using var boot = GameBoot.Start(CommandLine.Parse(["--data-dir", _folder]), manual, new WholeFrames(new ManualClock(), manual), new StartupClock(), new StringWriter());

            var stopped = Assert.Throws<AlreadyRunningException>(boot.Finish);

            Assert.Contains("already running", stopped.Message, StringComparison.Ordinal);
            Assert.False(boot.HostIsReady);
            Assert.Throws<AlreadyRunningException>(() => boot.Host);
            Assert.Equal([InstanceLock.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
        }
    }
}
