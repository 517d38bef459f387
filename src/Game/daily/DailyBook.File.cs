using System.Globalization;
using Kickback.Engine.Storage;
using Kickback.Game.services;

namespace Kickback.Game.daily;

/// <summary>Reading the file from the disk, which may have damaged it.</summary>
public sealed partial class DailyBook
{
    /// <summary>
    /// Whether the game may write the file this session: not when a damaged file could not be
    /// kept aside first, so what is left of it is not written over.
    /// </summary>
    public bool SavingBlocked { get; private set; }

    /// <summary>
    /// The book in the file at <paramref name="path"/>; never throws. A damaged file is kept
    /// aside (as <c>daily.txt.damaged-&lt;time&gt;</c>) before anything can write over it, every
    /// day that still reads is kept, and one log line says what happened.
    /// </summary>
    public static DailyBook Load(string path, DateTimeOffset now)
    {
        try
        {
            if (!File.Exists(path))
            {
                return new DailyBook();
            }

            if (DataFileLimit.Check(path) is { } tooLarge)
            {
                var refused = new DailyBook { SavingBlocked = !KeepAside(path, now, out var keptAs) };
                Log.Error(refused.SavingBlocked
                    ? $"The daily results {path} are refused unread ({tooLarge}) and could not be kept aside; they will not be saved this session."
                    : $"The daily results {path} are refused unread ({tooLarge}). They were kept as {keptAs}; the daily results start afresh.");
                return refused;
            }

            var text = System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(path));
            var book = Parse(text, out var problem);
            if (problem is null)
            {
                return book;
            }

            book.SavingBlocked = !KeepAside(path, now, out var copy);
            Log.Error(book.SavingBlocked
                ? $"The daily results {path} are damaged ({problem}) and could not be kept aside; {book.Days.Count} days could be read, and the results will not be saved this session."
                : $"The daily results {path} are damaged ({problem}). They were kept as {copy}; {book.Days.Count} days could be read and are kept.");
            return book;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            Log.Error($"The daily results {path} cannot be read ({e.Message}); they will not be saved this session, so the file is left as it is.");
            return new DailyBook { SavingBlocked = true };
        }
    }

    private static bool KeepAside(string path, DateTimeOffset now, out string copy)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        copy = $"{path}.damaged-{stamp}";
        try
        {
            for (var n = 2; File.Exists(copy); n++)
            {
                copy = $"{path}.damaged-{stamp}-{n}";
            }

            File.Copy(path, copy);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }
}
