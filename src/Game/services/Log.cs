using System.Globalization;
using Kickback.Game.app;

namespace Kickback.Game.services;

/// <summary>
/// The game's logging facade. Each level has six forms: a message object, a message text, and a
/// composite format with one, two, three or any number of arguments. Nothing is formatted while no
/// handler is installed, so logging before start-up costs nothing and never fails. A format
/// that does not fit its arguments is reported in the line itself rather than thrown at the caller:
/// a faulty log call must not take the game down.
/// </summary>
public static class Log
{
    /// <summary>The installed handler; none until <see cref="SetLogHelper"/>.</summary>
    internal static ILogHelper? s_LogHelper
    {
        get => ProcessState.Of<Sink>().s_LogHelper;
        set => ProcessState.Of<Sink>().s_LogHelper = value;
    }

    public static void SetLogHelper(ILogHelper? logHelper) => s_LogHelper = logHelper;

    public static void Debug(object message) => Write(LogLevel.Debug, message);

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Debug(string format, object? arg0) => Format(LogLevel.Debug, format, arg0);

    public static void Debug(string format, object? arg0, object? arg1) => Format(LogLevel.Debug, format, arg0, arg1);

    public static void Debug(string format, object? arg0, object? arg1, object? arg2) => Format(LogLevel.Debug, format, arg0, arg1, arg2);

    public static void Debug(string format, params object?[] args) => Format(LogLevel.Debug, format, args);

    public static void Info(object message) => Write(LogLevel.Info, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Info(string format, object? arg0) => Format(LogLevel.Info, format, arg0);

    public static void Info(string format, object? arg0, object? arg1) => Format(LogLevel.Info, format, arg0, arg1);

    public static void Info(string format, object? arg0, object? arg1, object? arg2) => Format(LogLevel.Info, format, arg0, arg1, arg2);

    public static void Info(string format, params object?[] args) => Format(LogLevel.Info, format, args);

    public static void Warning(object message) => Write(LogLevel.Warning, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Warning(string format, object? arg0) => Format(LogLevel.Warning, format, arg0);

    public static void Warning(string format, object? arg0, object? arg1) => Format(LogLevel.Warning, format, arg0, arg1);

    public static void Warning(string format, object? arg0, object? arg1, object? arg2) => Format(LogLevel.Warning, format, arg0, arg1, arg2);

    public static void Warning(string format, params object?[] args) => Format(LogLevel.Warning, format, args);

    public static void Error(object message) => Write(LogLevel.Error, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(string format, object? arg0) => Format(LogLevel.Error, format, arg0);

    public static void Error(string format, object? arg0, object? arg1) => Format(LogLevel.Error, format, arg0, arg1);

    public static void Error(string format, object? arg0, object? arg1, object? arg2) => Format(LogLevel.Error, format, arg0, arg1, arg2);

    public static void Error(string format, params object?[] args) => Format(LogLevel.Error, format, args);

    public static void Fatal(object message) => Write(LogLevel.Fatal, message);

    public static void Fatal(string message) => Write(LogLevel.Fatal, message);

    public static void Fatal(string format, object? arg0) => Format(LogLevel.Fatal, format, arg0);

    public static void Fatal(string format, object? arg0, object? arg1) => Format(LogLevel.Fatal, format, arg0, arg1);

    public static void Fatal(string format, object? arg0, object? arg1, object? arg2) => Format(LogLevel.Fatal, format, arg0, arg1, arg2);

    public static void Fatal(string format, params object?[] args) => Format(LogLevel.Fatal, format, args);

    private static void Write(LogLevel level, object message) => s_LogHelper?.Log(level, message);

    private static void Format(LogLevel level, string format, params object?[] args)
    {
        var helper = s_LogHelper;
        if (helper is null)
        {
            return;
        }

        string text;
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException e)
        {
            text = $"{format} [log format error: {e.Message}]";
        }

        helper.Log(level, text);
    }

    // The installed helper, in the process's state; none at launch.
    private sealed class Sink
    {
        public ILogHelper? s_LogHelper;
    }
}
