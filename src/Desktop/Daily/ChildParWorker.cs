using System.Diagnostics;
using System.Reflection;
using Kickback.Game.daily;

namespace Kickback.Desktop.Daily;

/// <summary>
/// Starts the daily climb's background runs as a child process of this very executable, with
/// fixed arguments (the day, formatted here, and the result file in the writable folder) passed
/// one by one, never through a shell. The game polls its exit; what it found is in its file.
/// </summary>
internal sealed class ChildParWorker : IDailyParWorker
{
    public IDailyParJob Start(DateOnly day, string dataPath, string resultPath)
    {
        var start = new ProcessStartInfo
        {
            FileName = Executable(out var entry),
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (entry is not null)
        {
            start.ArgumentList.Add(entry);
        }

        start.ArgumentList.Add("--daily-par");
        start.ArgumentList.Add(DailyCourse.Key(day));
        start.ArgumentList.Add("--par-out");
        start.ArgumentList.Add(resultPath);

        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        var job = new Job(process);
        process.Exited += job.OnExited;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += job.OnError;
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            // The player's game comes first.
            process.PriorityClass = ProcessPriorityClass.BelowNormal;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
        }

        return job;
    }

    // The apphost runs itself; a game started as "dotnet Kickback.dll" is started the same way.
    private static string Executable(out string? entry)
    {
        entry = null;
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("the game's executable cannot be found");
        if (Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            entry = Assembly.GetEntryAssembly()?.Location ?? throw new InvalidOperationException("the game's assembly cannot be found");
        }

        return path;
    }

    private sealed class Job(Process process) : IDailyParJob
    {
        private volatile bool _ended;
        private volatile string? _lastError;
        private int _exitCode;

        public bool HasEnded => _ended;

        public string? Problem => !_ended ? null
            : _exitCode == 0 ? null
            : $"it exited with code {_exitCode}" + (_lastError is { } line ? ": " + line : string.Empty);

        public void Cancel()
        {
            if (_ended)
            {
                return;
            }

            try
            {
                process.Kill(entireProcessTree: true);
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
            {
                // It has ended by itself meanwhile.
            }
        }

        public void OnError(object sender, DataReceivedEventArgs e)
        {
            if (!string.IsNullOrWhiteSpace(e.Data))
            {
                _lastError = e.Data.Length > 300 ? e.Data[..300] : e.Data;
            }
        }

        public void OnExited(object? sender, EventArgs e)
        {
            try
            {
                _exitCode = process.ExitCode;
            }
            catch (InvalidOperationException)
            {
                _exitCode = -1;
            }

            _ended = true;
            process.Dispose();
        }
    }
}
