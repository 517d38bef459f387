using Kickback.Engine.Storage;

namespace Kickback.Game.daily;

/// <summary>The par file on the disk: written whole or not at all, read off the frame path, damage refused.</summary>
public static class DailyParFile
{
    /// <summary>Where a day's par file lives, in the daily folder.</summary>
    public static string PathFor(string folder, DateOnly day) => Path.Combine(folder, "par-" + DailyCourse.Key(day) + ".txt");

    /// <summary>Writes through a temporary file beside it and a rename, so a reader never sees half a file.</summary>
    public static void Write(string path, DailyPar par)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temporary = path + ".tmp-" + Environment.ProcessId;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(par.ToText());
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// The day's par from its file; null (and why) when there is none, it is not that day's, it
    /// was flown on another build than <paramref name="build"/> (when given), or it is damaged. Never throws.
    /// </summary>
    public static DailyPar? Read(string path, DateOnly day, out string problem, string? build = null)
    {
        try
        {
            if (!File.Exists(path))
            {
                problem = "there is none yet";
                return null;
            }

            if (DataFileLimit.Check(path, DailyPar.MaxBytes) is { } tooLarge)
            {
                problem = tooLarge;
                return null;
            }

            var par = DailyPar.Parse(System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(path)), out problem);
            if (par is not null && par.Day != day)
            {
                problem = $"it is the par of {DailyCourse.Key(par.Day)}";
                return null;
            }

            if (par is not null && build is not null && par.Build != build)
            {
                problem = $"it was flown on another build ({par.Build})";
                return null;
            }

            return par;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            problem = e.Message;
            return null;
        }
    }
}
