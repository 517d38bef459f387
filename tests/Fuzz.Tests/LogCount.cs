using Kickback.Game.services;

namespace Kickback.Fuzz.Tests;

/// <summary>
/// Counts the game's log lines of the input being parsed. A damaged file is worth a line or two
/// in the player's log, not one per broken cell: a megabyte of stray commas must not bury
/// everything else (and writing a million lines is a hang of its own).
/// </summary>
internal sealed class LogCount : ILogHelper
{
    private static readonly AsyncLocal<int[]?> Current = new();

    static LogCount() => Game.services.Log.SetLogHelper(new LogCount());

    /// <summary>Runs <paramref name="parse"/> and returns how many lines it logged.</summary>
    public static int During(Action parse)
    {
        var count = new int[1];
        Current.Value = count;
        try
        {
            parse();
        }
        finally
        {
            Current.Value = null;
        }

        return count[0];
    }

    public void Log(LogLevel level, object message)
    {
        if (Current.Value is { } count)
        {
            count[0]++;
        }
    }
}
