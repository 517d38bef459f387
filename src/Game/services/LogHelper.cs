using System.Globalization;
using Kickback.Engine;
using Kickback.Engine.Diagnostics;

namespace Kickback.Game.services;

/// <summary>
/// The game's log sink: debug lines go to the engine console greyed, information is dropped
/// (it is too chatty for a player's console), warnings and errors go as such, and a fatal line
/// throws. Without a console of its own it writes to the current host's.
/// </summary>
public sealed class LogHelper(EngineConsole? console = null) : ILogHelper
{
    public void Log(LogLevel level, object message)
    {
        // Dropped before the message is turned into text: an object logged on every hit (a
        // collision) then costs nothing.
        if (level == LogLevel.Info)
        {
            return;
        }

        var text = message is null ? "null" : Convert.ToString(message, CultureInfo.InvariantCulture) ?? string.Empty;
        var target = console ?? Host.Current?.Console;
        switch (level)
        {
            case LogLevel.Debug:
                target?.Log($"<color=#888888>{text}</color>");
                break;
            case LogLevel.Warning:
                target?.LogWarning(text);
                break;
            case LogLevel.Error:
                target?.LogError(text);
                break;
            default:
                throw new FatalLogException(text);
        }
    }
}
