/*
 * Boots the game without a window, from GameBoot.Start through Finish to Shutdown or Quit, on real
 * files in a temporary folder passed as --data-dir. Start returns while a worker prepares the
 * host, and Finish is where a failed start surfaces. WholeFrames moves the manual clock by whole
 * frames, so the tests can compare exact frame counts and times.
 */
using Kickback.Engine.Loop;

namespace Kickback.Desktop.Tests;

public sealed class GameBootTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kickback-boot-").FullName;

    /// <summary>
    /// Runs after the test's own using blocks, so the lock file should be closed by then; on
    /// Windows an open file can make this delete fail.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AStartOnAFolderAnotherCopyHoldsStopsBeforeMakingTheHost()
    {
        using (InstanceLock.Acquire(_folder))
        {
            var manual = new ManualClock();
            using var boot = GameBoot.Start(CommandLine.Parse(["--data-dir", _folder]), manual, new WholeFrames(new ManualClock(), manual), new StartupClock(), new StringWriter());

            // Start has already returned without an error: the refusal is thrown here, where the
            // caller waits for the result.
            var stopped = Assert.Throws<AlreadyRunningException>(boot.Finish);

            Assert.Contains("already running", stopped.Message, StringComparison.Ordinal);
            Assert.False(boot.HostIsReady);
            Assert.Throws<AlreadyRunningException>(() => boot.Host);
            // A refused start must write nothing of its own, so the holder's lock file is still
            // the only file.
            Assert.Equal([InstanceLock.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
        }
    }

    [Fact]
    public async Task AWorkerLeftAloneRunsAFewFramesMoreAndTheWindowGoesOnWithTheNextOne()
    {
        var manual = new ManualClock();
        var frames = new WholeFrames(new ManualClock(), manual);
        using var boot = GameBoot.Start(CommandLine.Parse(["--data-dir", _folder]), manual, frames, new StartupClock(), new StringWriter());

        // No window asks for the host: the worker runs the frames the first picture needs, then
        // the most it may beside a window still getting ready, and stops there.
        await boot.Worker.WaitAsync(TimeSpan.FromMinutes(2));
        const int Run = GameBoot.FramesBeforeFirstPicture + GameBoot.MostFramesWhileWindowComesUp;
        Assert.Equal(Run, boot.Host.Time.FrameCount);

        // The window's first frame is the next one, on time: none is run twice or skipped.
        boot.Finish();
        // From here the test plays the window loop by hand: ask how many frames are due, move the
        // clock, run the host.
        Assert.Equal(1, frames.Due());
        frames.Advance();
        boot.Host.RunFrame();
        Assert.Equal(Run + 1, boot.Host.Time.FrameCount);
        // The frames the worker ran moved this clock too, so it stands at the total count times
        // the frame length. The 9 is decimal places, because the time is a floating-point value.
        Assert.Equal((Run + 1) * WholeFrames.Frame, manual.Seconds, 9);
        boot.Host.Shutdown();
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
                // Read inside the teardown callback, because only there can the test tell that the
                // save came before the teardown and not merely before Quit returned.
                steps.Add(File.ReadAllText(Path.Combine(_folder, "prefs.json")).Contains("8642", StringComparison.Ordinal) ? "saved" : "not saved");
                using var next = InstanceLock.Acquire(_folder);
                steps.Add(next is null ? "locked" : "free");
            },
            0,
            code => steps.Add($"cut short with {code}"),
            TimeSpan.FromHours(1));

        // The exact list also shows that the cut-short callback, which would add a fourth step,
        // did not run.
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

        // Quitting releases the folder's lock before Dispose deletes the folder.
        boot.Quit(() => { }, () => { }, 0, _ => { }, TimeSpan.FromHours(1));
    }
}
