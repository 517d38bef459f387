/*
 * Pins down the text format of a recorded run and how bad input is turned away. The first tests
 * write a run with ToText, read it with Parse and compare both the fields and the text. The others
 * hand Parse damaged text, or ReplayCheck.Load unusable paths, and expect null together with a
 * message saying why, never an exception.
 */
using Kickback.Game.replay;

namespace Kickback.Game.Tests.replay;

public sealed class ReplayFileTests
{
    /// <summary>
    /// Shared by the tests, which only read it. The phase 1/300 has no exact decimal form and the
    /// third span has fractional coordinates, so rounding while writing would show up as a
    /// difference.
    /// </summary>
    private static readonly ReplayFile Run = new()
    {
        Build = "0123456789abcdef",
        Seed = -42,
        Gun = "AK",
        Phase = 1.0 / 300.0,
        Spans = [new(40, false, 0f, 0f), new(3, true, 360f, 640f), new(2, true, 359.75f, 100.1f), new(17, false, 0f, 0f)],
        Height = 812,
    };

    [Fact]
    public void AReplayReadsBackAsItWasWrittenEveryStretchAndTheExactPointOfEachPress()
    {
        var text = Run.ToText();
        var back = ReplayFile.Parse(text, out var problem);

        Assert.NotNull(back);
        Assert.Equal(string.Empty, problem);
        // Steps isn't set on Run; 62 is the sum of its spans, 40 + 3 + 2 + 17.
        Assert.Equal((Run.Build, Run.Seed, Run.Gun, Run.Phase, Run.Height, 62), (back.Build, back.Seed, back.Gun, back.Phase, back.Height, back.Steps));
        Assert.Equal(Run.Spans, back.Spans);
        Assert.Equal(text, back.ToText());
        // One line per span: its length in steps, then a dash when nothing is held, or the point
        // of the press.
        Assert.Contains("\n40 -\n3 360 640\n2 359.75 100.1\n17 -\n", text);
        // Windows line ends are accepted on reading, but writing gives plain \n again, so the text
        // comes out identical.
        Assert.Equal(text, ReplayFile.Parse(text.Replace("\n", "\r\n"), out _)!.ToText());
    }

    /// <summary>The assists a run was flown with ride in the header; a file without the line is an unassisted run's, as files were before it.</summary>
    [Theory]
    [InlineData(false, false, null)]
    [InlineData(true, false, "assists tap\n")]
    [InlineData(false, true, "assists aim\n")]
    [InlineData(true, true, "assists tap aim\n")]
    public void TheAssistsReadBackAndAFileWithoutThemIsUnassisted(bool tap, bool aim, string? line)
    {
        // Copies Run field by field, leaving the shared one unassisted, so the two texts may
        // differ only by the assists line.
        var run = new ReplayFile { Build = Run.Build, Seed = Run.Seed, Gun = Run.Gun, Phase = Run.Phase, Spans = Run.Spans, Height = Run.Height, TapToggle = tap, AimAssist = aim };
        var text = run.ToText();
        var back = ReplayFile.Parse(text, out var problem);

        Assert.True(back is not null, problem);
        Assert.Equal((tap, aim, tap || aim), (back.TapToggle, back.AimAssist, back.Assisted));
        // Places the line directly before the steps line, with tap ahead of aim. Without assists
        // no line is written, and the text equals that of Run.
        Assert.Equal(line is null ? Run.ToText() : Run.ToText().Replace("\nsteps ", "\n" + line + "steps ", StringComparison.Ordinal), text);
    }

