/*
 * Launches the game as a child process and judges it by its exit code, its error output and the
 * files it leaves. The first run meets a lock held by the test process, the second runs after that
 * lock is released.
 */
using System.Diagnostics;

namespace Kickback.Desktop.Tests;

/// <summary>The real executable, started while a lock is held on its folder, as a second copy would be.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kickback-second-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ASecondCopySaysSoAndLeavesTheFolderAlone()
    {
        using (InstanceLock.Acquire(_folder))
        {
            var (exitCode, error) = RunHeadless(_folder);

            // Being the second copy is a normal end and not a failure, so the code is 0.
            Assert.Equal(0, exitCode);
            Assert.Contains("already running", error, StringComparison.Ordinal);
            Assert.Equal([InstanceLock.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
        }

        // Once the first copy is gone the next one plays and saves.
        var (afterCode, _) = RunHeadless(_folder);
        Assert.Equal(0, afterCode);
        Assert.True(File.Exists(Path.Combine(_folder, "prefs.json")));
    }

    private static (int ExitCode, string Error) RunHeadless(string folder)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to the host it runs on; without it, dotnet
        // is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // The host takes the game's assembly as its first argument, and the frame limit makes the
        // game stop by itself.
        foreach (var arg in new[] { typeof(Program).Assembly.Location, "--headless", "--frames", "30", "--data-dir", folder })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both pipes must be drained at the same time: reading one to its end first could leave
        // the child blocked on the other once that is full.
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the game did not stop");
        return (process.ExitCode, error.Result);
    }
}
