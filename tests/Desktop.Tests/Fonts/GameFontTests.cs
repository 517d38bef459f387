/*
 * Checks where GameFont.Load takes the font from: the game's own file first, then the system fonts
 * it is handed, and a StartupException when neither gives one. Each test runs in a new instance
 * with its own temporary data folder, which Dispose deletes, and its own console, whose messages
 * gather in _log.
 */
using Kickback.Desktop.Fonts;
using Kickback.Engine.Diagnostics;

namespace Kickback.Desktop.Tests.Fonts;

public sealed class GameFontTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("kickback-font-").FullName;
    private readonly EngineConsole _console = new();
    private readonly List<LogEntry> _log = [];

    public GameFontTests()
    {
        _console.MessageLogged += _log.Add;
        // Neither File.Copy nor File.WriteAllBytes creates a folder, so it must exist before a
        // test puts a font there.
        Directory.CreateDirectory(Path.Combine(_data, "fonts"));
    }

    private string GameFontPath => Path.Combine(_data, GameFont.FontFile);

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void TheShippedFontIsTakenWithoutAWord()
    {
        File.Copy(ShippedFont.Path, GameFontPath);

        var font = GameFont.Load(_data, _console, Unreachable());

        Assert.Equal(ShippedFont.Bytes(), font);
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("half")]
    public void ADamagedFontFallsBackToASystemFontWithChinese(string damage)
    {
        WriteGameFont(damage);
        var latinOnly = Path.Combine(_data, "latin.ttf");
        // Six bytes are too few even for a font's 12-byte header, so Load must pass over this file
        // and go on to the next.
        File.WriteAllBytes(latinOnly, [0, 1, 0, 0, 0, 0]);
        var collection = Path.Combine(_data, "system.ttc");
        File.WriteAllBytes(collection, ShippedFont.AsCollection());

        var font = GameFont.Load(_data, _console, [Path.Combine(_data, "absent.ttf"), latinOnly, collection]);

        // A collection does not pass this check as it stands, so Load must have returned a single
        // face taken out of it.
        Assert.Null(SfntFont.Problem(font));
        var warning = Assert.Single(_log);
        Assert.Equal(LogKind.Warning, warning.Kind);
        Assert.Contains(collection, warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutAnyFontTheGameSaysWhyAndWhatToDo()
    {
        WriteGameFont("empty");

        var e = Assert.Throws<StartupException>(() => GameFont.Load(_data, _console, []));

        Assert.Contains(GameFontPath, e.Message, StringComparison.Ordinal);
        Assert.Contains("the file is empty", e.Message, StringComparison.Ordinal);
        Assert.Contains("install a Chinese font", e.Message, StringComparison.Ordinal);
    }

    private static IEnumerable<string> Unreachable()
    {
        // An iterator's body runs only when it is enumerated, so passing the sequence to Load is
        // harmless and looking into it throws.
        throw new InvalidOperationException("the system fonts must not be looked at while the game's own font is sound");
#pragma warning disable CS0162 // an iterator needs a yield to be one
        yield break;
#pragma warning restore CS0162
    }

    private void WriteGameFont(string damage)
    {
        // "missing" has no case, so no file is written at all.
        switch (damage)
        {
            case "empty":
                File.WriteAllBytes(GameFontPath, []);
                break;
            case "half":
                var bytes = ShippedFont.Bytes();
                File.WriteAllBytes(GameFontPath, bytes[..(bytes.Length / 2)]);
                break;
        }
    }
}
