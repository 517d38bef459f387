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

    [Fact]
    public void QuittingAStartedGameSavesAndLetsTheFolderGoBeforeTheWindowIsTornDown()
    {
        var manual = new ManualClock();
        var boot = GameBoot.Start(CommandLine.Parse(["--data-dir", _folder]), manual, new WholeFrames(new ManualClock(), manual), new StartupClock(), new StringWriter());
        boot.Finish();
        boot.Host.Preferences.SetInt("QuitProbe", 8642);
        var steps = new List<string>();

        boot.Quit(
            () => steps.Add("told"),
            () =>
            {
                steps.Add(File.ReadAllText(Path.Combine(_folder, "prefs.json")).Contains("8642", StringComparison.Ordinal) ? "saved" : "not saved");
                using var next = InstanceLock.Acquire(_folder);
                steps.Add(next is null ? "locked" : "free");
            },
            0,
            code => steps.Add($"cut short with {code}"),
            TimeSpan.FromHours(1));

        Assert.Equal(["told", "saved", "free"], steps);
        Assert.True(boot.Host.HasQuit);
    }

    [Fact]
    public void TheFontGoesToTheRendererOnceAndTheBootKeepsNoCopy()
    {
        var manual = new ManualClock();
        var boot = GameBoot.Start(CommandLine.Parse(["--data-dir", _folder]), manual, new WholeFrames(new ManualClock(), manual), new StartupClock(), new StringWriter());
        boot.Finish();

        Assert.Null(Kickback.Desktop.Fonts.SfntFont.Problem(boot.TakeFont()));
        Assert.Throws<InvalidOperationException>(boot.TakeFont);

        boot.Quit(() => { }, () => { }, 0, _ => { }, TimeSpan.FromHours(1));
    }
}
