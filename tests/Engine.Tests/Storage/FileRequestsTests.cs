/*
 * Checks file requests, which are made with Get and completed by the next call of Update. The
 * constructor sets up a temporary folder with one small table and collects console messages, so
 * that tests can compare a request's error with what was logged. Address templates hold {dir},
 * which Expand replaces with that folder's root. Update stands for the start of a frame here, and
 * no test runs a whole host.
 */
using System.Text;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Storage;

namespace Kickback.Engine.Tests.Storage;

public sealed class FileRequestsTests : IDisposable
{
    /// <summary>
    /// The byte order mark is there to show that requests pass it through, both in Bytes and as the
    /// first character of Text.
    /// </summary>
    private static readonly byte[] TableWithByteOrderMark = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("id,name\n1,金币\n")];

    private readonly TempFolder _folder = new();
    private readonly EngineConsole _console = new();
    private readonly List<LogEntry> _log = [];
    private readonly FileRequests _requests;

    public FileRequestsTests()
    {
        _console.MessageLogged += _log.Add;
        _requests = new FileRequests(_console);
        Directory.CreateDirectory(_folder.File("StreamingAssets"));
        // The space in the name makes the scheme addresses need "%20", while the plain path uses
        // the space itself.
        File.WriteAllBytes(_folder.File("StreamingAssets/table one.csv"), TableWithByteOrderMark);
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("file://{dir}/StreamingAssets/table%20one.csv")]
    [InlineData("jar:file://{dir}!/assets/table%20one.csv")]
    [InlineData("{dir}/StreamingAssets/table one.csv")]
    public void ARequestIsDoneAtTheStartOfTheNextFrameAndNotBefore(string address)
    {
        // Until Update runs, a request reads as empty, not null, and reports no error.
        var first = _requests.Get(Expand(address));
        Assert.False(first.IsDone);
        Assert.Equal("", first.Text);
        Assert.Empty(first.Bytes);

        _requests.Update();
        // Made after this frame's Update, so it has to wait for the next one even though the same
        // file has just been read.
        var madeThisFrame = _requests.Get(Expand(address));

        Assert.True(first.IsDone);
        Assert.Equal(TableWithByteOrderMark, first.Bytes);
        Assert.Equal("\uFEFFid,name\n1,金币\n", first.Text);
        Assert.Equal("", first.Error);
        Assert.False(madeThisFrame.IsDone);

        _requests.Update();

        Assert.True(madeThisFrame.IsDone);
        Assert.Empty(_log);
    }

    /// <summary>
    /// Commas and line breaks in the reported address come out escaped: "no,such%0Afile.csv" is
    /// decoded to look for the file, then shown as "no%2Csuch%0Afile.csv". This keeps the error on
    /// one line and free of commas.
    /// </summary>
    [Theory]
    [InlineData("file://{dir}/no,such%0Afile.csv", "Cannot read file: {dir}/no%2Csuch%0Afile.csv (not found)")]
    [InlineData("jar:file://{dir}!/assets/missing/m1.txt", "Cannot read file: {dir}/StreamingAssets/missing/m1.txt (not found)")]
    [InlineData("file://{dir}/StreamingAssets", "Cannot read file: {dir}/StreamingAssets (is a folder)")]
    [InlineData("https://example.com/a,b.csv", "Cannot resolve address: https://example.com/a%2Cb.csv (unsupported scheme)")]
    [InlineData("maps/m1.txt", "Cannot resolve address: maps/m1.txt (not an absolute path)")]
    public void AFailedReadIsDoneWithEmptyContentAndAnErrorOfOneLineWithoutCommas(string address, string expected)
    {
        var request = _requests.Get(Expand(address));

        _requests.Update();

        Assert.True(request.IsDone);
        Assert.Empty(request.Bytes);
        Assert.Equal("", request.Text);
        Assert.Equal(Expand(expected), request.Error);
        Assert.DoesNotContain(',', request.Error);
        Assert.DoesNotContain('\n', request.Error);
        var warning = Assert.Single(_log);
        // The logged warning carries the same text as the request, so the two must change
        // together.
        Assert.Equal((LogKind.Warning, request.Error), (warning.Kind, warning.Text));
    }

    [Fact]
    public void ReleasingARequestIsSafeBeforeAndAfterItCompletes()
    {
        var address = Expand("file://{dir}/StreamingAssets/table%20one.csv");
        var early = _requests.Get(address);
        var late = _requests.Get(address);
        // Disposing twice is allowed both before and after completion. A request released early
        // counts as done at the end, with no bytes and an error that says something, whereas one
        // released late loses its content but keeps its empty error.
        early.Dispose();
        early.Dispose();

        _requests.Update();
        Assert.Equal(TableWithByteOrderMark, late.Bytes);
        late.Dispose();
        late.Dispose();

        Assert.True(early.IsDone);
        Assert.Empty(early.Bytes);
        Assert.NotEqual("", early.Error);
        Assert.DoesNotContain(',', early.Error);
        Assert.True(late.IsDone);
        Assert.Empty(late.Bytes);
        Assert.Equal("", late.Text);
        Assert.Equal(0, _requests.PendingCount);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AFileOverItsLimitIsRefusedUnreadWithOneLogLine(int over, bool read)
    {
        // With over = 0 the file is exactly as long as the limit and is still read; one byte more
        // is refused.
        File.WriteAllBytes(_folder.File("StreamingAssets/big.csv"), new byte[DataFileLimit.Bytes + over]);
        var request = _requests.Get(_folder.File("StreamingAssets/big.csv"), DataFileLimit.Bytes);
        // Without a limit argument the same file is read whole, so the refusal comes from the
        // request's limit and not from the file.
        var unlimited = _requests.Get(_folder.File("StreamingAssets/big.csv"));

        _requests.Update();

        Assert.Equal(read, request.Error.Length == 0);
        Assert.Equal(read ? DataFileLimit.Bytes : 0, request.Bytes.Length);
        Assert.Equal(DataFileLimit.Bytes + over, unlimited.Bytes.Length);
        Assert.Equal(read ? 0 : 1, _log.Count);
        Assert.DoesNotContain(',', request.Error);
    }

    private string Expand(string template) => template.Replace("{dir}", _folder.Root, StringComparison.Ordinal);
}
