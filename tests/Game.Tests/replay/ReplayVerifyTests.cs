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
    [Fact]
    public void AutopilotRunsRecordedHeadlessVerifyAndAChangedFileDoesNot()
    {
        using var w = new AutopilotWorld();
        var session = w.Autopilot(new AimPolicy(), 4, 11, [GameOverChoices.Replay, GameOverChoices.Home]);
        w.PlayOut(session);
        w.Test.Host.Storage.Flush();

        var folder = Path.Combine(w.Test.Host.Paths.WritablePath, ReplayRecorder.FolderName);
        var files = Directory.GetFiles(folder, "*" + ReplayShelf.Extension).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(4, files.Length);
        var scratch = Directory.CreateTempSubdirectory("kickback-verify-").FullName;
        try
        {
            var recorded = new List<ReplayFile>();
            foreach (var path in files)
            {
                var file = ReplayCheck.Load(path, out var problem);
                Assert.True(file is not null, problem);
                var verdict = ReplayCheck.Run(file, w.Test.DataPath, scratch);
                Assert.True(verdict.Verified, $"{Path.GetFileName(path)}: {verdict}");
                Assert.True(file.Spans.Any(s => s.Held), "the autopilot fired in every run");
                recorded.Add(file);
            }

            Assert.Equal(session.Runs.Count, recorded.Count);
            var longest = recorded.MaxBy(f => f.Height)!;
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
