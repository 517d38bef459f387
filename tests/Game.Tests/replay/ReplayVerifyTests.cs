using Kickback.Game.autoplay;
using Kickback.Game.replay;
using Kickback.Game.Tests.autoplay;

namespace Kickback.Game.Tests.replay;

public sealed class ReplayVerifyTests
{
    /// <summary>
    /// Runs from the menu and from the game-over panel's replay, one after another in one
    /// session, each checked in a fresh game of its own; then the same files with one step
    /// changed (the first shot a step late), a height claimed higher, and another build's stamp.
    /// </summary>
    [Theory]
    [InlineData(11, new[] { GameOverChoices.Replay, GameOverChoices.Home }, 4, "P92")]

    // A run from the menu after others: its maps' texts are cached, and a revival in between.
    [InlineData(8, new[] { GameOverChoices.Revive, GameOverChoices.Replay, GameOverChoices.Home, GameOverChoices.Revive }, 3, "P92")]

    // Another gun than a fresh save's: the check takes it as the recording did.
    [InlineData(3, new[] { GameOverChoices.Replay }, 4, "AUG")]
    public void AutopilotRunsRecordedHeadlessVerifyAndAChangedFileDoesNot(int seed, string[] choices, int recorded, string gun)
    {
        using var w = new AutopilotWorld("P92", "AK", "AUG");
        var session = w.Autopilot(new AimPolicy(), 4, seed, choices);
        session.Gun = gun;
        w.PlayOut(session);
        w.Test.Host.Storage.Flush();

        var folder = Path.Combine(w.Test.Host.Paths.WritablePath, ReplayRecorder.FolderName);
        var files = Directory.GetFiles(folder, "*" + ReplayShelf.Extension).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(recorded, files.Length);
        var scratch = Directory.CreateTempSubdirectory("kickback-verify-").FullName;
        try
        {
            var replays = new List<ReplayFile>();
            foreach (var path in files)
            {
                var file = ReplayCheck.Load(path, out var problem);
                Assert.True(file is not null, problem);
                var verdict = ReplayCheck.Run(file, w.Test.DataPath, scratch);
                Assert.True(verdict.Verified, $"{Path.GetFileName(path)}: {verdict}");
                Assert.True(file.Spans.Any(s => s.Held), "the autopilot fired in every run");
                Assert.Equal(gun, file.Gun);
                replays.Add(file);
            }

            var longest = replays.MaxBy(f => f.Height)!;
            Assert.False(ReplayCheck.Run(FirstShotOneStepLate(longest), w.Test.DataPath, scratch).Verified, "a shot a step late flies another run");
            var boasted = new ReplayFile { Build = longest.Build, Seed = longest.Seed, Gun = longest.Gun, Phase = longest.Phase, Spans = longest.Spans, Height = longest.Height + 1 };
            Assert.False(ReplayCheck.Run(boasted, w.Test.DataPath, scratch).Verified);
            var elsewhere = new ReplayFile { Build = "0000000000000000", Seed = longest.Seed, Gun = longest.Gun, Phase = longest.Phase, Spans = longest.Spans, Height = longest.Height };
            var verdict2 = ReplayCheck.Run(elsewhere, w.Test.DataPath, scratch);
            Assert.Equal(longest.Height, verdict2.Height);
            Assert.False(verdict2.Verified, "another build's replay proves nothing here");
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>The first held step becomes a released one: the first shot, and the launch, come a step later.</summary>
    private static ReplayFile FirstShotOneStepLate(ReplayFile file)
    {
        var spans = file.Spans.ToList();
        var first = spans.FindIndex(s => s.Held);
        Assert.True(first > 0, "the run starts released, waiting for its first shot");
        spans[first - 1] = spans[first - 1] with { Steps = spans[first - 1].Steps + 1 };
        if (spans[first].Steps == 1)
        {
            spans.RemoveAt(first);
        }
        else
        {
            spans[first] = spans[first] with { Steps = spans[first].Steps - 1 };
        }

        var changed = new ReplayFile { Build = file.Build, Seed = file.Seed, Gun = file.Gun, Phase = file.Phase, Spans = spans, Height = file.Height };
        Assert.Equal(file.Steps, changed.Steps);
        return changed;
    }
}
