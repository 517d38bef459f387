/*
 * Runs the verify command on damaged and missing files, expecting exit code 1 with the reason in
 * the first writer, not an exception.
 */
using Kickback.Desktop.Replay;

namespace Kickback.Desktop.Tests;

public sealed class VerifyCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each gets its own folder and Dispose removes
    /// just that one.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("kickback-verify-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The second text has a header claiming 3 steps over a body with too few.
    /// </summary>
    [Theory]
    [InlineData("", "not a replay")]
    [InlineData("kickback-replay 1\nbuild x\nseed 1\ngun AK\nphase 0\nsteps 3\n1 -\nheight 1\n", "not the 3 its header says")]
    public void AFileThatIsNotAReplayExitsWithOneAndSaysWhy(string text, string why)
    {
        var path = Path.Combine(_folder, "damaged.replay");
        File.WriteAllText(path, text);
        var output = new StringWriter();

        Assert.Equal(1, VerifyCommand.Run(path, output, TextWriter.Null));
        Assert.Contains(why, output.ToString());
    }

    [Fact]
    public void AMissingFileExitsWithOne()
    {
        var output = new StringWriter();

        Assert.Equal(1, VerifyCommand.Run(Path.Combine(_folder, "none.replay"), output, TextWriter.Null));
        Assert.Contains("not a replay this game can read", output.ToString());
    }
}
