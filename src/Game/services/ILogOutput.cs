namespace Kickback.Game.services;

/// <summary>A destination of the file log. <see cref="Log"/> may be called from any thread.</summary>
public interface ILogOutput
{
    void Log(LogData entry);

    void Close();
}
