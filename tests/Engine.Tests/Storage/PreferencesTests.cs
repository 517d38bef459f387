/*
 * Checks the preferences store: typed values kept in memory, written to a JSON file and read back
 * by a new instance. Open creates such an instance on the same path, so calling it again after a
 * save acts as a restart of the game. The tests cover exact round trips, writing only on change,
 * saves that fail halfway and files that are damaged. Warnings gather in _log, and most cases with
 * a problem expect exactly one. Save can be followed directly by a read, while SaveIfDirty needs
 * Writer.Flush first.
 */
using System.Text;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Storage;

namespace Kickback.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// Must match the time that Open gives to FixedClock, written as year, month and day, then
    /// hours, minutes and seconds; it ends the names of damaged copies.
    /// </summary>
    private const string Stamp = "20260314-150926";

    private readonly TempFolder _folder = new();
    private readonly EngineConsole _console = new();
    private readonly List<LogEntry> _log = [];

    public PreferencesTests() => _console.MessageLogged += _log.Add;

    private string PrefsFile => _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ValuesOfEveryTypeSurviveAReload()
    {
        var prefs = Open();
        prefs.SetInt("best", int.MinValue);
        prefs.SetInt("coins", 5000);
        prefs.SetFloat("volume", 0.7f);
        prefs.SetString("name", "玩家 Zoë \"quoted\", back\\slash\nsecond line 🎯");
        prefs.SetString("empty", "");
        // A key holds one value of one type, so the text replaces the number and GetInt later
        // falls back to 0.
        prefs.SetInt("retyped", 3);
        prefs.SetString("retyped", "now a text");
        prefs.Save();

        var reloaded = Open();

        Assert.Equal(int.MinValue, reloaded.GetInt("best"));
        Assert.Equal(5000, reloaded.GetInt("coins"));
        Assert.Equal(0.7f, reloaded.GetFloat("volume"));
        Assert.Equal("玩家 Zoë \"quoted\", back\\slash\nsecond line 🎯", reloaded.GetString("name"));
        Assert.True(reloaded.HasKey("empty"));
        Assert.Equal("now a text", reloaded.GetString("retyped"));
        Assert.Equal(0, reloaded.GetInt("retyped"));
        // Reading with the wrong type gives the caller's default; the stored 5000 is not converted
        // to a float.
        Assert.Equal(-1f, reloaded.GetFloat("coins", -1f));
        Assert.Equal("none", reloaded.GetString("volume", "none"));
        Assert.Equal(7, reloaded.GetInt("missing", 7));
        Assert.False(reloaded.HasKey("missing"));
        Assert.False(reloaded.IsDirty);
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(16777215f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsReadBackBitForBit(float value)
    {
        var prefs = Open();
        prefs.SetFloat("f", value);
        prefs.Save();

        // The odd default makes a missing or unreadable value stand out from the values under
        // test.
        var read = Open().GetFloat("f", 12345f);

        // Compares bits because == would treat -0 and 0 as equal and NaN as different from itself.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void DeletionsReachTheFile()
    {
        var prefs = Open();
        prefs.SetInt("a", 1);
        prefs.SetFloat("b", 2f);
        prefs.SetString("c", "3");
        prefs.Save();
        prefs.DeleteKey("a");
        prefs.Save();

        var reloaded = Open();
        Assert.False(reloaded.HasKey("a"));
        Assert.True(reloaded.HasKey("b"));
        // Deletes through the reloaded instance, so this also covers keys that came from the file
        // and were not set in this instance.
        reloaded.DeleteAll();
        reloaded.Save();

        var emptied = Open();
        Assert.False(emptied.HasKey("b"));
        Assert.False(emptied.HasKey("c"));
    }

    [Fact]
    public void SaveIfDirtyWritesOnlyWhenSomethingChanged()
    {
        var prefs = Open();
        prefs.SaveIfDirty();
        Assert.False(File.Exists(PrefsFile));

        prefs.SetInt("a", 1);
        prefs.SaveIfDirty();
        prefs.Writer.Flush();
        Assert.True(File.Exists(PrefsFile));

        // With the file gone, any write would bring it back. Neither a save without changes nor
        // setting "a" to the 1 it already holds may do so.
        File.Delete(PrefsFile);
        prefs.SaveIfDirty();
        prefs.SetInt("a", 1);
        prefs.SaveIfDirty();
        prefs.Writer.Flush();
        Assert.False(File.Exists(PrefsFile));

        // The number is the same but the type differs, which counts as a change.
        prefs.SetFloat("a", 1f);
        prefs.SaveIfDirty();
        prefs.Writer.Flush();
        Assert.Equal(1f, Open().GetFloat("a"));
    }

    [Fact]
    public void ASaveCutShortBeforeTheRenameLeavesThePreviousFileWhole()
    {
        var prefs = Open();
        prefs.SetString("name", "old");
        prefs.Save();
        var before = File.ReadAllBytes(PrefsFile);
        prefs.SetString("name", "new");
        // The hook runs after the temporary file is written and before it replaces the real one,
        // so throwing here imitates a loss of power between the two steps.
        prefs.Writer.BeforeReplace = _ => throw new IOException("power cut");

        prefs.Save();
        prefs.SetString("name", "newer");
        // This save fails for the same cause as the one before, and the single warning below shows
        // that it is not reported again.
        prefs.Save();
        _console.DeliverPending();

        Assert.Equal(before, File.ReadAllBytes(PrefsFile));
        Assert.Equal("old", Open().GetString("name"));
        Assert.Equal("newer", prefs.GetString("name"));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
        // Opening the preferences above would have logged a discarded temporary file, so a single
        // warning also shows that the failed saves left none behind.
        var warning = Assert.Single(_log);
        Assert.Equal(LogKind.Warning, warning.Kind);
        Assert.Contains("power cut", warning.Text);

        prefs.Writer.BeforeReplace = null;
        prefs.SetString("name", "new");
        prefs.Save();
        Assert.Equal("new", Open().GetString("name"));
    }

    [Fact]
    public void AnUnfinishedTemporaryFileIsDiscarded()
    {
        var prefs = Open();
        prefs.SetString("name", "kept");
        prefs.Save();
        // Cut off inside a string, as after a crash; the real file beside it is complete and must
        // win.
        File.WriteAllText(PrefsFile + ".tmp", "{\"name\": {\"string\": \"half writ");

        var reloaded = Open();

        Assert.Equal("kept", reloaded.GetString("name"));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
        Assert.Equal(LogKind.Warning, Assert.Single(_log).Kind);
    }

    // Contents are written as Latin-1 so that a case can hold bytes that are not UTF-8.
    [Theory]
    [InlineData("")]
    [InlineData("{\"coins\": {\"int\": 12")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"coins\": 5}")]
    [InlineData("{\"coins\": {\"int\": \"many\"}}")]
    [InlineData("{\"coins\": {\"int\": 1.5}}")]
    [InlineData("{\"coins\": {\"int\": 1, \"float\": 2}}")]
    [InlineData("{\"coins\": {\"decimal\": 1}}")]
    [InlineData("{\"name\": {\"string\": \"\u00ff\u00fe\"}}")]
    public void ADamagedFileIsKeptAsideAndTheGameGoesOn(string content)
    {
        var bytes = Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(PrefsFile, bytes);

        var prefs = Open();

        Assert.False(prefs.HasKey("coins"));
        // The damaged file is moved and not copied, so its path is free for the next save.
        Assert.False(File.Exists(PrefsFile));
        var keptAs = $"{PrefsFile}.damaged-{Stamp}";
        Assert.Equal(bytes, File.ReadAllBytes(keptAs));
        var warning = Assert.Single(_log);
        Assert.Equal(LogKind.Warning, warning.Kind);
        Assert.Contains(keptAs, warning.Text);

        prefs.SetInt("coins", 3);
        prefs.Save();
        Assert.Equal(3, Open().GetInt("coins"));
    }

    // Each case is a whole file around one bad entry; written as Latin-1 like the cases above.
    [Theory]
    [InlineData("{\"a\\ud800\": {\"int\": 1}, \"keep\": {\"int\": 7}}")]
    [InlineData("{\"keep\": {\"int\": 7}, \"name\": {\"string\": \"x\\udc00y\"}}")]
    [InlineData("{\"keep\": {\"int\": 7}, \"name\": {\"string\": \"\u00c3\u0028\"}}")]
    [InlineData("{\"keep\": {\"int\": 7}, \"big\": {\"int\": 99999999999}}")]
    [InlineData("\u00ef\u00bb\u00bf{\"keep\": {\"int\": 7}, \"f\": {\"float\": \"many\"}}")]
    public void AnEntryThatCannotBeReadIsLeftOutAndTheRestIsKept(string content)
    {
        var bytes = Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(PrefsFile, bytes);

        var prefs = Open();

        Assert.Equal(7, prefs.GetInt("keep"));
        // The copy holds the file byte for byte, so the entry that was left out can still be
        // recovered by hand.
        Assert.Equal(bytes, File.ReadAllBytes($"{PrefsFile}.damaged-{Stamp}"));
        var warning = Assert.Single(_log);
        Assert.Equal(LogKind.Warning, warning.Kind);
        Assert.Contains("left out", warning.Text);
        prefs.Save();
        Assert.Equal(7, Open().GetInt("keep"));
        // Still one warning after the second load, because the saved file no longer holds the bad
        // entry.
        Assert.Single(_log);
    }

    [Fact]
    public void AFileFarLargerThanPreferencesIsKeptAsideUnread()
    {
        using (var stream = File.Create(PrefsFile))
        {
            // Sets the length without writing content, so a file of 17 MiB costs little to make.
            // The stream must be closed before Open, which moves the file.
            stream.SetLength(17L * 1024 * 1024);
        }

        var prefs = Open();

        Assert.False(prefs.HasKey("keep"));
        Assert.True(File.Exists($"{PrefsFile}.damaged-{Stamp}"));
        Assert.Contains("bytes long", Assert.Single(_log).Text);
    }

    [Fact]
    public void ASecondDamagedFileDoesNotReplaceTheFirstCopy()
    {
        // The clock is fixed, so both damaged files get the same stamp and the second needs a
        // different name to keep the first.
        File.WriteAllText(PrefsFile, "first damage");
        Open();
        File.WriteAllText(PrefsFile, "second damage");
        Open();

        // Sorted by content, since the order in which a folder lists its files is not guaranteed.
        var copies = Directory.GetFiles(_folder.Root, "prefs.json.damaged-*").Select(File.ReadAllText).Order();

        Assert.Equal(["first damage", "second damage"], copies);
    }

    /// <summary>
    /// Shares the console between instances, so _log holds the warnings of each load in the test.
    /// </summary>
    private Preferences Open() =>
        new(PrefsFile, _console, new FixedClock(new DateTimeOffset(2026, 3, 14, 15, 9, 26, TimeSpan.Zero)));
}
