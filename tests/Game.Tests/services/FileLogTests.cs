/*
 * Tests FileLogOutput, which takes log entries from the calling threads and writes them to a file
 * on a thread of its own, first directly and then through the console copy that App switches on.
 * Results are read back from disk, so a test reads the file after Close, or after Quit and one
 * more frame, when the writer thread has ended. The switch on App and the FileLog singleton are
 * static, which is why ProcessState.Reset runs before and after a test. Files go under the
 * fixture's root folder.
 */
using Kickback.Engine.Diagnostics;
using Kickback.Game.app;
using Kickback.Game.services;
using Kickback.Game.Tests.app;

namespace Kickback.Game.Tests.services;

public sealed class FileLogTests : IDisposable
{
    private readonly HostFixture _t = new();

    public FileLogTests() => ProcessState.Reset();

    public void Dispose()
    {
        ProcessState.Reset();
        _t.Dispose();
    }

    private string Folder => Path.Combine(_t.Root, "logs");

    /// <summary>
    /// The name is "Q" plus year, month, day, hour, minute and second joined without padding: 2021,
    /// 6, 15, 9, 5, 3 gives Q2021615953. In the second row the parts after the year have two
    /// digits, so nothing is shortened.
    /// </summary>
    [Theory]
    [InlineData("2021-06-15T09:05:03", "Q2021615953")]
    [InlineData("2024-12-31T23:59:59", "Q20241231235959")]
    public void TheFileIsNamedAfterTheLocalTimeWithoutLeadingZeros(string time, string name)
    {
        var output = new FileLogOutput(Folder, DateTime.Parse(time, System.Globalization.CultureInfo.InvariantCulture));
        output.Close();

        // The path is compared as text, so the double slash before "Log" is part of the expected
        // value. The file exists although no entry was logged.
        Assert.Equal($"{Folder}//Log/{name}.log", output.FilePath);
        Assert.True(File.Exists(output.FilePath));
    }

