/*
 * Checks the writer that takes file contents and puts them on the disk later, no more often than
 * its pace allows. Most tests use Manual, whose writer has no thread and a clock moved by hand, so
 * files change only when RunDue or Flush is called. Write and Delete just note the newest wish for
 * a path; Checkpoint asks for an early pass that also flushes to the disk. One test uses the real
 * thread and ends with Close. Counters on the writer show how much work was done.
 */
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Storage;

namespace Kickback.Engine.Tests.Storage;

public sealed class SaveWriterTests : IDisposable
{
    /// <summary>
    /// Long enough to be halved in a test: 0.125 s is too early for a second write and 0.25 s is on
    /// time.
    /// </summary>
    private static readonly TimeSpan Pace = TimeSpan.FromSeconds(0.25);

    private readonly TempFolder _folder = new();
    private readonly EngineConsole _console = new();
    private readonly List<LogEntry> _warnings = [];
    private readonly SteppedClock _clock = new();

    public SaveWriterTests() => _console.MessageLoggedAnyThread += entry =>
    {
        if (entry.Kind == LogKind.Warning)
        {
            // This event can be raised on the writer's thread, so adding to the list takes a lock.
            lock (_warnings)
            {
                _warnings.Add(entry);
            }
        }
    };

    public void Dispose() => _folder.Dispose();

    private string Target => _folder.File("save.txt");

    [Fact]
    public void ChangesWithinThePaceGatherIntoOneWriteOfTheNewest()
    {
        var writer = Manual();
        writer.Write(Target, "one"u8.ToArray());
        // Nothing has been written before, so the first write is due without waiting.
        Assert.True(writer.RunDue());
        Assert.Equal("one", File.ReadAllText(Target));

        writer.Write(Target, "two"u8.ToArray());
        // Replaces "two", which never reaches the disk; the counters below show two files written
        // for three calls.
        writer.Write(Target, "three"u8.ToArray());
        _clock.Advance(Pace / 2);
        Assert.False(writer.RunDue());
        Assert.Equal("one", File.ReadAllText(Target));

        _clock.Advance(Pace / 2);
        Assert.True(writer.RunDue());
        Assert.Equal("three", File.ReadAllText(Target));
        Assert.False(writer.RunDue());

        // The order is files written, renames, fsyncs and failures. Paced writes do not fsync;
        // that is left to checkpoints.
        Assert.Equal((2, 2, 0, 0), Counters(writer));
        Assert.False(File.Exists(Target + ".tmp"));
    }

    [Fact]
    public void ACheckpointWritesAtOnceAndFlushesWhatWasWrittenSinceTheLastOne()
    {
        var writer = Manual();
        var other = _folder.File("other.txt");
        writer.Write(other, "written earlier"u8.ToArray());
        writer.RunDue();
        writer.Write(Target, "pending"u8.ToArray());

        // The clock has not moved since the last pass, so without the checkpoint the pending file
        // would not be due yet.
        writer.Checkpoint();
        Assert.True(writer.RunDue());

        Assert.Equal("pending", File.ReadAllText(Target));
        // The pending file on its way, the earlier one where it lies, and their folder.
        Assert.Equal(3, writer.Fsyncs);

        // Nothing was written since the last checkpoint, so the count stays at 3.
        writer.Checkpoint();
        writer.RunDue();
        Assert.Equal(3, writer.Fsyncs);
    }

    [Fact]
    public void TheNewestOfWritesAndDeletesWins()
    {
        var writer = Manual();
        writer.Write(Target, "kept"u8.ToArray());
        // Both calls come before the flush, so only the later one counts; the second half tries
        // the opposite order.
        writer.Delete(Target);
        writer.Flush();
        Assert.False(File.Exists(Target));

        writer.Delete(Target);
        writer.Write(Target, "back"u8.ToArray());
        writer.Flush();
        Assert.Equal("back", File.ReadAllText(Target));
    }

    [Fact]
    public void StoredTextIsWrittenAsUtf8WithALineBreakFromTheLastCopyHandedOver()
    {
        var writer = Manual();
        var live = new Box { Text = "金币 1" };
        var text = new BoxText();
        // Copies the text at this moment, so the change to the live object on the next line must
        // not reach the file.
        text.Capture(live);
        live.Text = "金币 2, not handed over";

        writer.Write(Target, text);
        writer.Flush();

        // The line break is added when the file is written; the snapshot's own Text does not have
        // it.
        Assert.Equal("金币 1" + Environment.NewLine, File.ReadAllText(Target));
        Assert.Equal("金币 1", text.Text);
        // Capture tells whether the content differs from the last copy: equal text in another
        // object gives false, and the changed live object gives true.
        Assert.False(text.Capture(new Box { Text = "金币 1" }));
        Assert.True(text.Capture(live));
        Assert.Equal("金币 2, not handed over", text.Text);
    }

