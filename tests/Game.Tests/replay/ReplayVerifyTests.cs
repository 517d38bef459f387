using Kickback.Game.autoplay;
using Kickback.Game.replay;
using Kickback.Game.Tests.autoplay;

namespace Kickback.Game.Tests.replay;

public sealed class ReplayVerifyTests
{
    /// <summary>
    /// One run recorded headless verifies in a fresh game; the same file with the first shot a
    /// step late, with a height claimed one higher, or stamped by another build does not.
    /// </summary>
    [Fact]
    public void ARecordedRunVerifiesAndAChangedFileDoesNot()
    {
        using var w = new AutopilotWorld("P92", "AUG");
        var session = w.Autopilot(new AimPolicy(), 1, 3);
        session.Gun = "AUG";
        w.PlayOut(session);
        w.Test.Host.Storage.Flush();

        var path = Assert.Single(ReplayFiles.In(w.Test.Host.Paths.WritablePath));
        var file = ReplayCheck.Load(path, out var problem);
        Assert.True(file is not null, problem);
        Assert.Equal("AUG", file.Gun);
        Assert.True(file.Spans.Any(s => s.Held), "the autopilot fired");

        ReplayFile[] files =
        [
            file,
            FirstShotOneStepLate(file),
            new ReplayFile { Build = file.Build, Seed = file.Seed, Gun = file.Gun, Phase = file.Phase, Spans = file.Spans, Height = file.Height + 1 },
            new ReplayFile { Build = "0000000000000000", Seed = file.Seed, Gun = file.Gun, Phase = file.Phase, Spans = file.Spans, Height = file.Height },
        ];
        var verdicts = ReplayFiles.VerifyAll(files, w.Test.DataPath);

        Assert.True(verdicts[0].Verified, $"as recorded: {verdicts[0]}");
        Assert.False(verdicts[1].Verified, "a shot a step late flies another run");
        Assert.False(verdicts[2].Verified, "a height claimed higher is not reached");
        Assert.Equal(file.Height, verdicts[3].Height);
        Assert.False(verdicts[3].Verified, "another build's replay proves nothing here");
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