    [Fact]
    public void EntriesFromSeveralThreadsAreAllWrittenInTheirOrderAndErrorsAreFramed()
    {
        const int Threads = 4;
        const int PerThread = 300;
        var output = new FileLogOutput(Folder, new DateTime(2021, 6, 15, 9, 5, 3));
        // The barrier holds the four threads until the last one arrives, so their Log calls
        // overlap instead of running one thread after another.
        var start = new Barrier(Threads);
        var writers = Enumerable.Range(0, Threads).Select(n => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < PerThread; i++)
            {
                // Errors fall on i = 0, 50, 100, 150, 200 and 250, six per thread. The other even
                // numbers are warnings and the odd ones plain entries.
                output.Log(i % 50 == 0
                    ? new LogData { Log = $"t{n} e{i}", Trace = $"trace of t{n} e{i}", Level = FIleLogLevel.ERROR }
                    : new LogData { Log = $"t{n} m{i}", Level = i % 2 == 0 ? FIleLogLevel.WARNING : FIleLogLevel.LOG });
            }
        })).ToArray();
        foreach (var w in writers)
        {
            w.Start();
        }

        foreach (var w in writers)
        {
            w.Join();
        }

        output.Close();
        // Logging after Close must neither throw nor reach the file.
        output.Log(new LogData { Log = "after closing" });

        Assert.False(output.mFileLogThread!.IsAlive);
        var lines = File.ReadAllLines(output.FilePath);
        // An error takes four lines (frame, text, trace, frame), three more than a plain entry.
        // That makes 300 + 3 * 6 = 318 lines per thread and 1272 in all.
        Assert.Equal(Threads * (PerThread + (3 * (PerThread / 50))), lines.Length);
        Assert.DoesNotContain("after closing", lines);
        for (var n = 0; n < Threads; n++)
        {
            // Trace lines begin with "trace of" and frames with dots, so the prefix picks out just
            // this thread's entry texts. Threads may interleave freely, but a thread's own entries
            // must keep their order.
            var own = lines.Where(l => l.StartsWith($"t{n} ", StringComparison.Ordinal)).ToArray();
            Assert.Equal(Enumerable.Range(0, PerThread).Select(i => i % 50 == 0 ? $"t{n} e{i}" : $"t{n} m{i}"), own);
            var error = Array.IndexOf(lines, $"t{n} e50");
            // The slice takes the line before the error text through the closing frame. Another
            // thread's entry landing inside the block would break this comparison.
            Assert.Equal(["............", $"t{n} e50", $"trace of t{n} e50", ".............."], lines[(error - 1)..(error + 3)]);
        }
    }

    [Fact]
    public void EverythingHandedInBeforeClosingIsWritten()
    {
        // Closing right behind the last entry races the writer's wake-up; several rounds make a lost tail show.
        for (var round = 0; round < 10; round++)
        {
            // File names resolve to one second and several rounds can fit into that, so each round
            // gets its own folder.
            var output = new FileLogOutput(Path.Combine(Folder, $"round{round}"), DateTime.Now);
            for (var i = 0; i < 100; i++)
            {
                output.Log(new LogData { Log = $"line {i}" });
            }

            output.Close();

            Assert.Equal(Enumerable.Range(0, 100).Select(i => $"line {i}"), File.ReadAllLines(output.FilePath));
        }
    }

    [Fact]
    public void ClosingAnIdleLogEndsTheWaitingWriterAtOnce()
    {
        var output = new FileLogOutput(Folder, DateTime.Now);
        // Checked first, so that the later assertion shows Close ended a running thread and not
        // one that had never started.
        Assert.True(output.mFileLogThread!.IsAlive);

        output.Close();

        Assert.False(output.mFileLogThread.IsAlive);
        Assert.Null(output.mLogWriter);
    }

    [Fact]
    public void SwitchedOnItCopiesEveryConsoleEntryOnceFromAnyThreadUntilTheApplicationQuits()
    {
        // Set before App is added, so that the copying is already on when the first line is
        // logged.
        App.isShowTheFileLog = true;
        UiRoot.Build(_t.Host);
        _t.Host.Scene.Create("App").AddComponent<App>();
        _t.Host.Console.Log("plain line");
        _t.Host.Console.LogWarning("a warning");
        _t.Host.Console.LogError("it broke");
        var background = new Thread(() => _t.Host.Console.Log("from a worker"));
        background.Start();
        // Joining the worker before quitting puts its entry in the console last, which is why it
        // is expected as the file's final line.
        background.Join();
        _t.Frame();

        _t.Host.Quit();
        _t.Frame();

        // Single also proves that just one log file was opened.
        var file = Assert.Single(Directory.GetFiles(Path.Combine(_t.Host.Paths.WritablePath, "Log"), "Q*.log"));
        var lines = File.ReadAllLines(file);
        Assert.Equal(["plain line", "a warning", "............", "it broke"], lines[..4]);
        Assert.Equal("..............", lines[^2]);
        Assert.Equal("from a worker", lines[^1]);
        // The error's trace has no fixed length, so it is whatever lies between the error text at
        // index 3 and the closing frame at ^2. It must name this test method, the place where
        // LogError was called.
        Assert.Contains(lines[4..^2], l => l.Contains(nameof(SwitchedOnItCopiesEveryConsoleEntryOnceFromAnyThreadUntilTheApplicationQuits), StringComparison.Ordinal));
        Assert.False(Singleton<FileLog>.GetInstance().logOutputList.Cast<FileLogOutput>().Single().mFileLogThread!.IsAlive);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsReportedAndTheGameGoesOn()
    {
        Directory.CreateDirectory(Folder);
        // A plain file named "Log" occupies the path of the folder the output needs, so opening
        // the log fails.
        File.WriteAllText(Path.Combine(Folder, "Log"), "a file where the folder should be");
        var console = new EngineConsole();
        var errors = new List<LogEntry>();
        console.MessageLogged += errors.Add;

        var output = new FileLogOutput(Folder, DateTime.Now, console);
        // With no writer thread, Log and Close must still be harmless. The single expected error
        // shows that neither adds a second report.
        output.Log(new LogData { Log = "dropped" });
        output.Close();

        Assert.Null(output.mFileLogThread);
        Assert.Contains("could not open", Assert.Single(errors).Text, StringComparison.Ordinal);
    }
}
