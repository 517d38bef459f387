namespace Kickback.Game.services;

/// <summary>Where <see cref="Log"/> sends its messages once they are formatted.</summary>
public interface ILogHelper
{
    void Log(LogLevel level, object message);
}