    /// <summary>
    /// Each case spoils one thing, and the expected words show which check answered. An unknown or
    /// repeated assist is refused, as are a phase of 0.5 and spans whose sum differs from the steps
    /// line: "steps 3" with a single "1 -" holds only 1. A span needs at least one step, and the
    /// height has to be the last line.
    /// </summary>
    [Theory]
    [InlineData("kickback-replay 1\nbuild x\nseed 1\ngun AK\nphase 0\nassists tap fly\nsteps 1\n1 -\nheight 1\n", "does not know")]
    [InlineData("kickback-replay 1\nbuild x\nseed 1\ngun AK\nphase 0\nassists aim aim\nsteps 1\n1 -\nheight 1\n", "does not know")]
    [InlineData("kickback-replay 1\nbuild x\nseed 1\ngun AK\nphase 0\nassists tap\n1 -\nheight 1\n", "incomplete")]
    [InlineData("", "not a replay")]
    [InlineData("{\"seed\":1}", "not a replay")]
    [InlineData("kickback-replay 2\n", "format version")]
    [InlineData("kickback-replay 1\nbuild x\nseed 1\ngun AK\n", "incomplete")]
    [InlineData("kickback-replay 1\nbuild x\nseed one\ngun AK\nphase 0\nsteps 1\n1 -\nheight 1\n", "out of range")]
    [InlineData("kickback-replay 1\nbuild x\nseed 1\ngun AK\nphase NaN\nsteps 1\n1 -\nheight 1\n", "out of range")]
    [InlineData("kickback-replay 1\nbuild x\nseed 1\ngun AK\nphase 0.5\nsteps 1\n1 -\nheight 1\n", "out of range")]
    [InlineData("kickback-replay 1\nbuild x\nseed 1\ngun AK\nphase 0\nsteps 999999999\n1 -\nheight 1\n", "out of range")]
    [InlineData("kickback-replay 1\nbuild x\nseed 1\ngun AK\nphase 0\nsteps 3\n1 -\nheight 1\n", "holds 1 steps, not the 3")]
    [InlineData("kickback-replay 1\nbuild x\nseed 1\ngun AK\nphase 0\nsteps 1\n2 -\nheight 1\n", "not a stretch")]
    [InlineData("kickback-replay 1\nbuild x\nseed 1\ngun AK\nphase 0\nsteps 1\n0 -\nheight 1\n", "not a stretch")]
    [InlineData("kickback-replay 1\nbuild x\nseed 1\ngun AK\nphase 0\nsteps 1\n1 360 Infinity\nheight 1\n", "not a stretch")]
    [InlineData("kickback-replay 1\nbuild x\nseed 1\ngun AK\nphase 0\nsteps 1\n1 +\nheight 1\n", "not a stretch")]
    [InlineData("kickback-replay 1\nbuild x\nseed 1\ngun AK\nphase 0\nsteps 1\n1 -\n", "ends before its height")]
    [InlineData("kickback-replay 1\nbuild x\nseed 1\ngun AK\nphase 0\nsteps 1\n1 -\nheight 1\n1 -\n", "more after its height")]
    [InlineData("kickback-replay 1\nbuild x\nseed 1\ngun AK\nphase 0\nsteps 1\n1 -\nheight high\n", "not a whole number")]
    public void ADamagedReplayIsRefusedWithWhatIsWrong(string text, string why)
    {
        Assert.Null(ReplayFile.Parse(text, out var problem));
        Assert.Contains(why, problem);
    }

    [Fact]
    public void AFileThatCannotBeReadIsRefusedAndNothingThrows()
    {
        var folder = Directory.CreateTempSubdirectory("kickback-replay-").FullName;
        try
        {
            Assert.Null(ReplayCheck.Load(Path.Combine(folder, "missing.replay"), out var missing));
            Assert.NotEmpty(missing);
            // A path that exists but is a folder must be reported like a missing file, not thrown
            // as an access error.
            Assert.Null(ReplayCheck.Load(folder, out var directory));
            Assert.NotEmpty(directory);
            var big = Path.Combine(folder, "big.replay");
            // One byte over the limit. The content isn't a replay either, so the "too large"
            // message shows that size is judged before content.
            File.WriteAllBytes(big, new byte[ReplayFile.MaxBytes + 1]);
            Assert.Null(ReplayCheck.Load(big, out var tooBig));
            Assert.Contains("too large", tooBig);
        }
        finally
        {
            // Runs even when an assert fails, so no temporary folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