    // Each cause is told once however often it recurs; a new cause is told again, and so is an
    // old one that comes back after the file was saved in between.
    [Fact]
    public void AFailedSaveIsOneWarningPerCauseAndTheGameGoesOn()
    {
        var writer = Manual();
        // A folder in the file's place makes replacing it fail on each attempt.
        Directory.CreateDirectory(Target);
        for (var i = 0; i < 20; i++)
        {
            writer.Write(Target, "x"u8.ToArray());
            writer.Flush();
        }

        // The parent of this path is a plain file, so its folder cannot be created, which is a
        // second and different cause.
        var inFile = Path.Combine(_folder.File("plain"), "save.txt");
        File.WriteAllText(_folder.File("plain"), "a file, not a folder");
        for (var i = 0; i < 20; i++)
        {
            writer.Write(inFile, "x"u8.ToArray());
            writer.Flush();
        }

        Assert.Equal(2, _warnings.Count);
        Assert.All(_warnings, w => Assert.Contains("could not be saved", w.Text));
        Assert.Contains(Target, _warnings[0].Text);
        Assert.Contains(inFile, _warnings[1].Text);
        // 20 attempts for each path, 40 in all: failures are counted each time though reported
        // once. A failed file is also not tried again whenever another one is flushed.
        Assert.Equal(40, writer.Failures);

        Directory.Delete(Target);
        writer.Write(Target, "saved"u8.ToArray());
        writer.Flush();
        Directory.CreateDirectory(Target + "-gone");
        // Moves the saved file away so that a folder can take its name again and bring back the
        // first cause.
        File.Move(Target, Target + "-gone/moved");
        Directory.CreateDirectory(Target);
        writer.Write(Target, "x"u8.ToArray());
        writer.Flush();

        Assert.Equal(3, _warnings.Count);
        Assert.Equal("saved", File.ReadAllText(Target + "-gone/moved"));
    }

    [Fact]
    public void AFailedWriteIsTriedAgainAtTheNextCheckpoint()
    {
        var writer = Manual();
        Directory.CreateDirectory(Target);
        writer.Write(Target, "later"u8.ToArray());
        writer.Flush();
        Directory.Delete(Target);

        // No new Write is made, so the writer must have kept the failed content itself.
        writer.Checkpoint();
        writer.RunDue();

        Assert.Equal("later", File.ReadAllText(Target));
    }

    [Fact]
    public void TheThreadWritesBehindAndCloseLeavesEverythingOnTheDisk()
    {
        // Uses the writer's own thread and pace, so the test may assume nothing about the file
        // contents until Flush returns.
        var writer = new SaveWriter(_console);
        var files = Enumerable.Range(0, 5).Select(i => _folder.File($"deep/{i}.txt")).ToArray();
        for (var round = 0; round < 50; round++)
        {
            foreach (var file in files)
            {
                writer.Write(file, System.Text.Encoding.UTF8.GetBytes($"{file} {round}"));
            }
        }

        writer.Flush();
        // Rounds count from 0, so 49 is the newest of the 50 contents handed over for each file.
        Assert.All(files, file => Assert.Equal($"{file} 49", File.ReadAllText(file)));

        writer.Write(files[0], "last"u8.ToArray());
        writer.Close();
        Assert.Equal("last", File.ReadAllText(files[0]));
        // Closing flushes to the disk, which takes at least one fsync for the file and one for its
        // folder.
        Assert.True(writer.Fsyncs >= 2);

        // After Close the write happens within the call itself, so the file can be read at once.
        writer.Write(files[1], "after closing"u8.ToArray());
        Assert.Equal("after closing", File.ReadAllText(files[1]));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// A new writer with its own counters, but with the test's clock, so advancing _clock decides
    /// what is due.
    /// </summary>
    private SaveWriter Manual() => new(_console, _clock, Pace, background: false);

    private static (long, long, long, long) Counters(SaveWriter writer) =>
        (writer.FilesWritten, writer.Renames, writer.Fsyncs, writer.Failures);

    private sealed class Box
    {
        public string Text { get; set; } = string.Empty;
    }

    /// <summary>
    /// The smallest snapshot possible: one text field, so a test can tell the live object, the copy
    /// and the rendered text apart.
    /// </summary>
    private sealed class BoxText : TextSnapshot<Box>
    {
        protected override Box NewCopy() => new();

        protected override bool CopyInto(Box source, Box copy)
        {
            // Has to compare before copying, because afterwards the two are equal and no change
            // would be reported.
            var changed = copy.Text != source.Text;
            copy.Text = source.Text;
            return changed;
        }

        protected override string Render(Box copy) => copy.Text;
    }
}
