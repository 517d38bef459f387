/*
 * Asks for a missing picture and a present one, and collects the host's console messages to count
 * the warnings. The host and the list are new for each test, so no earlier message is counted.
 */
using Kickback.Engine.Diagnostics;
using Kickback.Game.scene;

namespace Kickback.Game.Tests.scene;

public sealed class PicturesTests : IDisposable
{
    private readonly HostFixture _test = new();
    private readonly List<LogEntry> _console = [];

    public PicturesTests() => _test.Host.Console.MessageLogged += _console.Add;

    public void Dispose() => _test.Dispose();

    [Fact]
    public void AMissingPictureIsReportedOnceAndAPresentOneIsRead()
    {
        var folder = Path.Combine(_test.DataPath, "textures", "ui");
        Directory.CreateDirectory(folder);
        // A PNG signature and the start of an IHDR chunk giving 40 by 20; with no pixel data in
        // the file, the size must come from these bytes.
        byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 40, 0, 0, 0, 20];
        File.WriteAllBytes(Path.Combine(folder, "panel.png"), header);
        var pictures = new Pictures(_test.Host);

        Assert.Null(pictures.Get("ui/gone"));
        Assert.Null(pictures.Get("ui/gone"));
        // A second Pictures on the same host must not warn again either.
        Assert.Null(new Pictures(_test.Host).Get("ui/gone"));
        Assert.Equal((40, 20), (pictures.Get("ui/panel")?.Texture.Width, pictures.Get("ui/panel")?.Texture.Height));

        var warning = Assert.Single(_console);
        Assert.Equal(LogKind.Warning, warning.Kind);
        Assert.Contains(Path.Combine("ui", "gone.png"), warning.Text, StringComparison.Ordinal);
    }
}
