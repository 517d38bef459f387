/*
 * Checks FileManager on the real folders of a test host: text writes and reads, renames, deletes,
 * time-stamped names and listings by extension. WriteToTxt goes through the host's storage, so a
 * test flushes that before it looks at the bytes on disk or the failure count. Problems are
 * watched in three places: the recorded game log, the host console's warnings and
 * Storage.Failures.
 */
using System.Text;
using Kickback.Engine.Diagnostics;
using Kickback.Game.data;
using Kickback.Game.services;

namespace Kickback.Game.Tests.data;

public sealed class FileManagerTests : IDisposable
{
    private readonly DataScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private string InSave(string name) => Path.Combine(_scope.SaveFolder, name);

    [Fact]
    public void AShorterTextReplacesALongerFileWholeAsUtf8WithoutAMarkPlusALineBreak()
    {
        var path = InSave("Config.txt");
        // The longer text goes first, so a tail left over from it would show in the byte
        // comparison below.
        FileManager.WriteToTxt("音乐:开 and a lot more text", path);

        FileManager.WriteToTxt("音乐:关", path);
        _scope.Host.Storage.Flush();

        // GetBytes adds no byte order mark, so a file that starts with one would fail here.
        Assert.Equal(Encoding.UTF8.GetBytes("音乐:关" + Environment.NewLine), File.ReadAllBytes(path));
        Assert.Equal("音乐:关" + Environment.NewLine, FileManager.GetFileContent(path));
    }

    [Fact]
    public void AWriteThatFailsLeavesTheOldFileWholeAndWarnsOnceHoweverOftenItIsTried()
    {
        var path = InSave("giftTime.txt");
        FileManager.WriteToTxt("old", path);
        _scope.Host.Storage.Flush();
        // A folder standing where the write needs its temporary file makes the write fail before
        // the old file is touched.
        Directory.CreateDirectory(path + ".tmp");
        var warnings = new List<string>();
        _scope.Host.Console.MessageLoggedAnyThread += entry =>
        {
            if (entry.Kind == LogKind.Warning)
            {
                // The event can be raised on another thread, so the list is guarded by a lock.
                lock (warnings)
                {
                    warnings.Add(entry.Text);
                }
            }
        };

        for (var i = 0; i < 5; i++)
        {
            FileManager.WriteToTxt("new " + i, path);
            // Flushing in each round makes every text a write of its own, which gives five
            // failures below but only one warning.
            _scope.Host.Storage.Flush();
        }

        Assert.Equal("old" + Environment.NewLine, FileManager.GetFileContent(path));
        Assert.Contains(path, Assert.Single(warnings));
        Assert.Equal(5, _scope.Host.Storage.Failures);
    }

    [Fact]
    public void AFileOverAMegabyteReadsAsEmptyWithAWarningAndIsLeftAlone()
    {
        var big = InSave("Config.txt");
        // The padding alone is 1,048,576 bytes, so the few characters before it push the file past
        // the limit.
        File.WriteAllText(big, "音乐:开" + new string(' ', 1024 * 1024));

        Assert.Equal(string.Empty, FileManager.GetFileContent(big));
        Assert.Contains("limit", Assert.Single(_scope.Logs.At(LogLevel.Warning)), StringComparison.Ordinal);
        Assert.True(new FileInfo(big).Length > 1024 * 1024);
    }

    [Fact]
    public void MissingFilesReadAsEmptyAndDeleteAsDoneWithoutAWord()
    {
        var missing = InSave("nothing.txt");

        Assert.Equal(string.Empty, FileManager.GetFileContent(missing));
        Assert.True(FileManager.DeleteFile(missing));
        // A delete still waiting in storage would be carried out here, before the failure count is
        // read.
        _scope.Host.Storage.Flush();

        Assert.Empty(_scope.Logs.Lines);
        Assert.Equal(0, _scope.Host.Storage.Failures);
    }

