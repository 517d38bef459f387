using System.Globalization;
using Kickback.Game.services;

namespace Kickback.Game.Tests.data;

/// <summary>Keeps every game log line, information included (the real sink drops those).</summary>
internal sealed class LogRecorder : ILogHelper
{
    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public void Log(LogLevel level, object message) =>
        Lines.Add((level, Convert.ToString(message, CultureInfo.InvariantCulture) ?? string.Empty));

    public List<string> At(LogLevel level) => [.. Lines.Where(line => line.Level == level).Select(line => line.Text)];
}
