/*
 * Checks what TerminalLog prints of the lines echoed to it. Filter decides on one entry and
 * returns the text to show, or null to hide it; WriteLine is tested for what reaches the target
 * writer.
 */
namespace Kickback.Desktop.Tests;

public sealed class TerminalLogTests
{
    /// <summary>
    /// Known markup tags go, but "a &lt; b and c &gt; d" stays. Repeated slashes shrink to one,
    /// except the run after a scheme such as file: and the pair that opens a network share.
    /// </summary>
    [Theory]
    [InlineData("[message] 加载AssetBundle 中", false, null)]
    [InlineData("[message] 加载AssetBundle 中", true, "[message] 加载AssetBundle 中")]
    [InlineData("[warning] low on disk", false, "[warning] low on disk")]
    [InlineData("[error] bad table", false, "[error] bad table")]
    [InlineData("[exception] System.IO.IOException: gone", false, "[exception] System.IO.IOException: gone")]
    [InlineData("[message] <color=#888888>灰色</color>", true, "[message] 灰色")]
    [InlineData("[warning] <b>bold</b> <i>it</i> <size=20>big</size>", false, "[warning] bold it big")]
    [InlineData("[warning] a < b and c > d", false, "[warning] a < b and c > d")]
    [InlineData("[error] /tmp/data//Resources///Config.txt", false, "[error] /tmp/data/Resources/Config.txt")]
    [InlineData("[error] jar:file:///data!/assets//maps", false, "[error] jar:file:///data!/assets/maps")]
    [InlineData("[error] file://host/x", false, "[error] file://host/x")]
    [InlineData(@"[error] C:\Users\me\\AppData\\\Kickback", false, @"[error] C:\Users\me\AppData\Kickback")]
    [InlineData(@"[error] \\server\share", false, @"[error] \\server\share")]
    public void TheTerminalShowsPlainTextAndHidesTheChatterUnlessAskedFor(string echoed, bool verbose, string? shown)
    {
        Assert.Equal(shown, TerminalLog.Filter(echoed, verbose));
    }

    [Fact]
    public void AnExceptionKeepsItsStackTraceLines()
    {
        var target = new StringWriter();
        var log = new TerminalLog(target, verbose: false);
        // Only the first line carries the tag, so the entry must be judged as a whole for the
        // stack line to be kept.
        var echoed = "[exception] System.Exception: boom" + Environment.NewLine + "   at Kickback.X()";

        log.WriteLine(echoed);
        log.WriteLine("[message] hidden");

        // The hidden message must leave no trace, not even an empty line.
        Assert.Equal(echoed + Environment.NewLine, target.ToString());
    }
}