    [Fact]
    public void ContentFilesHoldExactlyTheirTextAndRenamesReplaceTheTarget()
    {
        var folder = _scope.SaveFolder;
        Assert.True(FileManager.CreateContentFile(folder, "a.txt", "一"));
        Assert.True(FileManager.CreateContentFile(folder, "b.txt", "older"));

        // b.txt already exists with other content, so the move has to overwrite it.
        Assert.True(FileManager.MoveFileByName(folder, "a.txt", "b.txt"));

        // Only the character's own bytes are expected: unlike WriteToTxt, CreateContentFile
        // appends no line break.
        Assert.Equal(Encoding.UTF8.GetBytes("一"), FileManager.GetFileBytes(InSave("b.txt")));
        Assert.Null(FileManager.GetFileBytes(InSave("a.txt")));
        // The first move took a.txt away, so there is no source left and the result is false.
        Assert.False(FileManager.MoveFileByName(folder, "a.txt", "c.txt"));
    }

    [Fact]
    public void TimeStampedNamesUseTheLocalTime()
    {
        // This test needs a set clock, so it opens a second scope, which resets the process state
        // and is disposed before the one in the field.
        using var scope = new DataScope(wallClock: new StepWallClock(new DateTime(2021, 6, 15, 21, 5, 3)));
        var parent = scope.SaveFolder;

        // The title does not appear in the name; the folder is REC followed by year, month, day,
        // hour, minute and second.
        Assert.Equal(Path.Combine(parent, "REC20210615210503"), FileManager.GetSubDirectory(parent, "title"));
        var created = FileManager.CreateSubDirectory(parent, "live", "cam");
        Assert.Equal(Path.Combine(parent, "REC_live", "cam_20210615210503"), created);
        Assert.True(Directory.Exists(created));
        // The stamp goes between name and extension, and its month and hour read 05 and 09 where
        // the folder names above have 06 and 21.
        Assert.Equal("clip20210515090503.mp4", FileManager.GetFileTimeName("clip.mp4"));
    }

    [Fact]
    public void AFolderIsDeletedAsUnusedOnlyWhenNoFileLiesAnywhereInIt()
    {
        var used = Path.Combine(_scope.SaveFolder, "used", "deep");
        var unused = Path.Combine(_scope.SaveFolder, "unused", "deep");
        Directory.CreateDirectory(used);
        Directory.CreateDirectory(unused);
        // The only file lies one level below the folder that is tested, so a check of the top
        // level alone would miss it.
        File.WriteAllText(Path.Combine(used, "f.txt"), "x");

        Assert.False(FileManager.DeleteNouseDirectory(Path.Combine(_scope.SaveFolder, "used")));
        Assert.True(FileManager.DeleteNouseDirectory(Path.Combine(_scope.SaveFolder, "unused")));

        Assert.True(FileManager.CheckDirExist(used));
        Assert.False(FileManager.CheckDirExist(unused));
        // Two levels up from used/deep is the save folder.
        Assert.Equal(_scope.SaveFolder, FileManager.Get2RootPath(used));
        Assert.Equal(1, FileManager.GetFileCount(used));
        Assert.Equal([Path.Combine(_scope.SaveFolder, "used")], FileManager.GetDirectorys(_scope.SaveFolder)!);
    }

    [Fact]
    public void FilesAreListedAndClearedByExtensionWhateverItsLetterCase()
    {
        var folder = Path.Combine(_scope.SaveFolder, "media");
        Directory.CreateDirectory(folder);
        foreach (var name in (string[])["a.PNG", "b.jpg", "c.mp4", "d.txt"])
        {
            File.WriteAllText(Path.Combine(folder, name), name);
        }

        // The names are sorted because the order in which a folder lists its files is not
        // guaranteed.
        Assert.Equal(["a.PNG", "b.jpg"], FileManager.GetTextureExtensionFiles(folder).Select(Path.GetFileName).Order());
        Assert.Equal(["c.mp4"], FileManager.GetMediaExtensionFiles(folder).Select(Path.GetFileName));

        Assert.True(FileManager.ClearTextureExtensionFiles(folder));
        Assert.Equal(["c.mp4", "d.txt"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }
}
